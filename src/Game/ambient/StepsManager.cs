using System.Collections;
using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Timing;

/// <summary>
/// A character's footsteps: when a foot's <see cref="StepTrigger"/> touches something, looks
/// under the foot for ground (a footprint, a puff of dust and a step sound) or else water (a
/// splash and a wet step), at most one step per <see cref="StepTrigger.Wait"/> for both feet.
/// Emitters that are templates (not active in the scene) are copied under the character on the
/// first step; emitters that are live scene objects are shared by everyone who steps.
/// </summary>
public class StepsManager : Behaviour
{
    /// <summary>How far below the foot the ground may be and still count.</summary>
    public const float GroundReach = 1f;

    public ParticleSystem? Tracks;

    public ParticleSystem? Dust;

    public ParticleSystem? WaterSplash;

    public float StepsVolume = 0.2f;

    [NotCloned]
    public float waitforNextStep = 0.2f;

    /// <summary>Particles in each dust or splash burst.</summary>
    public int DustParticles = 30;

    public int GroundLayer;

    public int WaterMask;

    /// <summary>Local scale given to the copied footprint and dust emitters.</summary>
    public Vector3 Scale = Vector3.One;

    public AudioClip[] clips = [];

    public AudioClip[] WaterClips = [];

    /// <summary>Height of footprints and bursts above the hit point.</summary>
    public float trackOffset = 0.0085f;

    /// <summary>A step happened less than the step wait ago (cleared by the next contact after the wait).</summary>
    [NotCloned]
    public bool waitrack;

    private float waitEnds;

    public bool active = true;

    /// <summary>Each step's sound plays at a pitch up to this much either side of 1, so no two steps sound quite alike.</summary>
    public float PitchVariation = 0.06f;

    /// <summary>
    /// Our footprint quads lie in their local X–Z plane; this turns the foot's frame (its back on
    /// the ground's normal) into that: the print's Y on the normal, its length along the walk.
    /// The same turn points the dust cone's axis up off the floor.
    /// </summary>
    private static readonly Quaternion OntoFloor = MathX.Euler(-90f, 0f, 0f);

    // Our own draws, so footsteps never shift the shop's shared random sequence (carts, bodies).
    private RandomSource? random;

    /// <summary>Steps taken (all, including those without an effect), for the benchmark and the log.</summary>
    public int StepCount { get; private set; }

    /// <summary>One step of <paramref name="foot"/>; ignored within <paramref name="wait"/> seconds of the last one.</summary>
    public void EnterStep(StepTrigger foot, float wait)
    {
        ArgumentNullException.ThrowIfNull(foot);
        // The wait is a time to pass rather than a routine per step: a crowd takes hundreds of steps a second.
        if (waitrack && Context.Clock.Time < waitEnds)
        {
            return;
        }

        waitforNextStep = wait;
        waitrack = true;
        waitEnds = Context.Clock.Time + wait;
        StepCount++;
        Tracks = LiveCopy(Tracks, Scale);
        Dust = LiveCopy(Dust, Scale);
        WaterSplash = LiveCopy(WaterSplash, null);
        if (!active || foot.hastrack)
        {
            return;
        }

        var at = foot.Transform.Position;
        var down = -Transform.Up;
        AudioClip[] sounds;
        if (Physics3D.Raycast(at, down, out var ground, GroundReach, GroundLayer, QueryTriggers.Ignore))
        {
            var point = new Vector3(at.X, ground.Point.Y + trackOffset, at.Z);
            var turn = MathX.FromToRotation(-foot.Transform.Forward, ground.Normal) * foot.Transform.Rotation * OntoFloor;
            Tracks?.Emit(new ParticleEmitParams { Position = point, Rotation = turn, Velocity = Vector3.Zero }, 1);
            if (Dust is { IsDestroyed: false } dust)
            {
                dust.Transform.SetPositionAndRotation(point, turn);
                dust.Emit(DustParticles);
            }

            sounds = clips;
        }
        else if (Physics3D.Raycast(at, down, out var water, GroundReach, WaterMask, QueryTriggers.Ignore))
        {
            if (WaterSplash is { IsDestroyed: false } splash)
            {
                splash.Transform.Position = new Vector3(at.X, water.Point.Y + trackOffset, at.Z);
                splash.Emit(DustParticles);
            }

            sounds = WaterClips;
        }
        else
        {
            return;
        }

        if (foot.StepAudio is { IsDestroyed: false } source && sounds is { Length: > 0 })
        {
            var rng = random ??= new RandomSource(StableSeed());
            source.Clip = sounds[rng.Range(0, sounds.Length)];
            source.Pitch = 1f + rng.Range(-PitchVariation, PitchVariation);
            source.Play();
        }
    }

    /// <summary>Holds steps back for <paramref name="seconds"/> (for scene events; steps keep their own wait without a routine).</summary>
    public IEnumerator WaitForStep(float seconds)
    {
        waitrack = true;
        waitEnds = float.PositiveInfinity;
        yield return new Wait(seconds);
        waitrack = false;
        waitEnds = 0f;
    }

    public void EnableSteps(bool value) => active = value;

    // From the name and where the character first stepped: the same run always sounds the same.
    private int StableSeed()
    {
        var h = 2166136261u;
        foreach (var c in Name)
        {
            h = (h ^ c) * 16777619u;
        }

        var p = Transform.Position;
        return unchecked((int)(h ^ (uint)(p.X * 997f) ^ ((uint)(p.Z * 991f) << 11)));
    }

    // A template emitter (not live in the scene) is copied once under this character and switched on.
    private ParticleSystem? LiveCopy(ParticleSystem? emitter, Vector3? scale)
    {
        if (emitter is not { IsDestroyed: false } e || e.SceneObject.ActiveInHierarchy)
        {
            return emitter;
        }

        var copy = SceneObject.Instantiate(e.SceneObject, Transform);
        if (scale is { } s)
        {
            copy.Transform.LocalScale = s;
        }

        copy.SetActive(true);
        return copy.GetComponent<ParticleSystem>();
    }
}
