using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The always-on HUD at 1280 × 720: avatar and cash badge top-left, reputation top-centre,
/// customer counter top-right, the controls group (filled by the on-screen stick and buttons),
/// the objective banner and the (hidden) action button.
/// </summary>
public static class HudBuilder
{
    public const float StartingReputation = 0.8f;

    public static HudParts Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("HUD Canvas", 1280f, 720f, 0, scene);
        var root = canvas.Transform;

        var avatarRim = UiKit.Panel(root, "Avatar", UiPalette.BadgeRim, UiAnchor.TopLeft, new Vector2(16f, 12f), new Vector2(76f, 76f), 38f);
        var avatarBack = UiKit.Panel(avatarRim.Transform, "AvatarBack", UiPalette.BadgeBack, UiAnchor.Center, Vector2.Zero, new Vector2(68f, 68f), 34f);
        var avatar = UiKit.Panel(avatarBack.Transform, "AvatarView", Color.White, UiAnchor.Center, Vector2.Zero, new Vector2(60f, 60f), 30f);
        avatar.PreserveAspect = true;

        var cashBadge = UiKit.Panel(root, "CashBadge", UiPalette.BadgeBack, UiAnchor.TopLeft, new Vector2(100f, 22f), new Vector2(220f, 56f), 28f);
        UiKit.Coin(cashBadge.Transform, "CoinIcon", UiAnchor.MiddleLeft, new Vector2(8f, 0f), 44f);
        var cashText = UiKit.Label(cashBadge.Transform, "Cashtxt", "$00", 34f, UiPalette.CashText, UiAnchor.MiddleLeft, new Vector2(62f, 0f), new Vector2(150f, 50f), TextAlignment.MiddleLeft, bold: true);

        var (fill, glow) = BuildReputation(root);
        var counter = BuildCustomerCounter(root);

        var controls = UiFactory.CreateRect(root, "ControlsGroup");
        controls.Set(UiAnchor.BottomLeft, new Vector2(16f, -16f), new Vector2(360f, 64f));
        var controlsGroup = controls.SceneObject.AddComponent<CanvasGroup>();
        controlsGroup.Alpha = 0f;

        var indicator = UiFactory.CreateRect(root, "HUDIndicatorGroup");
        indicator.Set(UiAnchor.TopCenter, new Vector2(0f, 88f), new Vector2(360f, 40f));
        var indicatorGroup = indicator.SceneObject.AddComponent<CanvasGroup>();
        var banner = UiKit.Panel(indicator.Transform, "Objective", UiPalette.Accent, UiAnchor.Center, Vector2.Zero, new Vector2(360f, 40f), 20f);
        UiKit.FillLabel(banner.Transform, "ObjectiveText", "Serve the customers at the till!", 20f, Color.White, bold: true);

        var action = UiKit.Button(root, "ActionButton", "GO", UiPalette.Accent, Color.White, UiAnchor.BottomRight, new Vector2(-40f, -40f), new Vector2(120f, 120f), 34f, 60f);
        UiKit.Rect(action).Pivot = UiAnchor.BottomRight;
        action.SceneObject.SetActive(false);

        return new HudParts
        {
            Canvas = canvas,
            CashText = cashText,
            ReputationFill = fill,
            ReputationGlow = glow,
            CustomerCounterText = counter,
            ControlsGroup = controlsGroup,
            IndicatorGroup = indicatorGroup,
            ActionButton = action,
            AvatarView = avatar,
        };
    }

    private static (Image Fill, Image Glow) BuildReputation(Engine.Core.Transform root)
    {
        var badge = UiKit.Panel(root, "Reputation", UiPalette.BadgeBack, UiAnchor.TopCenter, new Vector2(0f, 22f), new Vector2(400f, 56f), 28f);
        UiKit.Icon(badge.Transform, "HeartIcon", UiArt.Heart, UiAnchor.MiddleLeft, new Vector2(10f, 0f), 44f);
        UiKit.Label(badge.Transform, "Caption", "REPUTATION", 13f, UiPalette.TillDim, UiAnchor.TopLeft, new Vector2(64f, 5f), new Vector2(200f, 16f), TextAlignment.MiddleLeft, bold: true);
        var back = UiKit.Panel(badge.Transform, "Bar", UiPalette.ReputationBack, UiAnchor.TopLeft, new Vector2(64f, 24f), new Vector2(316f, 22f), 11f);
        var fill = UiKit.Panel(back.Transform, "PlayerReputationSlider", UiPalette.ReputationFill, UiAnchor.Center, Vector2.Zero, new Vector2(316f, 22f), 11f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = StartingReputation;
        var glow = UiKit.Panel(back.Transform, "MainBG", UiPalette.ReputationGlow, UiAnchor.Center, Vector2.Zero, new Vector2(316f, 22f), 11f);
        glow.FillMethod = ImageFillMethod.Horizontal;
        glow.FillAmount = 0f;
        return (fill, glow);
    }

    private static Text BuildCustomerCounter(Engine.Core.Transform root)
    {
        var badge = UiKit.Panel(root, "Customers", UiPalette.BadgeBack, UiAnchor.TopRight, new Vector2(-16f, 22f), new Vector2(170f, 56f), 28f);
        var head = UiKit.Panel(badge.Transform, "CustomerIcon", UiPalette.Accent, UiAnchor.MiddleLeft, new Vector2(10f, 0f), new Vector2(40f, 40f), 20f);
        UiKit.Panel(head.Transform, "Head", Color.White, UiAnchor.TopCenter, new Vector2(0f, 7f), new Vector2(13f, 13f), 6.5f);
        UiKit.Panel(head.Transform, "Body", Color.White, UiAnchor.BottomCenter, new Vector2(0f, -7f), new Vector2(22f, 11f), 5.5f);
        UiKit.Label(badge.Transform, "Caption", "CUSTOMERS", 13f, UiPalette.TillDim, UiAnchor.TopLeft, new Vector2(60f, 5f), new Vector2(100f, 16f), TextAlignment.MiddleLeft, bold: true);
        return UiKit.Label(badge.Transform, "TotalCustomersText", "1", 28f, Color.White, UiAnchor.TopLeft, new Vector2(60f, 20f), new Vector2(100f, 32f), TextAlignment.MiddleLeft, bold: true);
    }
}
