using System.Numerics;

namespace Scanvara.Engine.UI;

/// <summary>
/// A behaviour on a UI object (or an ancestor of the graphic that was hit) that wants raw pointer
/// presses, drags and releases, such as an on-screen joystick. Positions are screen pixels.
/// </summary>
public interface IUiPointerHandler
{
    void OnUiPointerDown(Vector2 screenPosition);

    void OnUiPointerDrag(Vector2 screenPosition);

    void OnUiPointerUp(Vector2 screenPosition);
}
