using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// A screen a <see cref="ScreenStack"/> shows: a panel with a fixed lifecycle. Entering shows it,
/// exiting (which may refuse, for a "leave the shift?" question) hides it, and while another
/// screen sits on top it is suspended: still drawn, but its buttons do not answer.
/// </summary>
public class UiScreen : Behaviour
{
    /// <summary>The stack that holds the screen; null while it is not on one.</summary>
    public ScreenStack? Stack { get; internal set; }

    /// <summary>On top of its stack: the screen the player is using.</summary>
    public bool IsCurrent => Stack is not null && ReferenceEquals(Stack.Current, this);

    /// <summary>Pushed on the stack: the screen shows. <paramref name="below"/> is the one it covers.</summary>
    protected internal virtual void OnEntering(UiScreen? below) => SceneObject.SetActive(true);

    /// <summary>About to leave the stack; false keeps it (and whatever it covers) as it is.</summary>
    protected internal virtual bool OnExiting(UiScreen? below) => true;

    /// <summary>Left the stack: the screen hides.</summary>
    protected internal virtual void OnExited() => SceneObject.SetActive(false);

    /// <summary>Another screen came on top.</summary>
    protected internal virtual void OnSuspending(UiScreen above) => SetInteractable(false);

    /// <summary>The screen on top left; this one is current again.</summary>
    protected internal virtual void OnResuming(UiScreen above) => SetInteractable(true);

    private void SetInteractable(bool on)
    {
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Interactable = on;
        }
    }
}
