/*
 * Exercises TweenComponent, which holds tween definitions and plays them by id, or together when
 * no id is given. The tests step a headless host at 0.25 seconds a frame, so a one-second tween
 * takes four steps, and a linear one covers a quarter of its way in each. The host has to be
 * created first: scene objects are made without naming it, yet its steps drive them. HudBackground
 * supplies the setup shared by the restart and clone tests.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenComponentTests
{
    [Fact]
    public void Restart_by_id_replays_only_that_tween_from_its_beginning()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var (tc, bar) = HudBackground();
        var tapped = tc.SceneObject.Transform;
        host.Step();
        Assert.Equal(0.2f, bar.FillAmount); // nothing auto-plays

        tc.Restart("Fill");
        Assert.Equal(0f, bar.FillAmount); // jumps to the start at once
        host.Step(2);
        Assert.Equal(0.5f, bar.FillAmount);

        // Restarting halfway, at 0.5, must also go back to 0 instead of continuing.
        tc.Restart("Fill");
        Assert.Equal(0f, bar.FillAmount);
        host.Step(4);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(Vector3.One, tapped.LocalScale); // "Tap" was never played
        // With no id the question covers Tap as well as the finished Fill.
        Assert.False(tc.IsPlaying());
    }

    [Fact]
    public void PlayBackwards_by_id_returns_a_played_tween_to_its_start()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var card = UiFactory.CreateCanvas("Canvas").Transform;
        var rect = UiFactory.CreateRect(card, "Intro1");
        var tc = rect.SceneObject.AddComponent<TweenComponent>();
        tc.Add(new TweenDefinition
        {
            Id = "move1",
            Type = TweenType.AnchorMove,
            UseFrom = true,
            FromVector = new Vector3(-800f, 0f, 0f),
            ToVector = Vector3.Zero,
            Duration = 1f,
            Ease = Ease.Linear,
        });
        // The one-second move needs four steps, and the fifth leaves room for the start. The tween
        // has finished by then, yet it stays available for the calls below.
        host.Step(5); // auto-plays from its start step
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        // An id with no match must leave the tweens alone.
        tc.PlayBackwards("other");
        host.Step();
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        tc.PlayBackwards("move1");
        // Backwards from 0, two steps cover half of the 800 units and give -400; two more reach
        // the from value of -800.
        host.Step(2);
        Assert.Equal(new Vector2(-400f, 0f), rect.AnchoredPosition);
        host.Step(2);
        Assert.Equal(new Vector2(-800f, 0f), rect.AnchoredPosition);

        tc.PlayForward("move1");
        host.Step(4);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void Complete_jumps_a_playing_tween_to_its_end_and_leaves_idle_ones_alone()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var canvas = UiFactory.CreateCanvas("Canvas").Transform;
        var box = UiFactory.CreateRect(canvas, "DialogueBox");
        var group = box.SceneObject.AddComponent<CanvasGroup>();
        var tc = box.SceneObject.AddComponent<TweenComponent>();
        var opened = 0;
        // ToVector is left unset and counts as zero, so this tween takes the box from Y 300 to 0.
        var open = new TweenDefinition { Id = "IsOpen", Type = TweenType.AnchorMove, UseFrom = true, FromVector = new Vector3(0f, 300f, 0f), Duration = 1f, AutoPlay = false };
        open.OnComplete.AddPersistent(() => opened++);
        tc.Add(open);
        tc.Add(new TweenDefinition { Id = "IsClose", Type = TweenType.AnchorMove, UseFrom = true, ToVector = new Vector3(0f, 300f, 0f), Duration = 1f, AutoPlay = false });
        tc.Add(new TweenDefinition { Id = "Dim", Type = TweenType.Fade, UseFrom = true, FromValue = 1f, ToValue = 0.5f, Duration = 1f, AutoPlay = false });
        host.Step();

        tc.Restart("IsOpen");
        host.Step();
        // After one of four steps the move is unfinished, so Complete has something to jump over.
        // It also raises OnComplete, and the count of 1 shows that this happens once.
        tc.Complete();

        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
        Assert.Equal(1, opened);
        Assert.Equal(1f, group.Alpha); // "Dim" was idle and stays as it was

        tc.Restart("IsClose");
        host.Step(4);
        Assert.Equal(new Vector2(0f, 300f), box.AnchoredPosition);
    }

    [Fact]
    public void Without_an_id_every_tween_restarts_and_a_value_tween_feeds_its_event_list()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var obj = new SceneObject("key");
        var tc = obj.AddComponent<TweenComponent>();
        var values = new List<float>();
        var value = new TweenDefinition { Id = "v", Type = TweenType.Value, FromValue = 2f, ToValue = 4f, Duration = 1f, Ease = Ease.Linear, AutoPlay = false };
        value.OnValue.AddPersistent(values.Add);
        tc.Add(value);
        // Relative adds the vector to the scale the object starts with, so the end is 1 + 2 = 3 on
        // each axis.
        tc.Add(new TweenDefinition { Id = "s", Type = TweenType.Scale, ToVector = new Vector3(2f), Relative = true, Duration = 1f, Ease = Ease.Linear, AutoPlay = false });

        tc.Restart();
        host.Step(4);

        // Five values come from four steps, because Restart sends the from value 2 at once and
        // each step then adds 0.5.
        Assert.Equal([2f, 2.5f, 3f, 3.5f, 4f], values);
        Assert.Equal(new Vector3(3f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_cloned_tween_component_animates_the_clone_and_destroying_it_kills_its_tweens()
    {
        using var host = new HeadlessHost(null, 1, frameTime: 0.25f);
        var (tc, bar) = HudBackground();
        var template = tc.SceneObject;
        template.SetActive(false);

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        var copyTc = copy.GetComponent<TweenComponent>()!;
        var copyBar = copy.GetComponentInChildren<Image>()!;
        copyTc.Restart("Fill");
        host.Step(4);

        Assert.Equal(1f, copyBar.FillAmount);
        // The definition was made with the template's bar as its target, so this shows that the
        // clone's tween does not drive the template.
        Assert.Equal(0.2f, bar.FillAmount);

        // The tween is started again so that it is playing when its object goes away; a finished
        // one would prove nothing about the kill.
        copyTc.Restart("Fill");
        SceneObject.Destroy(copy);
        host.Step(4);
        Assert.False(copyTc.GetTween("Fill")!.IsAlive);
        Assert.Equal(0, host.Context.Tweens.PlayingCount);
    }

    /// <summary>A HUD background with a "Fill" tween on its child bar and a "Tap" punch on itself, neither auto-playing.</summary>
    private static (TweenComponent Component, Image Bar) HudBackground()
    {
        var canvas = UiFactory.CreateCanvas("Canvas").Transform;
        var bg = UiFactory.CreateImage(canvas, "MainBG", Color.White);
        var bar = UiFactory.CreateImage(bg.Transform, "Bar", Color.Green);
        bar.FillMethod = ImageFillMethod.Horizontal;
        // 0.2 is neither the start 0 nor the end 1 of Fill, so a write by that tween at either end
        // shows up.
        bar.FillAmount = 0.2f;
        var tc = bg.SceneObject.AddComponent<TweenComponent>();
        tc.Add(new TweenDefinition { Id = "Fill", Type = TweenType.Fill, Target = bar.SceneObject, UseFrom = true, FromValue = 0f, ToValue = 1f, Duration = 1f, Ease = Ease.Linear, AutoPlay = false });
        tc.Add(new TweenDefinition { Id = "Tap", Type = TweenType.PunchScale, ToVector = new Vector3(0.2f), Duration = 0.3f, AutoPlay = false });
        return (tc, bar);
    }
}
