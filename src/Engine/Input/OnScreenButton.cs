using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Input;

/// <summary>
/// An on-screen joystick button on a UI element: holds the named button ("Jump", "Run") from
/// the press until the release (or until the button goes away), so the game sees it held and,
/// in the press's frame, gone down. Being UI, the press never reaches the world.
/// </summary>
public sealed class OnScreenButton : Behaviour, IUiPointerHandler
{
    public string ButtonName = VirtualJoystick.Jump;

    private bool held;
    private string? heldName;

    public bool IsHeld => held;

    public void OnUiPointerDown(Vector2 screenPosition)
    {
        if (held)
        {
            return;
        }

        held = true;
        heldName = ButtonName;
        Context.Input.Joystick.PressScreenButton(heldName);
    }

    public void OnUiPointerDrag(Vector2 screenPosition)
    {
    }

    public void OnUiPointerUp(Vector2 screenPosition) => Release();

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!held)
        {
            return;
        }

        held = false;
        Context.Input.Joystick.ReleaseScreenButton(heldName!);
        heldName = null;
    }
}
