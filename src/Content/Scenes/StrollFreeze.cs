using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Stops game time once the stroll reaches its <see cref="Moment"/>, so a screenshot taken later
/// shows it. Until then it logs, five times a second, a "STROLL" line with the game time, where
/// the cashier stands (x, z) and which way the camera looks (x, z), for scripts that walk the
/// cashier there with real key presses.
/// </summary>
public sealed class StrollFreeze : Behaviour, ILateUpdate
{
    private const float LogEvery = 0.2f;

    public StrollMoment Moment;

    /// <summary>Seconds the guide has been showing before time stops.</summary>
    public float GuideShowing = 0.7f;

    private float sinceGuide = -1f;
    private float nextLog;

    void ILateUpdate.LateUpdate()
    {
        if (Moment != StrollMoment.None && Context.Clock.Time >= nextLog && GameManager.Instance?.Player is { } pl && Scanvara.Engine.Rendering.Camera.Main is { } cam)
        {
            nextLog += LogEvery;
            var f = cam.Transform.Forward;
            var p = pl.Transform.Position;
            Scanvara.Engine.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"STROLL {Context.Clock.Time:0.00} {p.X:0.00} {p.Z:0.00} {f.X:0.000} {f.Z:0.000}"));
        }

        if (Moment == StrollMoment.None || !Reached())
        {
            return;
        }

        Time.TimeScale = 0f;
        Enabled = false;
    }

    private bool Reached()
    {
        switch (Moment)
        {
            case StrollMoment.Companion:
                {
                    var duty = SceneObject.FindFirst<CompanionDuty>();
                    var player = GameManager.Instance?.Player?.Transform;
                    // Out past the counter, well into the shop.
                    return duty is { Following: true } && player is not null && duty.Till is { } till
                        && player.Position.Z - till.Position.Z > 4f
                        && Flat(player.Position - duty.Transform.Position).Length() < 3f;
                }

            case StrollMoment.Splash:
                {
                    // Splashing, with nobody (the trainee, mostly) standing between the camera and the splash.
                    var walker = GameManager.Instance?.Player?.Transform;
                    var eye = Scanvara.Engine.Rendering.Camera.Main?.Transform;
                    var trainee = SceneObject.FindFirst<CompanionDuty>()?.Transform;
                    return FootstepEffects.Instance is { WaterSplash: { ParticleCount: > 3 } splash, Tracks.ParticleCount: > 8 } && InFlight(splash)
                        && walker is not null && eye is not null && (trainee is null || !Between(eye.Position, walker.Position, trainee.Position));
                }

            case StrollMoment.Footprints:
                return FootstepEffects.Instance is { Tracks.ParticleCount: >= 16 };

            default:
                if (sinceGuide < 0f && SceneObject.FindFirst<GuideToTill>() is { Shown: > 0 })
                {
                    sinceGuide = 0f;
                }

                if (sinceGuide >= 0f)
                {
                    sinceGuide += Time.DeltaTime;
                }

                return sinceGuide >= GuideShowing;
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    // Drops a moment after the splash, when they are up off the floor rather than under the shoe.
    private static bool InFlight(Scanvara.Engine.Effects.ParticleSystem splash)
    {
        foreach (ref readonly var p in splash.Particles)
        {
            if (p.Age > 0.12f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="who"/> stands near the flat line from <paramref name="eye"/> to <paramref name="subject"/>, short of the subject.</summary>
    private static bool Between(Vector3 eye, Vector3 subject, Vector3 who)
    {
        var line = Flat(subject - eye);
        var length = line.Length();
        var along = Vector3.Dot(Flat(who - eye), line / length);
        var off = Flat(who - eye) - (line / length * along);
        return along > 0f && along < length && off.Length() < 0.9f;
    }
}
