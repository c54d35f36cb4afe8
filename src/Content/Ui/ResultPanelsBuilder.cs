/*
 * Builds the mission-complete and mission-failed overlays on one results canvas, takes the loading
 * panel from its own builder, and returns the references in a ResultPanelsParts. Build calls Card
 * twice for the shared shade, card, ribbon, message and main button; SecondButton then splits the
 * complete card's button row, so it needs that main button already placed. The cards' buttons get
 * no click handlers here. ResultStatsBuilder and ResultTargetsBuilder add further widgets to the
 * returned panels.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>
/// Big friendly mission-complete and mission-failed cards over a dimmed screen, and the loading
/// panel, on canvases above the HUD. All start hidden.
/// </summary>
public static class ResultPanelsBuilder
{
    public const string NextLabel = "Next mission";
    public const string ReplayLabel = "Play again";
    public const string TryAgainLabel = "Try again";

    /// <summary>
    /// Distance of each paired button's centre from the card's middle. At 256 wide, each spans 8 to
    /// 264 units from the middle, leaving 16 between them and 26 to the edge of the 580-wide card.
    /// </summary>
    private const float ButtonGap = 136f;
    private static readonly Vector2 PairSize = new(256f, 74f);

    public static ResultPanelsParts Build(Scene scene)
    {
        // Order 10 draws above the tutorial canvas at 5 and below the settings panel at 40.
        var results = UiFactory.CreateCanvas("Results Canvas", 1280f, 720f, 10, scene);
        var (complete, completeButton, reward) = Card(results.Transform, "MissionCompletePanel", "Mission Complete!", UiPalette.Good, "Great shift! Your reward:", NextLabel);
        var replayButton = SecondButton(completeButton, ReplayLabel);
        var (failed, failedButton, _) = Card(results.Transform, "MissionFailedPanel", "Mission Failed", UiPalette.Bad, "The customers lost their patience.", TryAgainLabel);

        var loading = FrontEnd.LoadingPanelBuilder.Build(scene);

        return new ResultPanelsParts
        {
            MissionCompletePanel = complete,
            MissionFailedPanel = failed,
            MissionRewardTxt = reward!,
            CompleteButton = completeButton,
            ReplayButton = replayButton,
            FailedButton = failedButton,
            Loading = loading,
        };
    }

    /// <summary>Puts a quieter button left of the card's main one and moves the main one right.</summary>
    private static Button SecondButton(Button main, string label)
    {
        var card = main.Transform.Parent!;
        var mainRect = UiKit.Rect(main);
        mainRect.AnchoredPosition = new Vector2(ButtonGap, mainRect.AnchoredPosition.Y);
        mainRect.SizeDelta = PairSize;
        var second = UiKit.Button(card, "ReplayButton", label, UiPalette.SoftInk, Color.White, UiAnchor.BottomCenter, new Vector2(-ButtonGap, mainRect.AnchoredPosition.Y), PairSize, 30f, 37f);
        UiKit.Rect(second).Pivot = UiAnchor.BottomCenter;
        return second;
    }

    private static (SceneObject Panel, Button Button, Text? Reward) Card(Transform root, string name, string title, Color ribbon, string line, string buttonLabel)
    {
        var shade = UiKit.Panel(root, name, UiPalette.Shade, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        // Replaces the zero size given at creation, so the shade fills its parent.
        UiKit.Rect(shade).Stretch();
        shade.RaycastTarget = true;
        var s = shade.Transform;

        // ResultStatsBuilder finds this child by the name "Card"; under another name its figures
        // would be parented to the shade instead.
        var card = UiKit.Panel(s, "Card", UiPalette.Cream, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(580f, 380f), 28f);
        var c = card.Transform;
        var band = UiKit.Panel(c, "Ribbon", ribbon, UiAnchor.TopCenter, new Vector2(0f, -26f), new Vector2(460f, 76f), 38f);
        UiKit.FillLabel(band.Transform, "Title", title, 40f, Color.White, bold: true);
        UiKit.Label(c, "Line", line, 24f, UiPalette.SoftInk, UiAnchor.TopCenter, new Vector2(0f, 74f), new Vector2(520f, 40f));

        Text? reward = null;
        // The ribbon colour picks the kind of card. Only Good yields a reward text, and Build's
        // reward! relies on the complete card passing it; another colour gets the cross and a
        // null.
        if (ribbon == UiPalette.Good)
        {
            UiKit.Coin(c, "RewardCoin", UiAnchor.TopCenter, new Vector2(-84f, 132f), 72f);
            reward = UiKit.Label(c, "MissionRewardTxt", "X0", 52f, UiPalette.Ink, UiAnchor.TopCenter, new Vector2(76f, 132f), new Vector2(220f, 72f), TextAlignment.MiddleLeft, bold: true);
        }
        else
        {
            UiKit.Icon(c, "Cross", UiArt.Cross, UiAnchor.TopCenter, new Vector2(0f, 124f), 88f);
        }

        var button = UiKit.Button(c, "Button", buttonLabel, UiPalette.Accent, Color.White, UiAnchor.BottomCenter, new Vector2(0f, -34f), new Vector2(300f, 78f), 34f, 39f);
        UiKit.Rect(button).Pivot = UiAnchor.BottomCenter;
        // The card is a child of the shade, so this hides both, and the shade is the object to
        // activate later.
        shade.SceneObject.SetActive(false);
        return (shade.SceneObject, button, reward);
    }
}
