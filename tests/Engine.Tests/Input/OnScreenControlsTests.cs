/*
 * Checks the on-screen stick and button by sending pointer events to a UI world and reading,
 * through a ButtonProbe, what a game would see in its update. StickAt builds a ring that carries
 * the stick, with a knob inside; the button test sets up an image of its own. Pointer events show
 * in the probe after a host step, which adds one entry to its lists, so the tests step first and
 * then look at the last entry or the whole list.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tests.UI;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.Input;

[Collection("Engine")]
public sealed class OnScreenControlsTests
{
    private static (OnScreenStick Stick, RectTransform Knob) StickAt(UiWorld w, float x, float y)
    {
        var ring = w.ImageAt("ring", x, y, 200f, 200f);
        var knob = UiFactory.CreateImage(ring.Transform, "knob", Color.White).GetComponent<RectTransform>()!;
        knob.Set(UiAnchor.Center, Vector2.Zero, new Vector2(80f, 80f));
        // The knob lies over the middle of the ring and would otherwise catch the press meant for
        // the stick.
        knob.GetComponent<Image>()!.RaycastTarget = false;
        var stick = ring.SceneObject.AddComponent<OnScreenStick>();
        stick.Knob = knob;
        // This distance from the centre is both the knob's limit and full deflection, so a drag of
        // 30 gives 0.5.
        stick.Range = 60f;
        return (stick, knob);
    }

    [Theory]
    [InlineData(0f, -30f, 0f, 0.5f)] // half way up: half forward
    [InlineData(0f, -500f, 0f, 1f)] // far beyond the ring: clamped to full
    [InlineData(60f, 0f, 1f, 0f)] // right
    [InlineData(-3f, 2f, 0f, 0f)] // inside the dead zone
    public void Dragging_the_knob_sets_the_move_axes_and_letting_go_centres_them(float dx, float dy, float h, float v)
    {
        using var w = new UiWorld();
        var (stick, knob) = StickAt(w, 100f, 400f);
        var probe = new SceneObject("probe").AddComponent<ButtonProbe>();
        var centre = w.UI.CenterOf(stick);

        w.Host.PointerDown(centre.X, centre.Y);
        w.Host.Step();
        Assert.True(w.UI.PointerOverUi); // the press is the UI's: nothing in the world behind takes it
        // Screen y grows downwards, so a negative dy pushes the stick forward: -30 gives +0.5. The
        // drag of (-3, 2) is only about 3.6 long and must read as zero.
        w.Host.PointerMove(centre.X + dx, centre.Y + dy);
        w.Host.Step();

        Assert.Equal(h, probe.Axes[^1].H, 3);
        Assert.Equal(v, probe.Axes[^1].V, 3);
        Assert.True(knob.AnchoredPosition.Length() <= 60f + 1e-3f);

        w.Host.PointerUp();
        w.Host.Step();

        // The step that sees the release has to centre the axes and the knob at once, with no
        // glide back.
        Assert.Equal((0f, 0f), probe.Axes[^1]);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    [Fact]
    public void The_stick_keeps_the_drag_when_the_pointer_leaves_the_ring_and_ignores_presses_elsewhere()
    {
        using var w = new UiWorld();
        var (stick, _) = StickAt(w, 100f, 400f);
        var probe = new SceneObject("probe").AddComponent<ButtonProbe>();
        var centre = w.UI.CenterOf(stick);

        // A drag that starts beside the stick does not move it.
        w.Host.Drag(new Vector2(900f, 500f), new Vector2(centre.X, centre.Y - 50f), frames: 3);
        // The probe logged the whole drag, so this also covers the frames in which the pointer
        // came over the ring.
        Assert.All(probe.Axes, a => Assert.Equal((0f, 0f), a));

        // One that starts on it keeps steering after leaving the ring.
        w.Host.PointerDown(centre.X, centre.Y);
        w.Host.Step();
        w.Host.PointerMove(centre.X + 400f, centre.Y);
        w.Host.Step();
        Assert.Equal(1f, probe.Axes[^1].H, 3);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void Keys_and_the_stick_together_give_one_clamped_axis()
    {
        using var w = new UiWorld();
        var (stick, _) = StickAt(w, 100f, 400f);
        var probe = new SceneObject("probe").AddComponent<ButtonProbe>();
        var centre = w.UI.CenterOf(stick);
        w.Host.SetAxis("Horizontal", -1f);

        w.Host.PointerDown(centre.X + 30f, centre.Y);
        w.Host.Step();

        // A press 30 to the right of the centre deflects the stick by 0.5 without any move; added
        // to -1 from the keys that makes -0.5.
        Assert.Equal(-0.5f, probe.Axes[^1].H, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_on_screen_button_holds_its_button_until_released_or_hidden(bool hide)
    {
        using var w = new UiWorld();
        var image = w.ImageAt("jump", 1000f, 500f, 120f, 120f);
        var button = image.SceneObject.AddComponent<OnScreenButton>();
        button.ButtonName = "Jump";
        var probe = new SceneObject("probe").AddComponent<ButtonProbe>();
        var at = w.UI.CenterOf(button);

        w.Host.PointerDown(at.X, at.Y);
        w.Host.Step();
        w.Host.Step();
        if (hide)
        {
            // The pointer is still down here, so hiding the image has to release the button by
            // itself.
            image.SceneObject.SetActive(false);
        }
        else
        {
            w.Host.PointerUp();
        }

        w.Host.Step();

        // Down is true only in the first frame, held in the first two. The third must show
        // neither, whichever way the button was let go.
        Assert.Equal([(true, true), (true, false), (false, false)], probe.Frames);
    }
}
