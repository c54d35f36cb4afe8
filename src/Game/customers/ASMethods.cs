using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;

namespace AS;

/// <summary>Small helpers shared by characters and activities.</summary>
public static class ASMethods
{
    /// <summary>Gives <paramref name="target"/> the world position and rotation of <paramref name="AlighTo"/> in one step.</summary>
    public static void Align(Transform target, Transform AlighTo)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(AlighTo);
        target.SetPositionAndRotation(AlighTo.Position, AlighTo.Rotation);
    }

    /// <summary>Frame-rate independent smoothing: moves <paramref name="source"/> towards <paramref name="target"/> by 1 − e^(−speed·dt).</summary>
    public static float Damp(float source, float target, float speed, float dt) =>
        source + ((target - source) * (1f - MathF.Exp(-speed * dt)));

    /// <summary>Turns <paramref name="t"/> about the vertical axis only, to face <paramref name="target"/>.</summary>
    public static void LookAt(Vector3 target, Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var dir = target - t.Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        var q = MathX.LookRotation(dir);
        q.X = 0f;
        q.Z = 0f;
        var len = MathF.Sqrt((q.Y * q.Y) + (q.W * q.W));
        if (len < 1e-9f)
        {
            // Looking straight up or down: no heading to keep.
            return;
        }

        t.Rotation = new Quaternion(0f, q.Y / len, 0f, q.W / len);
    }

    /// <summary><paramref name="p"/> when <paramref name="Condition"/> holds, else <paramref name="n"/>.</summary>
    public static T BoolCondition<T>(bool Condition, T p, T n) => Condition ? p : n;
}
