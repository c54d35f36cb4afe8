/*
 * Checks that quick pointer input is neither lost nor aimed at the wrong thing. One test puts a
 * press and a release into a single frame, first on a cart item and then on a register key. The
 * other presses while the camera is moving, where the item under the pointer depends on which
 * frame's view is used. A probe added to the item counts the calls that reach it.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Game.Tests.Scenes;

/// <summary>A press and a release that arrive inside one frame (a touchpad tap, a fast mouse) are a click.</summary>
[Collection("Engine")]
public sealed class OneFrameClickTests
{
    /// <summary>Counts the pointer calls its object gets.</summary>
    private sealed class PointerProbe : Behaviour
    {
        /// <summary>
        /// Counted apart from the releases, so a lost or repeated call of either kind shows up.
        /// </summary>
        public int Downs;
        public int Ups;

        protected override void OnPointerDown() => Downs++;

        protected override void OnPointerUp() => Ups++;
    }

    [Fact]
    public void A_one_frame_click_presses_a_register_key_and_picks_up_and_lets_go_of_a_cart_item()
    {
        using var till = new TillPlayer(4);
        Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }, 1200));
        till.WaitForShot(till.Shots.PickItemsFocus!);
        var item = till.Counter.itemDragables![0];
        var probe = item.SceneObject.AddComponent<PointerProbe>();
        till.Host.Step();
        var at = till.Hand.View.GrabPoint(item, 0);
        Assert.NotNull(at);

        OneFrameClick(till, at.Value);
        Assert.Equal((1, 1), (probe.Downs, probe.Ups));
        Assert.False(item.InUse);

        // Brings the purchase to the point where the register keypad can be used, for the second
        // click.
        till.Unload();
        till.ScanAll();
        var key = SceneObject.FindAll<Button>().Single(b => b.Name == "Key 7");
        OneFrameClick(till, till.Host.Context.UI.ScreenRectOf(key).Center);
        Assert.Equal("7", ShoppingUIManager.Instance!.NumbersOnScreen!.Value);
    }

    [Fact]
    public void A_press_while_the_camera_blends_takes_the_item_shown_in_the_frame_it_was_pressed_in()
    {
        using var till = new TillPlayer(8);
        Assert.True(till.Host.RunUntil(() => till.Counter.itemDragables is { Count: > 0 }
            && AS.CameraManager.Instance!.CameraBrain!.IsBlending, 1200), "no blend to the unloading shot");

        // Mid-blend: the camera moves every frame. Aim at the item as this frame drew it, press next frame.
        till.Host.StepSeconds(0.6f);
        // The blend must still be running here; with the camera at rest the test would prove
        // nothing.
        Assert.True(AS.CameraManager.Instance!.CameraBrain!.IsBlending);
        var item = till.Counter.itemDragables![0];
        var probe = item.SceneObject.AddComponent<PointerProbe>();
        till.Host.Step();
        var at = till.Hand.View.GrabPoint(item, 0);
        Assert.NotNull(at);
        var input = till.Host.Context.Input;
        // Set after the step that gave the aiming point, so the press is handled in the next one.
        // Press and release get a step each, so that InUse can be seen in between.
        input.SetPointer(at.Value);
        input.PressPointer();
        till.Host.Step();
        Assert.Equal(1, probe.Downs);
        Assert.True(item.InUse);
        input.ReleasePointer();
        till.Host.Step();
        Assert.Equal(1, probe.Ups);
    }

    /// <summary>
    /// Queues the press and the release before the single Step, so both arrive in the same frame.
    /// </summary>
    private static void OneFrameClick(TillPlayer till, System.Numerics.Vector2 at)
    {
        var input = till.Host.Context.Input;
        input.SetPointer(at);
        input.PressPointer();
        input.ReleasePointer();
        till.Host.Step();
    }
}
