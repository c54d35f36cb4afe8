using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. A non-kinematic
/// body is integrated every physics step (gravity, forces, drag, velocity, constraints) and its
/// solid spheres and capsules are pushed out of static solids; a kinematic body moves only by code
/// (<see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform) yet still raises trigger events.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 torque;
    private Vector3? pendingPosition;
    private Quaternion? pendingRotation;
    private PhysicsWorld? world;
    private bool isKinematic;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Mass (kept above a tiny minimum).</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-6f);
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;

                // Forces gathered before it turned are cleared by the next step, as every step clears them.
                world?.FlagsChanged();
                world?.KinematicWoken();
            }
        }
    }

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool InWorld => world is not null;

    /// <summary>
    /// Force: newtons over the next step; Acceleration: over the next step, mass ignored;
    /// Impulse: momentum change now; VelocityChange: velocity change now. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        Woken();
        switch (mode)
        {
            case ForceMode.Force:
                force += value;
                break;
            case ForceMode.Acceleration:
                acceleration += value;
                break;
            case ForceMode.Impulse:
                if (!IsKinematic)
                {
                    Velocity = Constrain(Velocity + (value / mass), Constraints, rotation: false);
                }

                break;
            case ForceMode.VelocityChange:
                if (!IsKinematic)
                {
                    Velocity = Constrain(Velocity + value, Constraints, rotation: false);
                }

                break;
        }
    }

    /// <summary>Torque with the same modes as <see cref="AddForce"/> (unit inertia scaled by mass).</summary>
    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        Woken();
        switch (mode)
        {
            case ForceMode.Force:
                torque += value / mass;
                break;
            case ForceMode.Acceleration:
                torque += value;
                break;
            case ForceMode.Impulse:
                AngularVelocity += value / mass;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += value;
                break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        pendingPosition = position;
        Woken();
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        pendingRotation = rotation;
        Woken();
    }

    /// <summary>A kinematic body left alone is not integrated (there is nothing to do); given a move or a force, the next step integrates it.</summary>
    private void Woken()
    {
        if (isKinematic)
        {
            world?.KinematicWoken();
        }
    }

    /// <summary>One physics step of this body: scripted moves, then (non-kinematic) forces, gravity, drag and motion.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        if (pendingPosition is { } p)
        {
            Transform.Position = p;
            pendingPosition = null;
        }

        if (pendingRotation is { } q)
        {
            Transform.Rotation = q;
            pendingRotation = null;
        }

        if (!IsKinematic)
        {
            var v = Velocity + (((force / mass) + acceleration) * dt);
            if (UseGravity)
            {
                v += gravity * dt;
            }

            v *= MathF.Max(0f, 1f - (Drag * dt));
            v = Constrain(v, Constraints, rotation: false);
            Velocity = v;
            if (v != Vector3.Zero)
            {
                Transform.Position += v * dt;
            }

            var w = (AngularVelocity + (torque * dt)) * MathF.Max(0f, 1f - (AngularDrag * dt));
            w = Constrain(w, Constraints, rotation: true);
            AngularVelocity = w;
            var angle = w.Length() * dt;
            if (angle > 1e-9f)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle);
                Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
            }
        }

        force = Vector3.Zero;
        acceleration = Vector3.Zero;
        torque = Vector3.Zero;
    }

    /// <summary>Moves the body out of a solid by <paramref name="push"/> (frozen axes kept) and removes velocity into it.</summary>
    internal void ResolveContact(Vector3 push)
    {
        var move = Constrain(push, Constraints, rotation: false);
        if (move == Vector3.Zero)
        {
            return;
        }

        Transform.Position += move;
        var n = Vector3.Normalize(push);
        var into = Vector3.Dot(Velocity, n);
        if (into < 0f)
        {
            Velocity = Constrain(Velocity - (n * into), Constraints, rotation: false);
        }
    }

    /// <summary>Zeroes the frozen world axes of a velocity or move (position flags) or an angular velocity (rotation flags).</summary>
    internal static Vector3 Constrain(Vector3 v, RigidbodyConstraints c, bool rotation)
    {
        if (c == RigidbodyConstraints.None)
        {
            return v;
        }

        var x = rotation ? RigidbodyConstraints.FreezeRotationX : RigidbodyConstraints.FreezePositionX;
        var y = rotation ? RigidbodyConstraints.FreezeRotationY : RigidbodyConstraints.FreezePositionY;
        var z = rotation ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.FreezePositionZ;
        return new Vector3((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);
    }

    internal override void OnActivatedInternal()
    {
        if (world is null && !IsDestroyed)
        {
            world = Context.Physics;
            world.AddBody(this);
        }
    }

    internal override void OnDeactivatedInternal() => Leave();

    internal override void OnDestroyInternal() => Leave();

    private void Leave()
    {
        if (world is { } w)
        {
            world = null;
            w.RemoveBody(this);
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        if (source is Rigidbody b)
        {
            mass = b.mass;
            Drag = b.Drag;
            AngularDrag = b.AngularDrag;
            IsKinematic = b.IsKinematic;
            UseGravity = b.UseGravity;
            Constraints = b.Constraints;
        }
    }
}
