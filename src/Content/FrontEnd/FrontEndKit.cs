using Scanvara.Content.Scenes;
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>What every screen around the shift has: its canvas, a fader, a screen stack and the back key.</summary>
public static class FrontEndKit
{
    /// <summary>The screen's canvas (named "Canvas", the name the banner looks for) with its fader and back key.</summary>
    public static FrontEndScreen Screen(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = UiNode.Canvas(scene, "Canvas", 0, out var canvas);
        FaderBuilder.Build(scene, withGameManager: false, fadeOutOnLoad: false);

        // The game's one music player starts with the first screen and plays on from there.
        MusicPlayerBuilder.Build(scene);
        var system = scene.CreateObject("ScreenSystem");
        system.AddComponent<RevealOnStart>();
        var stack = system.AddComponent<ScreenStack>();
        var back = system.AddComponent<BackKey>();
        back.Screens = stack;

        // Whichever screen the game starts on asks the native side for the store channel once.
        system.AddComponent<AdsBootstrap>();
        return new FrontEndScreen(root, canvas, stack, back);
    }

    /// <summary>A yes/no card on its own canvas over the screen, hidden until pushed on <paramref name="stack"/>.</summary>
    public static (UiScreen Screen, Button Yes, Button No) Question(Scene scene, ScreenStack stack, string title, string line, string yes, string no)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var root = UiNode.Canvas(scene, "Question Canvas", 40, out _);
        var shade = root.Panel("Question", FrontEndStyles.Shade, UiPlace.Fill());
        shade.SceneObject.AddComponent<CanvasGroup>();
        var screen = shade.SceneObject.AddComponent<UiScreen>();
        var card = shade.In().Panel("Card", FrontEndStyles.Card, UiPlace.Center(540f, 300f)).In();
        card.Panel("Ribbon", FrontEndStyles.Ribbon, UiPlace.TopCenter(0f, 24f, 440f, 68f)).In()
            .Label("Title", title, FrontEndStyles.CardTitle, UiPlace.Fill());
        card.Label("Line", line, FrontEndStyles.BodyCentred, UiPlace.TopCenter(0f, 104f, 470f, 70f));
        var noButton = card.Button("No", no, FrontEndStyles.Quiet, UiPlace.BottomCenter(-118f, 30f, 210f, 70f));
        var yesButton = card.Button("Yes", yes, FrontEndStyles.Secondary, UiPlace.BottomCenter(118f, 30f, 210f, 70f));
        noButton.OnClick.AddPersistent(stack, static s => s.Pop());
        shade.SceneObject.SetActive(false);
        return (screen, yesButton, noButton);
    }

    /// <summary>A big title with a soft shadow under it.</summary>
    public static Text Title(UiNode node, string name, string value, UiPlace place, float size = 84f)
    {
        node.Label(name + "Shadow", value, FrontEndStyles.TitleShadow.Sized(size), place.Moved(4f, 5f));
        return node.Label(name, value, FrontEndStyles.Title.Sized(size), place);
    }

    /// <summary>A white outline card for text on the sky.</summary>
    public static UiNode Card(UiNode parent, string name, UiPlace place, Color? colour = null) =>
        parent.Panel(name, FrontEndStyles.Card with { Color = colour ?? UiPalette.Cream }, place).In();
}
