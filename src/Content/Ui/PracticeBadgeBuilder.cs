/*
 * Adds a hidden badge to the HUD canvas and a PracticeToggle that shows or hides it to match the
 * practice mode.
 */
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>The "PRACTICE" badge under the customer counter, and the key that toggles practice.</summary>
public static class PracticeBadgeBuilder
{
    private static readonly PanelStyle Badge = new(UiPalette.Good, 18f);
    private static readonly TextStyle Label = new(18f, Color.White, Bold: true);

    public static PracticeToggle Build(HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var hudNode = new UiNode(hud.Canvas.Transform);
        var badge = hudNode.Panel("PracticeBadge", Badge, Engine.UI.UiPlace.TopRight(16f, 86f, 170f, 36f));
        badge.In().Label("Text", "PRACTICE (P)", Label, Engine.UI.UiPlace.Fill());
        // Sits on the canvas, not the badge, so it keeps updating while the badge is hidden; its
        // Start then sets the badge's real state.
        var toggle = hud.Canvas.SceneObject.AddComponent<PracticeToggle>();
        toggle.Badge = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        return toggle;
    }
}
