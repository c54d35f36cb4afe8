/*
 * Checks when the UI claims the pointer and which object receives its press, drag and release. The
 * hover tests go through OverUi, which moves the pointer, steps one frame and reads the flag.
 * StickProbe records the handler calls it gets, so a whole gesture can be compared as a list of
 * strings.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerOverUiTests
{
    [Fact]
    public void Pointer_is_over_UI_above_a_blocking_image_and_not_above_a_non_raycast_one_or_empty_screen()
    {
        using var w = new UiWorld();
        w.ImageAt("blocker", 0f, 0f, 200f, 200f);
        w.ImageAt("decor", 400f, 0f, 200f, 200f).RaycastTarget = false;
        var label = UiFactory.CreateText(w.Canvas.Transform, "label", "Hello");
        label.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, new Vector2(800f, 0f), new Vector2(200f, 200f));

        Assert.True(OverUi(w, 100f, 100f));
        Assert.False(OverUi(w, 500f, 100f));
        Assert.False(OverUi(w, 900f, 100f)); // texts are not raycast targets unless asked
        Assert.False(OverUi(w, 100f, 500f));
    }

    /// <summary>
    /// Each way of hiding is undone before the next one is tried, so every False has a single
    /// cause. The True after reactivation shows that the blocker really came back before it is
    /// destroyed.
    /// </summary>
    [Fact]
    public void Hidden_disabled_and_destroyed_graphics_stop_blocking()
    {
        using var w = new UiWorld();
        var image = w.ImageAt("blocker", 0f, 0f, 200f, 200f);
        Assert.True(OverUi(w, 100f, 100f));

        image.Enabled = false;
        Assert.False(OverUi(w, 100f, 100f));
        image.Enabled = true;

        w.Canvas.Enabled = false;
        Assert.False(OverUi(w, 100f, 100f));
        w.Canvas.Enabled = true;

        image.SceneObject.SetActive(false);
        Assert.False(OverUi(w, 100f, 100f));
        image.SceneObject.SetActive(true);
        Assert.True(OverUi(w, 100f, 100f));

        SceneObject.Destroy(image.SceneObject);
        Assert.False(OverUi(w, 100f, 100f));
    }

    [Fact]
    public void A_pointer_handler_above_the_hit_graphic_gets_press_drag_and_release()
    {
        using var w = new UiWorld();
        // The pad has the handler and the knob has none. The press hits the knob, the topmost
        // graphic, and has to travel up to its parent.
        var pad = w.ImageAt("pad", 0f, 400f, 300f, 300f);
        var knob = w.ImageAt("knob", 100f, 100f, 100f, 100f, pad.Transform);
        var stick = pad.SceneObject.AddComponent<StickProbe>();

        w.Host.Drag(w.UI.CenterOf(knob), new Vector2(250f, 600f), frames: 2);

        // The knob's centre is 0 + 100 + 50 = 150 across and 400 + 100 + 50 = 550 down. Two drag
        // frames to (250, 600) pass through the halfway point (200, 575). The end lies outside the
        // knob, yet drag and release still reach the object that took the press.
        Assert.Equal(["down 150,550", "drag 200,575", "drag 250,600", "up 250,600"], stick.Journal);
        Assert.True(w.UI.PressedOnUi);
    }

    /// <summary>
    /// The step is needed between move and read, because the flag reflects the pointer as of the
    /// last processed frame.
    /// </summary>
    private static bool OverUi(UiWorld w, float x, float y)
    {
        w.Host.PointerMove(x, y);
        w.Host.Step();
        return w.UI.PointerOverUi;
    }

    private sealed class StickProbe : Behaviour, IUiPointerHandler
    {
        public List<string> Journal { get; } = new();

        public void OnUiPointerDown(Vector2 screenPosition) => Journal.Add($"down {screenPosition.X:0},{screenPosition.Y:0}");

        public void OnUiPointerDrag(Vector2 screenPosition) => Journal.Add($"drag {screenPosition.X:0},{screenPosition.Y:0}");

        public void OnUiPointerUp(Vector2 screenPosition) => Journal.Add($"up {screenPosition.X:0},{screenPosition.Y:0}");
    }
}
