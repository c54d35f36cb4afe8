namespace Scanvara.Engine.UI;

/// <summary>Where text sits in its rect: top / middle / bottom × left / centre / right.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
