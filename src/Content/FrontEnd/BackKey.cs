using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// Esc, the back key: closes the screen on top of the scene's stack, or, with none open, does
/// what "back" means here (<see cref="OnBack"/>: the previous scene, or the quit question on the
/// main menu). A panel that closed itself on the same key press takes the press.
/// </summary>
public sealed class BackKey : Behaviour, ILateUpdate
{
    private readonly EscapePress press = new(stoppedTimeMeansPanel: true);

    public ScreenStack? Screens;

    public EventList OnBack = new();

    /// <summary>False while the scene is leaving: the key then does nothing.</summary>
    public bool Armed { get; set; } = true;

    public void LateUpdate()
    {
        if (!press.Released() || !Armed)
        {
            return;
        }

        if (Screens is { Count: > 0 } stack)
        {
            stack.Pop();
            return;
        }

        OnBack.Invoke();
    }
}
