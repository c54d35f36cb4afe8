/*
 * Checks the slider's value rules, the rectangle of its fill, its use as a tween target and its
 * pointer input. Events are gathered through OnValueChanged, and geometry is read after a Layout
 * call. Sliders created without explicit limits run from 0 to 1, so there the value equals the
 * filled share.
 */
using System.Numerics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class SliderTests
{
    [Fact]
    public void The_value_changed_event_fires_only_when_the_clamped_value_really_changes()
    {
        using var w = new UiWorld();
        var slider = UiFactory.CreateSlider(w.Canvas.Transform, "bar", Color.Grey, Color.Green);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 2f;   // clamped to 1
        slider.Value = 3f;   // still 1: no change
        // NaN is ignored and raises no event. The silent set to 0.2 matters for the next step:
        // lowering the maximum to 0.1 then has to pull the value down, which does notify. Setting
        // the minimum to 0 changes nothing.
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(0.2f);
        slider.MaxValue = 0.1f; // the value follows the new range
        slider.MinValue = 0f;

        Assert.Equal([0.5f, 1f, 0.1f], seen);
        Assert.Equal(0.1f, slider.Value);
    }

    [Fact]
    public void Whole_numbers_round_and_the_fill_rect_follows_the_value()
    {
        using var w = new UiWorld();
        var slider = UiFactory.CreateSlider(w.Canvas.Transform, "bar", Color.Grey, Color.Green, 0f, 10f);
        slider.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 20f));
        slider.WholeNumbers = true;

        // 2.6 rounds to 3, which is 3/10 of the range, so the fill is 0.3 × 400 = 120 wide.
        slider.Value = 2.6f;
        w.UI.Layout();

        Assert.Equal(3f, slider.Value);
        Assert.Equal(new UiRect(100f, 100f, 120f, 20f), slider.FillRect!.ScreenRect);

        // The same share now applies to the height: 0.3 × 20 = 6, resting on the bottom edge at
        // 100 + 20 - 6 = 114.
        slider.Direction = SliderDirection.BottomToTop;
        w.UI.Layout();
        Assert.Equal(new UiRect(100f, 114f, 400f, 6f), slider.FillRect.ScreenRect);
    }

    [Fact]
    public void A_tween_drives_the_bar_to_its_maximum_exactly_at_the_end_of_its_duration()
    {
        // The scanner's 3-second scan: the listener sees the maximum on the last frame, not before.
        using var w = new UiWorld();
        var slider = UiFactory.CreateSlider(w.Canvas.Transform, "scan", Color.Grey, Color.Green, 0f, 100f);
        var fullAt = -1;
        slider.OnValueChanged.AddListener(v =>
        {
            // Keeps only the first frame at the maximum; -1 means it has not been reached, so
            // later events cannot overwrite the result.
            if (v >= slider.MaxValue && fullAt < 0)
            {
                fullAt = w.Context.Clock.FrameCount;
            }
        });

        Tweens.SliderValue(slider, 100f, 3f).SetEase(Ease.Linear);
        var start = w.Context.Clock.FrameCount;
        // Three seconds take 180 frames at 60 a second. After 179 of them a linear tween is at
        // about 99.4, so the listener must not have seen the maximum yet.
        w.Host.Step(179);
        Assert.Equal(-1, fullAt);
        w.Host.Step();

        Assert.Equal(180, fullAt - start);
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_an_interactable_slider_sets_its_value_from_the_pointer()
    {
        using var w = new UiWorld();
        var slider = UiFactory.CreateSlider(w.Canvas.Transform, "volume", Color.Grey, Color.Green);
        slider.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 40f));

        // The value is the pointer's share of the slider's width: (400 - 100) / 400 = 0.75 at the
        // end of the drag.
        w.Host.Drag(new Vector2(200f, 120f), new Vector2(400f, 120f), frames: 2);
        Assert.Equal(0.75f, slider.Value, 5);

        slider.Interactable = false;
        // Were the slider still taking input, this drag would leave it at (160 - 100) / 400 =
        // 0.15.
        w.Host.Drag(new Vector2(150f, 120f), new Vector2(160f, 120f), frames: 1);
        Assert.Equal(0.75f, slider.Value, 5);
    }
}
