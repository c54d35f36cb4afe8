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
                    // With the camera come round behind the walker, so the patch lies ahead in view.
                    var walker = GameManager.Instance?.Player?.Transform;
                    var eye = Scanvara.Engine.Rendering.Camera.Main?.Transform;
                    return FootstepEffects.Instance is { WaterSplash.ParticleCount: > 3, Tracks.ParticleCount: > 8 }
                        && walker is not null && eye is not null && Vector3.Dot(Flat(walker.Forward), Flat(eye.Forward)) > 0.8f;
                }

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
}
