/*
 * Builds the first shift's opening as a timeline and wires it to the scene. Build creates the
 * cameras, sign, chime and director, binds scene objects to tracks by name, and leaves the
 * cut-scene object switched off with a separate controller to play it. Timeline lays out the clips
 * on one clock, in seconds, so shots, walking, captions and light have to agree with each other.
 * When the director stops, the cut-scene object is switched off again.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Content.Ui;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Audio;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.Tweening;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The first shift's opening, about eleven seconds: out of the dark the lights come up and the
/// cashier walks in through the entrance while the "open" sign lights; the camera glides along
/// the front of the shop past the staff at work; then the till, where the cashier takes their
/// place and the manager waves. Esc or the skip button jumps to its end.
/// </summary>
internal static class IntroCutsceneBuilder
{
    /// <summary>
    /// The three shots fill this exactly: 3.4 s at the door, 3.8 s of sweep and 3.8 s at the till.
    /// The cashier's and manager's clips also run to 11, with literal times that must be changed
    /// along with it.
    /// </summary>
    public const float Duration = 11f;

    /// <summary>
    /// These names tie a track in Timeline to the object bound under the same name in Build, so
    /// both sides must use the same constant. Chime is the exception: it names a signal, not a
    /// binding.
    /// </summary>
    public const string Manager = "Manager";
    public const string Caption = "Caption";
    public const string Fade = "Fade";
    public const string Lights = "Lights";
    public const string Sign = "OpenSign";
    public const string SweepRig = "SweepRig";
    public const string Chime = "Chime";

    /// <summary>
    /// Times at which the door shot gives way to the sweep, and the sweep to the till. Many clips
    /// are placed relative to them, but the later acting and manager clips are not.
    /// </summary>
    private const float WalkIn = 3.4f;
    private const float SweepEnd = 7.2f;

    public static IntroCutsceneParts Build(Transform root, ShopLayout shop, Transform cashierSpot, ShopManagerParts manager, NarrativeUiParts ui)
    {
        var obj = new SceneObject("Intro cut-scene", root);
        var cameras = Blocks.Group(obj.Transform, "Intro cameras", Vector3.Zero).SceneObject;
        var door = Shot(cameras.Transform, "Doorway shot", new Vector3(-3.1f, 1.8f, 5.3f), 50f);
        door.LookAt = Blocks.Group(cameras.Transform, "Doorway aim", new Vector3(-6f, 1.05f, 6.1f));
        var sweep = Shot(cameras.Transform, "Sweep shot", new Vector3(-6.2f, 2.7f, -5.9f), 54f);
        sweep.LookAt = Blocks.Group(cameras.Transform, "Sweep aim", new Vector3(-0.5f, 0.9f, 2.6f));
        var till = Shot(cameras.Transform, "Till shot", new Vector3(-4.1f, 1.85f, -6.5f), 48f);
        till.LookAt = Blocks.Group(cameras.Transform, "Till aim", new Vector3(-0.6f, 1.0f, -4.2f));
        cameras.SetActive(false);

        // The sign hangs under the root rather than under the cut-scene object, so it stays in the
        // shop after that object is switched off.
        var sign = OpenSign(root);
        var fade = ui.Fade.SceneObject.AddComponent<ScreenFadeOverlay>();
        fade.Group = ui.Fade;
        var chime = obj.AddComponent<AudioSource>();
        chime.Clip = ClipSynth.Win;
        chime.Volume = 0.5f;

        var director = obj.AddComponent<PlayableDirector>();
        // The asset also has tracks for the player and camera streams, whose names belong to
        // TimelineController; they get no binding here.
        director.PlayableAsset = Timeline(cashierSpot, door, sweep, till);
        director.SetGenericBinding(Manager, manager.Manager.GetComponent<Animator>());
        director.SetGenericBinding(Caption, ui.Caption);
        director.SetGenericBinding(Fade, fade);
        director.SetGenericBinding(Lights, shop.Sun);
        director.SetGenericBinding(Sign, sign);
        // The sweep camera's own transform is what the track moves, while its aim point stays put,
        // so the view turns as the camera glides past.
        director.SetGenericBinding(SweepRig, sweep.Transform);
        // The handler receives every signal by name and plays the clip only for Chime, so another
        // signal can be added without setting it off.
        director.SignalFired.AddPersistent(chime, static (c, s) =>
        {
            if (s == Chime)
            {
                c.PlayOneShot(c.Clip);
            }
        });

        // The cut-scene object goes off when its timeline has run (or been skipped): that ends it.
        director.Stopped.AddPersistent(obj, static o => o.SetActive(false));

        var events = obj.AddComponent<TimelineEvents>();
        events.SkipAble = true;
        events.Cameras = cameras;
        events.OtherCharacters = [manager.Handler];
        events.OnTimelineStart.AddPersistent(ui.Cinema, static c => c.SetActive(true));

        // Fade through the scene's own fader when it has one.
        events.OnTimelineStart.AddPersistent(fade, static f => f.UseSceneFader());

        // The shop's light lives in the environment scene, loaded beside this one: found when the intro starts.
        events.OnTimelineStart.AddPersistent(director, static d => d.SetGenericBinding(Lights, d.GetGenericBinding(Lights) as Light ?? SceneObject.FindFirst<Light>()));
        // Undoes the start handler, so the cinema overlay is up only between the timeline's start
        // and end.
        events.OnTimelineEnd.AddPersistent(ui.Cinema, static c => c.SetActive(false));
        obj.SetActive(false);

        // The controller sits on its own object because the cut-scene object is off before and
        // after the run; placed on that one, it would be inactive when asked to play.
        var controller = new SceneObject("Intro timeline", root).AddComponent<TimelineController>();
        controller.SetPlayer = true;
        controller.playableDirector = director;
        return new IntroCutsceneParts { Controller = controller, Director = director, Events = events };
    }

    /// <summary>
    /// Clips that share a track are laid end to end or with gaps, and a clip of zero duration sets
    /// its value at once. The cashier's spot is used both as a position read now and as a live
    /// transform.
    /// </summary>
    private static TimelineAsset Timeline(Transform cashierSpot, VirtualCamera door, VirtualCamera sweep, VirtualCamera till)
    {
        var t = new TimelineAsset("Intro") { Duration = Duration };
        var player = TimelineController.PlayerStream;

        t.Add(new ScreenFadeTrack(Fade)).Add(new ValueClip { Start = 0f, Duration = 1.3f, From = 1f, To = 0f });
        t.Add(new LightTrack(Lights)).Add(new ValueClip { Start = 0f, Duration = 2.7f, From = 0.25f });
        // The sign is built lit, so the zero-length clip darkens it at the first moment. It then
        // rises to 1.1 between 2.1 and 2.6 s, with the chime at 2.2 s as it starts to glow.
        var sign = t.Add(new EmissionTrack(Sign));
        sign.Add(new ValueClip { Start = 0f, Duration = 0f, To = 0f });
        sign.Add(new ValueClip { Start = 2.1f, Duration = 0.5f, To = 1.1f });
        t.Add(new SignalTrack()).At(2.2f, Chime);

        var shots = t.Add(new CameraShotTrack(TimelineController.CameraStream) { EndBlend = new BlendDefinition(BlendStyle.EaseInOut, 1.4f) });
        shots.Add(new CameraShotClip { Start = 0f, Duration = WalkIn, Camera = door });
        shots.Add(new CameraShotClip { Start = WalkIn, Duration = SweepEnd - WalkIn, Camera = sweep, Blend = new BlendDefinition(BlendStyle.EaseInOut, 0.9f) });
        shots.Add(new CameraShotClip { Start = SweepEnd, Duration = Duration - SweepEnd, Camera = till, Blend = new BlendDefinition(BlendStyle.EaseInOut, 1.1f) });
        // The glide runs one second past the end of its shot, from 3.4 to 8.2 s, so the camera is
        // still moving during most of the 1.1 s blend to the till that begins at 7.2 s.
        t.Add(new TransformTweenTrack(SweepRig)).Add(new TweenClip
        {
            Start = WalkIn,
            Duration = SweepEnd - WalkIn + 1f,
            ToPosition = new Vector3(5.6f, 2.9f, -5.6f),
            Rotation = false,
            Ease = Ease.InOutSine,
        });

        // Walking ends at 9.7 s, the moment the cashier reaches the till in the movement track
        // below; moving one time without the other makes the feet slide or walk on the spot.
        var acting = t.Add(new AnimationTrack(player, StaffControllers.Actions));
        acting.Add(new AnimationClip { Start = 0f, Duration = 9.7f, State = "Walk", BlendIn = 0f });
        acting.Add(new AnimationClip { Start = 9.7f, Duration = 1.3f, State = "Idle", BlendIn = 0.3f });
        var back = MathX.Euler(0f, 180f, 0f);
        var left = MathX.Euler(0f, -90f, 0f);
        var walk = t.Add(new TransformTweenTrack(player));
        walk.Add(new TweenClip { Start = 0f, Duration = 0f, ToPosition = new Vector3(-6f, 0f, 7.5f), ToRotation = back });
        // Starts just after the zero-length placement so that it moves on from there: 3 m in 3.4
        // s, a little under 0.9 m/s.
        walk.Add(new TweenClip { Start = 0.01f, Duration = WalkIn, ToPosition = new Vector3(-6f, 0f, 4.5f), ToRotation = back, Ease = Ease.Linear });

        // Out of sight during the sweep, the cashier goes round through the staff gate.
        walk.Add(new TweenClip { Start = WalkIn + 0.5f, Duration = 0f, ToPosition = new Vector3(2.6f, 0f, -4.6f), ToRotation = left });
        // Runs from 7.4 to 9.7 s, after the till shot has begun, and ends at the cashier's spot
        // still facing left.
        walk.Add(new TweenClip { Start = SweepEnd + 0.2f, Duration = 2.3f, ToPosition = cashierSpot.Position, ToRotation = left, Ease = Ease.Linear });
        // The position is already reached, so this last 0.8 s turns the cashier to the spot's own
        // facing.
        walk.Add(new TweenClip { Start = 9.7f, Duration = 0.8f, To = cashierSpot, Ease = Ease.InOutSine });

        var manager = t.Add(new AnimationTrack(Manager, StaffControllers.Actions));
        manager.Add(new AnimationClip { Start = 0f, Duration = 8.4f, State = "Idle" });
        manager.Add(new AnimationClip { Start = 8.4f, Duration = 2f, State = "Wave" });
        manager.Add(new AnimationClip { Start = 10.4f, Duration = 0.6f, State = "Idle" });

        // Each caption ends before its shot does: 3.2 against 3.4 s, 7.1 against 7.2 s and 10.8
        // against 11 s.
        var caption = t.Add(new TextTrack(Caption));
        caption.Add(new TextClip { Start = 0.6f, Duration = 2.6f, Value = "Monday, 8:00. The first shift." });
        caption.Add(new TextClip { Start = WalkIn + 0.3f, Duration = 3.4f, Value = "The shop opens its doors" });
        caption.Add(new TextClip { Start = SweepEnd + 0.4f, Duration = 3.2f, Value = "Your till is waiting" });
        return t;
    }

    /// <summary>
    /// Positions are in world space despite the parent. The caller sets the aim point afterwards.
    /// </summary>
    private static VirtualCamera Shot(Transform parent, string name, Vector3 position, float fov)
    {
        var cam = new SceneObject(name, parent).AddComponent<VirtualCamera>();
        cam.Transform.Position = position;
        cam.FieldOfView = fov;
        cam.Priority = 0;
        return cam;
    }

    /// <summary>A red "open" sign above the entrance, dark until the intro lights it.</summary>
    private static MeshRenderer OpenSign(Transform root)
    {
        // The layers are stacked along the sign's local minus Z: the glow's face lies at -0.031,
        // beyond the frame's at -0.02, and the letters reach -0.036, so none is buried in the one
        // behind.
        var sign = Blocks.Group(root, "Open sign", new Vector3(ShopDimensions.EntranceX, 2.95f, ShopDimensions.HalfDepth - 0.16f), MathX.Euler(0f, 180f, 0f));
        Blocks.Box(sign, "Frame", Vector3.Zero, new Vector3(0.86f, 0.3f, 0.04f), ShopPalette.DarkMetal);
        var glow = Blocks.Box(sign, "Glow", new Vector3(0f, 0f, -0.025f), new Vector3(0.76f, 0.2f, 0.012f), Color.FromHex("#FF3B3B"));
        for (var i = 0; i < 4; i++)
        {
            Blocks.Box(sign, "Letter", new Vector3(-0.27f + (i * 0.18f), 0f, -0.033f), new Vector3(0.1f, 0.12f, 0.006f), Color.White, 0.6f);
        }

        // Matches the value the timeline ends on, so the sign looks the same whether or not the
        // intro has played.
        glow.Material.Emission = 1.1f;
        return glow;
    }
}
