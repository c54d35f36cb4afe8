using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes;

/// <summary>The till's particle effects: the angry puff, the reward burst and the glowing ring at the counter target.</summary>
public static class EffectsBuilder
{
    /// <summary>An angry red-and-grey puff, switched on by the till after a wrong total; it hides itself again.</summary>
    public static SceneObject MadPuff(Transform parent, Vector3 position)
    {
        var obj = new SceneObject("MadParticles", parent);
        obj.Transform.Position = position;
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 1.2f;
        p.BurstCount = 22;
        p.EmissionRate = 10f;
        p.StartLifetime = new FloatRange(0.8f, 1.4f);
        p.StartSpeed = new FloatRange(0.3f, 0.9f);
        p.StartSize = new FloatRange(0.12f, 0.22f);
        p.EndSizeScale = 2.4f;
        p.StartColor = Color.FromHex("#E5484D");
        p.EndColor = new Color(0.35f, 0.35f, 0.38f, 0f);
        p.Gravity = -0.05f;
        p.Drag = 1.2f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.15f;
        obj.AddComponent<AutoHide>().Seconds = 2.5f;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>Gold sparkles shooting up, for a paid purchase; the HUD switches them on and off.</summary>
    public static SceneObject RewardBurst(Transform parent)
    {
        var obj = new SceneObject("RewardBurst", parent);
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 1f;
        p.BurstCount = 46;
        p.EmissionRate = 0f;
        p.StartLifetime = new FloatRange(0.9f, 1.5f);
        p.StartSpeed = new FloatRange(1.8f, 3.2f);
        p.StartSize = new FloatRange(0.05f, 0.09f);
        p.EndSizeScale = 0.4f;
        p.StartColor = Color.FromHex("#FFD23F");
        p.EndColor = new Color(1f, 1f, 0.85f, 0f);
        p.Gravity = 0.6f;
        p.Drag = 0.4f;
        p.Shape = ParticleShape.UpwardBurst;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A glowing ring on the floor with rising motes, shown while no customer stands at the counter.</summary>
    public static SceneObject FloorRing(Transform parent)
    {
        var obj = new SceneObject("TriggerParticle", parent);
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = true;
        p.Duration = 1f;
        p.EmissionRate = 16f;
        p.StartLifetime = new FloatRange(1f, 1.6f);
        p.StartSpeed = new FloatRange(0.25f, 0.5f);
        p.StartSize = new FloatRange(0.05f, 0.08f);
        p.StartColor = Color.FromHex("#7DFFB0");
        p.EndColor = new Color(0.5f, 1f, 0.7f, 0f);
        p.Shape = ParticleShape.Cone;
        p.ShapeRadius = 0.45f;
        p.ConeAngle = 4f;
        var ring = new SceneObject("Ring", obj.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.006f, 0f);
        ring.Transform.LocalScale = new Vector3(1f, 0.004f, 1f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Color = Color.FromHex("#5CF08F");
        r.Material.Emission = 0.9f;
        var hole = new SceneObject("RingInner", obj.Transform);
        hole.Transform.LocalPosition = new Vector3(0f, 0.008f, 0f);
        hole.Transform.LocalScale = new Vector3(0.84f, 0.004f, 0.84f);
        var h = hole.AddComponent<MeshRenderer>();
        h.Shape = PrimitiveShape.Cylinder;
        h.Color = Color.FromHex("#D8F7E2");
        h.Material.Emission = 0.4f;
        return obj;
    }
}
