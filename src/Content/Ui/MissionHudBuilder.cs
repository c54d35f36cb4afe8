using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The mission's goal on the HUD ("Serve 3 customers: 1/3"): a badge under the avatar, clear of
/// the register keypad and the till screen in every checkout shot.
/// </summary>
public static class MissionHudBuilder
{
    public static Text Build(Canvas hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var badge = UiKit.Panel(hud.Transform, "MissionGoal", UiPalette.BadgeBack, UiAnchor.TopLeft, new Vector2(16f, 96f), new Vector2(330f, 46f), 23f);
        UiKit.Icon(badge.Transform, "StarIcon", UiArt.Star, UiAnchor.MiddleLeft, new Vector2(8f, 0f), 34f);
        var text = UiKit.Label(badge.Transform, "MissionGoalText", string.Empty, 22f, Color.White, UiAnchor.MiddleLeft, new Vector2(50f, 0f), new Vector2(272f, 40f), TextAlignment.MiddleLeft, bold: true);
        text.WordWrap = false;
        return text;
    }
}
