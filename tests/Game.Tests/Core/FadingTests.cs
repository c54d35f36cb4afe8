/*
 * Runs the fade component against a small simulated world and checks cover opacity, input blocking
 * and the end event. Scene builds a fader with a child cover, and the tests then advance frames or
 * seconds and compare alpha with the expected point on the time line. A fade-out starts with the
 * cover opaque and clears it, while a fade-in starts clear and darkens. The world has to be
 * stepped before a fade moves, and it is disposed when the test ends.
 */
using AS;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class FadingTests
{
    /// <summary>
    /// Ends is a delegate over the captured counter, so a test reads the count at the moment it
    /// calls it. A plain int in the tuple would stay at zero.
    /// </summary>
    private static (GameWorld World, Fading Fading, CanvasGroup Cover, Func<int> Ends) Scene(bool fadeOutOnLoad, bool withGameManager = true)
    {
        Fading? fading = null;
        CanvasGroup? cover = null;
        var ends = 0;
        var world = new GameWorld(s =>
        {
            if (withGameManager)
            {
                GameWorld.AddGameManager(s);
            }

            var obj = s.CreateObject("Fader");
            fading = obj.AddComponent<Fading>();
            fading.InitFromGameManager = withGameManager;
            fading.FadeOutOnLoad = fadeOutOnLoad;
            cover = s.CreateObject("Cover", obj.Transform).AddComponent<CanvasGroup>();
            cover.Alpha = 0f;
            fading.Fader = cover;
            fading.OnFadeEnd.AddPersistent(() => ends++);
        });
        return (world, fading!, cover!, () => ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fade_out_on_load_covers_for_a_second_then_reveals_over_a_second_blocking_input_until_done(bool throughGameManager)
    {
        var (world, _, cover, ends) = Scene(fadeOutOnLoad: true, withGameManager: throughGameManager);
        using (world)
        {
            world.Step();
            Assert.Equal(1f, cover.Alpha);
            Assert.True(cover.BlocksRaycasts);
            // The cover holds for one second, so alpha has barely begun to fall here. Half a
            // second later it is near 0.5, and the last 0.6 seconds pass the two-second total.
            world.Seconds(1f);
            Assert.InRange(cover.Alpha, 0.95f, 1f);
            world.Seconds(0.5f);
            Assert.InRange(cover.Alpha, 0.4f, 0.6f);
            Assert.True(cover.BlocksRaycasts);
            Assert.Equal(0, ends());
            world.Seconds(0.6f);
            Assert.Equal(0f, cover.Alpha);
            Assert.False(cover.BlocksRaycasts);
            Assert.Equal(1, ends());
            Assert.True(cover.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_speed_of_nothing_or_less_cuts_to_the_end_instead_of_blocking_input_for_ever(float speed)
    {
        var (world, fading, cover, ends) = Scene(fadeOutOnLoad: false);
        using (world)
        {
            world.Step();
            // The call itself sets the clear start and blocks input. The end state and event
            // follow within the next two frames.
            fading.DoFading(FadingMode.FadeIn, speed, 0f);
            Assert.Equal(0f, cover.Alpha);
            Assert.True(cover.BlocksRaycasts);
            world.Step(2);
            Assert.Equal(1f, cover.Alpha);
            Assert.False(cover.BlocksRaycasts);
            Assert.Equal(1, ends());
            Assert.False(fading.IsFading);
        }
    }

    [Fact]
    public void A_fade_in_over_a_running_fade_out_jumps_to_clear_waits_then_darkens_and_stalls_at_time_scale_zero()
    {
        var (world, fading, cover, ends) = Scene(fadeOutOnLoad: true);
        using (world)
        {
            world.Seconds(1.5f);
            Assert.InRange(cover.Alpha, 0.3f, 0.7f);
            var call = fading.SceneObject.AddComponent<FadeCall>();
            call.Mode = FadingMode.FadeIn;
            // Speed acts as a rate: at 2 the fade lasts 1 / 2 = 0.5 seconds, so 0.6 seconds after
            // the wait is enough to finish.
            call.Speed = 2f;
            call.wait = 0.5f;
            call.Fade();
            Assert.Equal(0f, cover.Alpha);
            world.Seconds(0.5f);
            Assert.InRange(cover.Alpha, 0f, 0.1f);

            Scanvara.Engine.Timing.Time.TimeScale = 0f;
            world.Seconds(1f);
            Assert.InRange(cover.Alpha, 0f, 0.1f);
            Scanvara.Engine.Timing.Time.TimeScale = 1f;
            world.Seconds(0.6f);
            Assert.Equal(1f, cover.Alpha);
            // One end event for two fades: the interrupted fade-out must not raise its own.
            Assert.Equal(1, ends());
        }
    }
}
