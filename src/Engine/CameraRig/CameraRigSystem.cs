using System.Numerics;

namespace Scanvara.Engine.CameraRig;

/// <summary>
/// Updates the camera rig: virtual cameras recompute their views once per pass, then the brains
/// blend and write the real cameras. Brains on <see cref="CameraUpdateMethod.FixedUpdate"/> run
/// on physics steps (and then the virtual cameras do too); the others after late update.
/// </summary>
public sealed class CameraRigSystem
{
    private readonly List<CameraBrain> brains = new();
    private readonly List<VirtualCamera> cameras = new();
    private readonly List<CameraImpulse> impulses = new();
    private long activations;

    internal CameraRigSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>Enabled brains, in enable order.</summary>
    public IReadOnlyList<CameraBrain> Brains => brains;

    /// <summary>Enabled virtual cameras, in enable order.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => cameras;

    /// <summary>Shakes still running.</summary>
    public int ActiveImpulseCount => impulses.Count;

    /// <summary>The camera brains would show now: active, highest priority, latest activation on a tie.</summary>
    public VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
            {
                best = c;
            }
        }

        return best;
    }

    internal long Register(VirtualCamera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }

        return ++activations;
    }

    internal void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    internal void Register(CameraBrain brain)
    {
        if (!brains.Contains(brain))
        {
            brains.Add(brain);
        }
    }

    internal void Unregister(CameraBrain brain) => brains.Remove(brain);

    internal void AddImpulse(CameraImpulse impulse) => impulses.Add(impulse);

    /// <summary>The summed shake of all running impulses now; false when nothing shakes.</summary>
    internal bool SampleShake(out Vector3 position, out Vector3 rotationEuler)
    {
        position = Vector3.Zero;
        rotationEuler = Vector3.Zero;
        if (impulses.Count == 0)
        {
            return false;
        }

        var now = Context.Clock.Time;
        for (var i = 0; i < impulses.Count; i++)
        {
            impulses[i].Sample(now, ref position, ref rotationEuler);
        }

        return true;
    }

    internal void FixedStep(float dt)
    {
        if (!AnyBrainOn(CameraUpdateMethod.FixedUpdate))
        {
            return;
        }

        AdvanceCameras(dt);
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i].UpdateMethod == CameraUpdateMethod.FixedUpdate)
            {
                brains[i].Step(dt);
            }
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (!AnyBrainOn(CameraUpdateMethod.FixedUpdate))
        {
            AdvanceCameras(deltaTime);
        }

        for (var i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (b.UpdateMethod is CameraUpdateMethod.LateUpdate or CameraUpdateMethod.SmartUpdate)
            {
                b.Step(b.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            }
        }

        var now = Context.Clock.Time;
        for (var i = impulses.Count - 1; i >= 0; i--)
        {
            if (impulses[i].IsOver(now))
            {
                impulses.RemoveAt(i);
            }
        }
    }

    private bool AnyBrainOn(CameraUpdateMethod method)
    {
        for (var i = 0; i < brains.Count; i++)
        {
            if (brains[i].UpdateMethod == method && brains[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void AdvanceCameras(float dt)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].Advance(dt);
        }
    }
}
