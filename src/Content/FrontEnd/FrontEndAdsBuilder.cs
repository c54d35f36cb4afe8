using Scanvara.Content.Ui;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The ads of the screens around the shift. The main menu: the extra-button holder over the
/// menu's own privacy, more-games and quit buttons plus an add-icon slot, so the store channel's
/// answer decides which of them a build shows; and a banner each visit. The character screen: a
/// banner each visit. Banners go to the native side's one strip along the bottom edge, so visits
/// never stack them, and nothing here asks for anything in ad-free mode.
/// </summary>
public static class FrontEndAdsBuilder
{
    public const string HolderName = "ExtraButton";
    public const string AddIconName = "AddIcon";
    public const string AddIconLabel = "Add icon";

    /// <summary>The menu's buttons the channel shows or hides, by their place under the menu canvas.</summary>
    public const string PrivacyPath = "LeftSide/PrivacyPolicy";
    public const string MoreGamesPath = "MoreGames";
    public const string QuitPath = "LeftSide/Quit";

    public static ExtraButton MainMenu(Scene scene, UiNode root)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var extra = scene.CreateObject(HolderName).AddComponent<ExtraButton>();
        extra.privacyBtn = Slot(root, PrivacyPath);
        extra.moreGameBtn = Slot(root, MoreGamesPath);
        extra.quitBtn = Slot(root, QuitPath);

        // Every channel answer hides it, so it starts hidden rather than flashing for a frame.
        var icon = root.Button(AddIconName, AddIconLabel, FrontEndStyles.Round, UiPlace.Right(24f, -150f, 150f, 80f));
        icon.OnClick.AddPersistent(extra, static e => e.PressAddIconBtn());
        icon.SceneObject.SetActive(false);
        extra.addIconBtn = icon.SceneObject;

        root.Transform.SceneObject.AddComponent<ShowBanner>();
        return extra;
    }

    /// <summary>The character screen asks for the banner once per visit (its canvas is shown once).</summary>
    public static void CharacterScreen(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.AddComponent<ShowBanner>();
    }

    private static SceneObject? Slot(UiNode root, string path)
    {
        if (root.Transform.Find(path) is { } found)
        {
            return found.SceneObject;
        }

        Log.Warning($"Main menu: no button at '{path}' for the extra buttons");
        return null;
    }
}
