/*
 * Connects the finished stage and UI to the components that do the work, once both have been
 * built. WireCharacters handles taps on the figures and the stat upgrades, WireButtons the
 * remaining buttons, and AnchorRowLabels ties the labels to the figures. Characters, stats panels,
 * name plates and stat keys are matched purely by index. Each call adds handlers and components,
 * so run each method once per scene.
 */
using System.Numerics;
using Scanvara.Content.Pictures;
using Scanvara.Content.Ui;
using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>The character screen's event lists: what each tap and button does.</summary>
public static class CharacterScreenWiring
{
    /// <summary>The stat keys of character <paramref name="character"/>: its points, and the price of its next upgrade.</summary>
    public static (string Points, string Price) StatKeys(int character, string stat) =>
        ($"Character{character}{stat}", $"Character{character}{stat}Price");

    /// <summary>
    /// Needs a stats panel for every character on the stage, each with at least two rows.
    /// </summary>
    public static void WireCharacters(CharacterStageParts stage, CharacterScreenParts ui, AudioManager sounds)
    {
        var characters = stage.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            var panel = ui.StatsPanels[i];
            c.StatsPanel = panel.Panel;
            // Rows are taken by position: CharacterScreenBuilder.Stats must keep Speed first and
            // Durability second, or the sliders and prices swap.
            c.SpeedSlider = panel.Rows[0].Bar;
            c.DurabilitySlider = panel.Rows[1].Bar;
            c.SpeedPriceTxt = panel.Rows[0].PriceText;
            c.DurabilityTxt = panel.Rows[1].PriceText;

            // The chosen one comes forward; the others step aside and the row's labels go.
            foreach (var other in characters)
            {
                // The tapped character is skipped: with three in the row, tapping index 1 sends
                // only 0 and 2 aside.
                if (!ReferenceEquals(other, c))
                {
                    c.OnTap.AddPersistent(other, static o => o.StayAside(true));
                }
            }

            c.OnTap.AddPersistent(ui.RowHud, static r => r.SetActive(false));
            c.OnTap.AddPersistent(sounds, static s => s.WhoshEffect());

            foreach (var row in panel.Rows)
            {
                // Character 0 with "Speed" gives "Character0Speed" and "Character0SpeedPrice".
                // Renaming a stat or reordering the characters therefore changes which stored
                // values are read.
                var (points, price) = StatKeys(i, row.Stat);
                var stat = row.Bar.SceneObject.AddComponent<StatsUpgrade>();
                stat.PointsPrefName = points;
                // Despite the field's name, this key is the one for the upgrade's price.
                stat.CurrentCashPrefName = price;
                stat.ProgressSlider = row.Bar;
                stat.CashTxt = row.PriceText;
                stat.MaxTxt = row.MaxText;
                stat.UpgradeBtn = row.UpgradeButton;
                row.UpgradeButton.OnClick.AddPersistent(stat, static s => s.Upgrade(1));
                Click(row.UpgradeButton, sounds);
            }
        }
    }

    /// <summary>The row's labels stay with their figures on any window shape.</summary>
    public static void AnchorRowLabels(CharacterStageParts stage, CharacterScreenParts ui)
    {
        // The figures stand on their podiums; the labels are placed from the floor under them.
        var floor = new Vector3(0f, -CharacterStageBuilder.PodiumHeight, 0f);
        // Stops at the shorter list, as there may be fewer plates than characters.
        for (var i = 0; i < ui.NamePlates.Count && i < stage.Characters.Count; i++)
        {
            Anchor(ui.NamePlates[i], ui, stage.Characters[i].Transform, floor, new Vector2(0f, 16f));
        }

        // Uses the stage's own LockedIndex, which must be the index given to
        // CharacterScreenBuilder.Build, so that lock and button follow the right figure.
        var locked = stage.Characters[CharacterStageBuilder.LockedIndex].Transform;
        Anchor(ui.LockedImage, ui, locked, floor + new Vector3(0f, 1.15f, 0f), Vector2.Zero);
        Anchor(ui.UnlockButton, ui, locked, floor, new Vector2(0f, 74f));
    }

    public static void WireButtons(CharacterSelection screen, CharacterScreenParts ui, AudioManager sounds)
    {
        ui.MenuButton.OnClick.AddPersistent(screen, static s => s.MenuBtn(CharacterSelectionScene.MenuScene));
        ui.SettingsButton.OnClick.AddPersistent(CharacterSelectionScene.OpenSettings);
        // The toggle sits on the button's own object but changes the separate icon picture,
        // swapping between these two images.
        var mute = ui.SoundButton.SceneObject.AddComponent<SoundOnOff>();
        mute.SounOn = ScreenArt.SpeakerOn;
        mute.SoundOff = ScreenArt.SpeakerOff;
        mute.SoundBtnImage = ui.SoundIcon;
        ui.SoundButton.OnClick.AddPersistent(mute, static m => m.SoundBtnClick());
        ui.VideoButton.OnClick.AddPersistent(screen, static s => s.WatchVideoBtn(CharacterSelection.VideoReward));
        ui.UnlockButton.OnClick.AddPersistent(screen, static s => s.UnlockCharacter());
        // BackBtn does not cover the row's labels here, so a second handler shows them again.
        // CharacterScreenBackKey repeats this pair for the back key; keep both in step.
        ui.DetailsBackButton.OnClick.AddPersistent(screen, static s => s.BackBtn());
        ui.DetailsBackButton.OnClick.AddPersistent(ui.RowHud, static r => r.SetActive(true));
        ui.StartButton.OnClick.AddPersistent(screen, static s => s.OnStart(CharacterSelectionScene.GameplayScene));
        // Registered ahead of the video request, so the card is dismissed as part of the same
        // click.
        ui.NoCashVideoButton.OnClick.AddPersistent(ui.NoCashPanel, static p => p.SetActive(false));
        ui.NoCashVideoButton.OnClick.AddPersistent(screen, static s => s.WatchVideoBtn(CharacterSelection.VideoReward));
        ui.NoCashCloseButton.OnClick.AddPersistent(ui.NoCashPanel, static p => p.SetActive(false));
        // A new button needs an entry here to get the click sound. The upgrade buttons are absent
        // because WireCharacters adds theirs.
        foreach (var b in new[] { ui.MenuButton, ui.SettingsButton, ui.SoundButton, ui.UnlockButton, ui.VideoButton, ui.DetailsBackButton, ui.StartButton, ui.NoCashVideoButton, ui.NoCashCloseButton })
        {
            Click(b, sounds);
        }
    }

    /// <summary>
    /// The world offset is measured from the target in scene units, the screen offset in canvas
    /// units. Keeping them apart holds a label's gap constant whatever the window's shape.
    /// </summary>
    private static void Anchor(Component element, CharacterScreenParts ui, Transform target, Vector3 world, Vector2 screen)
    {
        var anchor = element.SceneObject.AddComponent<WorldAnchor>();
        anchor.Canvas = ui.Canvas;
        anchor.Target = target;
        anchor.WorldOffset = world;
        anchor.ScreenOffset = screen;
    }

    private static void Click(Button button, AudioManager sounds) =>
        button.OnClick.AddPersistent(sounds, static s => s.buttonClick());
}
