/*
 * Builds the loading panel on a canvas of its own and hands it back inactive. The main menu and
 * the mission choice keep it in their LoadingPanel field, while LoadingMainSceneScene switches it
 * on at once. Layers are added from back to front: night fill, dusk band, shop front, street, then
 * the card.
 */
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The loading panel every loader shows: the shop front under a night-blue sky with a turning
/// coin and a tip. Built hidden; a loader switches it on and off.
/// </summary>
public static class LoadingPanelBuilder
{
    /// <summary>
    /// Lies between the screen's own canvas at 0 and the question canvas at 40.
    /// </summary>
    public const int SortOrder = 20;

    public static readonly string[] Tips =
    [
        "Tip: key the prices as a sum (2.25+9.75) if the total is hard to add up.",
        "Tip: a right total raises your reputation; a wrong one costs it.",
        "Tip: drag items from the cart onto the belt, then each onto the scanner.",
        "Tip: Esc pauses the shift.",
    ];

    public static SceneObject Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = UiNode.Canvas(scene, "Loading Canvas", SortOrder, out _);
        var panel = root.Panel("Loading", new PanelStyle(FrontEndStyles.Night) { TakesPointer = true }, UiPlace.Fill());
        var p = panel.In();
        // Ends at 0.81, where the street begins and where ShopFront.Building puts the foot of the
        // shop, so the three meet without a gap.
        p.Panel("Dusk", new PanelStyle(Color.FromHex("#1D3557")), UiPlace.Region(0f, 0.45f, 1f, 0.81f));
        ShopFront.Building(panel.Transform, "Front");
        p.Panel("Street", new PanelStyle(FrontEndStyles.Kerb), UiPlace.Region(0f, 0.81f, 1f, 1f));

        var card = p.Panel("Card", new PanelStyle(new Color(0.04f, 0.08f, 0.16f, 0.82f), 30f), UiPlace.TopCenter(0f, 70f, 560f, 200f));
        var c = card.In();
        var coin = c.Picture("Spinner", Pictures.UiArt.Coin, UiPlace.Left(34f, 0f, 96f, 96f));
        var pulse = coin.SceneObject.AddComponent<UIScaler>();
        pulse.scaleFactor = 1.15f;
        pulse.speed = 2f;
        c.Label("LoadingText", "Opening the shop...", new TextStyle(38f, Color.White, TextAlignment.MiddleLeft, Bold: true) { Wrap = false }, UiPlace.Left(150f, -28f, 380f, 60f));
        // Tips needs at least one entry, because Tips[0] is read here and an empty array would
        // throw.
        var tip = c.Label("Tip", Tips[0], new TextStyle(18f, UiPalette.TillDim, TextAlignment.MiddleLeft), UiPlace.Left(150f, 36f, 380f, 70f));
        panel.SceneObject.AddComponent<TipPicker>().Target = tip;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
