namespace Scanvara.Desktop.Input;

/// <summary>How a gamepad's sticks join the keys: a dead zone against drift, and the sums the joystick expects.</summary>
internal static class GamepadMath
{
    /// <summary>Stick deflections below this are drift, not input.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Look units per second at full right-stick deflection (comparable to a brisk mouse drag).</summary>
    public const float LookPerSecond = 12f;

    /// <summary>A raw stick axis with the dead zone cut out and the rest rescaled to reach 1 at full deflection.</summary>
    public static float WithDeadZone(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }

        var a = MathF.Abs(raw);
        return a <= DeadZone ? 0f : MathF.CopySign(MathF.Min(1f, (a - DeadZone) / (1f - DeadZone)), raw);
    }

    /// <summary>A move axis from keys (−1, 0, 1) and a pad stick, kept within −1..1.</summary>
    public static float MoveAxis(float keys, float padRaw) => Math.Clamp(keys + WithDeadZone(padRaw), -1f, 1f);

    /// <summary>A look axis from the mouse motion and the right stick held over one frame.</summary>
    public static float LookAxis(float mouse, float padRaw, float frameSeconds) =>
        mouse + (WithDeadZone(padRaw) * LookPerSecond * MathF.Max(0f, frameSeconds));
}
