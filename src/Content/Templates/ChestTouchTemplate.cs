/*
 * Builds the chest reward screen in code and wires it to one CheckTouch component. Register stores
 * a factory under the template path, and each run of it makes a new canvas and passes it to Build.
 * Build adds CheckTouch first, because the controls made afterwards are bound to it: chest presses
 * go to TouchCheck, bar changes to CheckValue and the close button to Leave. CheckTouch in turn
 * gets references to the hint, the bar and the close button, so it can drive them.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Templates;

/// <summary>
/// The reward chest ("Prefab/UIPrefab/ChestTouch"): its own canvas above the game's screens, a
/// shade that takes every press, a card with the chest button, the fill bar, and the way out (a
/// close button that <see cref="CheckTouch"/> shows after a few seconds).
/// </summary>
public static class ChestTouchTemplate
{
    public const string Path = CheckTouch.TemplatePath;

    /// <summary>Above the HUD, till and result screens; below the native side's overlays.</summary>
    public const int SortOrder = 40;

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(Path, scene => Build(UiFactory.CreateCanvas("ChestTouch", 1280f, 720f, SortOrder, scene)));
    }

    public static SceneObject Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = canvas.Transform;
        var chest = canvas.SceneObject.AddComponent<CheckTouch>();
        // Created before the card, so that the card is a later sibling under the same root.
        var shade = UiFactory.CreateImage(root, "Shade", new Color(0.04f, 0.05f, 0.12f, 0.78f));
        UiKit.Rect(shade).Stretch();

        var card = UiKit.Panel(root, "Card", UiPalette.Cream, UiAnchor.Center, Vector2.Zero, new Vector2(560f, 520f), 28f);
        var t = card.Transform;
        UiKit.Label(t, "Title", "Tap the chest!", 38f, UiPalette.Ink, UiAnchor.TopCenter, new Vector2(0f, 28f), new Vector2(500f, 50f), bold: true);
        chest.iconText = UiKit.Label(t, "Hint", "Fill the bar to open it", 22f, UiPalette.SoftInk, UiAnchor.TopCenter, new Vector2(0f, 80f), new Vector2(500f, 30f));

        var button = UiFactory.CreateButton(t, "ChestButton", Color.White);
        var picture = button.GetComponent<Image>()!;
        picture.Sprite = ChestArt.Chest;
        picture.PreserveAspect = true;
        UiKit.Rect(button).Set(UiAnchor.Center, new Vector2(0f, 10f), new Vector2(250f, 250f));
        // The component is passed as the listener's target, so the static lambda captures nothing.
        button.OnClick.AddPersistent(chest, static c => c.TouchCheck());

        var bar = UiFactory.CreateSlider(t, "Bar", UiPalette.ReputationBack, UiPalette.Coin);
        // The bar only displays progress: player input is turned off, while a change of its value
        // still reaches CheckValue.
        bar.Interactable = false;
        bar.DisabledColor = Color.White;
        bar.GetComponent<Image>()!.CornerRadius = 12f;
        bar.FillImage?.CornerRadius = 12f;
        UiKit.Rect(bar).Set(UiAnchor.BottomCenter, new Vector2(0f, -106f), new Vector2(420f, 28f), UiAnchor.Center);
        bar.OnValueChanged.AddPersistent(chest, static (c, _) => c.CheckValue());
        chest.slider = bar;

        // The marks the taps aim for.
        foreach (var (share, label) in new[] { (CheckTouch.NativeThreshold, "20%"), (CheckTouch.RewardThreshold, "Open!") })
        {
            // Turns a share of the bar into an offset from its centre, using the bar's width of
            // 420: 0.5 gives 0, 1 gives 210 and 0.2 would give -126. Change the width here and in
            // the bar's own size together, or the marks drift off their values.
            var x = (share - 0.5f) * 420f;
            UiKit.Panel(t, "Mark " + label, UiPalette.Ink, UiAnchor.BottomCenter, new Vector2(x, -106f), new Vector2(3f, 40f), pivot: UiAnchor.Center);
            UiKit.Label(t, "Mark label " + label, label, 18f, UiPalette.SoftInk, UiAnchor.BottomCenter, new Vector2(x, -66f), new Vector2(90f, 24f), pivot: UiAnchor.Center);
        }

        UiKit.Label(t, "Skip hint", "Esc: skip", 16f, UiPalette.SoftInk, UiAnchor.BottomRight, new Vector2(-20f, -14f), new Vector2(120f, 22f), TextAlignment.MiddleRight);
        var exit = UiKit.Button(t, "Close", "\u00D7", UiPalette.Bad, Color.White, UiAnchor.TopRight, new Vector2(-12f, 12f), new Vector2(52f, 52f), 34f, 26f);
        exit.OnClick.AddPersistent(chest, static c => c.Leave());
        chest.ExitButton = exit.SceneObject;
        // Hidden only after CheckTouch holds the reference it needs to show the button later.
        exit.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
