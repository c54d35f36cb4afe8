/*
 * Tests the components that pass scene happenings on to event lists: object lifecycle, delays and
 * countdowns, a context button shared through the HUD, and named animation events. Each test
 * builds a small world in a callback, attaches listeners that write to a log or a counter, and
 * then steps time or moves objects. The assertions compare what was fired, and how often, at each
 * stage, so the order of the steps matters.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Core;

[Collection("Engine")]
public sealed class EventRelayTests
{
    [Fact]
    public void Lifecycle_relays_fire_at_creation_each_enable_start_and_each_disable_and_the_delay_restarts_per_enable()
    {
        var log = new List<string>();
        SceneObject? obj = null;
        EventTriggersDelay? delay = null;
        using var w = new GameWorld(s =>
        {
            obj = s.CreateObject("relay");
            var t = obj.AddComponent<EventTriggers>();
            // Listeners are attached after AddComponent has returned and yet the awake and enable
            // entries are logged, so those events fire only once the scene callback has added its
            // listeners.
            t.OnAwakeEvent.AddPersistent(() => log.Add("awake"));
            t.OnEnableEvent.AddPersistent(() => log.Add("enable"));
            t.OnStartEvent.AddPersistent(() => log.Add("start"));
            t.OnDisableEvents.AddPersistent(() => log.Add("disable"));
            delay = obj.AddComponent<EventTriggersDelay>();
            delay.EnableDelay = 1f;
            delay.OnEnableEvent.AddPersistent(() => log.Add("delayed"));
        });
        Assert.Equal(["awake", "enable"], log);
        w.Step();
        // Start waits for the first step, unlike awake and enable, which were logged before any
        // frame ran.
        Assert.Equal(["awake", "enable", "start"], log);
        w.Seconds(0.9f);
        Assert.DoesNotContain("delayed", log);
        w.Seconds(0.2f);
        Assert.Single(log, "delayed");

        // Switching off half-way through a new wait cancels it; switching on starts a fresh one.
        obj!.SetActive(false);
        // Enabling begins a full new second. Half of it passes before the object is switched off,
        // and the two idle seconds add nothing, so the old wait is dropped and not merely paused.
        obj.SetActive(true);
        w.Seconds(0.5f);
        obj.SetActive(false);
        w.Seconds(2f);
        Assert.Single(log, "delayed");
        obj.SetActive(true);
        w.Seconds(1.1f);
        Assert.Equal(2, log.Count(x => x == "delayed"));
        // Two switch-offs give two entries, while start stays at one however often the object is
        // enabled again.
        Assert.Equal(2, log.Count(x => x == "disable"));
        Assert.Single(log, "start");
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_hides_at_zero_and_fires_and_zero_seconds_fire_at_once_or_next_frame()
    {
        DelayTriggerEvent? counted = null;
        DelayTriggerEvent? plain = null;
        Text? text = null;
        using var w = new GameWorld(s =>
        {
            counted = s.CreateObject("counted").AddComponent<DelayTriggerEvent>();
            text = UiFactory.CreateText(UiFactory.CreateCanvas("c", 1280f, 720f, 0, s).Transform, "timer", string.Empty);
            // Hidden beforehand, so that finding the text active later shows the trigger turned it
            // on.
            text.SceneObject.SetActive(false);
            counted.TimerText = text;
            plain = s.CreateObject("plain").AddComponent<DelayTriggerEvent>();
        });
        w.Step();
        var fired = 0;
        counted!.Events.AddListener(() => fired++);
        var plainFired = 0;
        plain!.Events.AddListener(() => plainFired++);

        counted.TriggerEvent(3f);
        // Checked before any step: the call itself shows the text and writes the first number.
        Assert.True(text!.SceneObject.ActiveSelf);
        Assert.Equal("3", text.Value);
        var shown = new List<string> { text.Value };
        while (fired == 0 && shown.Count < 400)
        {
            w.Step();
            // Records a value only when it changes and only while the text is visible, so a number
            // held for many frames appears once in the list.
            if (text.SceneObject.ActiveSelf && shown[^1] != text.Value)
            {
                shown.Add(text.Value);
            }
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(1, fired);

        // With a timer text attached, zero seconds fire inside the call itself. The trigger
        // without a text fires on the next step instead, which is why its counter is still 0 right
        // after the call.
        counted.TriggerEvent(0f);
        Assert.Equal(2, fired);

        plain.TriggerEvent(0f);
        Assert.Equal(0, plainFired);
        w.Step();
        Assert.Equal(1, plainFired);
    }

    [Fact]
    public void A_bound_context_button_fires_its_lists_and_the_branch_once_then_hides_and_a_volume_exit_hides_it_too()
    {
        AS.ButtonEventsAssign? relay = null;
        Button? hudButton = null;
        SceneObject? walker = null;
        using var w = new GameWorld(s =>
        {
            GameWorld.AddGameManager(s);
            var canvas = UiFactory.CreateCanvas("HUD", 1280f, 720f, 0, s).Transform;
            hudButton = UiFactory.CreateButton(canvas, "ActionButton", Scanvara.Engine.Rendering.Color.White, "GO");
            var ui = s.CreateObject("UIManager").AddComponent<AS.UIManager>();
            ui.ActionButton = hudButton;

            var zone = s.CreateObject("talk zone");
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            var volume = zone.AddComponent<AS.TriggerEvents>();
            relay = zone.AddComponent<AS.ButtonEventsAssign>();
            // Entering the volume makes the relay bind itself to the HUD button; the test does not
            // call it for the first binding.
            volume.OnTriggerEnterEvent.AddPersistent(relay, static r => r.AssignEvents());

            walker = s.CreateObject("walker");
            walker.Tag = "Player";
            // The zone covers -1 to 1 along X and the walker's box -6.5 to -5.5, so they do not
            // touch at the start.
            walker.Transform.Position = new Vector3(-6f, 0f, 0f);
            walker.AddComponent<BoxCollider>().Size = Vector3.One;
            // Kinematic, so the walker goes where the test puts it and is not moved by forces.
            walker.AddComponent<Rigidbody>().IsKinematic = true;
        });
        w.Host.FrameTime = 0.02f;
        w.Step();
        Assert.False(hudButton!.SceneObject.ActiveSelf);
        var presses = new List<string>();
        relay!.OnButtonClick.AddPersistent(() => presses.Add("talk"));
        var branch = relay.SceneObject.AddComponent<ConditionalTriggerEvents>();
        branch.OnTriggerEvent.AddPersistent(() => presses.Add("branch"));
        // The branch is held apart from the relay's own click list and fires after it, as the
        // order of the logged presses shows.
        relay.AddConditionalEvent(branch);

        walker!.Transform.Position = Vector3.Zero;
        // Setting the position does not report the overlap by itself; the steps let physics notice
        // it and raise the enter event.
        w.Step(2);
        Assert.True(hudButton.SceneObject.ActiveSelf);
        Assert.Same(hudButton, relay.Button);
        Assert.Equal(1, hudButton.OnClick.ListenerCount);

        // A second binding replaces the listener rather than adding one.
        relay.AssignEvents();
        Assert.Equal(1, hudButton.OnClick.ListenerCount);
        hudButton.OnClick.Invoke();
        Assert.Equal(["talk", "branch"], presses);
        Assert.False(hudButton.SceneObject.ActiveSelf);
        // One click hides the button and also unbinds it, so the direct Invoke that follows
        // reaches no listener and the log stays at two entries.
        Assert.Equal(0, hudButton.OnClick.ListenerCount);
        hudButton.OnClick.Invoke();
        Assert.Equal(2, presses.Count);

        // With the branch removed, the next press must add only the relay's own entry.
        relay.RemoveConditionalEvent();
        relay.AssignEvents();
        new SceneObject("invoker").AddComponent<ButtonInvoker>().Button = hudButton;
        // Presses the button by way of a component that holds a reference to it, which must act
        // just like a direct click.
        SceneObject.FindFirst<ButtonInvoker>()!.OnClickInvokeButtton();
        Assert.Equal(["talk", "branch", "talk"], presses);

        // The last press hid the button, so it is bound and shown again; otherwise the check after
        // leaving the volume would pass without the exit doing anything.
        relay.AssignEvents();
        walker.Transform.Position = new Vector3(-6f, 0f, 0f);
        w.Step(2);
        Assert.False(hudButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Animation_event_triggers_fire_only_the_first_record_of_a_name()
    {
        using var w = new GameWorld(s => { });
        var triggers = new SceneObject("events").AddComponent<AS.AnimationEventTriggers>();
        var log = new List<int>();
        var first = new AS.AnimationEvents { EventCallBack = "Lift" };
        first.OnEventCallBack.AddPersistent(() => log.Add(1));
        var second = new AS.AnimationEvents { EventCallBack = "Lift" };
        second.OnEventCallBack.AddPersistent(() => log.Add(2));
        var other = new AS.AnimationEvents { EventCallBack = "lift" };
        other.OnEventCallBack.AddPersistent(() => log.Add(3));
        // Order matters: the search stops at the first record whose name matches exactly. The
        // second Lift is passed over, and lift differs in case.
        triggers.AnimationCallBacks = [first, second, other];

        triggers.EventTrigger("Lift");
        // No record has this name, and the call must return quietly without adding to the log.
        triggers.EventTrigger("Drop");
        Assert.Equal([1], log);
    }
}
