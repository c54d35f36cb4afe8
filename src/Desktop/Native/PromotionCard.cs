/*
 * Builds a poster's widgets once under a given parent, then refills them in place. The constructor
 * leaves headline and line empty, so Set has to run before the card shows a whole promotion.
 * RewardedVideo calls Set at each change of promotion and scales the exposed picture between
 * calls.
 */
using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>The poster both full-screen ads draw: a coloured card with the promotion's picture, headline and line.</summary>
internal sealed class PromotionCard
{
    private readonly Image back;
    private readonly Image picture;
    private readonly Text headline;
    private readonly Text line;

    public PromotionCard(Transform parent, Vector2 size)
    {
        back = UiKit.Panel(parent, "Poster", UiPalette.Cream, UiAnchor.Center, Vector2.Zero, size, 28f);
        back.RaycastTarget = true;
        var t = back.Transform;
        var tag = UiKit.Panel(t, "Tag", UiPalette.Coin, UiAnchor.TopLeft, new Vector2(18f, 18f), new Vector2(44f, 26f), 6f);
        UiKit.FillLabel(tag.Transform, "Text", "AD", 15f, UiPalette.Ink, bold: true);
        // Sized from the card: a 700 by 470 poster gets a 235 picture. The first promotion's
        // picture fills the slot until Set.
        picture = UiKit.Icon(t, "Picture", HousePromotions.All[0].Picture, UiAnchor.Center, new Vector2(0f, -40f), size.Y * 0.5f);
        headline = UiKit.Label(t, "Headline", string.Empty, 44f, UiPalette.Ink, UiAnchor.BottomCenter, new Vector2(0f, -118f), new Vector2(size.X - 60f, 56f), bold: true);
        line = UiKit.Label(t, "Line", string.Empty, 24f, UiPalette.SoftInk, UiAnchor.BottomCenter, new Vector2(0f, -78f), new Vector2(size.X - 60f, 32f));
        UiKit.Label(t, "Brand", "SCANVARA MART", 16f, UiPalette.SoftInk, UiAnchor.BottomCenter, new Vector2(0f, -30f), new Vector2(300f, 22f), bold: true);
    }

    public Transform Transform => back.Transform;

    public Image Picture => picture;

    /// <summary>
    /// Swaps colour, sprite and texts only, so a scale the owner put on the picture carries over.
    /// </summary>
    public void Set(HousePromotion promo)
    {
        back.Color = promo.Back;
        picture.Sprite = promo.Picture;
        headline.Value = promo.Headline;
        line.Value = promo.Line;
    }
}
