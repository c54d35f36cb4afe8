using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.IK;

/// <summary>
/// A grip on a hand bone (put it on the bone's object): while enabled, after the arms are solved,
/// the hand turns like <see cref="PoseRoot"/> (when set) and closes by <see cref="GripAngle"/>.
/// </summary>
public sealed class HandPoser : Behaviour, IPoseModifier
{
    /// <summary>The reference whose turn the hand takes (a handle's grip frame), or null to keep the arm's.</summary>
    public Transform? PoseRoot { get; set; }

    public float Weight { get; set; } = 1f;

    /// <summary>How far the hand curls about its own X axis at full weight (degrees).</summary>
    public float GripAngle { get; set; } = 30f;

    int IPoseModifier.PoseOrder => 3;

    void IPoseModifier.ModifyPose(Animator animator, HumanoidAvatar avatar)
    {
        var w = MathX.Clamp01(Weight);
        if (w <= 0f)
        {
            return;
        }

        var t = Transform;
        if (PoseRoot is { IsDestroyed: false } root)
        {
            t.Rotation = Quaternion.Slerp(t.Rotation, root.Rotation, w);
        }

        t.LocalRotation *= MathX.Euler(GripAngle * w, 0f, 0f);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (HandPoser)source;
        PoseRoot = s.PoseRoot is { } p ? map.Map(p) : null;
        Weight = s.Weight;
        GripAngle = s.GripAngle;
    }
}
