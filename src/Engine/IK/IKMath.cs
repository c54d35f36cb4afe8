using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.IK;

/// <summary>The geometry the solvers share.</summary>
internal static class IKMath
{
    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var lf = from.Length();
        var lt = to.Length();
        if (lf < 1e-8f || lt < 1e-8f)
        {
            return Quaternion.Identity;
        }

        var a = from / lf;
        var b = to / lt;
        var d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(MathX.WorldUp, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Turns <paramref name="t"/> (in world space) by <paramref name="delta"/>.</summary>
    internal static void TurnWorld(Transform t, Quaternion delta) => t.Rotation = delta * t.Rotation;

    /// <summary>
    /// Bends a three-joint chain (upper, lower, end) so the end reaches towards <paramref name="goal"/>,
    /// bending at the middle joint towards <paramref name="bendHint"/> (a world direction). Goals out
    /// of reach leave the chain straight, pointing at the goal.
    /// </summary>
    internal static void SolveTwoBone(Transform upper, Transform lower, Transform end, Vector3 goal, Vector3 bendHint)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var l1 = Vector3.Distance(a, b);
        var l2 = Vector3.Distance(b, c);
        var toGoal = goal - a;
        var d = toGoal.Length();
        if (l1 < 1e-5f || l2 < 1e-5f || d < 1e-5f)
        {
            return;
        }

        var dir = toGoal / d;
        var reach = Math.Clamp(d, MathF.Abs(l1 - l2) + 1e-4f, l1 + l2 - 1e-4f);
        var cos = Math.Clamp(((l1 * l1) + (reach * reach) - (l2 * l2)) / (2f * l1 * reach), -1f, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var pole = bendHint - (dir * Vector3.Dot(bendHint, dir));
        if (pole.LengthSquared() < 1e-8f)
        {
            var bent = b - a;
            pole = bent - (dir * Vector3.Dot(bent, dir));
            if (pole.LengthSquared() < 1e-8f)
            {
                pole = Vector3.Cross(dir, Vector3.UnitX);
            }
        }

        pole = Vector3.Normalize(pole);
        var elbow = a + (dir * (l1 * cos)) + (pole * (l1 * sin));
        TurnWorld(upper, FromTo(b - a, elbow - a));
        var mid = lower.Position;
        TurnWorld(lower, FromTo(end.Position - mid, goal - mid));
    }
}
