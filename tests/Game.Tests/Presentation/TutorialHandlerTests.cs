/*
 * Checks the tutorial's parts in small worlds instead of the full Level1: the order and timing of
 * TutorialHandler's cards, its hold on the time scale, AnimateHand's sweep, and the layout and
 * lifetime of a Tip. Rig loads a scene with a game manager and a handler whose slots hold plain
 * inactive objects, so ActiveSelf shows directly what the handler switched. The hand and tip tests
 * fill a GameWorld of their own through its scene callback. Tests move time on with Step and
 * Seconds and look just before and just after an expected change.
 */
using System.Numerics;
using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Presentation;

/// <summary>
/// xUnit does not run tests of one collection side by side. That matters because calls such as
/// Tip.Show and SceneObject.FindFirst take no world as an argument, so two live worlds could get
/// mixed up.
/// </summary>
[Collection("Engine")]
public sealed class TutorialHandlerTests
{
    /// <summary>A game manager and a tutorial whose every card and hand is a plain hidden object.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The key is stored before the scene loads, so the handler finds it however early it
        /// looks. With 0 the opening cards may still show, with 1 they count as seen.
        /// </summary>
        public Rig(int t1 = 0)
        {
            World = new GameWorld();
            World.Context.Prefs.SetInt("T1", t1);
            // Registering only stores this builder. It runs inside LoadScene below, so Tutorial is
            // null until that call.
            World.Context.Scenes.Register("Tutorial", 0, s =>
            {
                GameWorld.AddGameManager(s);
                var o = s.CreateObject("Tutorial");
                Tutorial = o.AddComponent<TutorialHandler>();
                // Switched off as soon as it is made, so a later ActiveSelf of true is the
                // handler's doing.
                SceneObject Card(string name)
                {
                    var c = s.CreateObject(name, o.Transform);
                    c.SetActive(false);
                    return c;
                }

                Tutorial.TutorialPanel = Card("Panel");
                Tutorial.Intro1 = Card("Intro1");
                Tutorial.Intro2 = Card("Intro2");
                Tutorial.Intro3ToDrag = Card("Drag");
                Tutorial.Intro4ToScan = Card("Scan");
                Tutorial.Intro5ForCash = Card("Cash");
                Tutorial.Lastintro = Card("Last");
                Tutorial.SliderIntro = Card("Slider");
                Tutorial.DragHands = Card("DragHands");
                Tutorial.ScanHands = Card("ScanHands");
                Tutorial.CashHands = Card("CashHands");
            });
            World.Host.LoadScene("Tutorial");
            World.Step();
        }

        public GameWorld World { get; }

        public TutorialHandler Tutorial { get; private set; } = null!;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_opening_cards_show_once_card_one_after_the_wait_card_two_three_seconds_later_both_gone_five_after_that()
    {
        using var r = new Rig();
        var t = r.Tutorial;
        t.PlayTimeline();
        Assert.True(t.TutorialPanel!.ActiveSelf);
        // T1 is stored when the timeline starts, not when the cards have gone, so a game left
        // halfway through does not show them again.
        Assert.Equal(1, r.World.Context.Prefs.GetInt("T1"));

        // The checks straddle each change: card one is hidden at 1.9 seconds and up at 2.1, card
        // two is up at 5.1, both still stand at 9.9 and are gone at 10.2. That brackets the
        // changes at 2, 5 and 10 seconds.
        r.World.Seconds(1.9f);
        Assert.False(t.Intro1!.ActiveSelf);
        r.World.Seconds(0.2f);
        Assert.True(t.Intro1.ActiveSelf);
        Assert.False(t.Intro2!.ActiveSelf);
        r.World.Seconds(3f);
        Assert.True(t.Intro2.ActiveSelf);
        r.World.Seconds(4.8f);
        Assert.True(t.Intro1.ActiveSelf && t.Intro2.ActiveSelf);
        r.World.Seconds(0.3f);
        Assert.False(t.Intro1.ActiveSelf || t.Intro2.ActiveSelf);
        Assert.True(t.TutorialPanel.ActiveSelf);

        // A second start does nothing: the key is already stored.
        t.StartTutorial(0f);
        r.World.Seconds(1f);
        Assert.False(t.Intro1.ActiveSelf);
    }

    [Fact]
    public void With_the_opening_key_already_stored_nothing_is_shown()
    {
        using var r = new Rig(t1: 1);
        r.Tutorial.StartTutorial(0f);
        r.World.Seconds(4f);
        Assert.False(r.Tutorial.TutorialPanel!.ActiveSelf);
        Assert.False(r.Tutorial.Intro1!.ActiveSelf);
    }

    [Fact]
    public void The_checkout_hints_follow_each_other_and_the_drag_hint_is_destroyed_for_good()
    {
        using var r = new Rig();
        var t = r.Tutorial;
        t.ActiveDragIntro(true);
        Assert.True(t.Intro3ToDrag!.ActiveSelf && t.DragHands!.ActiveSelf);
        t.ActiveDragIntro(false);
        Assert.False(t.Intro3ToDrag.ActiveSelf || t.DragHands.ActiveSelf);

        // This call both removes the drag card with its hand and puts up the slider card. The
        // checks wait a frame, which leaves room for a destruction that completes at the frame's
        // end.
        t.ActiveScanIntro(false);
        r.World.Step();
        Assert.True(t.Intro3ToDrag.IsDestroyed && t.DragHands.IsDestroyed);
        Assert.True(t.SliderIntro!.ActiveSelf);

        t.ActiveSecond();
        Assert.True(t.Intro4ToScan!.ActiveSelf && t.ScanHands!.ActiveSelf);
        t.ActiveCashIntro(true);
        Assert.False(t.Intro4ToScan.ActiveSelf || t.ScanHands.ActiveSelf);
        Assert.True(t.Intro5ForCash!.ActiveSelf && t.CashHands!.ActiveSelf);
    }

    /// <summary>
    /// The flag picks the cards, not the clock. True swaps the cash card and its hand for the last
    /// card, false leaves them up and the last card hidden; time slows in both cases, so a caller
    /// passing false needs SetTime as well.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_closing_hint_all_but_stops_time_either_way_until_SetTime(bool status)
    {
        using var r = new Rig();
        var t = r.Tutorial;
        // The cash card has to be up first, or the false case could not show that it was left
        // standing.
        t.ActiveCashIntro(true);
        t.ActiveLastInro(status);
        Assert.Equal(TutorialHandler.ClosingTimeScale, r.World.Context.Clock.TimeScale);
        Assert.Equal(status, t.Lastintro!.ActiveSelf);
        Assert.Equal(!status, t.Intro5ForCash!.ActiveSelf);
        Assert.Equal(!status, t.CashHands!.ActiveSelf);

        t.SetTime(1f);
        Assert.Equal(1f, r.World.Context.Clock.TimeScale);
    }

    [Fact]
    public void A_hand_sweeps_on_a_sine_between_its_points_and_follows_them()
    {
        AnimateHand? hand = null;
        using var w = new GameWorld(s =>
        {
            hand = s.CreateObject("Hand").AddComponent<AnimateHand>();
            hand.Point1 = s.CreateObject("P1").Transform;
            hand.Point2 = s.CreateObject("P2").Transform;
            hand.Point2.Position = new Vector3(4f, 0f, 0f);
        });
        w.Step();
        // waitTime starts at 0.1 and grows by each frame's DeltaTime. The positions below are
        // worked out from it and not from counted frames, so rounding gathered over 30 frames does
        // not matter.
        Assert.Equal(0.1f + w.Context.Clock.DeltaTime, hand!.waitTime, 5);
        Assert.Equal(Expected(hand.waitTime), hand.Transform.Position.X, 4);
        w.Step(29);
        Assert.Equal(Expected(hand.waitTime), hand.Transform.Position.X, 4);

        // With both ends on one transform the sine cancels out and the hand must sit exactly on
        // Point1. Moving that point afterwards shows that positions are read anew each frame.
        hand.ChangePoint2(hand.Point1!);
        hand.Point1!.Position = new Vector3(0f, 2f, 0f);
        w.Step();
        Assert.Equal(new Vector3(0f, 2f, 0f), hand.Transform.Position);
        w.Step(40);
        Assert.Equal(new Vector3(0f, 2f, 0f), hand.Transform.Position);

        // A stopped hand holds its clock as well as its place: Point1 jumps to 9, 9, 9, but the
        // hand stays at 0, 2, 0 and waitTime does not grow.
        hand.stop = true;
        hand.Point1.Position = new Vector3(9f, 9f, 9f);
        var clock = hand.waitTime;
        w.Step(10);
        Assert.Equal(new Vector3(0f, 2f, 0f), hand.Transform.Position);
        Assert.Equal(clock, hand.waitTime);

        // Shifts the sine from -1..1 to 0..1 and stretches it over the 4 units between the points.
        // Time 0 gives 2, the middle; a quarter of pi gives 4 and three quarters give 0, so there
        // and back takes pi seconds.
        static float Expected(float time) => 4f * (MathF.Sin(2f * time) + 1f) * 0.5f;
    }

    [Fact]
    public void A_hand_on_the_ui_moves_its_rect_between_its_sibling_points()
    {
        AnimateHand? hand = null;
        using var w = new GameWorld(s =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas", 1280f, 720f, 0, s);
            // Both points and the hand share the canvas as parent and the same top-left anchor, so
            // their anchored positions can be compared directly.
            var a = UiFactory.CreateRect(canvas.Transform, "P1").Set(UiAnchor.TopLeft, new Vector2(100f, 200f), Vector2.Zero);
            var b = UiFactory.CreateRect(canvas.Transform, "P2").Set(UiAnchor.TopLeft, new Vector2(500f, 200f), Vector2.Zero);
            var image = UiFactory.CreateImage(canvas.Transform, "Hand", Scanvara.Engine.Rendering.Color.White);
            image.GetComponent<RectTransform>()!.Set(UiAnchor.TopLeft, Vector2.Zero, new Vector2(50f, 50f));
            hand = image.SceneObject.AddComponent<AnimateHand>();
            hand.Point1 = a.Transform;
            hand.Point2 = b.Transform;
        });
        w.Step(7);
        var t = (MathF.Sin(2f * hand!.waitTime) + 1f) * 0.5f;
        var at = hand.GetComponent<RectTransform>()!.AnchoredPosition;
        // x runs from 100 to 500, so t = 0.5 would put the hand at 300; y stays at 200 because
        // both points have it.
        Assert.Equal(100f + (400f * t), at.X, 2);
        Assert.Equal(200f, at.Y, 2);
    }

    [Fact]
    public void A_tip_covers_the_canvas_at_six_tenths_scale_with_its_text_and_is_gone_after_three_seconds()
    {
        // Tip.Show is given only the text, so the scene must hold a canvas of this name and the
        // template must be registered beforehand.
        using var w = new GameWorld(s => UiFactory.CreateCanvas(Tip.CanvasName, 1280f, 720f, 0, s), install: TipTemplate.Register);
        w.Step();
        Tip.Show("abc");
        var tip = SceneObject.FindFirst<Tip>()!;
        Assert.Equal(Tip.CanvasName, tip.Transform.Parent!.Name);
        var rect = tip.GetComponent<RectTransform>()!;
        // Anchors from zero to one with no size delta make the rect as large as its canvas, 1280
        // by 720. The scale of 0.6 then draws it at 768 by 432.
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.Equal(new Vector3(0.6f), tip.Transform.LocalScale);
        Assert.Equal("abc", tip.Transform.Find("Content/Text")!.SceneObject.GetComponent<Text>()!.Value);

        w.Seconds(2.9f);
        Assert.False(tip.IsDestroyed);
        w.Seconds(0.2f);
        Assert.True(tip.IsDestroyed);
    }
}
