/*
 * Builds the small world the step tests run in: a floor split by a strip of water, a walker whose
 * steps manager is wired to three emitters, and two foot triggers. The constructor fills the scene
 * through the build callback, then swaps in a recording audio backend and runs two steps with the
 * feet high in the air. A test then calls StandAt or Place to lower a foot into a surface, and
 * reads particle counts from the emitters and sound counts from the recorder. Disposing the rig
 * disposes its world.
 */
using System.Numerics;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Physics;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Alive;

/// <summary>
/// A floor slab on the ground layer with a pool of water let into it (x 2..4, the water's own
/// slab on the water layer filling the gap), and a walker: a kinematic body with a steps manager
/// and two foot balls, which steps by being lowered until a foot touches what is under it.
/// </summary>
internal sealed class StepRig : IDisposable
{
    public const int GroundLayer = 8;
    public const int WaterLayer = 11;

    /// <summary>
    /// The recorder is queried by clip name, so the three names must stay distinct or the floor and
    /// water counts would mix.
    /// </summary>
    public static readonly AudioClip Thud = ClipSynth.Tone(120f, 0.05f, name: "thud");
    public static readonly AudioClip Tap = ClipSynth.Tone(160f, 0.05f, name: "tap");
    public static readonly AudioClip Slosh = ClipSynth.Tone(600f, 0.05f, name: "slosh");

    public StepRig(bool templateEmitters = false)
    {
        World = new GameWorld(s =>
        {
            // The three slabs meet edge to edge: this one covers x -10..2, the water 2..4 and the
            // far floor 4..10. Each is centred at y -0.1 and 0.2 thick, so every top lies at y 0
            // and foot heights can be given relative to zero.
            Slab(s, "Floor", new Vector3(-4f, -0.1f, 0f), new Vector3(12f, 0.2f, 10f), GroundLayer);
            Slab(s, "FloorFar", new Vector3(7f, -0.1f, 0f), new Vector3(6f, 0.2f, 10f), GroundLayer);
            Slab(s, "Water", new Vector3(3f, -0.1f, 0f), new Vector3(2f, 0.2f, 10f), WaterLayer);

            var fx = s.CreateObject("Effects");
            Tracks = Emitter(fx.Transform, "Tracks", 16);
            Dust = Emitter(fx.Transform, "Dust", 64);
            Splash = Emitter(fx.Transform, "Splash", 64);
            if (templateEmitters)
            {
                // Switching off the parent makes all three emitters inactive in the hierarchy, the
                // state in which the manager works on its own copies of them.
                fx.SetActive(false);
            }

            Walker = s.CreateObject("Walker");
            // With the walker at y 1 and the feet 0.5 above it, nothing touches a slab during the
            // settling steps, so tests start from a step count of zero.
            Walker.Transform.Position = new Vector3(0f, 1f, 0f);
            var body = Walker.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            Steps = Walker.AddComponent<StepsManager>();
            Steps.GroundLayer = 1 << GroundLayer;
            Steps.WaterMask = 1 << WaterLayer;
            Steps.Tracks = Tracks;
            Steps.Dust = Dust;
            Steps.WaterSplash = Splash;
            Steps.DustParticles = 7;
            Steps.Scale = new Vector3(2f);
            Steps.clips = [Thud, Tap];
            Steps.WaterClips = [Slosh];
            // Foot parents the ball to Walker, so Walker must be assigned before these calls.
            Left = Foot("FootL", -0.1f);
            Right = Foot("FootR", 0.1f);
        });
        Audio = new RecordingAudioBackend();
        World.Context.Audio.Backend = Audio;
        World.Step(2);
    }

    public GameWorld World { get; }

    public RecordingAudioBackend Audio { get; }

    public SceneObject Walker { get; private set; } = null!;

    public StepsManager Steps { get; private set; } = null!;

    public StepTrigger Left { get; private set; } = null!;

    public StepTrigger Right { get; private set; } = null!;

    public ParticleSystem Tracks { get; private set; } = null!;

    public ParticleSystem Dust { get; private set; } = null!;

    public ParticleSystem Splash { get; private set; } = null!;

    /// <summary>
    /// Floor steps may play either clip, so only the sum is predictable.
    /// </summary>
    public int StepSounds => Audio.Count(Thud.Name) + Audio.Count(Tap.Name);

    public int WaterSounds => Audio.Count(Slosh.Name);

    /// <summary>Stands the walker at <paramref name="x"/> with its feet <paramref name="height"/> above the floor (negative: into it) and runs a few physics steps.</summary>
    public void StandAt(float x, float height, StepTrigger? only = null)
    {
        Walker.Transform.Position = new Vector3(x, 0f, 0f);
        // A foot that is not the chosen one is held 0.5 up, clear of the slabs, so just one
        // contact can begin.
        Place(Left, only is null || only == Left ? height : 0.5f);
        Place(Right, only is null || only == Right ? height : 0.5f);
        World.Step(3);
    }

    /// <summary>
    /// The 0.05 is the ball's radius, so height is where its lowest point ends up: -0.02 puts the
    /// centre at 0.03 and sinks the ball 0.02 into the floor. This holds while the walker itself is
    /// at y 0, as StandAt leaves it.
    /// </summary>
    public void Place(StepTrigger foot, float height) =>
        foot.Transform.LocalPosition = new Vector3(foot.Transform.LocalPosition.X, height + 0.05f, 0f);

    public void Dispose() => World.Dispose();

    private StepTrigger Foot(string name, float x)
    {
        var foot = new SceneObject(name, Walker.Transform);
        foot.Transform.LocalPosition = new Vector3(x, 0.5f, 0f);
        var ball = foot.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = 0.05f;
        return foot.AddComponent<StepTrigger>();
    }

    private static ParticleSystem Emitter(Transform parent, string name, int cap)
    {
        var p = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        // Nothing is emitted unless asked for, and the long life and zero speed keep particles in
        // place, so counts and positions can be read exactly after a step.
        p.PlayOnAwake = false;
        p.EmissionRate = 0f;
        p.MaxParticles = cap;
        p.StartLifetime = FloatRange.Constant(30f);
        p.StartSpeed = FloatRange.Constant(0f);
        return p;
    }

    private static void Slab(Engine.Scenes.Scene s, string name, Vector3 centre, Vector3 size, int layer)
    {
        var o = s.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}
