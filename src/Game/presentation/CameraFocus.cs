using System.Collections;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Timing;

namespace AS;

/// <summary>
/// A focus shot: its own virtual camera takes over for <see cref="FocusTimer"/> seconds (or until
/// <see cref="FocusEnd"/> with <see cref="EndManually"/>), blending in and out with its own
/// blends, with the HUD and the player's control suspended, and events at its start and end.
/// Keep the shot's camera on another object (a child, say): the shot's routines run on this one.
/// </summary>
public class CameraFocus : Behaviour
{
    public float FocusTimer = 5f;

    /// <summary>Priority of the shot's camera while it runs; above the free-look camera's.</summary>
    public int Priority = 11;

    public BlendDefinition BlendModeStart = new(BlendStyle.EaseInOut, 2f);

    public BlendDefinition BlendModeEnd = new(BlendStyle.EaseInOut, 2f);

    /// <summary>During the shot: HUD out, input off.</summary>
    public bool OffControls = true;

    /// <summary>After the shot: HUD in, input on.</summary>
    public bool OnControls = true;

    public float StartDelay;

    public float StartEventDelay;

    public float EndEventDelay;

    /// <summary>Hold until <see cref="FocusEnd"/> instead of ending by itself.</summary>
    public bool EndManually;

    public VirtualCamera? VirtualCameraFocus;

    public bool FollowPlayer;

    public bool LookAtPlayer;

    /// <summary><see cref="FocusEnd"/> deactivates this object at the end.</summary>
    public bool DisableAtEnd = true;

    public EventList On_VirtualCameraFocus_Start = new();

    public EventList On_VirtualCameraFocus_End = new();

    // No shot is live before it is asked for.
    protected override void Start() => VirtualCameraFocus?.SceneObject.SetActive(false);

    public void Focus() => StartRoutine(FocusRoutine());

    public void FocusEnd() => StartRoutine(FocusEndRoutine());

    private IEnumerator FocusRoutine()
    {
        yield return new Wait(StartDelay);
        SetBlend(BlendModeStart);
        if (VirtualCameraFocus is { IsDestroyed: false } shot)
        {
            shot.SceneObject.SetActive(true);
            shot.Priority = Priority;
            var player = GameManager.Instance?.Player;
            if (FollowPlayer && player is not null)
            {
                shot.Follow = player.Transform;
            }

            if (LookAtPlayer && player is not null)
            {
                shot.LookAt = player.Transform;
            }
        }

        UIManager.Instance?.Focus(OffControls);
        SetControl(!OffControls);

        yield return new Wait(StartEventDelay);
        On_VirtualCameraFocus_Start.Invoke();

        yield return new Wait(FocusTimer);
        SetBlend(BlendModeEnd);
        yield return new Wait(0.1f);
        if (EndManually)
        {
            yield break;
        }

        CameraOff();
        yield return new Wait(EndEventDelay);
        Ended();
    }

    private IEnumerator FocusEndRoutine()
    {
        CameraOff();
        yield return new Wait(EndEventDelay);
        Ended();
        SceneObject.SetActive(!DisableAtEnd);
    }

    private void CameraOff()
    {
        if (VirtualCameraFocus is { IsDestroyed: false } shot)
        {
            shot.SceneObject.SetActive(false);
            shot.Priority = 0;
        }
    }

    private void Ended()
    {
        On_VirtualCameraFocus_End.Invoke();
        UIManager.Instance?.Focus(!OnControls);
        SetControl(OnControls);
    }

    private static void SetBlend(BlendDefinition blend)
    {
        if (CameraManager.Instance?.CameraBrain is { IsDestroyed: false } brain)
        {
            brain.DefaultBlend = blend;
        }
    }

    private static void SetControl(bool on)
    {
        if (GameManager.Instance?.Controller is { } controller)
        {
            controller.CanControl = on;
        }
    }
}
