using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.IK;

/// <summary>
/// Turns a humanoid's neck and head towards a point (the target's position, else
/// <see cref="TargetPosition"/>) by <see cref="Weight"/>, within a yaw and pitch range of the body's facing.
/// </summary>
public sealed class LookAtIK : Behaviour, IPoseModifier
{
    public float Weight { get; set; }

    public Transform? Target { get; set; }

    public Vector3? TargetPosition { get; set; }

    /// <summary>Largest turn left or right of the body's facing (degrees).</summary>
    public float MaxYaw { get; set; } = 70f;

    /// <summary>Largest turn up or down (degrees).</summary>
    public float MaxPitch { get; set; } = 40f;

    /// <summary>Share of the turn the neck takes; the head does the rest.</summary>
    public float NeckShare { get; set; } = 0.4f;

    int IPoseModifier.PoseOrder => 2;

    void IPoseModifier.ModifyPose(Animator animator, HumanoidAvatar avatar)
    {
        var w = MathX.Clamp01(Weight);
        Vector3? aim = Target is { IsDestroyed: false } t ? t.Position : TargetPosition;
        if (w <= 0f || aim is not { } point || avatar[HumanBone.Head] is not { } head)
        {
            return;
        }

        var body = avatar.Transform.Rotation;
        var local = Vector3.Transform(point - head.Position, Quaternion.Inverse(body));
        var len = local.Length();
        if (len < 1e-4f)
        {
            return;
        }

        var yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg, -MaxYaw, MaxYaw);
        var pitch = Math.Clamp(-MathF.Asin(Math.Clamp(local.Y / len, -1f, 1f)) * MathX.Rad2Deg, -MaxPitch, MaxPitch);
        var want = Vector3.Transform(Vector3.UnitZ, body * MathX.Euler(pitch, yaw, 0f));
        var neckShare = 0f;
        if (avatar[HumanBone.Neck] is { } neck && NeckShare > 0f)
        {
            neckShare = MathX.Clamp01(NeckShare) * w;
            IKMath.TurnWorld(neck, Quaternion.Slerp(Quaternion.Identity, IKMath.FromTo(head.Forward, want), neckShare));
        }

        var rest = neckShare >= 1f ? 0f : (w - neckShare) / (1f - neckShare);
        IKMath.TurnWorld(head, Quaternion.Slerp(Quaternion.Identity, IKMath.FromTo(head.Forward, want), rest));
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (LookAtIK)source;
        Weight = s.Weight;
        Target = s.Target is { } t ? map.Map(t) : null;
        TargetPosition = s.TargetPosition;
        MaxYaw = s.MaxYaw;
        MaxPitch = s.MaxPitch;
        NeckShare = s.NeckShare;
    }
}
