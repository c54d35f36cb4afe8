using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Timing;

/// <summary>
/// A customer: walks on the navigation mesh to wherever the queue sends it (<see cref="target"/>),
/// pushing its cart, and is removed with the cart at the exit. A navigation agent on a child
/// object plans the way; the customer's own <see cref="GroundMechanics"/> moves and animates the
/// body along the agent's desired velocity, and the agent is pulled back to the body every physics step.
/// </summary>
public class AIController : Behaviour, IUpdate, IFixedUpdate
{
    /// <summary>Where to go; none for a customer that has no place yet.</summary>
    public Transform? target;

    /// <summary>Stopping distance handed to the agent every frame.</summary>
    public float StoppingDistance = 2f;

    /// <summary>Cruising speed.</summary>
    public float MovementSpeed = 1f;

    /// <summary>Walk the route of <see cref="WayPointsContainer"/> instead of a given target.</summary>
    public bool UseWayPoints;

    public WayPointGenerator? WayPointsContainer;

    /// <summary>The cart's hand posing; the cart object also carries the <see cref="ShoppingCart"/> the till reads.</summary>
    public AS.StateIK? Cart;

    /// <summary>The alternative bodies, each a direct child of the customer.</summary>
    public Animator[] Passengers = [];

    /// <summary>The route's points (the route's own list).</summary>
    [NotCloned]
    public List<Transform>? wayPoints;

    [NotCloned]
    public int currentPoint;

    [NotCloned]
    public Animator? m_Animator;

    /// <summary>The agent speed being ramped.</summary>
    [NotCloned]
    public float speed;

    /// <summary>A root object that carries the cart beside the customer (created when enabled).</summary>
    [NotCloned]
    public SceneObject? CartParent;

    /// <summary>Bodies further than this from their agent pull the agent back to them.</summary>
    public const float AgentLeash = 0.5f;

    // The destination last handed to the agent: handing it the same one every frame would keep its path pending.
    private Vector3? plannedFor;

    public NavMeshAgent? agent { get; private set; }

    public GroundMechanics? character { get; private set; }

    protected override void OnEnable()
    {
        m_Animator = GetComponent<Animator>();

        // The cart leaves the customer's hierarchy so that turning the body does not swing it round.
        var holder = SceneObject.Scene is { } scene ? scene.CreateObject(Name + "CartParent") : new SceneObject(Name + "CartParent");
        holder.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        CartParent = holder;
        if (Cart is { IsDestroyed: false } cart)
        {
            cart.Transform.SetParent(holder.Transform, worldPositionStays: true);
        }
    }

    protected override void Start()
    {
        var agentObject = SceneObject.Scene is { } scene ? scene.CreateObject(Name + " Agent") : new SceneObject(Name + " Agent");
        agentObject.Transform.SetParent(Transform, worldPositionStays: false);
        var a = agentObject.AddComponent<NavMeshAgent>();
        a.AgentTypeId = 0;
        agent = a;
        if (UseWayPoints && WayPointsContainer is { IsDestroyed: false } route)
        {
            wayPoints = route.waypoints;
            currentPoint = 0;
            target = wayPoints.Count > 0 ? wayPoints[0] : target;
        }

        currentPoint = 0;
        character = GetComponent<GroundMechanics>();
        a.UpdateRotation = false;
        a.UpdatePosition = true;
    }

    void IUpdate.Update()
    {
        if (CartParent is { IsDestroyed: false } holder)
        {
            holder.Transform.Position = Transform.Position;
        }

        if (agent is not { IsDestroyed: false } a || !a.Enabled || target is not { IsDestroyed: false } goal)
        {
            return;
        }

        var dt = Time.DeltaTime;
        a.StoppingDistance = StoppingDistance;
        var d = Vector3.Distance(Transform.Position, goal.Position);
        var cruise = d < StoppingDistance + 1f ? 0.5f : MovementSpeed;
        speed = MathX.MoveTowards(speed, cruise, dt);
        a.Speed = speed;
        var destination = goal.Position;
        // A refused request (the agent off the mesh) is asked again next frame.
        if ((plannedFor is not { } planned || Vector3.DistanceSquared(planned, destination) > 1e-4f) && a.SetDestination(destination))
        {
            plannedFor = destination;
        }

        if (UseWayPoints && wayPoints is { Count: > 0 } route)
        {
            FollowRoute(a, route);
        }

        var arrived = ReachDestination();
        if (arrived && target is { IsDestroyed: false } reached)
        {
            Transform.Position = MathX.Lerp(Transform.Position, reached.Position, dt);
            a.IsStopped = true;
            character?.Move(Vector3.Zero, false, false);
        }
        else
        {
            a.IsStopped = false;
            character?.Move(a.DesiredVelocity, false, false);
        }
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (agent is not { IsDestroyed: false } a)
        {
            return;
        }

        var body = Transform.Position;
        if (Vector3.Distance(a.Transform.Position, body) > AgentLeash)
        {
            a.Warp(body);
            plannedFor = null;
        }
        else
        {
            a.Transform.Position = body;
        }
    }

    private void FollowRoute(NavMeshAgent a, List<Transform> route)
    {
        if (a.PathPending || !(ReachDestination() || !a.HasPath) || a.Velocity != Vector3.Zero)
        {
            return;
        }

        if (currentPoint >= route.Count - 1)
        {
            a.IsStopped = true;
            character?.Move(Vector3.Zero, false, false);
        }
        else
        {
            a.IsStopped = false;
            currentPoint++;
        }

        currentPoint = Math.Min(currentPoint, route.Count - 1);
        target = route[currentPoint];
    }

    /// <summary>The agent has arrived: nothing pending, within its stopping distance, at rest, on a complete path.</summary>
    public bool ReachDestination() => AgentArrival.Reached(agent);

    /// <summary>
    /// Wears body <paramref name="p"/>: every other body off, this one first among the children and
    /// on, its avatar on the customer's animator, the cart's hands given to its IK, and the cart on.
    /// </summary>
    public void ActivePassenger(int p)
    {
        foreach (var body in Passengers)
        {
            body?.SceneObject.SetActive(false);
        }

        if (p < 0 || p >= Passengers.Length || Passengers[p] is not { IsDestroyed: false } chosen)
        {
            return;
        }

        chosen.Transform.SetAsFirstSibling();
        chosen.SceneObject.SetActive(true);
        m_Animator ??= GetComponent<Animator>();
        if (m_Animator is not null)
        {
            m_Animator.Avatar = chosen.Avatar ?? chosen.GetComponent<HumanoidAvatar>();
        }

        if (Cart is { IsDestroyed: false } cart)
        {
            cart.Body = GetComponentInChildren<Scanvara.Engine.IK.FullBodyBipedIK>();
            cart.SceneObject.SetActive(true);
        }
    }

    /// <summary>Removes the customer and its cart holder, with the cart and any items still in it.</summary>
    public void DestroyItself()
    {
        if (CartParent is { IsDestroyed: false } holder)
        {
            SceneObject.Destroy(holder);
        }

        SceneObject.Destroy(SceneObject);
    }

    public void SetTarget(Transform target) => this.target = target;

    public void StopAgent()
    {
        if (agent is { IsDestroyed: false } a)
        {
            a.IsStopped = true;
        }
    }
}
