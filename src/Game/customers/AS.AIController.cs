using System.Collections;
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Navigation;

namespace AS;

/// <summary>
/// A follower: walks after <see cref="target"/> (the player, found as soon as the scene has a game
/// manager) on the navigation mesh. The agent among its children plans the way and is pulled back
/// to the body every physics step; the character's own mover walks the body with the agent's
/// actual velocity, and stands still once the agent has arrived within <see cref="StoppingDistance"/>.
/// </summary>
public class AIController : Behaviour, IFixedUpdate
{
    /// <summary>Whom to follow; replaced by the player when the search finds one.</summary>
    public Transform? target;

    public float StoppingDistance = 2f;

    /// <summary>The agent is pulled back to a body that lags this far behind it.</summary>
    public const float AgentLeash = 0.5f;

    /// <summary>A target that has moved less than this since the last plan keeps the path (no re-plan every step).</summary>
    public const float Replan = 0.25f;

    private Vector3? plannedFor;

    public NavMeshAgent? agent { get; private set; }

    public CharacterController? character { get; private set; }

    public Animator? m_Animator { get; private set; }

    protected override void Start()
    {
        agent = GetComponentInChildren<NavMeshAgent>(includeInactive: true);
        if (agent is { } a)
        {
            a.SceneObject.SetActive(true);
            a.Enabled = true;
            a.Transform.SetParent(Transform, worldPositionStays: true);
            a.UpdateRotation = false;
            a.UpdatePosition = true;
        }
        else
        {
            Scanvara.Engine.Log.Warning($"AS.AIController on '{Name}' has no navigation agent among its children; it stands still");
        }

        character = GetComponent<CharacterController>();
        m_Animator = GetComponent<Animator>();
        StartRoutine(FindPlayer());
    }

    /// <summary>Follow <paramref name="target"/> from the next physics step.</summary>
    public void SetTarget(Transform target)
    {
        this.target = target;
        plannedFor = null;
    }

    /// <summary>Follow the game manager's player.</summary>
    public void SetTargetPlayer()
    {
        if (GameManager.Instance?.Player is { IsDestroyed: false } player)
        {
            SetTarget(player.Transform);
        }
    }

    void IFixedUpdate.FixedUpdate()
    {
        if (agent is not { IsDestroyed: false } a)
        {
            character?.Move(Vector3.Zero, false);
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

        if (target is not { IsDestroyed: false } goal)
        {
            character?.Move(Vector3.Zero, false);
            return;
        }

        a.IsStopped = false;
        var destination = goal.Position;
        if ((plannedFor is not { } planned || Vector3.DistanceSquared(planned, destination) > Replan * Replan) && a.SetDestination(destination))
        {
            plannedFor = destination;
        }

        a.StoppingDistance = StoppingDistance;
        character?.Move(ReachDestination() ? Vector3.Zero : a.Velocity, false);
    }

    /// <summary>The agent has arrived: nothing pending, within its stopping distance, at rest, on a complete path.</summary>
    public bool ReachDestination() => AgentArrival.Reached(agent);

    // Checks at once, then once a frame, until the scene has a game manager with a player.
    private IEnumerator FindPlayer()
    {
        while (GameManager.Instance?.Player is not { IsDestroyed: false })
        {
            yield return null;
        }

        SetTargetPlayer();
    }
}
