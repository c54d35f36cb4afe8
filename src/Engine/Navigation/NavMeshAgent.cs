using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation mesh: plans when a destination is set (the
/// path is pending until the agent's next update), steers to the path's corners with
/// acceleration and braking, and stops within <see cref="StoppingDistance"/> of the end.
/// With <see cref="UpdatePosition"/> it moves its own transform and follows it when something
/// else moves that transform; otherwise it only simulates <see cref="NextPosition"/>.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>How far from the mesh an agent may stand and still be placed on it.</summary>
    private const float PlaceDistance = GridPathfinder.SourceSnap;

    /// <summary>A corner this near counts as passed (or nearer than one frame's step).</summary>
    private const float CornerReach = 0.02f;

    /// <summary>Within this of a corner the agent looks whether the next one is in sight already.</summary>
    private const float LookAhead = 0.75f;

    /// <summary>The end of the path this near counts as reached.</summary>
    private const float EndReach = 1e-3f;

    /// <summary>A destination moved by less than this keeps the current path.</summary>
    private const float SameDestination = 0.05f;

    /// <summary>Least time between re-plans the agent makes on its own after being moved off its path.</summary>
    private const float RepathInterval = 0.5f;

    private NavigationSystem? system;
    private NavMeshSurface? surface;
    private NavGrid? grid;
    private int generation = -1;
    private Vector3 position;
    private Vector3 written;
    private bool hasWritten;
    private Vector3 destination;
    private bool hasDestination;
    private bool reachedEnd;
    private int corner;
    private float sinceRepath = RepathInterval;

    public int AgentTypeId { get; set; }

    /// <summary>Top speed along the path, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second squared, both speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.3f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Slow down before the end so as to stop there rather than run past it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Keeps the path but wants no speed: the agent brakes to a halt.</summary>
    public bool IsStopped { get; set; }

    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>The destination asked for (the agent's own position when none).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : position;
        set => SetDestination(value);
    }

    /// <summary>A destination was set and the path to it is computed at the agent's next update.</summary>
    public bool PathPending { get; private set; }

    /// <summary>Holds a path it has not yet walked to its end.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Distance left along the path; infinite while unknown (no path, or one pending).</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    public Vector3 Velocity { get; set; }

    /// <summary>Where the agent wants to go and how fast: along the path, zero when stopped or within the stopping distance.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    public NavMeshPathStatus PathStatus => Path.Status;

    /// <summary>The agent's simulated position (its transform's, while it moves the transform).</summary>
    public Vector3 NextPosition
    {
        get => position;
        set
        {
            position = OnFloor(value);
            if (UpdatePosition && IsActiveAndEnabled)
            {
                Write();
            }
        }
    }

    /// <summary>The current path (its corners and status).</summary>
    public NavMeshPath Path { get; } = new();

    /// <summary>Standing on a baked surface.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && EnsurePlaced();

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is not on a mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"SetDestination on '{Name}': the agent is not active");
            return false;
        }

        if (!EnsurePlaced())
        {
            return false;
        }

        if (hasDestination && Path.Status != NavMeshPathStatus.PathInvalid && FlatDistanceSquared(target, destination) < SameDestination * SameDestination)
        {
            destination = target;
            return true;
        }

        destination = target;
        hasDestination = true;
        PathPending = true;
        RemainingDistance = float.PositiveInfinity;
        return true;
    }

    /// <summary>Moves the agent (and, with <see cref="UpdatePosition"/>, its object) to <paramref name="target"/> at once; a destination is re-planned from there.</summary>
    public bool Warp(Vector3 target)
    {
        if (!IsActiveAndEnabled || system is null)
        {
            return false;
        }

        var s = system.SurfaceAt(target);
        if (s is null)
        {
            return false;
        }

        var g = s.Pathfinder.Grid;
        var cell = g.Nearest(target, PlaceDistance, useHeight: false);
        if (cell < 0)
        {
            return false;
        }

        surface = s;
        grid = g;
        generation = system.Generation;
        position = cell == g.CellAt(target) ? OnFloor(target) : g.CellCenter(cell);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        if (UpdatePosition)
        {
            Write();
        }

        if (hasDestination)
        {
            PathPending = true;
            RemainingDistance = float.PositiveInfinity;
        }

        return true;
    }

    /// <summary>Drops the destination and the path.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        PathPending = false;
        HasPath = false;
        reachedEnd = false;
        Path.ClearCorners();
        RemainingDistance = float.PositiveInfinity;
        DesiredVelocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        system = Context.Navigation;
        system.AddAgent(this);
        generation = -1;
        hasWritten = false;
    }

    protected internal override void OnDisable()
    {
        system?.RemoveAgent(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        if (source is NavMeshAgent a)
        {
            AgentTypeId = a.AgentTypeId;
            Speed = a.Speed;
            Acceleration = a.Acceleration;
            AngularSpeed = a.AngularSpeed;
            StoppingDistance = a.StoppingDistance;
            Radius = a.Radius;
            Height = a.Height;
            AutoBraking = a.AutoBraking;
            IsStopped = a.IsStopped;
            UpdatePosition = a.UpdatePosition;
            UpdateRotation = a.UpdateRotation;
        }
    }

    /// <summary>One frame: follow an outside move, plan if asked, steer, accelerate, move, turn.</summary>
    internal void Step(float deltaTime)
    {
        if (!EnsurePlaced())
        {
            DesiredVelocity = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }

        sinceRepath += deltaTime;
        if (FollowTransform() && HasPath && !PathPending && sinceRepath >= RepathInterval && !CornerInSight())
        {
            // Pushed somewhere the path's next corner cannot be seen from: plan again from here.
            PathPending = true;
        }

        if (PathPending)
        {
            Plan();
        }

        if (deltaTime <= 0f)
        {
            return;
        }

        var reach = MathF.Max(CornerReach, Flat(Velocity).Length() * deltaTime);
        AdvanceCorners(reach);
        MeasureRemaining();
        DesiredVelocity = Desired();
        Accelerate(deltaTime);
        Move(deltaTime);
        AdvanceCorners(reach);
        MeasureRemaining();
        if (UpdatePosition)
        {
            Write();
        }

        if (UpdateRotation)
        {
            Turn(deltaTime);
        }
    }

    /// <summary>Finds the surface under the agent when the surfaces changed; false when there is none near.</summary>
    private bool EnsurePlaced()
    {
        if (system is null)
        {
            return false;
        }

        if (generation == system.Generation)
        {
            return grid is not null;
        }

        generation = system.Generation;
        var from = UpdatePosition || grid is null ? Transform.Position : position;
        surface = system.SurfaceAt(from);
        grid = null;
        if (surface is null)
        {
            return false;
        }

        var g = surface.Pathfinder.Grid;
        generation = system.Generation;
        var cell = g.Nearest(from, PlaceDistance, useHeight: false);
        if (cell < 0)
        {
            return false;
        }

        grid = g;
        position = cell == g.CellAt(from) ? OnFloor(from) : g.CellCenter(cell);
        hasWritten = false;
        if (hasDestination)
        {
            PathPending = true;
        }

        return true;
    }

    /// <summary>Takes the transform's place when something else moved it; true if it had moved.</summary>
    private bool FollowTransform()
    {
        if (!UpdatePosition)
        {
            return false;
        }

        // Until the agent has written its place once, the place it was put on the mesh stands.
        var t = Transform.Position;
        if (!hasWritten || FlatDistanceSquared(t, written) < 1e-8f)
        {
            return false;
        }

        position = OnFloor(t);
        return true;
    }

    private bool CornerInSight()
    {
        var g = grid!;
        var from = position;
        var here = g.CellAt(from);
        if (here < 0 || !g.IsWalkable(here))
        {
            var near = g.Nearest(from, PlaceDistance, useHeight: false);
            if (near < 0)
            {
                return true;
            }

            from = g.CellCenter(near);
        }

        return surface!.Pathfinder.LineOfSight(from, Path[corner]);
    }

    private void Plan()
    {
        PathPending = false;
        sinceRepath = 0f;
        reachedEnd = false;
        var found = surface!.Pathfinder.FindPath(position, destination, Path);
        HasPath = found && Path.CornerCount >= 2;
        corner = 1;
    }

    /// <summary>
    /// Moves on to the next corner once this one is reached, or early once the next one is in
    /// sight from near this one (so an agent put slightly off its line never has to touch the corner).
    /// </summary>
    private void AdvanceCorners(float reach)
    {
        if (!HasPath)
        {
            return;
        }

        var last = Path.CornerCount - 1;
        while (corner < last)
        {
            var d2 = FlatDistanceSquared(position, Path[corner]);
            if (d2 <= reach * reach || (d2 <= LookAhead * LookAhead && surface!.Pathfinder.LineOfSight(position, Path[corner + 1])))
            {
                corner++;
                continue;
            }

            break;
        }

        if (corner == last && FlatDistanceSquared(position, Path[last]) <= EndReach * EndReach)
        {
            HasPath = false;
            reachedEnd = true;
            Velocity = Vector3.Zero;
            DesiredVelocity = Vector3.Zero;
        }
    }

    private void MeasureRemaining()
    {
        if (PathPending)
        {
            RemainingDistance = float.PositiveInfinity;
        }
        else if (HasPath)
        {
            var d = MathF.Sqrt(FlatDistanceSquared(position, Path[corner]));
            for (var i = corner + 1; i < Path.CornerCount; i++)
            {
                d += MathF.Sqrt(FlatDistanceSquared(Path[i - 1], Path[i]));
            }

            RemainingDistance = d;
        }
        else
        {
            RemainingDistance = reachedEnd ? 0f : float.PositiveInfinity;
        }
    }

    private Vector3 Desired()
    {
        if (!HasPath || IsStopped || RemainingDistance <= StoppingDistance)
        {
            return Vector3.Zero;
        }

        var to = Flat(Path[corner] - position);
        var distance = to.Length();
        if (distance < 1e-6f)
        {
            return Vector3.Zero;
        }

        var speed = MathF.Max(Speed, 0f);
        if (AutoBraking)
        {
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0f) * (RemainingDistance - StoppingDistance)));
        }

        return to / distance * speed;
    }

    /// <summary>Speed changes by at most the acceleration; the heading follows the path at once so corners are not cut.</summary>
    private void Accelerate(float dt)
    {
        var rate = MathF.Max(Acceleration, 0f) * dt;
        var want = DesiredVelocity;
        var wantSpeed = want.Length();
        if (wantSpeed > 1e-6f)
        {
            Velocity = want * (MathX.MoveTowards(Flat(Velocity).Length(), wantSpeed, rate) / wantSpeed);
        }
        else
        {
            Velocity = MathX.MoveTowards(Flat(Velocity), Vector3.Zero, rate);
        }
    }

    private void Move(float dt)
    {
        var step = Flat(Velocity) * dt;
        if (step.LengthSquared() == 0f)
        {
            return;
        }

        if (HasPath && corner == Path.CornerCount - 1)
        {
            var toEnd = Flat(Path[corner] - position);
            if (step.LengthSquared() >= toEnd.LengthSquared() && Vector3.Dot(step, toEnd) > 0f)
            {
                // Never past the end.
                position = OnFloor(Path[corner]);
                return;
            }
        }

        var g = grid!;
        var next = position + step;
        if (g.WalkableAt(next) || !g.WalkableAt(position))
        {
            position = next;
            return;
        }

        // Slide along whatever blocks one axis.
        var alongX = new Vector3(next.X, position.Y, position.Z);
        var alongZ = new Vector3(position.X, position.Y, next.Z);
        var moved = g.WalkableAt(alongX) ? alongX : g.WalkableAt(alongZ) ? alongZ : position;
        Velocity = (moved - position) / dt;
        position = moved;
    }

    private void Turn(float dt)
    {
        var heading = Flat(Velocity);
        if (heading.LengthSquared() < 1e-6f)
        {
            return;
        }

        var look = MathX.LookRotation(heading);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, look, MathF.Max(AngularSpeed, 0f) * dt);
    }

    private void Write()
    {
        Transform.Position = position;
        written = position;
        hasWritten = true;
    }

    private Vector3 OnFloor(Vector3 p) => new(p.X, grid?.FloorY ?? p.Y, p.Z);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }
}
