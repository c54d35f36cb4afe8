using System.Globalization;
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

/// <summary>
/// Keeps the shop supplied with customers: one at once when the shift opens, then one every
/// <see cref="SpawnInterval"/> seconds while fewer than <see cref="TotalAIQuantity"/> are in the
/// shop. Each gets a random body and goes to the counter target if it is free, else to the first
/// free queue waypoint; when the till is done with a customer it walks out and the queue moves up.
/// </summary>
public class AIManager : SceneSingleton<AIManager>, IUpdate
{
    /// <summary>Most customers in the shop at once.</summary>
    public int TotalAIQuantity = 3;

    /// <summary>Seconds between spawns.</summary>
    public float SpawnInterval = 2f;

    /// <summary>Its children are the spawn points; without it customers appear at this manager.</summary>
    public Transform? AISpawnArea;

    /// <summary>The customer template (the scene may switch it between cart sizes at run time).</summary>
    public AIController? AICustomers;

    public DestinationPoint? CashCounterTarget;

    /// <summary>The queue, front first.</summary>
    public WayPointsStatusData[] wayPoints = [];

    /// <summary>The exit served customers walk to; without one they are removed at once.</summary>
    public Transform? OutPosition;

    /// <summary>The active body of every customer in the shop, oldest first.</summary>
    [NotCloned]
    public List<Animator> PassengersList = new();

    /// <summary>The body index drawn last.</summary>
    [NotCloned]
    public int currentPassenger;

    [NotCloned]
    public bool AIFull;

    /// <summary>Seconds since the last spawn (stands still while the shop is full).</summary>
    [NotCloned]
    public float Waittimer;

    /// <summary>The customer created last.</summary>
    [NotCloned]
    public AIController? temp_AI;

    /// <summary>The customer assigned to the counter.</summary>
    [NotCloned]
    public AIController? m_CurrentCustomer;

    [NotCloned]
    public AS.UIManager? UI;

    [NotCloned]
    public bool StartSpawn;

    /// <summary>Set only while the queue is being reassigned.</summary>
    [NotCloned]
    public bool Waiting;

    public static AIManager? Instance => RecordedInstance;

    protected override void Start()
    {
        PassengersList = new List<Animator>();
        UI = AS.UIManager.Instance;
        StartSpawn = true;
        InstantiatePassengers();
    }

    void IUpdate.Update()
    {
        if (!StartSpawn)
        {
            return;
        }

        // At or over the limit counts as full, so lowering the limit mid-shift cannot start a flood.
        AIFull = LiveCustomers() >= TotalAIQuantity;
        if (AIFull || Waiting)
        {
            return;
        }

        Waittimer += Time.DeltaTime;
        if (Waittimer >= SpawnInterval)
        {
            InstantiatePassengers();
            Waittimer = 0f;
        }
    }

    /// <summary>Switches spawning on or off.</summary>
    public void Spawn(bool s) => StartSpawn = s;

    /// <summary>The counter is done with its customer: send it out and move everyone else up one place.</summary>
    public void ResetAll()
    {
        Waiting = true;
        if (m_CurrentCustomer is { IsDestroyed: false } served)
        {
            if (OutPosition is { IsDestroyed: false } exit)
            {
                served.target = exit;
            }
            else
            {
                served.DestroyItself();
            }
        }

        if (PassengersList.Count > 0)
        {
            PassengersList.RemoveAt(0);
        }

        if (CashCounterTarget is not null)
        {
            CashCounterTarget.InUse = false;
        }

        foreach (var w in wayPoints)
        {
            if (w is not null)
            {
                w.InUse = false;
            }
        }

        foreach (var body in PassengersList)
        {
            if (CustomerOf(body) is { } customer)
            {
                AssignTask(customer);
            }
        }

        Waiting = false;
    }

    /// <summary>Sends <paramref name="AI"/> to the counter if it is free, else to the first free waypoint.</summary>
    public void AssignTask(AIController AI)
    {
        ArgumentNullException.ThrowIfNull(AI);
        if (CashCounterTarget is { IsDestroyed: false } counter && !counter.InUse)
        {
            AI.target = counter.Transform;
            counter.InUse = true;
            m_CurrentCustomer = AI;
            return;
        }

        foreach (var w in wayPoints)
        {
            if (w is { IsDestroyed: false } && !w.InUse)
            {
                AI.target = w.Transform;
                w.InUse = true;
                return;
            }
        }
    }

    /// <summary>Creates one customer at a spawn point, gives it a body and a place.</summary>
    public void InstantiatePassengers()
    {
        if (AICustomers is not { IsDestroyed: false } template)
        {
            return;
        }

        var (position, rotation) = SpawnPose();
        var obj = SceneObject.Instantiate(template.SceneObject, position, rotation);
        if (obj.GetComponent<AIController>() is not { } customer)
        {
            SceneObject.Destroy(obj);
            return;
        }

        temp_AI = customer;
        var bodies = customer.Passengers.Length;
        Animator body;
        if (bodies > 0)
        {
            currentPassenger = GetRandomValue(0, bodies);
            body = customer.Passengers[currentPassenger];
        }
        else
        {
            // A body-less customer still takes its place in the queue through its own animator.
            body = customer.GetComponent<Animator>() ?? obj.AddComponent<Animator>();
        }

        PassengersList.Add(body);
        if (bodies > 0)
        {
            customer.ActivePassenger(currentPassenger);
        }

        if (UI is not { IsDestroyed: false })
        {
            UI = AS.UIManager.Instance;
        }

        if (UI?.TotalCustomersText is { } text)
        {
            text.Value = PassengersList.Count.ToString(CultureInfo.InvariantCulture);
        }

        AssignTask(customer);
    }

    /// <summary>
    /// A body index in [min, max) that differs from the one drawn last. With a single body there is
    /// nothing else to draw, so that one is used (drawing for a different one would never end).
    /// </summary>
    public int GetRandomValue(int min, int max)
    {
        if (max - min <= 1)
        {
            return min;
        }

        int value;
        do
        {
            value = Rand.Range(min, max);
        }
        while (value == currentPassenger);
        return value;
    }

    private int LiveCustomers()
    {
        var live = 0;
        for (var i = 0; i < PassengersList.Count; i++)
        {
            if (PassengersList[i] is { IsDestroyed: false })
            {
                live++;
            }
        }

        return live;
    }

    // Every body is a direct child of its customer (a body-less customer listed itself).
    private static AIController? CustomerOf(Animator body)
    {
        if (body is not { IsDestroyed: false })
        {
            return null;
        }

        return body.GetComponent<AIController>() ?? body.Transform.Parent?.SceneObject.GetComponent<AIController>();
    }

    private (Vector3 Position, Quaternion Rotation) SpawnPose()
    {
        if (AISpawnArea is { IsDestroyed: false, ChildCount: > 0 } area)
        {
            var point = area.GetChild(Rand.Range(0, area.ChildCount));
            return (point.Position, area.GetChild(0).Rotation);
        }

        return (Transform.Position, Transform.Rotation);
    }
}
