using Scanvara.Content.Pictures;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// The always-on HUD: avatar and cash badge top-left, customer counter top-right, the reputation
/// between them, the controls group (filled by the on-screen stick and buttons) bottom-left, the
/// objective banner under the reputation and the (hidden) action button bottom-right.
/// </summary>
public static class HudBuilder
{
    /// <summary>A shift starts with a full bar: the first customer is no test of speed.</summary>
    public const float StartingReputation = 1f;

    private static readonly PanelStyle AvatarRim = new(UiPalette.BadgeRim, 38f);
    private static readonly PanelStyle AvatarBack = new(UiPalette.BadgeBack, 34f);
    private static readonly PanelStyle BarTrack = new(UiPalette.ReputationBack, 11f);

    // The reputation and the objective stretch between the badges on the left (avatar, cash, the
    // mission's goal) and the customer counter on the right, so a larger UI scale never overlaps them.
    private const float BetweenLeft = 356f;
    private const float BetweenRight = 202f;

    // The reputation badge's own room: heart and caption on the left, the figure on the right, and
    // at least this much bar between them.
    private const float ReputationLeft = 64f;
    private const float ReputationRight = 96f;
    private const float LeastBar = 100f;

    /// <summary>
    /// Design units the HUD's top row needs across: a larger UI scale than fits the window's width
    /// is lowered to what fits, so the badges never run into each other.
    /// </summary>
    public const float RowWidth = BetweenLeft + ReputationLeft + LeastBar + ReputationRight + BetweenRight;

    public static HudParts Build(Scene scene)
    {
        var hud = UiNode.Canvas(scene, "HUD Canvas", 0, out var canvas);
        canvas.MinWidth = RowWidth;

        var rim = hud.Panel("Avatar", AvatarRim, UiPlace.TopLeft(16f, 12f, 76f, 76f));
        var back = rim.In().Panel("AvatarBack", AvatarBack, UiPlace.Center(68f, 68f));
        var avatar = back.In().Picture("AvatarView", null, UiPlace.Center(60f, 60f), radius: 30f);

        var cash = hud.Panel("CashBadge", UiStyles.Badge, UiPlace.TopLeft(100f, 22f, 220f, 56f)).In();
        cash.Picture("CoinIcon", UiArt.Coin, UiPlace.Left(8f, 0f, 44f, 44f));
        var cashText = cash.Label("Cashtxt", "$00", UiStyles.CashFigure, UiPlace.Left(62f, 0f, 150f, 50f));

        var (fill, glow) = BuildReputation(hud);
        var counter = BuildCustomerCounter(hud);

        var controls = hud.FadeGroup("ControlsGroup", UiPlace.BottomLeft(16f, 16f, 360f, 64f), alpha: 0f);

        var indicator = hud.FadeGroup("HUDIndicatorGroup", UiPlace.Row(88f, 40f, BetweenLeft, BetweenRight));
        var banner = indicator.In().Panel("Objective", UiStyles.Banner, UiPlace.Fill());
        // One line, smaller where a larger UI scale leaves the banner less room between the badges.
        var objective = banner.In().Label("ObjectiveText", "Serve the customers at the till!", UiStyles.BannerText, UiPlace.Fill());
        objective.WordWrap = false;
        var fit = objective.SceneObject.AddComponent<FitText>();
        fit.MaxSize = UiStyles.BannerText.Size;
        fit.MinSize = 12f;

        var action = hud.Button("ActionButton", "GO", UiStyles.RoundAction, UiPlace.BottomRight(40f, 40f, 120f, 120f));
        action.SceneObject.SetActive(false);

        return new HudParts
        {
            Canvas = canvas,
            CashText = cashText,
            ReputationFill = fill,
            ReputationGlow = glow,
            CustomerCounterText = counter,
            ControlsGroup = controls,
            IndicatorGroup = indicator,
            ActionButton = action,
            AvatarView = avatar,
        };
    }

    private static (Image Fill, Image Glow) BuildReputation(UiNode hud)
    {
        var badge = hud.Panel("Reputation", UiStyles.Badge, UiPlace.Row(22f, 56f, BetweenLeft, BetweenRight)).In();
        var icon = badge.Picture("HeartIcon", UiArt.Heart, UiPlace.Left(10f, 0f, 44f, 44f));
        badge.Label("Caption", "REPUTATION", UiStyles.Caption, UiPlace.TopLeft(64f, 5f, 200f, 16f));
        var figure = badge.Label("ReputationFigure", "100%", UiStyles.BadgeFigure.Sized(22f).Aligned(TextAlignment.MiddleRight), UiPlace.Right(18f, 0f, 70f, 40f));
        var bar = badge.Panel("Bar", BarTrack, UiPlace.Row(24f, 22f, ReputationLeft, ReputationRight)).In();
        var fill = bar.Panel("PlayerReputationSlider", new PanelStyle(UiPalette.ReputationFill, 11f), UiPlace.Fill());
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = StartingReputation;
        var glow = bar.Panel("MainBG", new PanelStyle(UiPalette.ReputationGlow, 11f), UiPlace.Fill());
        glow.FillMethod = ImageFillMethod.Horizontal;
        glow.FillAmount = 0f;
        var readout = badge.Transform.SceneObject.AddComponent<ReputationReadout>();
        readout.Fill = fill;
        readout.Figure = figure;
        readout.Icon = icon;
        return (fill, glow);
    }

    private static Text BuildCustomerCounter(UiNode hud)
    {
        var badge = hud.Panel("Customers", UiStyles.Badge, UiPlace.TopRight(16f, 22f, 170f, 56f)).In();
        var head = badge.Panel("CustomerIcon", new PanelStyle(UiPalette.Accent, 20f), UiPlace.Left(10f, 0f, 40f, 40f)).In();
        head.Panel("Head", new PanelStyle(Color.White, 6.5f), UiPlace.TopCenter(0f, 7f, 13f, 13f));
        head.Panel("Body", new PanelStyle(Color.White, 5.5f), UiPlace.BottomCenter(0f, 7f, 22f, 11f));
        badge.Label("Caption", "CUSTOMERS", UiStyles.Caption, UiPlace.TopLeft(60f, 5f, 100f, 16f));
        return badge.Label("TotalCustomersText", "1", UiStyles.BadgeFigure, UiPlace.TopLeft(60f, 20f, 100f, 32f));
    }
}
