using Scanvara.Content.FrontEnd;
using Scanvara.Content.Ui;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>
/// "CharacterSelection": the three characters in a row, the second locked until bought, stat
/// upgrades bought with cash, a rewarded video for cash, and the start button into the shift.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = "CharacterSelection";

    /// <summary>Where the start button leads.</summary>
    public const string GameplayScene = Level1Scene.Name;

    /// <summary>Where the menu button leads.</summary>
    public const string MenuScene = "MainMenu";

    /// <summary>The locked character's look: nearly all one cool slate colour, like a statue of itself.</summary>
    public static readonly Color LockedTint = new(0.42f, 0.47f, 0.6f, 0.85f);

    public static CharacterSelection Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MusicPlayerBuilder.Build(scene);

        // The screen comes into view from the dark cover the last scene left, and darkens as it goes.
        FaderBuilder.Build(scene, withGameManager: false, fadeOutOnLoad: false);
        scene.CreateObject("RevealOnStart").AddComponent<RevealOnStart>();
        var stage = CharacterStageBuilder.Build(scene);
        var ui = CharacterScreenBuilder.Build(scene, CharacterStageBuilder.RowSpots, CharacterStageBuilder.LockedIndex);
        scene.CreateObject("CashManager").AddComponent<CashManager>().Cashtxt = ui.CashText;
        var sounds = GameSoundsBuilder.Effects(scene);

        var screen = scene.CreateObject("CharacterSelection").AddComponent<CharacterSelection>();
        screen.CharacteristicBGPanel = ui.DetailsPanel;
        screen.LoadingPanel = ui.LoadingPanel;
        screen.BackBtnForScene = ui.MenuButton;
        screen.BtnToUnlockChar = ui.UnlockButton;
        screen.LockedImage = ui.LockedImage;
        screen.NoCash = ui.NoCashPanel;
        screen.femaleBody = stage.LockedBody;
        screen.HeartParticle = stage.HeartParticle;
        screen.FemaleMaterialForLock = new Material(LockedTint);
        screen.FemaleMaterialForUnlock = new Material(Color.Clear);
        screen.Characters = [.. stage.Characters];

        CharacterScreenWiring.WireCharacters(stage, ui, sounds);
        CharacterScreenWiring.WireButtons(screen, ui, sounds);
        CharacterScreenWiring.AnchorRowLabels(stage, ui);
        var back = screen.SceneObject.AddComponent<CharacterScreenBackKey>();
        back.Screen = screen;
        back.RowHud = ui.RowHud;
        FrontEnd.FrontEndAdsBuilder.CharacterScreen(ui.Canvas.SceneObject);
        return screen;
    }

    /// <summary>The settings button's panel.</summary>
    internal static void OpenSettings() => SettingsPanel.Open();
}
