/*
 * Tests the scripted camera shot that takes the view away from the player, and the HUD and orbit
 * camera around it. Each test builds a Rig, which wires one shot to a game manager, a HUD and a
 * camera brain, and runs one frame. The test then calls Focus, advances the world and checks which
 * camera and blend the brain uses and whether the player has control. Several assertions depend on
 * the exact frame, because the camera switch and the shot's events do not happen together. The
 * last two tests leave the shot idle and look at orbit input and per-frame allocation.
 */
using System.Numerics;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Presentation;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, so their worlds do not overlap.
/// </summary>
[Collection("Engine")]
public sealed class CameraFocusTests
{
    // Distinct from the start blend so the test can tell which one the brain uses.
    private static readonly BlendDefinition EndBlend = new(BlendStyle.Linear, 1.5f);

    /// <summary>A scene with the player, the HUD, the camera rig and one focus shot with its camera on a child.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The configure callback runs while the scene is being built, after the defaults are set
        /// and before the first frame, so a test's settings win over the defaults and are in place
        /// when the shot first runs.
        /// </summary>
        public Rig(Action<AS.CameraFocus>? configure = null)
        {
            World = new GameWorld(s =>
            {
                Game = GameWorld.AddGameManager(s);
                UI = s.CreateObject("HUD").AddComponent<AS.UIManager>();
                UI.HUDIndicatorGroup = s.CreateObject("Indicators").AddComponent<CanvasGroup>();
                var view = s.CreateObject("View");
                view.AddComponent<Camera>();
                var cameras = s.CreateObject("Cameras").AddComponent<AS.CameraManager>();
                cameras.CameraBrain = view.AddComponent<CameraBrain>();
                cameras.MainCamera = s.CreateObject("FreeLook").AddComponent<FreeLookCamera>();
                cameras.MainCamera.Follow = Game.Player!.Transform;
                Cameras = cameras;
                var shotObject = s.CreateObject("PickItemsFocus");
                Shot = shotObject.AddComponent<AS.CameraFocus>();
                // The camera is a child so that it can be switched off while the shot's own object
                // stays active.
                ShotCamera = s.CreateObject("ShotCamera", shotObject.Transform).AddComponent<VirtualCamera>();
                ShotCamera.Transform.Position = new Vector3(0f, 3f, -2f);
                Shot.VirtualCameraFocus = ShotCamera;
                Shot.BlendModeEnd = EndBlend;
                configure?.Invoke(Shot);
            });
            // The listeners are added before the first step, so the counters include anything
            // raised from the first frame on.
            Shot.On_VirtualCameraFocus_Start.AddListener(() => Started++);
            Shot.On_VirtualCameraFocus_End.AddListener(() => Ended++);
            World.Step();
        }

        public GameWorld World { get; }

        public GameManager Game { get; private set; } = null!;

        public AS.UIManager UI { get; private set; } = null!;

        public AS.CameraManager Cameras { get; private set; } = null!;

        public AS.CameraFocus Shot { get; private set; } = null!;

        public VirtualCamera ShotCamera { get; private set; } = null!;

        public int Started { get; private set; }

        public int Ended { get; private set; }

        public CameraBrain Brain => Cameras.CameraBrain!;

        public bool CanControl => Game.Controller!.CanControl;

        /// <summary>
        /// Game time, which moves only as the world is stepped, so measured durations do not depend
        /// on how fast the machine is.
        /// </summary>
        public float Now => World.Context.Clock.Time;

        /// <summary>Steps until <paramref name="condition"/> holds; returns the game time it first held.</summary>
        public float Until(Func<bool> condition)
        {
            // The limit makes a condition that never comes true fail the test instead of looping
            // forever.
            Assert.True(World.Host.RunUntil(condition, 2000));
            return Now;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_default_shot_blends_in_holds_five_seconds_blends_out_and_gives_control_back()
    {
        using var rig = new Rig();
        // The rig leaves this camera on when it builds the scene, so its being off here shows that
        // the shot switched it off in the first frame.
        Assert.False(rig.ShotCamera.SceneObject.ActiveSelf);
        Assert.Same(rig.Cameras.MainCamera, rig.Brain.ActiveVirtualCamera);

        rig.Shot.Focus();
        // Focus only requests the shot; the camera comes on during the next step.
        Assert.False(rig.ShotCamera.SceneObject.ActiveSelf);
        rig.World.Step();
        Assert.Same(rig.ShotCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(11, rig.ShotCamera.Priority);
        Assert.Equal(new BlendDefinition(BlendStyle.EaseInOut, 2f), rig.Brain.ActiveBlend);
        Assert.False(rig.CanControl);
        Assert.True(rig.UI.IsFocus);
        // The start event comes one frame after the camera switch, so it must not have been raised
        // yet.
        Assert.Equal(0, rig.Started);

        rig.World.Step();
        Assert.Equal(1, rig.Started);
        var startEvents = rig.Now;

        // The end blend reaches the brain while the shot camera is still on. It has to be there
        // first, because the switch back is what uses it.
        var endBlendSet = rig.Until(() => rig.Brain.DefaultBlend == EndBlend);
        // The hold is 5 s. The condition is checked once per frame, so it can be seen up to 1/60 s
        // late, and 1e-3 covers rounding: 4.999 to about 5.018 passes.
        Assert.InRange(endBlendSet - startEvents, 5f - 1e-3f, 5f + (1f / 60f) + 1e-3f);
        Assert.True(rig.ShotCamera.SceneObject.ActiveSelf);

        var cameraOff = rig.Until(() => !rig.ShotCamera.SceneObject.ActiveSelf);
        // The camera goes off 0.1 s after the end blend is set, with the same allowance of one
        // frame.
        Assert.InRange(cameraOff - endBlendSet, 0.1f - 1e-3f, 0.1f + (1f / 60f) + 1e-3f);
        Assert.Equal(0, rig.ShotCamera.Priority);
        Assert.Same(rig.Cameras.MainCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(EndBlend, rig.Brain.ActiveBlend);
        // As at the start, the event trails the camera by a frame, and control is held back until
        // then.
        Assert.Equal(0, rig.Ended);
        Assert.False(rig.CanControl);

        rig.World.Step();
        Assert.Equal(1, rig.Ended);
        Assert.True(rig.CanControl);
        Assert.False(rig.UI.IsFocus);
        // After a timed end the shot's object is still active, unlike after the manual end in the
        // next test.
        Assert.True(rig.Shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_manual_shot_holds_until_it_is_ended_and_then_blends_back_with_the_end_blend()
    {
        using var rig = new Rig(s => s.EndManually = true);
        rig.Shot.Focus();
        // Twice the default hold of 5 s, which shows that the timer does not end a manual shot.
        rig.World.Seconds(10f);
        Assert.Same(rig.ShotCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(0, rig.Ended);
        Assert.False(rig.CanControl);

        rig.Shot.FocusEnd();
        // Unlike Focus, FocusEnd acts on the camera within the call; the brain follows in the next
        // step.
        Assert.False(rig.ShotCamera.SceneObject.ActiveSelf);
        rig.World.Step();
        Assert.Same(rig.Cameras.MainCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(EndBlend, rig.Brain.ActiveBlend);
        Assert.Equal(1, rig.Ended);
        Assert.True(rig.CanControl);

        // DisableAtEnd (the default) switches the shot off for good.
        Assert.False(rig.Shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Ending_a_manual_shot_early_blends_back_with_the_start_blend_and_a_kept_shot_can_run_again()
    {
        using var rig = new Rig(s =>
        {
            s.EndManually = true;
            s.DisableAtEnd = false;
        });
        rig.Shot.Focus();
        // One second is still inside the 2 s start blend, so the way back uses the start blend.
        // The previous test waits 10 s and gets the end blend.
        rig.World.Seconds(1f);
        rig.Shot.FocusEnd();
        rig.World.Step();
        Assert.Same(rig.Cameras.MainCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(rig.Shot.BlendModeStart, rig.Brain.ActiveBlend);
        Assert.True(rig.Shot.SceneObject.ActiveSelf);

        // Longer than the 2 s blend back, so the second run starts with the view at rest on the
        // main camera.
        rig.World.Seconds(3f);
        rig.Shot.Focus();
        rig.World.Step();
        Assert.Same(rig.ShotCamera, rig.Brain.ActiveVirtualCamera);
        Assert.False(rig.CanControl);
    }

    [Fact]
    public void A_shot_that_does_not_give_control_back_leaves_the_hud_hidden_and_the_player_still()
    {
        using var rig = new Rig(s =>
        {
            s.FocusTimer = 1f;
            s.OnControls = false;
        });
        rig.Shot.Focus();
        rig.Until(() => rig.Ended == 1);
        // Control that came back late, after the end event, would show up within this extra time.
        rig.World.Seconds(1.5f);
        Assert.False(rig.CanControl);
        Assert.True(rig.UI.IsFocus);
        Assert.Equal(0f, rig.UI.HUDIndicatorGroup!.Alpha);
    }

    [Fact]
    public void Look_input_turns_the_orbit_only_while_the_player_has_control()
    {
        using var rig = new Rig();
        var orbit = rig.Cameras.MainCamera!;
        Assert.Equal(string.Empty, orbit.XAxis.InputAxisName);
        Assert.Equal(string.Empty, orbit.YAxis.InputAxisName);

        rig.World.Host.SetAxis("Mouse X", 1f);
        rig.World.Host.SetAxis("Mouse Y", 1f);
        var heading = orbit.XAxis.Value;
        var height = orbit.YAxis.Value;
        rig.World.Step(6);
        Assert.NotEqual(heading, orbit.XAxis.Value);
        Assert.True(orbit.YAxis.Value > height);

        rig.Game.SetControlls(false);
        // Turning the orbit from code still works without player control. The mouse axes stay at
        // 1, so a heading of exactly 90 after six frames proves that they are ignored.
        rig.Cameras.CameraRotateTo(90f);
        // Read again because the first six frames moved the height.
        height = orbit.YAxis.Value;
        rig.World.Step(6);
        Assert.Equal(90f, orbit.XAxis.Value);
        Assert.Equal(height, orbit.YAxis.Value);
        // The axis input is zeroed rather than left at its last value, which would keep the orbit
        // turning.
        Assert.Equal(0f, orbit.XAxis.InputAxisValue);
    }

    [Fact]
    public void The_per_frame_hud_and_camera_work_allocates_nothing()
    {
        using var rig = new Rig();
        rig.World.Host.SetAxis("Mouse X", 0.5f);
        rig.UI.Focus(true);
        // One call of each before measuring keeps first-use costs out of the count.
        rig.UI.TickUpdate();
        rig.Cameras.TickUpdate();

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Called directly rather than through World.Step, so that only these two components
            // are measured.
            rig.UI.TickUpdate();
            rig.Cameras.TickUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
