/*
 * Builds the pause overlay under its own canvas and returns the PausePanel that drives it. The
 * full-screen shade carries that component, and the card inside it holds the title and four
 * buttons, whose clicks are bound to the panel's methods. The shade ends up inactive, while a
 * separate object keeps the screen stack and the key component that refers to both stack and
 * panel.
 */
using Scanvara.Content.FrontEnd;
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui.Settings;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Ui;

/// <summary>The shift's pause panel on Esc: Resume, Settings, Main menu, Quit, over a dimmed, stopped shop.</summary>
public static class PausePanelBuilder
{
    /// <summary>Above the HUD and the result panels, below the settings panel it opens.</summary>
    public const int SortOrder = 35;

    public const string ResumeLabel = "Resume";
    public const string SettingsLabel = "Settings";
    public const string MenuLabel = "Main menu";
    public const string QuitLabel = "Quit";

    public static PausePanel Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = UiNode.Canvas(scene, "Pause Canvas", SortOrder, out _);
        var shade = root.Panel("PausePanel", FrontEndStyles.Shade, UiPlace.Fill());
        shade.SceneObject.AddComponent<CanvasGroup>();
        var panel = shade.SceneObject.AddComponent<PausePanel>();

        // PracticeButtonBuilder looks this child up by the name "Card" and makes it taller, so the
        // name must stay in step.
        var card = shade.In().Panel("Card", FrontEndStyles.Card, UiPlace.Center(0f, 10f, 440f, 470f)).In();
        card.Panel("Ribbon", FrontEndStyles.Ribbon with { Color = UiPalette.BadgeBack }, UiPlace.TopCenter(0f, 22f, 340f, 70f)).In()
            .Label("Title", "Paused", FrontEndStyles.CardTitle, UiPlace.Fill());
        // Buttons stand 16 units apart: this one ends at 118 + 72 = 190 and Settings starts at
        // 206. Quit ends at 424, clear of the hint, whose top is at 470 - 8 - 24 = 438.
        var resume = card.Button("Resume", ResumeLabel, FrontEndStyles.Primary with { Label = FrontEndStyles.Primary.Label.Sized(32f) }, UiPlace.TopCenter(0f, 118f, 320f, 72f));
        var settings = card.Button("Settings", SettingsLabel, FrontEndStyles.Secondary, UiPlace.TopCenter(0f, 206f, 320f, 62f));
        var menu = card.Button("MainMenu", MenuLabel, FrontEndStyles.Quiet, UiPlace.TopCenter(0f, 284f, 320f, 62f));
        var quit = card.Button("Quit", QuitLabel, FrontEndStyles.Quiet with { Face = FrontEndStyles.AwningRed }, UiPlace.TopCenter(0f, 362f, 320f, 62f));
        card.Label("Hint", "Esc resumes", FrontEndStyles.Small, UiPlace.BottomCenter(0f, 8f, 300f, 24f));

        panel.ResumeButton = resume;
        resume.OnClick.AddPersistent(panel, static p => p.Resume());
        settings.OnClick.AddPersistent(panel, static p => p.Settings());
        menu.OnClick.AddPersistent(panel, static p => p.MainMenu());
        quit.OnClick.AddPersistent(panel, static p => p.Quit());
        panel.OnSettings.AddPersistent(static () => SettingsPanel.Open());
        shade.SceneObject.SetActive(false);

        // Kept outside the shade, so switching the shade off leaves these components active.
        var system = scene.CreateObject("PauseSystem");
        var stack = system.AddComponent<ScreenStack>();
        var key = system.AddComponent<PauseKey>();
        key.Screens = stack;
        key.Panel = panel;
        return panel;
    }
}
