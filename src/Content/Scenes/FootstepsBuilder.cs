using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Footsteps for everyone who walks the shop: a small trigger ball under each foot bone, the
/// character's <see cref="StepsManager"/> with the step sounds, and the scene's shared emitters
/// (soft prints that fade, a faint puff of dust, a splash in water).
/// </summary>
public static class FootstepsBuilder
{
    /// <summary>Radius of the ball under each foot that touches the floor.</summary>
    public const float FootRadius = 0.05f;

    /// <summary>Where the ball sits in the foot bone's space: under the sole, a little forward.</summary>
    public static readonly Vector3 FootCentre = new(0f, -0.085f, 0.04f);

    /// <summary>Footprints on the floor at once, for the whole shop.</summary>
    public const int FootprintCap = 240;

    /// <summary>Seconds a footprint takes to fade away.</summary>
    public const float FootprintLife = 6f;

    private const int SoundVariants = 5;

    private static readonly Lazy<AudioClip[]> StepClips = new(() => [.. Enumerable.Range(0, SoundVariants).Select(i => ClipSynth.Footstep(i))]);
    private static readonly Lazy<AudioClip[]> SplashClips = new(() => [.. Enumerable.Range(0, 3).Select(i => ClipSynth.WaterStep(i))]);

    /// <summary>The shared emitters, built once into the scene.</summary>
    public static FootstepEffects BuildEffects(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject("FootstepEffects");
        var hub = obj.AddComponent<FootstepEffects>();
        hub.Tracks = Footprints(obj.Transform);
        hub.Dust = Dust(obj.Transform);
        hub.WaterSplash = Splash(obj.Transform);
        return hub;
    }

    /// <summary>
    /// Gives <paramref name="character"/> footsteps: a steps manager on it and a step volume under
    /// both feet of every body it wears (inactive bodies included, for those switched on later).
    /// With <paramref name="carry"/>, a character moved by its animations alone gets a kinematic
    /// body, without which its feet would never meet the (static) floor.
    /// </summary>
    public static StepsManager AddFeet(SceneObject character, SoundType sound, float volume = 0.2f, bool carry = false)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (carry && character.GetComponent<Rigidbody>() is null)
        {
            var body = character.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }

        var steps = character.GetComponent<StepsManager>() ?? character.AddComponent<StepsManager>();
        steps.GroundLayer = ShopLayers.FloorMask;
        steps.WaterMask = ShopLayers.WaterMask;
        steps.StepsVolume = volume;
        steps.DustParticles = 8;
        steps.clips = StepClips.Value;
        steps.WaterClips = SplashClips.Value;
        if (character.GetComponent<SharedStepEffects>() is null)
        {
            character.AddComponent<SharedStepEffects>();
        }

        foreach (var avatar in character.GetComponentsInChildren<HumanoidAvatar>(includeInactive: true))
        {
            Foot(avatar[HumanBone.LeftFoot], sound);
            Foot(avatar[HumanBone.RightFoot], sound);
        }

        return steps;
    }

    // On the bone itself: one transform fewer to place every physics step than a child volume would be.
    private static void Foot(Transform? bone, SoundType sound)
    {
        if (bone is null || bone.SceneObject.GetComponent<StepTrigger>() is not null)
        {
            return;
        }

        var o = bone.SceneObject;
        o.Layer = ShopLayers.Feet;
        var ball = o.AddComponent<SphereCollider>();
        ball.IsTrigger = true;
        ball.Radius = FootRadius;
        ball.Center = FootCentre;
        o.AddComponent<StepTrigger>().m_SoundType = sound;
    }

    private static ParticleSystem Footprints(Transform parent)
    {
        var p = Emitter(parent, "Footprints");
        p.RenderMode = ParticleRenderMode.Oriented;
        p.OrientedLength = 2.1f;
        p.MaxParticles = FootprintCap;
        p.RecycleOldest = true;
        p.StartLifetime = FloatRange.Constant(FootprintLife);
        p.StartSize = FloatRange.Constant(0.12f);
        p.StartSpeed = FloatRange.Constant(0f);
        p.StartColor = new Color(0.3f, 0.26f, 0.24f, 0.5f);
        p.EndColor = new Color(0.3f, 0.26f, 0.24f, 0f);
        return p;
    }

    private static ParticleSystem Dust(Transform parent)
    {
        var p = Emitter(parent, "StepDust");
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 70f;
        p.ShapeRadius = 0.06f;
        p.MaxParticles = 240;
        p.RecycleOldest = true;
        p.StartLifetime = new FloatRange(0.45f, 0.8f);
        p.StartSpeed = new FloatRange(0.15f, 0.4f);
        p.StartSize = new FloatRange(0.04f, 0.07f);
        p.EndSizeScale = 2.4f;
        p.Drag = 2.5f;
        p.Gravity = -0.02f;
        p.StartColor = new Color(0.86f, 0.82f, 0.74f, 0.35f);
        p.EndColor = new Color(0.9f, 0.88f, 0.84f, 0f);
        return p;
    }

    private static ParticleSystem Splash(Transform parent)
    {
        var p = Emitter(parent, "WaterSplash");
        p.Shape = ParticleShape.UpwardBurst;
        p.MaxParticles = 240;
        p.RecycleOldest = true;
        p.StartLifetime = new FloatRange(0.35f, 0.6f);
        p.StartSpeed = new FloatRange(1.1f, 2.1f);
        p.StartSize = new FloatRange(0.06f, 0.11f);
        p.EndSizeScale = 0.5f;
        p.Gravity = 1f;
        p.StartColor = new Color(0.45f, 0.72f, 1f, 0.95f);
        p.EndColor = new Color(0.75f, 0.9f, 1f, 0f);
        return p;
    }

    private static ParticleSystem Emitter(Transform parent, string name)
    {
        var p = new SceneObject(name, parent).AddComponent<ParticleSystem>();

        // Seeded apart from the shop's random sequence, so footsteps never change which customers and carts come.
        p.Seed = name.Length * 7919;
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionRate = 0f;
        p.BurstCount = 0;
        return p;
    }
}
