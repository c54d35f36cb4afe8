using Scanvara.Content.Ui.Settings;
using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Timing;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// One press of the back key, seen from a screen under other panels: it counts as this screen's
/// only when nothing above answered it — no settings panel, reward chest or closable panel was up
/// when the key went down (some close on the press, some on the release; the screen acts on the
/// release).
/// </summary>
public sealed class EscapePress
{
    private readonly Func<bool>? takenElsewhere;
    private readonly bool stoppedTimeMeansPanel;
    private bool panelUpBefore;
    private bool taken;

    /// <param name="takenElsewhere">Also true when the press belongs to something else on this screen (a cut-scene's skip).</param>
    /// <param name="stoppedTimeMeansPanel">
    /// On a screen whose time always runs (the menus), stopped time means an overlay of the native
    /// side is up (a video, the privacy page), and the press is its.
    /// </param>
    public EscapePress(Func<bool>? takenElsewhere = null, bool stoppedTimeMeansPanel = false)
    {
        this.takenElsewhere = takenElsewhere;
        this.stoppedTimeMeansPanel = stoppedTimeMeansPanel;
    }

    /// <summary>Call once a frame, late; true on the frame the key is released for this screen.</summary>
    public bool Released()
    {
        // Only cheap questions every frame; the settings panel is looked for on the key's own frames.
        var frame = Time.FrameCount;
        if (GameInput.GetKeyDown(Key.Escape))
        {
            taken = panelUpBefore || SettingsPanel.IsOpen || ClosedByPanel(frame);
        }

        var released = GameInput.GetKeyUp(Key.Escape) && !taken && !ClosedByPanel(frame);
        panelUpBefore = CheckTouch.Instance is { IsDestroyed: false } || takenElsewhere?.Invoke() == true
            || (stoppedTimeMeansPanel && Time.TimeScale == 0f);
        return released;
    }

    private static bool ClosedByPanel(int frame)
    {
        foreach (var panel in SceneObject.FindAll<GoAwayAtEscapeKey>(includeInactive: true))
        {
            if (panel.ClosedOnFrame == frame)
            {
                return true;
            }
        }

        return false;
    }
}
