using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

/// <summary>
/// "The shift is paused for the player": a conversation, a cut-scene or a card has the player's
/// attention, so clocks that run against the player (the reputation drain) should wait, and a
/// bot knows which on-screen control a person would press to carry on. Holders join while they
/// are enabled; nobody needs to know their classes.
/// </summary>
public static class ShiftPause
{
    private static readonly List<IShiftHold> holds = new();

    public static bool IsPausedForPlayer => Current() is not null;

    /// <summary>The control that gets the player past the first hold, or null.</summary>
    public static Button? DismissButton => Current()?.DismissButton is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } b ? b : null;

    /// <summary>What holds the shift now (for log lines), or null.</summary>
    public static string? Reason => Current() is { } h ? (h as Component)?.Name ?? h.GetType().Name : null;

    public static void Add(IShiftHold hold)
    {
        ArgumentNullException.ThrowIfNull(hold);
        if (!holds.Contains(hold))
        {
            holds.Add(hold);
        }
    }

    public static void Remove(IShiftHold hold) => holds.Remove(hold);

    private static IShiftHold? Current()
    {
        var context = EngineContext.Current;
        for (var i = holds.Count - 1; i >= 0; i--)
        {
            var h = holds[i];
            if (h is EngineObject { IsDestroyed: true } || (h is Component c && c.Context != context))
            {
                // A holder from a world that is gone (a finished test, an unloaded scene).
                holds.RemoveAt(i);
                continue;
            }

            if (h.HoldsShift)
            {
                return h;
            }
        }

        return null;
    }
}
