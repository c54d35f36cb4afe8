using Scanvara.Engine;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Storage;

/// <summary>
/// The counter target: a customer stopping here starts a purchase at the till, and the first
/// time ever the drag hint is shown.
/// </summary>
public class DestinationPoint : AS.TriggerEvents
{
    /// <summary>Occupancy flag; read and written by the customer queue only.</summary>
    public bool InUse;

    private ParticleSystem? TriggerParticle;

    private CashierCounterMechanincs? cashierCounter;

    // The customer whose arrival started the purchase now running: only its leaving ends the serving.
    private AIController? serving;

    protected override void Start()
    {
        TriggerParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        cashierCounter = CashierCounterMechanincs.Instance;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var passes = CountingTags(other);
        for (var i = 0; i < passes; i++)
        {
            var counter = Counter();
            if (other.GetComponentInParent<AIController>() is not { IsDestroyed: false } customer)
            {
                Log.Warning($"Counter target '{Name}' was entered by '{other.Name}', which is not a customer");
                return;
            }

            serving = customer;
            if (counter is not null)
            {
                counter.ReachCustomer(customer);
                counter.ClearLastPos();
            }

            ShowEffect(false);

            ShowDragHintOnce();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        var passes = CountingTags(other);
        if (passes == 0)
        {
            return;
        }

        // A customer served earlier may step out after the next one has stepped in: that must
        // not stop the new purchase's reputation drain.
        var leaving = other.GetComponentInParent<AIController>();
        if (leaving is null || !ReferenceEquals(leaving, serving))
        {
            return;
        }

        serving = null;
        for (var i = 0; i < passes; i++)
        {
            if (Counter() is { } counter)
            {
                counter.StartReputationSlider = false;
            }

            ShowEffect(true);
        }
    }

    private void ShowEffect(bool on)
    {
        if (TriggerParticle is not { IsDestroyed: false } particle)
        {
            return;
        }

        // An effect on the volume's own object is only stopped: switching that object off would
        // switch the volume off with it, and the customer's leaving would never be noticed.
        if (ReferenceEquals(particle.SceneObject, SceneObject))
        {
            if (on)
            {
                particle.Play();
            }
            else
            {
                particle.Stop();
            }

            return;
        }

        particle.SceneObject.SetActive(on);
    }

    private CashierCounterMechanincs? Counter()
    {
        if (!IsAlive(cashierCounter))
        {
            cashierCounter = CashierCounterMechanincs.Instance;
        }

        return cashierCounter;
    }

    private static void ShowDragHintOnce()
    {
        const string key = "T2";
        if (Prefs.GetInt(key, 0) != 0)
        {
            return;
        }

        // Without a tutorial in the scene the key stays unused, so the hint still comes the
        // first time a scene with a tutorial is played.
        if (AS.ActivityManager.Instance?.tutorialHandler is { IsDestroyed: false } tutorial)
        {
            tutorial.ActiveDragIntro(true);
            Prefs.SetInt(key, 1);
        }
    }
}
