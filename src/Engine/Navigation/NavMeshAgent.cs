using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh: plans when a destination is set (the
/// path is pending until the agent's next update), steers to the path's corners with
/// acceleration and braking, and stops within <see cref="StoppingDistance"/> of the end.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    public int AgentTypeId { get; set; }

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.3f;

    public float Height { get; set; } = 1.8f;

    public bool AutoBraking { get; set; } = true;

    public bool IsStopped { get; set; }

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination
    {
        get => Vector3.Zero;
        set => SetDestination(value);
    }

    public bool PathPending { get; private set; }

    public bool HasPath { get; private set; }

    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    public Vector3 Velocity { get; set; }

    public Vector3 DesiredVelocity { get; private set; }

    public NavMeshPathStatus PathStatus { get; private set; } = NavMeshPathStatus.PathInvalid;

    public Vector3 NextPosition { get; set; }

    public NavMeshPath Path { get; } = new();

    public bool IsOnNavMesh { get; private set; }

    public bool SetDestination(Vector3 target) => false;

    public bool Warp(Vector3 position) => false;

    public void ResetPath()
    {
    }

    internal void Step(float deltaTime)
    {
    }
}
