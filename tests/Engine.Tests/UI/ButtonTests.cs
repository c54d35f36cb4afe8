/*
 * Drives the UI button with simulated pointer input and checks when a click is reported and how
 * the state shows in the draw list. A test builds a UiWorld, places buttons at fixed coordinates,
 * counts clicks through an OnClick listener, then feeds pointer events to the host. Input takes
 * effect when the host steps a frame, so tests that send events by hand step after a press or
 * release before they read the outcome.
 */
using System.Numerics;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// UiFactory.CreateCanvas is handed no world and yet its canvas takes part in the test's world, so
/// worlds of parallel tests could mix.
/// </summary>
[Collection("Engine")]
public sealed class ButtonTests
{
    [Fact]
    public void A_tap_on_the_button_clicks_once()
    {
        using var w = new UiWorld();
        var button = w.ButtonAt("ok", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        w.Tap(w.UI.CenterOf(button));

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row breaks one half of the gesture. The button spans x 100 to 300 and y 100 to 180, so
    /// (200, 140) is its centre and (800, 140) is empty screen.
    /// </summary>
    [Theory]
    [InlineData(200f, 140f, 800f, 140f)] // press on it, release elsewhere
    [InlineData(800f, 140f, 200f, 140f)] // press elsewhere, release on it
    public void A_click_needs_press_and_release_on_the_same_button(float downX, float downY, float upX, float upY)
    {
        using var w = new UiWorld();
        var button = w.ButtonAt("ok", 100f, 100f, 200f, 80f);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Press, move and release each get a frame of their own, so the UI sees three separate
        // changes and not one merged state.
        w.Host.PointerDown(downX, downY);
        w.Host.Step();
        w.Host.PointerMove(upX, upY);
        w.Host.Step();
        w.Host.PointerUp();
        w.Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressing_one_button_and_releasing_on_another_clicks_neither()
    {
        using var w = new UiWorld();
        var a = w.ButtonAt("a", 100f, 100f, 200f, 80f);
        var b = w.ButtonAt("b", 400f, 100f, 200f, 80f);
        var clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);

        // The pointer is over a button at both ends of the drag, so a click rule that looked only
        // at the release would wrongly count one for b.
        w.Host.Drag(w.UI.CenterOf(a), w.UI.CenterOf(b), frames: 3);

        Assert.Equal(0, clicks);
    }

    public enum Block
    {
        ButtonNotInteractable,
        GroupNotInteractable,
        GroupNotBlocking,
        GroupInvisible,
        CoveredBySibling,
        DisabledBetweenPressAndRelease,
    }

    /// <summary>
    /// The flag tells two kinds of refusal apart. A button or group that is not interactable still
    /// stops the pointer, so the pointer counts as over the UI; a group that does not block
    /// raycasts, or has alpha 0, lets it pass through as if nothing were there.
    /// </summary>
    [Theory]
    [InlineData(Block.ButtonNotInteractable, true)]
    [InlineData(Block.GroupNotInteractable, true)]
    [InlineData(Block.GroupNotBlocking, false)]
    [InlineData(Block.GroupInvisible, false)]
    [InlineData(Block.CoveredBySibling, true)]
    [InlineData(Block.DisabledBetweenPressAndRelease, true)]
    public void No_click_when_the_button_or_its_group_refuses_the_pointer(Block block, bool pointerStillOverUi)
    {
        using var w = new UiWorld();
        // The button sits under a stretched panel so that the CanvasGroup on that panel governs it
        // as an ancestor.
        var panel = UiFactory.CreateRect(w.Canvas.Transform, "panel").Stretch();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = w.ButtonAt("ok", 100f, 100f, 200f, 80f, panel.Transform);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (block)
        {
            case Block.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Block.GroupNotInteractable:
                group.Interactable = false;
                break;
            case Block.GroupNotBlocking:
                group.BlocksRaycasts = false;
                break;
            case Block.GroupInvisible:
                group.Alpha = 0f;
                break;
            // The cover is created after the panel and directly on the canvas, so it lies on top
            // and takes the hit. The pointer is therefore still over UI, though not over the
            // button.
            case Block.CoveredBySibling:
                w.ImageAt("cover", 0f, 0f, 1280f, 720f);
                break;
        }

        var c = w.UI.CenterOf(button);
        w.Host.PointerDown(c.X, c.Y);
        w.Host.Step();
        Assert.Equal(pointerStillOverUi, w.UI.PointerOverUi);
        // Disabling has to wait until the press has been processed by a step. Done earlier, this
        // case would only repeat ButtonNotInteractable and not show that the release checks the
        // button again.
        if (block == Block.DisabledBetweenPressAndRelease)
        {
            button.Interactable = false;
        }

        w.Host.PointerUp();
        w.Host.Step();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Counterpart of the CoveredBySibling case: the same full-screen image on top, but with
    /// RaycastTarget off the hit falls through to the button.
    /// </summary>
    [Fact]
    public void A_cover_that_is_not_a_raycast_target_lets_the_click_through()
    {
        using var w = new UiWorld();
        var button = w.ButtonAt("ok", 100f, 100f, 200f, 80f);
        w.ImageAt("glass", 0f, 0f, 1280f, 720f).RaycastTarget = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        w.Tap(w.UI.CenterOf(button));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_state_tints_the_target_graphic_in_the_draw_list()
    {
        using var w = new UiWorld();
        var button = w.ButtonAt("ok", 100f, 100f, 200f, 80f);
        button.PressedColor = new Rendering.Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Rendering.Color(1f, 1f, 1f, 0.25f);
        var items = new List<UiDrawItem>();
        var c = w.UI.CenterOf(button);

        w.Host.PointerDown(c.X, c.Y);
        w.Host.Step();
        Assert.Equal(SelectableState.Pressed, button.State);
        w.UI.BuildDrawList(items);
        // Single throws unless exactly one entry has this source, so the check also proves that
        // the target graphic is drawn once.
        Assert.Equal(new Rendering.Color(0.5f, 0.5f, 0.5f), items.Single(i => i.Source == button.TargetGraphic).Color);

        // The button is released and the pointer moved off it before it is disabled, so neither
        // press nor hover is still in play when the disabled tint is read.
        w.Host.PointerUp();
        w.Host.PointerMove(900f, 600f);
        w.Host.Step();
        button.Interactable = false;
        // The list is emptied before reuse so that Single can match only an entry of the second
        // build, not the pressed one.
        items.Clear();
        w.UI.BuildDrawList(items);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.Equal(0.25f, items.Single(i => i.Source == button.TargetGraphic).Color.A);
    }

    /// <summary>
    /// Both buttons cover the same rectangle and (200, 140) is the centre of each, so only the
    /// canvas order, 5 against 1, can decide who gets the tap.
    /// </summary>
    [Fact]
    public void The_topmost_canvas_takes_the_click()
    {
        using var w = new UiWorld();
        var low = w.ButtonAt("low", 100f, 100f, 200f, 80f);
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 5);
        var high = w.ButtonAt("high", 100f, 100f, 200f, 80f, overlay.Transform);

        // Created first but sorted above: the overlay's sort order wins over creation order.
        w.Canvas.SortOrder = 1;
        var lowClicks = 0;
        var highClicks = 0;
        low.OnClick.AddListener(() => lowClicks++);
        high.OnClick.AddListener(() => highClicks++);

        w.Tap(new Vector2(200f, 140f));

        Assert.Equal((0, 1), (lowClicks, highClicks));
    }
}
