using System.Numerics;
using Raylib_cs;
using Scanvara.Content.Scenes.CharacterScreen;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Hosting;

public sealed class CharacterScreenWindowTests
{
    [DisplayFact]
    public void The_character_screen_shows_the_locked_second_character_with_its_padlock_and_offer()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "chars.png");

        var result = GameProcess.Run(["--scene", CharacterSelectionScene.Name, "--screenshot", path, "--frames", "40", "--data-dir", dir.Path]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var image = Raylib.LoadImage(path);
        try
        {
            var scale = image.Width / CharacterScreenBuilder.Width;
            Color At(Vector2 canvas) => Raylib.GetImageColor(image, (int)(canvas.X * scale), (int)(canvas.Y * scale));

            // The padlock's gold body sits on the locked figure's chest.
            var locked = CharacterStageBuilder.RowSpots[CharacterStageBuilder.LockedIndex];
            var padlock = At(CharacterScreenBuilder.CanvasPoint(locked + new Vector3(0f, 1.15f, 0f)) + new Vector2(22f, 20f));
            Assert.True(padlock.R > 200 && padlock.G > 140 && padlock.B < 120, $"padlock pixel {padlock.R},{padlock.G},{padlock.B}");

            // The orange unlock offer under its name plate.
            var offer = At(CharacterScreenBuilder.CanvasPoint(locked) + new Vector2(100f, 82f));
            Assert.True(offer.R > 200 && offer.G is > 100 and < 180 && offer.B < 110, $"offer pixel {offer.R},{offer.G},{offer.B}");

            // The locked figure's shirt is slate like the rest of it (its own orange shows only faintly
            // through the tint, so blue leads and red stays low); the first figure's shirt is its own white.
            static bool Slate(Color c) => c.R < 170 && c.B > 110 && c.B >= c.G;
            var lockedShirt = At(CharacterScreenBuilder.CanvasPoint(locked + new Vector3(0.2f, 1.35f, 0f)));
            var firstShirt = At(CharacterScreenBuilder.CanvasPoint(CharacterStageBuilder.RowSpots[0] + new Vector3(0f, 1.4f, 0f)));
            Assert.True(Slate(lockedShirt), $"locked shirt {lockedShirt.R},{lockedShirt.G},{lockedShirt.B}");
            Assert.False(Slate(firstShirt), $"first shirt {firstShirt.R},{firstShirt.G},{firstShirt.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
