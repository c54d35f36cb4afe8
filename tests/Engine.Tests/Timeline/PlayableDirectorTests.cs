/*
 * Plays timelines on a PlayableDirector in a headless host and checks what the tracks do to their
 * bound objects at chosen times. A test builds a TimelineAsset, gets host and director from World,
 * binds objects by track key, then calls Play and steps frames. A frame is 0.125 seconds, exact in
 * binary, so eight steps make one second and the expected values can be worked out by hand. The
 * checks also cover what is restored when a play ends or is stopped, and how setting Time differs
 * from playing through.
 */
using System.Numerics;
using Scanvara.Engine.Animation;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tests.Timeline;

[Collection("Engine")]
public sealed class PlayableDirectorTests
{
    private sealed class Fader : IFadeTarget
    {
        public float FadeAmount { get; set; }
    }

    private sealed class Receiver : Behaviour, ITimelineSignalReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnSignal(string signal) => Heard.Add(signal);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. One frame has already run with the
    /// asset attached, but bindings are left to the test, which makes its scene objects afterwards.
    /// </summary>
    private static (HeadlessHost Host, PlayableDirector Director) World(TimelineAsset asset)
    {
        var host = new HeadlessHost(null, 1, frameTime: 0.125f);
        var director = new SceneObject("Cut-scene").AddComponent<PlayableDirector>();
        director.PlayableAsset = asset;
        host.Step();
        return (host, director);
    }

    [Fact]
    public void Tracks_follow_the_play_head_in_game_time_and_the_end_puts_every_bound_object_back()
    {
        var asset = new TimelineAsset("Intro");
        asset.Add(new TransformTweenTrack("Mover")).Add(new TweenClip { Start = 1f, Duration = 2f, ToPosition = new Vector3(4f, 0f, 0f), Ease = Ease.Linear });
        asset.Add(new TextTrack("Caption")).Add(new TextClip { Start = 0.5f, Duration = 1f, Value = "Opening time" });
        asset.Add(new ActivationTrack("Sign")).On(2f, 1f);
        asset.Add(new ScreenFadeTrack("Fade")).Add(new ValueClip { Start = 3f, Duration = 1f, From = 0f, To = 1f });
        var (host, director) = World(asset);
        using var _ = host;

        var mover = new SceneObject("Mover");
        var caption = new SceneObject("Caption").AddComponent<Text>();
        caption.Value = "idle";
        var sign = new SceneObject("Sign");
        var fade = new Fader();
        // The binding is a Receiver and not a Transform; the track still moves the object that the
        // component sits on.
        director.SetGenericBinding("Mover", mover.AddComponent<Receiver>());
        director.SetGenericBinding("Caption", caption);
        director.SetGenericBinding("Sign", sign);
        director.SetGenericBinding("Fade", fade);
        var stopped = 0;
        director.Stopped.AddListener(() => stopped++);

        // No duration was set, so it is the end of the last clip: the fade starts at 3 and lasts
        // 1.
        Assert.Equal(4f, director.Duration);
        // Play applies time 0 at once, without a step: the sign goes off, while the caption keeps
        // its text because its clip starts at 0.5.
        director.Play();
        Assert.False(sign.ActiveSelf);
        Assert.Equal("idle", caption.Value);

        host.Step(8); // t = 1
        Assert.Equal("Opening time", caption.Value);
        Assert.Equal(0f, mover.Transform.Position.X, 4);

        host.Step(8); // t = 2: halfway along the move, the sign is up, the caption is gone
        Assert.Equal(2f, mover.Transform.Position.X, 4);
        Assert.True(sign.ActiveSelf);
        Assert.Equal("idle", caption.Value);

        // The fade runs from 3 to 4, so at 3.5 it has reached 0.5. The mover rests at the end of
        // its clip, which finished at 3.
        host.Step(12); // t = 3.5
        Assert.Equal(4f, mover.Transform.Position.X, 4);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(0.5f, fade.FadeAmount, 4);

        director.Pause();
        host.Step(8);
        Assert.Equal(3.5f, director.Time, 4);
        director.Play();
        // Four steps of 0.125 take the time from 3.5 to the duration 4, where the play ends by
        // itself.
        host.Step(4);

        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(1, stopped);
        // Fade and sign return to their state before Play, but the mover keeps its end position of
        // 4.
        Assert.Equal(0f, fade.FadeAmount);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(4f, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void Evaluating_at_a_time_lands_where_a_straight_play_would_and_jumps_fire_no_markers()
    {
        var asset = new TimelineAsset("Signals") { Duration = 10f };
        asset.Add(new TransformTweenTrack("Mover"))
            .Add(new TweenClip { Start = 0f, Duration = 2f, ToPosition = new Vector3(2f, 0f, 0f), Ease = Ease.Linear })
            .Add(new TweenClip { Start = 4f, Duration = 2f, ToPosition = new Vector3(2f, 0f, 6f), Ease = Ease.Linear });
        asset.Add(new SignalTrack()).At(0f, "start").At(1f, "one").At(5f, "five").At(9.95f, "end");
        var (host, director) = World(asset);
        using var _ = host;
        var mover = new SceneObject("Mover").AddComponent<Receiver>();
        director.SetGenericBinding("Mover", mover.Transform);
        director.SetGenericBinding("Signals", mover);
        var fired = new List<string>();
        director.SignalFired.AddListener(fired.Add);

        director.Play();
        Assert.Equal(["start"], fired);
        host.Step(8);
        Assert.Equal(["start", "one"], fired);

        // The second clip runs from 4 to 6 and starts where the first one ended, so at 5 the mover
        // has X 2 and Z halfway to 6.
        director.Time = 5f;
        director.Evaluate();
        Assert.Equal(new Vector3(2f, 0f, 3f), mover.Transform.Position);
        // Going back has to undo the second clip. X is 2 * 1.5 / 2 = 1.5, measured from the
        // mover's original position and not from its present one.
        director.Time = 1.5f;
        director.Evaluate();
        Assert.Equal(1.5f, mover.Transform.Position.X, 4);
        Assert.Equal(["start", "one"], fired);

        // Skipping to just before the end still plays the last tenth of a second.
        director.Time = director.Duration - 0.1f;
        // Time 9.9 plus 0.125 is past the duration 10, so this single step crosses the marker at
        // 9.95 and also stops the play. "five" stays unfired although the time jumped over it.
        host.Step(1);
        Assert.Equal(["start", "one", "end"], fired);
        Assert.Equal(fired, mover.Heard);
        Assert.Equal(PlayState.Stopped, director.State);
        Assert.Equal(new Vector3(2f, 0f, 6f), mover.Transform.Position);
    }

    [Fact]
    public void Camera_shots_take_the_brain_with_their_blend_and_hand_it_back_when_the_play_stops()
    {
        var asset = new TimelineAsset("Shots");
        var (host, director) = World(asset);
        using var _ = host;
        var brain = new SceneObject("Main Camera").AddComponent<CameraBrain>();
        brain.SceneObject.AddComponent<Camera>();
        brain.DefaultBlend = BlendDefinition.Default;
        var gameplay = new SceneObject("Gameplay").AddComponent<VirtualCamera>();
        var sweep = new SceneObject("Sweep").AddComponent<VirtualCamera>();
        sweep.Priority = 3;
        // Both shot cameras start inactive, so the track has to switch their objects on before the
        // brain can pick them.
        sweep.SceneObject.SetActive(false);
        var doors = new SceneObject("Doors").AddComponent<VirtualCamera>();
        doors.SceneObject.SetActive(false);
        var linear = new BlendDefinition(BlendStyle.Linear, 1f);
        // These tracks are added after the director got the asset and ran a frame, so the test
        // also needs Play to see tracks added late.
        var shots = asset.Add(new CameraShotTrack("Camera"));
        shots.Add(new CameraShotClip { Start = 0f, Duration = 1f, Camera = sweep });
        shots.Add(new CameraShotClip { Start = 1f, Duration = 1f, Camera = doors, Blend = linear });
        asset.Add(new TimeDilationTrack()).Add(new ValueClip { Start = 1f, Duration = 0.5f, To = 0.5f });
        director.SetGenericBinding("Camera", brain);

        director.Play();
        host.Step();
        Assert.Same(sweep, brain.ActiveVirtualCamera);
        Assert.Equal(CameraShotTrack.ShotPriority, sweep.Priority);
        // Nine steps in all bring the time past 1 and short of 1.5, so the doors shot and the
        // slowed clock are both in effect. The sweep shot is over, and its camera has its old
        // priority 3 and inactive state back.
        host.Step(8);
        Assert.Same(doors, brain.ActiveVirtualCamera);
        Assert.Equal(linear, brain.DefaultBlend);
        Assert.False(sweep.SceneObject.ActiveSelf);
        Assert.Equal(3, sweep.Priority);
        Assert.Equal(0.5f, host.Context.Clock.TimeScale);

        director.Stop();
        host.Step();
        Assert.Same(gameplay, brain.ActiveVirtualCamera);
        Assert.False(doors.SceneObject.ActiveSelf);
        Assert.Equal(BlendDefinition.Default, brain.DefaultBlend);
        Assert.Equal(1f, host.Context.Clock.TimeScale);
    }

    [Fact]
    public void An_animation_track_plays_its_states_on_the_bound_animator_and_gives_it_back_its_own_controller()
    {
        var cutscene = new AnimatorController("Cut-scene");
        cutscene.AddState("Walk");
        cutscene.AddState("Wave");
        var own = new AnimatorController("Own");
        own.AddState("Idle");
        var asset = new TimelineAsset("Acting");
        var track = asset.Add(new AnimationTrack("Player", cutscene));
        track.Add(new AnimationClip { Start = 0f, Duration = 1f, State = "Walk" });
        track.Add(new AnimationClip { Start = 1f, Duration = 1f, State = "Wave", BlendIn = 0.2f });
        asset.Add(new EmissionTrack("Glow")).Add(new ValueClip { Start = 0f, Duration = 2f, To = 1f });
        asset.Add(new LightTrack("Lamp")).Add(new ValueClip { Start = 0f, Duration = 1f, From = 1f, To = 0.2f });
        var (host, director) = World(asset);
        using var _ = host;
        var actor = new SceneObject("Actor").AddComponent<Animator>();
        actor.Controller = own;
        actor.Enabled = false;
        var glow = new SceneObject("Glow").AddComponent<MeshRenderer>();
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        director.SetGenericBinding("Player", actor);
        director.SetGenericBinding("Glow", glow);
        director.SetGenericBinding("Lamp", lamp);
        director.SetGenericBinding("Nobody", new SceneObject("Unused"));

        director.Play();
        Assert.True(actor.Enabled);
        Assert.Same(cutscene, actor.Controller);
        Assert.Equal("Walk", actor.CurrentState);
        // Time is 9 * 0.125 = 1.125. Wave is current although its 0.2 blend-in is still within its
        // span, the lamp holds 0.2 after its clip ended at 1, and the glow is at 1.125 / 2 =
        // 0.5625.
        host.Step(9);
        Assert.Equal("Wave", actor.CurrentState);
        Assert.Equal(0.2f, lamp.Intensity, 4);
        Assert.Equal(0.5625f, glow.Material.Emission, 3);

        // Stop restores everything without a further step, including the Enabled flag that was
        // false before Play.
        director.Stop();
        Assert.False(actor.Enabled);
        Assert.Same(own, actor.Controller);
        Assert.Equal(0f, glow.Material.Emission);
        Assert.Equal(1f, lamp.Intensity);
    }
}
