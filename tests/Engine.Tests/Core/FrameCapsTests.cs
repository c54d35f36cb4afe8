using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;

namespace Scanvara.Engine.Tests.Core;

/// <summary>The frame's two caps (a long frame counts as a third of a second; at most 16 physics steps run) and the endless yoyo's period.</summary>
[Collection("Engine")]
public sealed class FrameCapsTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(0.34f)]
    [InlineData(float.PositiveInfinity)]
    public void A_long_frame_counts_as_a_third_of_a_second(float realFrame)
    {
        using var w = new TestWorld();
        w.Context.Frame(realFrame);

        Assert.Equal(Clock.MaximumDeltaTime, w.Context.Clock.UnscaledDeltaTime);
        Assert.Equal(Clock.MaximumDeltaTime, w.Context.Clock.DeltaTime);
        Assert.Equal(Clock.MaximumDeltaTime, w.Context.Clock.Time);
    }

    [Fact]
    public void At_most_16_physics_steps_run_in_a_frame_and_the_time_past_them_is_dropped()
    {
        StepCounter? counter = null;
        using var w = new TestWorld(s => counter = s.CreateObject("Counter").AddComponent<StepCounter>());
        w.Context.Frame(0f);

        // Three times the capped frame is 50 steps due: 16 run, the rest is not carried over.
        w.Context.Clock.TimeScale = 3f;
        w.Context.Frame(1f);
        Assert.Equal(Clock.MaxStepsPerFrame, counter!.Steps);

        w.Context.Clock.TimeScale = 1f;
        w.Context.Frame(Clock.FixedStep);
        Assert.Equal(Clock.MaxStepsPerFrame + 1, counter.Steps);
    }

    [Fact]
    public void An_endless_yoyo_runs_there_and_back_in_twice_its_duration_however_long_it_plays()
    {
        using var w = new TestWorld();
        w.Host.FrameTime = 0.25f;
        var values = new List<float>();
        Tweens.Value(0f, 1f, 0.5f, values.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        w.Step(8);
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f], values);

        // Hours later the triangle has the same period and the same exact values.
        w.Step(60_000);
        values.Clear();
        w.Step(4);
        Assert.Equal([0.5f, 1f, 0.5f, 0f], values);
    }

    private sealed class StepCounter : Behaviour, IFixedUpdate
    {
        public int Steps;

        public void FixedUpdate() => Steps++;
    }
}
