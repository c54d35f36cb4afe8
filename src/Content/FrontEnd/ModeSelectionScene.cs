/*
 * Builds the mission choice from MissionsBuilder.Entries, one card per entry. Each card carries a
 * MissionPick, which shows the lock according to saved progress and, when an open card is pressed,
 * stores the mission's index in Prefs and has the ModeSelection component load the loading scene.
 * The Back button and the back key both load the main menu through that same component.
 */
using System.Globalization;
using Scanvara.Content.Scenes;
using Scanvara.Content.Ui;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>
/// The mission choice: one card per mission with its goal and reward, locked (a padlock, "Complete
/// mission N first") until the mission before it is completed; Back (or Esc) returns to the menu.
/// </summary>
public static class ModeSelectionScene
{
    public const string Name = "ModeSelection";
    public const string BackLabel = "Back";

    public static ModeSelection Build(Scene scene)
    {
        var screen = FrontEndKit.Screen(scene);
        var root = screen.Root;
        ShopFront.Sky(root.Transform);
        ShopFront.Building(root.Transform, "Front");
        var modes = scene.CreateObject("ModeSelection").AddComponent<ModeSelection>();
        FrontEndKit.Title(root, "Title", "Choose your shift", UiPlace.TopCenter(0f, 30f, 900f, 90f), 60f);

        Color[] ribbons = [UiPalette.Good, UiPalette.Accent, FrontEndStyles.AwningRed];
        var entries = MissionsBuilder.Entries;
        var width = 300f;
        var gap = 34f;
        // Centres the row on the screen for any number of cards. With three, the row is 3 * 300 +
        // 2 * 34 = 968 wide, so left is -484 and the card centres below come out at -334, 0 and
        // 334.
        var left = -((entries.Count * width) + ((entries.Count - 1) * gap)) * 0.5f;
        for (var i = 0; i < entries.Count; i++)
        {
            var x = left + (i * (width + gap)) + (width * 0.5f);
            var card = root.Button("Mission " + (i + 1), string.Empty, new ButtonStyle(UiPalette.Cream, FrontEndStyles.Body, 26f), UiPlace.Center(x, 20f, width, 300f));
            var c = card.In();
            c.Panel("Ribbon", new PanelStyle(ribbons[i % ribbons.Length], 22f), UiPlace.TopCenter(0f, 18f, width - 40f, 60f)).In()
                .Label("Name", "Mission " + (i + 1), FrontEndStyles.CardTitle.Sized(30f), UiPlace.Fill());
            c.Label("Goal", entries[i].Title, FrontEndStyles.Tagline.Sized(24f), UiPlace.TopCenter(0f, 100f, width - 30f, 60f));
            // Big carts win over a fast drain: an entry with both reads "Big carts!". A drain
            // equal to the normal amount still counts as calm, as the test is strictly greater.
            c.Label("Detail", entries[i].BigCarts ? "Big carts!" : entries[i].Drain > Level1Scene.ReputationDecreaseAmount ? "Impatient customers" : "A calm shift", FrontEndStyles.Small, UiPlace.TopCenter(0f, 160f, width - 30f, 30f));
            c.Picture("Coin", Pictures.UiArt.Coin, UiPlace.BottomCenter(-60f, 30f, 50f, 50f));
            c.Label("Reward", "$" + entries[i].Reward.ToString(CultureInfo.InvariantCulture), FrontEndStyles.Figure with { Color = UiPalette.Ink }, UiPlace.BottomCenter(40f, 30f, 140f, 50f));
            // Shown over the card until the mission before it is completed.
            var cover = c.Panel("Locked", new PanelStyle(new Color(0.9f, 0.9f, 0.88f, 0.94f), 26f), UiPlace.Fill());
            var lockIn = cover.In();
            lockIn.Picture("Padlock", Pictures.ScreenArt.Padlock, UiPlace.Center(0f, -30f, 96f, 96f));
            // Passing the zero-based index gives the number of the mission before: card "Mission
            // 3" has i = 2 and says "Complete mission 2 first".
            lockIn.Label("Why", LockedLine(i), FrontEndStyles.Tagline.Sized(24f) with { Color = UiPalette.Ink }, UiPlace.Center(0f, 70f, width - 30f, 70f));
            // Built hidden; MissionPick.OnEnable sets it from IsLocked, along with whether the
            // card can be pressed.
            cover.SceneObject.SetActive(false);

            var pick = card.SceneObject.AddComponent<MissionPick>();
            pick.Screen = modes;
            // This is the number Pick saves, so it must stay the zero-based position in Entries
            // and not the number on the card.
            pick.LevelIndex = i;
            pick.Card = card;
            pick.LockCover = cover.SceneObject;
            card.OnClick.AddPersistent(pick, static p => p.Pick());
        }

        var back = root.Button("Back", BackLabel, FrontEndStyles.Quiet, UiPlace.BottomLeft(24f, 24f, 180f, 64f));
        back.OnClick.AddPersistent(modes, static m => m.LoadScene(MainMenuScene.Name));
        screen.Back.OnBack.AddPersistent(modes, static m => m.LoadScene(MainMenuScene.Name));
        modes.LoadingPanel = LoadingPanelBuilder.Build(scene);
        return modes;
    }

    /// <summary>What a locked card says: the mission to complete first.</summary>
    public static string LockedLine(int levelIndex) =>
        "Complete mission " + levelIndex.ToString(CultureInfo.InvariantCulture) + " first";
}
