/*
 * Checks how taps and typed characters reach the till's controls. The tap test builds its own
 * button beside the rig and presses it through the host's pointer, while the others type through
 * the host and read the keypad's display. Whether typing counts depends on the counter's
 * AwaitingTotal state, so those tests first bring the customer to the right stage of the purchase.
 */
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Tweening;

namespace Scanvara.Game.Tests.Checkout;

[Collection("Engine")]
public sealed class TillControlsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_till_button_clicks_replays_its_press_and_fires_unless_its_job_is_done(bool jobDone)
    {
        using var rig = new TillRig([1f]);
        var button = new SceneObject("Button");
        button.Transform.Position = new System.Numerics.Vector3(-3f, -4f, 0f);
        button.AddComponent<BoxCollider>();
        var press = button.AddComponent<TweenComponent>().Add(new TweenDefinition
        {
            Id = TapObject.TapTweenId,
            Type = TweenType.Scale,
            ToVector = new System.Numerics.Vector3(0.9f),
            Duration = 0.3f,
            AutoPlay = false,
        });
        var tap = button.AddComponent<TapObject>();
        var fired = 0;
        tap.OnTap.AddPersistent(() => fired++);
        tap.JobDone(jobDone);
        rig.World.Step();

        // The pointer works in screen pixels, so the button's world position is projected through
        // the rig's camera. The press is handled in the frame that follows.
        var at = rig.Camera.WorldToScreenPoint(button.Transform.Position);
        rig.World.Host.PointerDown(at.X, at.Y);
        rig.World.Step();

        Assert.Equal(jobDone ? 0 : 1, fired);
        Assert.Equal(jobDone ? 0 : 1, rig.Audio.Count("BtnClick"));
        Assert.Equal(!jobDone, press.IsPlaying(TapObject.TapTweenId));
    }

    [Fact]
    public void Typing_presses_the_keypad_only_while_the_counter_waits_for_the_total()
    {
        using var rig = new TillRig([1.5f, 2.25f]);
        rig.Arrive();
        // The customer has arrived but nothing is scanned, so the 7 must be dropped and not kept
        // for later.
        rig.World.Host.TypeText("7");
        Assert.Equal("0", rig.Keypad.display);

        rig.UnloadAll();
        rig.ScanAll();
        Assert.True(rig.Counter.AwaitingTotal);
        rig.World.Host.TypeText("9");
        rig.World.Host.PressKey(Key.Backspace);
        // Both * and x become ×, a comma becomes a decimal point and / becomes ÷. The expression
        // comes to 3.75, which is the sum of the prices 1.5 and 2.25.
        rig.World.Host.TypeText("1*3,75/1x1");
        Assert.Equal("1×3.75÷1×1", rig.Keypad.display);
        Assert.Equal("1×3.75÷1×1", rig.Screen.NumbersOnScreen!.Value);

        rig.World.Host.PressKey(Key.Enter);
        Assert.True(rig.Money.ActiveSelf);
        Assert.False(rig.Counter.AwaitingTotal);

        // The purchase is over: the keyboard no longer reaches the keypad.
        rig.World.Host.TypeText("5");
        Assert.Equal("3.75", rig.Keypad.display);
        rig.World.Seconds(3.1f);
        // The money is not tapped here, yet the balance is paid within 3.1 seconds. It is stored
        // as a whole number: 3.75 gives 3, where rounding would give 4.
        Assert.Equal(3, Scanvara.Engine.Storage.Prefs.GetInt(CashManager.CashKey, 0));
    }

    [Fact]
    public void Over_the_pause_panel_typing_does_not_reach_the_waiting_register()
    {
        using var rig = new TillRig([2f]);
        rig.ServeToTotal();
        var stack = new Scanvara.Engine.Core.SceneObject("Screens").AddComponent<Scanvara.Engine.UI.ScreenStack>();
        var pause = new Scanvara.Engine.Core.SceneObject("Pause").AddComponent<PausePanel>();
        stack.Push(pause);
        rig.World.Host.TypeText("2");
        Assert.Equal("0", rig.Keypad.display);

        stack.Pop();
        rig.World.Host.TypeText("2");
        // A single 2 also proves that the one typed under the pause panel was not queued, which
        // would have shown 22.
        Assert.Equal("2", rig.Keypad.display);
    }

    [Fact]
    public void Typed_plus_minus_slash_and_equals_reach_their_keys()
    {
        using var rig = new TillRig([2f]);
        rig.ServeToTotal();
        rig.World.Host.TypeText("5-1+2/2");
        Assert.Equal("5-1+2÷2", rig.Keypad.display);
        rig.World.Host.PressKey(Key.Backspace);
        rig.World.Host.PressKey(Key.Backspace);
        rig.World.Host.PressKey(Key.Backspace);
        rig.World.Host.PressKey(Key.Backspace);
        // Four backspaces cut "5-1+2÷2" to "5-1", so this makes "5-1-2", which is 2 and matches
        // the price. The typed = submits it as Enter does.
        rig.World.Host.TypeText("-2=");
        Assert.Equal(2f, rig.Counter.Usercash);
        Assert.True(rig.Money.ActiveSelf);
    }
}
