using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The accuracy figures on the mission-complete card, between the reward and the buttons.</summary>
public static class ResultStatsBuilder
{
    private static readonly TextStyle Figures = new(16f, UiPalette.Ink, Bold: true);

    public static Text Build(ResultPanelsParts results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var card = results.MissionCompletePanel.Transform.Find("Card") ?? results.MissionCompletePanel.Transform;
        return new UiNode(card).Label("AccuracyStats", string.Empty, Figures with { Color = UiPalette.SoftInk }, UiPlace.TopCenter(0f, 208f, 548f, 56f));
    }
}
