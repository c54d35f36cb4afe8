namespace Scanvara.Engine.CameraRig;

/// <summary>How a camera change eases from the old view to the new one.</summary>
public enum BlendStyle
{
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    HardIn,
    HardOut,
    Linear,
    Custom,
}
