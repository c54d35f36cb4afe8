using System.Globalization;
using Scanvara.Engine;
using Scanvara.Engine.Core;

/// <summary>
/// Keeps the till supplied with customers. For now the shop runs one shift by hand: one customer
/// comes at the start, and each served customer is replaced by a fresh one
/// <see cref="SpawnInterval"/> seconds after it leaves. Customers stand at the counter target or,
/// when it is taken, at the first free queue waypoint.
/// </summary>
public class AIManager : SceneSingleton<AIManager>
{
    /// <summary>Seconds between a customer leaving and the next one arriving.</summary>
    public float SpawnInterval = 2f;

    /// <summary>Its children are the spawn points; without it customers appear at this manager.</summary>
    public Transform? AISpawnArea;

    /// <summary>Resource path of the customer template.</summary>
    public string CustomerPrefab = "Prefab/Customer";

    public DestinationPoint? CashCounterTarget;

    public WayPointsStatusData[] wayPoints = [];

    /// <summary>The exit served customers walk to; without one they are removed at once.</summary>
    public Transform? OutPosition;

    /// <summary>The customer assigned to the counter.</summary>
    [NotCloned]
    public AIController? m_CurrentCustomer;

    /// <summary>The customer created last.</summary>
    [NotCloned]
    public AIController? temp_AI;

    // Customers waiting or being served, oldest first.
    private readonly List<AIController> customers = new();

    public static AIManager? Instance => RecordedInstance;

    protected override void Start()
    {
        // A customer the scene placed at the counter is the first in the queue.
        if (m_CurrentCustomer is { IsDestroyed: false } placed)
        {
            customers.Add(placed);
            if (placed.target is null && CashCounterTarget is { IsDestroyed: false } counter)
            {
                placed.SetTarget(counter.Transform);
                counter.InUse = true;
            }
        }

        InstantiatePassengers();
    }

    /// <summary>The counter is done with its customer: send it out, move the queue up, call the next one.</summary>
    public void ResetAll()
    {
        var served = m_CurrentCustomer;
        m_CurrentCustomer = null;
        if (served is { IsDestroyed: false })
        {
            customers.Remove(served);
            if (OutPosition is { IsDestroyed: false } exit)
            {
                served.SetTarget(exit);
            }
            else
            {
                served.DestroyItself();
            }
        }

        customers.RemoveAll(static c => c.IsDestroyed);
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

        foreach (var c in customers)
        {
            AssignTask(c);
        }

        Invoke(InstantiatePassengers, SpawnInterval);
    }

    /// <summary>Sends <paramref name="AI"/> to the counter if it is free, else to the first free waypoint.</summary>
    public void AssignTask(AIController AI)
    {
        ArgumentNullException.ThrowIfNull(AI);
        if (CashCounterTarget is { IsDestroyed: false } counter && !counter.InUse)
        {
            AI.SetTarget(counter.Transform);
            counter.InUse = true;
            m_CurrentCustomer = AI;
            return;
        }

        foreach (var w in wayPoints)
        {
            if (w is { IsDestroyed: false } && !w.InUse)
            {
                AI.SetTarget(w.Transform);
                w.InUse = true;
                return;
            }
        }
    }

    /// <summary>Creates one customer at a spawn point and gives it a place.</summary>
    public void InstantiatePassengers()
    {
        if (string.IsNullOrEmpty(CustomerPrefab) || Context.Templates.Load(CustomerPrefab) is not { } template)
        {
            return;
        }

        var (position, rotation) = SpawnPose();
        var obj = SceneObject.Instantiate(template, position, rotation);
        if (obj.GetComponent<AIController>() is not { } customer)
        {
            Log.Warning($"Customer template '{CustomerPrefab}' has no AIController");
            SceneObject.Destroy(obj);
            return;
        }

        temp_AI = customer;
        customers.Add(customer);
        if (AS.UIManager.Instance?.TotalCustomersText is { } text)
        {
            text.Value = customers.Count.ToString(CultureInfo.InvariantCulture);
        }

        AssignTask(customer);
    }

    private (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation) SpawnPose()
    {
        if (AISpawnArea is { IsDestroyed: false, ChildCount: > 0 } area)
        {
            var point = area.GetChild(Rand.Range(0, area.ChildCount));
            return (point.Position, area.GetChild(0).Rotation);
        }

        return (Transform.Position, Transform.Rotation);
    }
}
