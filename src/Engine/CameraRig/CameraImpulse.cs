using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Engine.CameraRig;

/// <summary>One running shake: decaying smooth noise on position and rotation, fixed by its random phases.</summary>
internal readonly struct CameraImpulse
{
    private readonly Vector3 phaseA;
    private readonly Vector3 phaseB;

    public CameraImpulse(float startTime, float duration, float frequency, float positionAmplitude, float rotationAmplitude, RandomSource random)
    {
        StartTime = startTime;
        Duration = duration;
        Frequency = frequency;
        PositionAmplitude = positionAmplitude;
        RotationAmplitude = rotationAmplitude;
        var tau = MathF.PI * 2f;
        phaseA = new Vector3(random.Range(0f, tau), random.Range(0f, tau), random.Range(0f, tau));
        phaseB = new Vector3(random.Range(0f, tau), random.Range(0f, tau), random.Range(0f, tau));
    }

    public float StartTime { get; }

    public float Duration { get; }

    public float Frequency { get; }

    public float PositionAmplitude { get; }

    public float RotationAmplitude { get; }

    public bool IsOver(float now) => now - StartTime >= Duration;

    /// <summary>Adds this shake's offsets at <paramref name="now"/> (position in units, rotation as Euler degrees).</summary>
    public void Sample(float now, ref Vector3 position, ref Vector3 rotation)
    {
        var age = now - StartTime;
        if (age < 0f || age >= Duration || Duration <= 0f)
        {
            return;
        }

        // Quadratic fade so the shake settles rather than stopping dead.
        var fade = 1f - (age / Duration);
        fade *= fade;
        var w = MathF.PI * 2f * Frequency * age;
        var n = new Vector3(
            Noise(w, phaseA.X, phaseB.X),
            Noise(w, phaseA.Y, phaseB.Y),
            Noise(w, phaseA.Z, phaseB.Z));
        position += n * (PositionAmplitude * fade);
        var r = new Vector3(
            Noise(w * 0.9f, phaseB.Y, phaseA.Z),
            Noise(w * 1.1f, phaseB.Z, phaseA.X),
            Noise(w * 0.8f, phaseB.X, phaseA.Y));
        rotation += r * (RotationAmplitude * fade);
    }

    // Two incommensurate sines read as noise at camera-shake frequencies; range −1..1.
    private static float Noise(float w, float a, float b) => MathX.Clamp((0.6f * MathF.Sin(w + a)) + (0.4f * MathF.Sin((w * 1.73f) + b)), -1f, 1f);
}
