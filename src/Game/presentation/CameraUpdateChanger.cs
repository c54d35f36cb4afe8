using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;

/// <summary>Switches the camera brain's update timing, from the scene's events.</summary>
public class CameraUpdateChanger : Behaviour
{
    public CameraUpdateMethod m_UpdateMethod = CameraUpdateMethod.LateUpdate;

    public void ChangeCameraUpdateMode()
    {
        if (AS.CameraManager.Instance?.CameraBrain is { IsDestroyed: false } brain)
        {
            brain.UpdateMethod = m_UpdateMethod;
        }
    }
}
