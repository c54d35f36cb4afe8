using Scanvara.Content.FrontEnd;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The result panels' way back: under each card a "Main menu" button (the card's own buttons
/// go on to the next mission or play the same one again).
/// </summary>
public static class ResultTargetsBuilder
{
    public const string MenuLabel = "Main menu";

    public static void Build(ResultPanelsParts results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var panel in new[] { results.MissionCompletePanel, results.MissionFailedPanel })
        {
            var button = new UiNode(panel.Transform).Button("MenuButton", MenuLabel, FrontEndStyles.Quiet, UiPlace.Center(0f, 250f, 240f, 56f));
            button.OnClick.AddPersistent(static () => AS.UIManager.Instance?.LoadScene(PausePanel.MenuScene));
        }
    }
}
