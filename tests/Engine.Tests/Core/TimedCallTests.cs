/*
 * Checks delayed and repeated calls on a behaviour: when they fall due in game time, how they are
 * cancelled, and that they end with their owner. The tests set the host's frame time so that due
 * times can be counted in frames.
 */
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TimedCallTests
{
    private sealed class Caller : Behaviour
    {
    }

    [Fact]
    public void Invoke_and_InvokeRepeating_run_in_game_time_and_die_with_their_owner()
    {
        Caller? c = null;
        using var w = new TestWorld(s => c = s.CreateObject("c").AddComponent<Caller>());
        w.Host.FrameTime = 0.1f;
        var once = 0;
        var repeated = 0;
        // With 0.1 s frames the clock reads 0.2 after two steps and 0.3 after three, so a 0.25 s
        // delay fires on the third.
        c!.Invoke(() => once++, 0.25f);
        var calls = new List<float>();
        c.InvokeRepeating(() => { repeated++; calls.Add(w.Context.Clock.Time); }, 0.1f, 0.2f);

        w.Step(2);
        Assert.Equal(0, once);
        w.Step(1);
        Assert.Equal(1, once);
        w.Step(5);
        Assert.Equal(1, once);
        Assert.Equal(0.8f, w.Context.Clock.Time, 4);

        // Due at 0.1, 0.3, 0.5, 0.7 within the first 0.8 s.
        Assert.True(repeated == 4, string.Join(",", calls));

        c.CancelInvoke();
        w.Step(10);
        Assert.Equal(4, repeated);

        c.InvokeRepeating(() => repeated++, 0f, 0.1f);
        // Even a zero delay waits for a frame, so destroying the owner first means the call never
        // runs and the count stays at 4.
        SceneObject.Destroy(c.SceneObject);
        w.Step(5);
        Assert.Equal(4, repeated);
    }

    [Fact]
    public void A_behaviour_that_never_invoked_anything_answers_and_cancels_like_one_that_did()
    {
        Caller? c = null;
        using var w = new TestWorld(s => c = s.CreateObject("c").AddComponent<Caller>());
        Assert.False(c!.IsInvoking());
        c.CancelInvoke();
        c.CancelInvoke(() => { });
        c.StopAllRoutines();
        Assert.False(c.IsInvoking());

        var calls = 0;
        // Kept in a variable because CancelInvoke has to be given the same delegate that was
        // scheduled.
        Action call = () => calls++;
        c.Invoke(call, 0.5f);
        Assert.True(c.IsInvoking());
        c.CancelInvoke(call);
        Assert.False(c.IsInvoking());
        c.Invoke(call, 0f);
        w.Step();
        Assert.Equal(1, calls);
        Assert.False(c.IsInvoking());

        // Disabled before any routine ran, then destroyed: nothing to stop, nothing left behind.
        c.Enabled = false;
        SceneObject.Destroy(c.SceneObject);
        w.Step();
        Assert.True(c.IsDestroyed);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_bad_host_frame_time_does_not_poison_the_clock(float bad)
    {
        Caller? c = null;
        using var w = new TestWorld(s => c = s.CreateObject("c").AddComponent<Caller>());
        var once = 0;
        c!.Invoke(() => once++, 0.05f);
        w.Host.FrameTime = bad;
        w.Step();
        Assert.True(float.IsFinite(w.Context.Clock.Time));

        w.Host.FrameTime = 1f / 60f;
        // Six frames add 0.1 s, enough for the 0.05 s call. Had -1 been accepted, the clock would
        // stand near -0.9, finite but still short of the due time, so this catches what the check
        // above cannot.
        w.Step(6);
        Assert.Equal(1, once);
    }
}
