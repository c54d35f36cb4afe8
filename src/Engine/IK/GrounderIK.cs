using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.IK;

/// <summary>
/// Foot placement: casts a ray down under each foot and, by <see cref="Weight"/>, lifts or lowers
/// the feet by the floor's height there relative to where the body stands (within
/// <see cref="MaxStep"/>), dropping the hips for the lower foot so both legs reach.
/// </summary>
public sealed class GrounderIK : Behaviour, IPoseModifier
{
    public float Weight { get; set; }

    /// <summary>Layers the feet stand on.</summary>
    public int Layers { get; set; } = Physics3D.DefaultRaycastLayers;

    /// <summary>Largest step up or down a foot follows (metres).</summary>
    public float MaxStep { get; set; } = 0.35f;

    int IPoseModifier.PoseOrder => 0;

    void IPoseModifier.ModifyPose(Animator animator, HumanoidAvatar avatar)
    {
        var w = MathX.Clamp01(Weight);
        if (w <= 0f || avatar[HumanBone.LeftFoot] is not { } lf || avatar[HumanBone.RightFoot] is not { } rf || avatar[HumanBone.Hips] is not { } hips)
        {
            return;
        }

        var root = avatar.Transform;
        var up = root.Up;
        var standY = root.Position.Y;
        var hitL = Offset(lf.Position, standY, out var dl);
        var hitR = Offset(rf.Position, standY, out var dr);
        if (!hitL && !hitR)
        {
            return;
        }

        var drop = MathF.Min(0f, MathF.Min(dl, dr));
        var goalL = lf.Position + (up * (dl * w));
        var goalR = rf.Position + (up * (dr * w));
        hips.Position += up * (drop * w);
        var knee = root.Forward;
        Leg(avatar, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, lf, goalL, knee);
        Leg(avatar, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, rf, goalR, knee);
    }

    private bool Offset(Vector3 foot, float standY, out float offset)
    {
        const float above = 0.5f;
        offset = 0f;
        var origin = new Vector3(foot.X, standY + above, foot.Z);
        if (!Physics3D.Raycast(origin, -MathX.WorldUp, out var hit, above + MaxStep, Layers, QueryTriggers.Ignore))
        {
            return false;
        }

        offset = Math.Clamp(hit.Point.Y - standY, -MaxStep, MaxStep);
        return true;
    }

    private static void Leg(HumanoidAvatar avatar, HumanBone upperBone, HumanBone lowerBone, Transform foot, Vector3 goal, Vector3 knee)
    {
        if (avatar[upperBone] is { } upper && avatar[lowerBone] is { } lower)
        {
            var turn = foot.Rotation;
            IKMath.SolveTwoBone(upper, lower, foot, goal, knee);
            foot.Rotation = turn;
        }
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (GrounderIK)source;
        Weight = s.Weight;
        Layers = s.Layers;
        MaxStep = s.MaxStep;
    }
}
