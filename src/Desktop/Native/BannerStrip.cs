using System.Numerics;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>
/// The banner: a strip of house promotions along the bottom edge, between the on-screen stick and
/// the action button, below the tutorial cards, clear of the keypad and the till screen. It turns
/// to the next promotion every few seconds and closes with its ×. The game goes on under it.
/// While a cut-scene plays the strip steps aside (unseen, untouchable, not turning) and comes
/// back when it ends; the conversation box keeps above it (<see cref="BannerSpace"/>).
/// </summary>
internal sealed class BannerStrip : Behaviour, IUpdate
{
    public const float Width = 480f;
    public const float Height = BannerSpace.Height;
    public const float TurnSeconds = 5f;

    private Image? back;
    private Image? picture;
    private Text? headline;
    private Text? line;
    private CanvasGroup? group;
    private int index = -1;
    private float shown;
    private bool aside;

    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Shown, but out of the way of the cut-scene playing.</summary>
    public bool IsAside => aside;

    public static BannerStrip Build(Transform root)
    {
        var back = UiKit.Panel(root, "Banner", UiPalette.Cream, UiAnchor.BottomCenter, Vector2.Zero, new Vector2(Width, Height), 10f);
        back.RaycastTarget = true;
        var t = back.Transform;
        var tag = UiKit.Panel(t, "Tag", UiPalette.Coin, UiAnchor.MiddleLeft, new Vector2(6f, 0f), new Vector2(30f, 20f), 5f);
        UiKit.FillLabel(tag.Transform, "Text", "AD", 12f, UiPalette.Ink, bold: true);
        var strip = back.SceneObject.AddComponent<BannerStrip>();
        strip.back = back;
        strip.group = back.SceneObject.AddComponent<CanvasGroup>();
        strip.picture = UiKit.Icon(t, "Picture", HousePromotions.All[0].Picture, UiAnchor.MiddleLeft, new Vector2(42f, 0f), 34f);
        strip.headline = UiKit.Label(t, "Headline", string.Empty, 17f, UiPalette.Ink, UiAnchor.MiddleLeft, new Vector2(84f, -8f), new Vector2(330f, 20f), TextAlignment.MiddleLeft, bold: true);
        strip.line = UiKit.Label(t, "Line", string.Empty, 13f, UiPalette.SoftInk, UiAnchor.MiddleLeft, new Vector2(84f, 9f), new Vector2(330f, 16f), TextAlignment.MiddleLeft);
        var close = UiKit.Button(t, "Close", "\u00D7", new Color(0f, 0f, 0f, 0.12f), UiPalette.Ink, UiAnchor.MiddleRight, new Vector2(-6f, 0f), new Vector2(28f, 28f), 20f, 14f);
        close.OnClick.AddPersistent(strip, static s => s.Hide());
        back.SceneObject.SetActive(false);
        return strip;
    }

    /// <summary>Shows the strip (again) with the next promotion.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        Next();
    }

    public void Hide() => SceneObject.SetActive(false);

    void IUpdate.Update()
    {
        var cutscene = TimelineManager.Instance is { IsTimelinePlaying: true };
        if (cutscene != aside)
        {
            aside = cutscene;
            group!.Alpha = cutscene ? 0f : 1f;
            group.BlocksRaycasts = !cutscene;
            group.Interactable = !cutscene;
        }

        if (aside)
        {
            return;
        }

        shown += Time.UnscaledDeltaTime;
        if (shown >= TurnSeconds)
        {
            Next();
        }
    }

    private void Next()
    {
        var all = HousePromotions.All;
        index = (index + 1) % all.Count;
        var promo = all[index];
        shown = 0f;
        picture!.Sprite = promo.Picture;
        headline!.Value = promo.Headline;
        line!.Value = promo.Line;
        back!.Color = promo.Back;
    }
}
