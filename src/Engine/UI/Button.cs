using System.Numerics;
using Scanvara.Engine.Events;

namespace Scanvara.Engine.UI;

/// <summary>Fires <see cref="OnClick"/> when the pointer is pressed and released on it while it is interactable.</summary>
public sealed class Button : Selectable
{
    public EventList OnClick = new();

    internal override void PointerReleased(Vector2 position, bool over)
    {
        if (over)
        {
            OnClick.Invoke();
        }
    }
}
