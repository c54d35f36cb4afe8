using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Input;
using Scanvara.Engine.Rendering;

namespace AS;

/// <summary>
/// The scene's camera: the brain that renders through the real camera, the free-look camera that
/// orbits the player (turned by the look input while the player has control), and the small
/// operations scenes call (shake, turn the orbit, change the blend or the update timing).
/// </summary>
public class CameraManager : InitialisedManager<CameraManager>, IUpdateOptimizer
{
    /// <summary>The brain; its object also carries the real camera.</summary>
    public CameraBrain? CameraBrain;

    /// <summary>The free-look camera that orbits the player.</summary>
    public FreeLookCamera? MainCamera;

    public ImpulseSource? DefaultCameraShaker;

    private Camera? camera;

    private GameManager? gameManager;

    private ControllerInputManager? Controller;

    public static CameraManager? Instance => LookedUpInstance;

    /// <summary>The real camera the brain renders through (taken in <see cref="Init"/>).</summary>
    public Camera? RenderCamera => camera;

    protected override void OnEnable() => AddUpdate();

    protected override void OnDisable() => RemoveUpdate();

    public void AddUpdate() => UpdateRegistry.Join(this);

    public void RemoveUpdate() => UpdateRegistry.Leave(this);

    public override void Init()
    {
        gameManager = GameManager.Instance;
        camera = CameraBrain?.GetComponent<Camera>();
        if (MainCamera is not null)
        {
            // The rig must not read input by itself: only the values written below move the orbit.
            MainCamera.XAxis.InputAxisName = string.Empty;
            MainCamera.YAxis.InputAxisName = string.Empty;
        }

        Controller = gameManager?.Player?.GetComponent<ControllerInputManager>();
    }

    public void TickUpdate() => CameraInputCheck();

    /// <summary>Feeds the look input to the orbit while the player has control; otherwise the orbit stops.</summary>
    public void CameraInputCheck()
    {
        if (MainCamera is null)
        {
            return;
        }

        if (Controller is { IsDestroyed: false, CanControl: true })
        {
            MainCamera.YAxis.InputAxisValue = GameInput.GetAxis("Mouse Y");
            MainCamera.XAxis.InputAxisValue = GameInput.GetAxis("Mouse X");
        }
        else
        {
            MainCamera.YAxis.InputAxisValue = 0f;
            MainCamera.XAxis.InputAxisValue = 0f;
        }
    }

    public void Shake() => DefaultCameraShaker?.GenerateImpulse();

    public void ChangeCameraUpdateMode(CameraUpdateMethod m_UpdateMethod)
    {
        if (CameraBrain is not null)
        {
            CameraBrain.UpdateMethod = m_UpdateMethod;
        }
    }

    /// <summary>Sets the orbit heading to <paramref name="X"/> degrees.</summary>
    public void CameraRotateTo(float X)
    {
        if (MainCamera is not null)
        {
            MainCamera.XAxis.Value = X;
        }
    }

    public void BlendModeChange(BlendDefinition Blend)
    {
        if (CameraBrain is not null)
        {
            CameraBrain.DefaultBlend = Blend;
        }
    }
}
