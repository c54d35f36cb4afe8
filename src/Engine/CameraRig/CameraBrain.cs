using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.CameraRig;

/// <summary>
/// Drives the real <see cref="Camera"/> on its object from the virtual cameras: it shows the
/// live one (active, highest priority, latest activation on ties) and, when the live camera
/// changes, blends from the view it had to the new one with <see cref="DefaultBlend"/> as it
/// stands at that moment. The first camera it ever shows is a cut. With no live camera the
/// real camera stays where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    public BlendDefinition DefaultBlend = new();

    public CameraUpdateMethod UpdateMethod = CameraUpdateMethod.LateUpdate;

    /// <summary>Blends run on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale;

    private Camera? outputCamera;
    private VirtualCamera? active;
    private bool hasOutput;
    private CameraState output;

    // The running blend: from a camera still alive, or from a frozen view.
    private bool blending;
    private BlendDefinition blendDefinition;
    private float blendElapsed;
    private VirtualCamera? blendSource;
    private CameraState blendFrom;

    /// <summary>The live virtual camera (the blend's destination while blending).</summary>
    public VirtualCamera? ActiveVirtualCamera => active;

    public bool IsBlending => blending;

    /// <summary>The blend running now, if any.</summary>
    public BlendDefinition? ActiveBlend => blending ? blendDefinition : null;

    /// <summary>Seconds into the running blend.</summary>
    public float BlendElapsed => blending ? blendElapsed : 0f;

    /// <summary>The view last written (before shake).</summary>
    public CameraState CurrentState => hasOutput ? output : ViewNow();

    /// <summary>The real camera on this object.</summary>
    public Camera? OutputCamera => outputCamera is { IsDestroyed: false } ? outputCamera : outputCamera = GetComponent<Camera>();

    /// <summary>Runs one update now, with this frame's delta time (for <see cref="CameraUpdateMethod.ManualUpdate"/>).</summary>
    public void ManualUpdate() => ManualUpdate(IgnoreTimeScale ? Context.Clock.UnscaledDeltaTime : Context.Clock.DeltaTime);

    public void ManualUpdate(float deltaTime) => Step(deltaTime);

    protected internal override void Awake() => outputCamera = GetComponent<Camera>();

    protected internal override void OnEnable() => Context.CameraRig.Register(this);

    protected internal override void OnDisable() => Context.CameraRig.Unregister(this);

    protected internal override void OnDestroy() => Context.CameraRig.Unregister(this);

    internal void Step(float deltaTime)
    {
        var rig = Context.CameraRig;
        var live = rig.PickLive();
        if (!ReferenceEquals(live, active))
        {
            ChangeLive(live);
        }

        if (active is null)
        {
            return;
        }

        var target = active.State;
        if (blending)
        {
            blendElapsed += deltaTime > 0f ? deltaTime : 0f;
            if (blendSource is not null)
            {
                if (blendSource.IsActiveAndEnabled)
                {
                    blendFrom = blendSource.State;
                }
                else
                {
                    // The old camera went away mid-blend: carry on from where it was.
                    blendSource = null;
                }
            }

            if (blendElapsed >= blendDefinition.Time)
            {
                blending = false;
                blendSource = null;
                output = target;
            }
            else
            {
                output = CameraState.Lerp(blendFrom, target, blendDefinition.Evaluate(blendElapsed / blendDefinition.Time));
            }
        }
        else
        {
            output = target;
        }

        hasOutput = true;
        Write(output, rig);
    }

    private void ChangeLive(VirtualCamera? next)
    {
        var previous = active;
        active = next;
        if (next is null)
        {
            blending = false;
            blendSource = null;
            return;
        }

        var definition = DefaultBlend;
        if (!hasOutput || definition.IsCut)
        {
            blending = false;
            blendSource = null;
            return;
        }

        if (blending)
        {
            // A change mid-blend starts from the mixed view on screen now.
            blendSource = null;
            blendFrom = output;
        }
        else if (previous is not null && previous.IsActiveAndEnabled)
        {
            blendSource = previous;
            blendFrom = previous.State;
        }
        else
        {
            blendSource = null;
            blendFrom = previous is null ? ViewNow() : output;
        }

        blending = true;
        blendDefinition = definition;
        blendElapsed = 0f;
    }

    /// <summary>The real camera's pose and field of view as they are (something else may have moved it).</summary>
    private CameraState ViewNow() => new(Transform.Position, Transform.Rotation, OutputCamera?.FieldOfView ?? 60f);

    private void Write(CameraState state, CameraRigSystem rig)
    {
        var position = state.Position;
        var rotation = state.Rotation;
        if (rig.SampleShake(out var shakePosition, out var shakeEuler))
        {
            position += shakePosition;
            rotation = Quaternion.Normalize(rotation * MathX.Euler(shakeEuler));
        }

        Transform.SetPositionAndRotation(position, rotation);
        var cam = OutputCamera;
        if (cam is not null)
        {
            cam.FieldOfView = state.FieldOfView;
        }
    }
}
