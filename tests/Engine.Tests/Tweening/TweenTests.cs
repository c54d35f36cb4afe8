/*
 * Checks single tweens made through the static Tweens methods, together with the Easing curves
 * that shape them. Tweens advance when a headless host steps, so the tests pick a frame time and
 * duration that give a known number of steps and then compare values. They cover exact end values,
 * delays, loops and time scale, and what completing, killing or losing the target does.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Tweening;

namespace Scanvara.Engine.Tests.Tweening;

/// <summary>
/// Keeps these tests from running beside others of the same collection, since scene objects and
/// tweens attach to a host that is not passed to them.
/// </summary>
[Collection("Engine")]
public sealed class TweenTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 0.1f, 5)]   // 0.02f rounds down: five steps fall a hair short of 0.1
    [InlineData(1f / 30f, 0.5f, 15)]
    [InlineData(0.1f, 0.3f, 3)]
    public void A_tween_writes_its_exact_end_value_on_the_frame_its_duration_is_reached(float frameTime, float duration, int frames)
    {
        using var host = new HeadlessHost(null, 1, frameTime: frameTime);
        var t = new SceneObject("box").Transform;
        // Start and end are not exact in binary, so an interpolated end could be off by a rounding
        // error. The exact comparison below needs the end value itself to be written.
        t.Position = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(1.7f, -2.3f, 3.9f);
        var completed = 0;
        var tween = Tweens.Move(t, end, duration).SetEase(Ease.InOutCubic).SetOnComplete(() => completed++);

        host.Step(frames - 1);
        Assert.NotEqual(end, t.Position);
        Assert.True(tween.IsPlaying);

        host.Step();
        Assert.Equal(end, t.Position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsAlive);
        Assert.Equal(1, completed);

        host.Step(5);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// InQuad gives 0.5 squared, 0.25, and OutQuad its mirror, 1 - 0.25 = 0.75. The InOut curves
    /// are symmetric and pass through 0.5. OutBack is above 1 here, so a result is not limited to
    /// the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eases_at_the_half_way_point(Ease ease, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal((0f, 1f), (Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, 1f)));
            // Input outside 0 to 1 is treated as the nearer end, even for curves that overshoot in
            // between.
            Assert.Equal((0f, 1f), (Easing.Evaluate(ease, -0.5f), Easing.Evaluate(ease, 2f)));
        }
    }

    [Fact]
    public void The_ease_shapes_the_values_in_between()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var seen = new List<float>();
        Tweens.Value(10f, 20f, 1f, seen.Add).SetEase(Ease.InQuad);

        // The first value comes with the first step and not on creation. At a quarter of the time
        // it is 10 + 10 * 0.25 * 0.25 = 10.625.
        host.Step(4);

        Assert.Equal([10.625f, 12.5f, 15.625f, 20f], seen);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var t = new SceneObject("box").Transform;
        Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        var xs = new List<float>();
        // Two steps use up the 0.5 delay, four cover the move at 1 unit each, and the seventh
        // shows that the end value stays.
        for (var i = 0; i < 7; i++)
        {
            host.Step();
            xs.Add(t.LocalPosition.X);
        }

        Assert.Equal([0f, 0f, 1f, 2f, 3f, 4f, 4f], xs);
    }

    [Fact]
    public void Time_scale_0_freezes_a_scaled_tween_but_not_an_unscaled_one()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.1f);
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var scaled = Tweens.Scale(a, 3f, 0.5f).SetEase(Ease.Linear);
        var unscaled = Tweens.Scale(b, 3f, 0.5f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        host.Context.Clock.TimeScale = 0f;

        // Five steps of 0.1 would finish both tweens. With the scale at 0 the scaled one gets no
        // time, but it still counts as playing.
        host.Step(5);

        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.True(unscaled.IsComplete);

        host.Context.Clock.TimeScale = 1f;
        host.Step(5);
        Assert.Equal(new Vector3(3f), a.LocalScale);
    }

    [Fact]
    public void Yoyo_loops_run_back_and_an_even_count_ends_at_the_start()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var xs = new List<float>();
        // Each loop is one leg of 0.5 seconds, so two loops go out and back in four steps, and the
        // fifth step adds no value.
        var tween = Tweens.Value(0f, 1f, 0.5f, xs.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        host.Step(5);

        Assert.Equal([0.5f, 1f, 0.5f, 0f], xs);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_silently()
    {
        using var host = new HeadlessHost(null, 1);
        var obj = new SceneObject("crate");
        var completed = false;
        var tween = Tweens.Move(obj.Transform, Vector3.One, 1f).SetOnComplete(() => completed = true);
        host.Step(10);

        SceneObject.Destroy(obj);
        host.Step(100);

        Assert.False(tween.IsAlive);
        Assert.False(completed);
        Assert.Equal(0, host.Context.Tweens.PlayingCount);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Tweens_started_from_a_completion_or_an_update_run_and_finish_normally()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.1f);
        var t = new SceneObject("box").Transform;
        var starter = new SceneObject("starter").AddComponent<StartsTweenInUpdate>();
        starter.Target = t;
        Tween? second = null;
        Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 0.2f).SetOnComplete(() =>
            second = Tweens.LocalMove(t, new Vector3(1f, 5f, 0f), 0.2f));

        host.Step(2);
        // The second tween is created in the completion callback during the second step, but has
        // not yet moved the box when that step ends.
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Assert.NotNull(second);
        host.Step(2);

        Assert.Equal(new Vector3(1f, 5f, 0f), t.LocalPosition);
        Assert.True(second!.IsComplete);
        Assert.True(starter.Made.IsComplete);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void Complete_Kill_Restart_and_PlayBackwards_on_a_kept_tween()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var t = new SceneObject("box").Transform;
        var completions = 0;
        // Auto-kill is off because the tween is replayed after it completes; with the default
        // setting a completed tween is no longer alive.
        var tween = Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetAutoKill(false).SetOnComplete(() => completions++);
        host.Step();
        Assert.Equal(1f, t.LocalPosition.X);

        tween.Complete();
        tween.Complete();
        Assert.Equal((4f, 1), (t.LocalPosition.X, completions));

        tween.PlayBackwards();
        host.Step(2);
        Assert.Equal(2f, t.LocalPosition.X);
        // One step more than the two still needed, to show that the tween stops at 0 and does not
        // run past it.
        host.Step(3);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        host.Step();
        Assert.Equal(1f, t.LocalPosition.X);
        // Kill leaves the value where it is, at 1, without a jump to the end. It is also final:
        // the later Restart has no effect.
        tween.Kill();
        host.Step(4);
        Assert.Equal(1f, t.LocalPosition.X);
        tween.Restart();
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void A_punch_swings_and_settles_back_on_the_scale_it_started_from()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.05f);
        var t = new SceneObject("key").Transform;
        t.LocalScale = new Vector3(0.7f, 0.3f, 1.1f);
        var peak = 0f;
        Tweens.PunchScale(t, new Vector3(0.2f), 0.5f);
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            peak = MathF.Max(peak, t.LocalScale.X - 0.7f);
        }

        Assert.True(peak > 0.05f);
        Assert.Equal(new Vector3(0.7f, 0.3f, 1.1f), t.LocalScale);
    }

    /// <summary>
    /// Starts one tween from inside a frame update. Target has to be set before the first step, and
    /// the null check on Made keeps later updates from starting another.
    /// </summary>
    private sealed class StartsTweenInUpdate : Behaviour, IUpdate
    {
        public Transform Target = null!;

        public Tween Made { get; private set; } = null!;

        public void Update()
        {
            Made ??= Tweens.Scale(Target, 2f, 0.2f);
        }
    }
}
