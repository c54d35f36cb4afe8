using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.CameraRig;

/// <summary>
/// A candidate view for the camera brains. Without targets its pose is its own transform; with
/// <see cref="Follow"/> it sits at the target plus <see cref="FollowOffset"/> (world space); with
/// <see cref="LookAt"/> it aims at the target. The brains show the active one with the highest
/// <see cref="Priority"/>; ties go to the one activated most recently.
/// </summary>
public class VirtualCamera : Behaviour
{
    public int Priority = 10;

    public Transform? Follow;

    public Transform? LookAt;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Where the camera sits relative to <see cref="Follow"/>, in world space.</summary>
    public Vector3 FollowOffset = new(0f, 2f, -4f);

    /// <summary>Added to the look-at target's position (aim at a head rather than the feet).</summary>
    public Vector3 LookAtOffset;

    /// <summary>Smooth time in seconds of the position chase; 0 follows rigidly.</summary>
    public float PositionDamping;

    /// <summary>Smooth time in seconds of the aim; 0 aims rigidly.</summary>
    public float AimDamping;

    private Vector3 dampVelocity;
    private bool snapNext = true;

    /// <summary>The view this camera computed on its last update.</summary>
    public CameraState State { get; private set; }

    /// <summary>Order of the last activation; later wins a priority tie.</summary>
    public long ActivationOrder { get; private set; }

    /// <summary>Whether some brain shows this camera now (alone or as the target of a blend).</summary>
    public bool IsLive
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var brains = Context.CameraRig.Brains;
            for (var i = 0; i < brains.Count; i++)
            {
                if (ReferenceEquals(brains[i].ActiveVirtualCamera, this))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Drops damping history so the next update lands on the target at once.</summary>
    public void SnapToTarget() => snapNext = true;

    protected internal override void OnEnable()
    {
        snapNext = true;
        ActivationOrder = Context.CameraRig.Register(this);
        State = ComputeState(0f, snap: true);
    }

    protected internal override void OnDisable() => Context.CameraRig.Unregister(this);

    protected internal override void OnDestroy() => Context.CameraRig.Unregister(this);

    /// <summary>One rig pass: recompute <see cref="State"/> (and move the transform to it when targets drive it).</summary>
    internal void Advance(float deltaTime)
    {
        State = ComputeState(deltaTime, snapNext);
        snapNext = false;
        if (Follow is not null || LookAt is not null)
        {
            Transform.SetPositionAndRotation(State.Position, State.Rotation);
        }
    }

    private protected virtual CameraState ComputeState(float deltaTime, bool snap)
    {
        var position = Transform.Position;
        if (Follow is not null && !Follow.IsDestroyed)
        {
            position = Chase(position, Follow.Position + FollowOffset, deltaTime, snap);
        }

        return new CameraState(position, Aim(position, Transform.Rotation, deltaTime, snap), FieldOfView);
    }

    /// <summary>Damped move toward <paramref name="target"/>.</summary>
    private protected Vector3 Chase(Vector3 current, Vector3 target, float deltaTime, bool snap)
    {
        if (snap || PositionDamping <= 0f || deltaTime <= 0f)
        {
            dampVelocity = Vector3.Zero;
            return target;
        }

        var vx = dampVelocity.X;
        var vy = dampVelocity.Y;
        var vz = dampVelocity.Z;
        var result = new Vector3(
            MathX.SmoothDamp(current.X, target.X, ref vx, PositionDamping, deltaTime),
            MathX.SmoothDamp(current.Y, target.Y, ref vy, PositionDamping, deltaTime),
            MathX.SmoothDamp(current.Z, target.Z, ref vz, PositionDamping, deltaTime));
        dampVelocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>The rotation aiming from <paramref name="position"/> at the look-at target, damped; <paramref name="fallback"/> without one.</summary>
    private protected Quaternion Aim(Vector3 position, Quaternion fallback, float deltaTime, bool snap)
    {
        if (LookAt is null || LookAt.IsDestroyed)
        {
            return fallback;
        }

        var direction = LookAt.Position + LookAtOffset - position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return fallback;
        }

        var wanted = MathX.LookRotation(direction);
        if (snap || AimDamping <= 0f || deltaTime <= 0f)
        {
            return wanted;
        }

        // Exponential approach: frame-rate independent and never overshoots.
        var k = 1f - MathF.Exp(-deltaTime / AimDamping);
        return Quaternion.Normalize(Quaternion.Slerp(State.Rotation, wanted, k));
    }
}
