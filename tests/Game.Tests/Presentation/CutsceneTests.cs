/*
 * Tests that a cut-scene borrows the player, the camera and the extras and returns them as they
 * were. Stage builds a scene in which a TimelineController plays a director whose timeline walks
 * the player's model to a doorway while a sweep camera films it. The tests call Play, advance or
 * skip the timeline, then compare controllers, parents and active flags with their state before.
 * The start and end events write to a shared log, which shows that each came once and in order.
 */
using System.Numerics;
using Scanvara.Content.Scenes;
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class CutsceneTests
{
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The duration sets the length of the timeline and of its walk and camera clips; the move
        /// to the doorway keeps its own 4 s.
        /// </summary>
        public Stage(float duration = 10f)
        {
            World = new GameWorld(s => Build(s, duration));
            World.Step(2);
        }

        public GameWorld World { get; }

        public Animator Player { get; private set; } = null!;

        public TimelineManager Manager { get; private set; } = null!;

        public TimelineController Controller { get; private set; } = null!;

        public PlayableDirector Director { get; private set; } = null!;

        public TimelineEvents Events { get; private set; } = null!;

        public CameraBrain Brain { get; private set; } = null!;

        public VirtualCamera Sweep { get; private set; } = null!;

        public Button Skip { get; private set; } = null!;

        public SceneObject Shown { get; private set; } = null!;

        public SceneObject AlreadyOff { get; private set; } = null!;

        public TimelineHandler Extra { get; private set; } = null!;

        public AnimatorController ExtraController { get; } = new("Extra");

        public Transform Doorway { get; private set; } = null!;

        public List<string> Log { get; } = new();

        /// <summary>
        /// The visible model has its own Animator, separate from the player's. The cut-scene
        /// animates and moves this one.
        /// </summary>
        public Animator Model => Player.GetComponent<AS.CharacterController>()!.m_Character!;

        /// <summary>
        /// Goes through the static Instance, so it answers for the stage's world only while no
        /// other world has replaced it.
        /// </summary>
        public bool CanControl => GameManager.Instance!.Controller!.CanControl;

        public void Dispose() => World.Dispose();

        private void Build(Scene s, float duration)
        {
            var game = s.CreateObject("GameManager").AddComponent<GameManager>();
            Player = PlayerBuilder.Build(s, Vector3.Zero, Quaternion.Identity);
            game.Player = Player;
            s.CreateObject("UIManager").AddComponent<AS.UIManager>();
            var cam = s.CreateObject("Main Camera");
            cam.AddComponent<Camera>();
            Brain = cam.AddComponent<CameraBrain>();
            // Deliberately not the SmartUpdate that a cut-scene switches to, so the test can see
            // both the change and its return.
            Brain.UpdateMethod = CameraUpdateMethod.FixedUpdate;
            s.CreateObject("CameraManager").AddComponent<AS.CameraManager>().CameraBrain = Brain;
            s.CreateObject("Gameplay camera").AddComponent<VirtualCamera>();

            var canvas = UiFactory.CreateCanvas("HUD", 1280f, 720f, 0, s).Transform;
            Skip = UiFactory.CreateButton(canvas, "Skip", Color.White, "Skip");
            Shown = s.CreateObject("Queue sign");
            AlreadyOff = s.CreateObject("Closed sign");
            // Listed for hiding but already off before the scene plays, to check that the end does
            // not switch on what was never on.
            AlreadyOff.SetActive(false);
            Manager = s.CreateObject("TimelineManager").AddComponent<TimelineManager>();
            Manager.SkipButton = Skip;
            Manager.HideObjects = [Shown, AlreadyOff];

            var extra = s.CreateObject("Stocker");
            extra.AddComponent<Animator>().Controller = ExtraController;
            ExtraController.AddState("Idle");
            Extra = extra.AddComponent<TimelineHandler>();

            Doorway = s.CreateObject("Doorway").Transform;
            Doorway.Position = new Vector3(0f, 0f, 6f);
            var cameras = s.CreateObject("Intro cameras");
            Sweep = s.CreateObject("Sweep", cameras.Transform).AddComponent<VirtualCamera>();

            var acting = new AnimatorController("Acting");
            acting.AddState("Walk");
            var asset = new TimelineAsset("Intro") { Duration = duration };
            asset.Add(new AnimationTrack(TimelineController.PlayerStream, acting)).Add(new AnimationClip { Start = 0f, Duration = duration, State = "Walk" });
            // The move covers 6 units in 4 s at a constant 1.5 units per second. Rotation is left
            // out, so only the position changes.
            asset.Add(new TransformTweenTrack(TimelineController.PlayerStream)).Add(new TweenClip { Start = 0f, Duration = 4f, To = Doorway, Ease = Ease.Linear, Rotation = false });
            asset.Add(new CameraShotTrack(TimelineController.CameraStream)).Add(new CameraShotClip { Start = 0f, Duration = duration, Camera = Sweep });

            var cutscene = s.CreateObject("Intro cut-scene");
            Director = cutscene.AddComponent<PlayableDirector>();
            Director.PlayableAsset = asset;
            Events = cutscene.AddComponent<TimelineEvents>();
            Events.SkipAble = true;
            Events.Cameras = cameras;
            Events.OtherCharacters = [Extra];
            Events.OnTimelineStart.AddPersistent(() => Log.Add("start"));
            Events.OnTimelineEnd.AddPersistent(() => Log.Add("end"));
            // Stopping the director switches the cut-scene object off. The object is passed as an
            // argument because a static lambda cannot capture it.
            Director.Stopped.AddPersistent(cutscene, static o => o.SetActive(false));
            // Switched off only after everything is wired. Both stay off until the cut-scene is
            // played, so the sweep camera cannot take the view early.
            cutscene.SetActive(false);
            cameras.SetActive(false);

            Controller = s.CreateObject("Intro").AddComponent<TimelineController>();
            Controller.SetPlayer = true;
            Controller.playableDirector = Director;
        }
    }

    [Fact]
    public void A_cut_scene_takes_the_player_camera_and_extras_and_a_skip_near_the_end_hands_everything_back()
    {
        using var stage = new Stage();
        var model = stage.Model;
        // Kept from before Play, which clears the player's controller, so that the end can be
        // checked for the very same instance.
        var controller = stage.Player.Controller;
        Assert.False(stage.Skip.SceneObject.ActiveSelf);

        stage.Controller.Play();
        // No step has run since Play, so all the changes checked from here to the listener count
        // happen inside that call.
        Assert.Equal(["start"], stage.Log);
        Assert.True(stage.Manager.IsTimelinePlaying);
        Assert.True(ShiftPause.IsPausedForPlayer);
        Assert.Same(stage.Skip, ShiftPause.DismissButton);
        Assert.Null(stage.Player.Controller);
        Assert.Null(stage.Extra.GetComponent<Animator>()!.Controller);
        Assert.False(stage.Player.GetComponent<GrounderIK>()!.Enabled);
        Assert.False(stage.Player.GetComponent<LookAtIK>()!.Enabled);
        // The model is detached from the player for the length of the scene and put back under it
        // at the end.
        Assert.Null(model.Transform.Parent);
        Assert.True(model.Enabled);
        Assert.Equal("Walk", model.CurrentState);
        Assert.False(stage.CanControl);
        Assert.False(stage.Shown.ActiveSelf);
        Assert.Equal(CameraUpdateMethod.SmartUpdate, stage.Brain.UpdateMethod);
        // Exactly one, since a second listener would run the skip twice for one click.
        Assert.Equal(1, stage.Skip.OnClick.ListenerCount);

        stage.World.Seconds(2f);
        // After 2 s at 1.5 units per second the model should be near 3, within 0.2.
        Assert.InRange(model.Transform.Position.Z, 2.8f, 3.2f);
        // Although detached, the model takes the player's own transform along with it.
        Assert.Equal(model.Transform.Position, stage.Player.Transform.Position);
        Assert.Same(stage.Sweep, stage.Brain.ActiveVirtualCamera);

        // Skip as a player does: a tap on the button. The release frame runs one more frame of the clip.
        var skipAt = stage.World.Context.UI.ScreenRectOf(stage.Skip).Center;
        stage.World.Host.Tap(skipAt.X, skipAt.Y);
        // A skip jumps to just short of the 10 s end instead of stopping the director, so the
        // timeline still finishes through its normal path.
        Assert.InRange(stage.Director.Time, 9.9f, 9.95f);
        // At most 0.1 s of the timeline is left, so 0.2 s is enough for it to end by itself.
        stage.World.Seconds(0.2f);

        Assert.Equal(["start", "end"], stage.Log);
        Assert.False(stage.Manager.IsTimelinePlaying);
        Assert.False(ShiftPause.IsPausedForPlayer);
        Assert.Same(controller, stage.Player.Controller);
        Assert.Same(stage.ExtraController, stage.Extra.GetComponent<Animator>()!.Controller);
        Assert.True(stage.Player.GetComponent<GrounderIK>()!.Enabled);
        Assert.True(stage.Player.GetComponent<LookAtIK>()!.Enabled);
        Assert.Same(stage.Player.Transform, model.Transform.Parent);
        Assert.False(model.Enabled);
        // With no local offset left, the player stands exactly where the model does.
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        // The cashier stands where the cut-scene left the model (the rig has no floor, so only across it).
        var at = stage.Player.Transform.Position;
        // The walk was only about halfway when it was skipped, yet the player ends at the doorway,
        // because the jump lands well past the end of the 4 s move.
        Assert.True(Vector2.Distance(new Vector2(stage.Doorway.Position.X, stage.Doorway.Position.Z), new Vector2(at.X, at.Z)) < 0.2f, $"player at {at}");
        Assert.True(stage.CanControl);
        Assert.True(stage.Shown.ActiveSelf);
        Assert.False(stage.AlreadyOff.ActiveSelf);
        Assert.False(stage.Skip.SceneObject.ActiveSelf);
        Assert.False(stage.Sweep.SceneObject.ActiveInHierarchy);
        Assert.Equal(CameraUpdateMethod.FixedUpdate, stage.Brain.UpdateMethod);
    }

    [Fact]
    public void Skips_and_state_queries_before_any_cut_scene_a_lone_cut_scene_object_and_a_very_short_timeline_are_harmless()
    {
        // 0.05 s is three frames at 60 per second, too short for a skip to land ahead of the end
        // as it does in the long scene.
        using var stage = new Stage(duration: 0.05f);
        stage.Manager.SkipCutscene();
        Assert.False(stage.Manager.IsTimelinePlaying);
        Assert.Contains(stage.World.Host.LogLines, l => l.Contains("skip with no timeline", StringComparison.Ordinal));

        // Switches the cut-scene object on without its controller. This must neither raise the
        // start event nor take control from the player.
        stage.Events.SceneObject.SetActive(true);
        stage.World.Step();
        Assert.Empty(stage.Log);
        Assert.True(stage.CanControl);
        Assert.Contains(stage.World.Host.LogLines, l => l.Contains("no timeline started", StringComparison.Ordinal));
        stage.Events.SceneObject.SetActive(false);
        // Switching it off again must not raise an end event for a scene that never started.
        Assert.Empty(stage.Log);

        stage.Controller.Play();
        stage.Manager.SkipCutscene();
        // The skip leaves the time at 0 rather than moving it before the start.
        Assert.Equal(0f, stage.Director.Time);
        // Three frames cover the 0.05 s, so the scene ends normally and the end event follows the
        // start.
        stage.World.Step(3);
        Assert.Equal(["start", "end"], stage.Log);
        Assert.True(stage.CanControl);
    }
}
