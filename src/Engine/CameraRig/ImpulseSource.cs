using Scanvara.Engine.Core;

namespace Scanvara.Engine.CameraRig;

/// <summary>
/// A camera-shake emitter: <see cref="GenerateImpulse()"/> shakes every brain's output for
/// <see cref="Duration"/> seconds of game time. The noise phases come from the context's seeded
/// random source, so a replay with the same seed shakes the same way.
/// </summary>
public sealed class ImpulseSource : Behaviour
{
    /// <summary>Overall strength; 1 is a noticeable bump.</summary>
    public float Amplitude = 1f;

    /// <summary>Shake frequency in Hz.</summary>
    public float Frequency = 12f;

    /// <summary>Seconds until the shake has died away.</summary>
    public float Duration = 0.4f;

    /// <summary>Position offset in world units at amplitude 1.</summary>
    public float PositionShake = 0.08f;

    /// <summary>Rotation offset in degrees at amplitude 1.</summary>
    public float RotationShake = 1.2f;

    public void GenerateImpulse() => GenerateImpulse(1f);

    /// <summary>One shake with the amplitude scaled by <paramref name="force"/>.</summary>
    public void GenerateImpulse(float force)
    {
        if (IsDestroyed || !(Duration > 0f) || !float.IsFinite(force))
        {
            return;
        }

        var a = Amplitude * force;
        Context.CameraRig.AddImpulse(new CameraImpulse(
            Context.Clock.Time, Duration, Frequency, a * PositionShake, a * RotationShake, Context.Random));
    }
}
