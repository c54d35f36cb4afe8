using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// The screens of one scene, the top one current: a pause panel or a settings panel over a shift
/// is a screen pushed on top, not a flag in many places. Lives on a scene object, so it goes
/// with its scene.
/// </summary>
public sealed class ScreenStack : Behaviour
{
    private readonly List<UiScreen> screens = new();

    public UiScreen? Current => screens.Count > 0 ? screens[^1] : null;

    public int Count => screens.Count;

    public bool Contains(UiScreen screen) => screens.Contains(screen);

    /// <summary>Shows <paramref name="screen"/> over the current one; a screen already on the stack stays where it is.</summary>
    public void Push(UiScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screens.Contains(screen))
        {
            Log.Warning($"Screen '{screen.Name}' is already shown");
            return;
        }

        var below = Current;
        below?.OnSuspending(screen);
        screens.Add(screen);
        screen.Stack = this;
        screen.OnEntering(below);
    }

    /// <summary>Takes the current screen off; false when there is none or it refused to go.</summary>
    public bool Pop()
    {
        if (Current is not { } top)
        {
            return false;
        }

        var below = screens.Count > 1 ? screens[^2] : null;
        if (!top.OnExiting(below))
        {
            return false;
        }

        screens.RemoveAt(screens.Count - 1);
        top.Stack = null;
        top.OnExited();
        below?.OnResuming(top);
        return true;
    }

    /// <summary>Pops screens down to and including <paramref name="screen"/>; false if one refused on the way.</summary>
    public bool PopTo(UiScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        while (screens.Contains(screen))
        {
            if (!Pop())
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void OnDestroy()
    {
        foreach (var s in screens)
        {
            s.Stack = null;
        }

        screens.Clear();
    }
}
