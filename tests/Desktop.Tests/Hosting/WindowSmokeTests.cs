/*
 * Starts the built executable as a separate process, has it save a screenshot after a few frames
 * and samples the picture to see that something was drawn. It checks only size and variety of
 * colour, not what is shown where.
 */
using Raylib_cs;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Hosting;

public sealed class WindowSmokeTests
{
    [DisplayFact]
    public void The_executable_opens_the_game_and_saves_a_screenshot_that_is_not_blank()
    {
        using var dir = new TempFolder();
        // Nothing here creates the "shots" folder, so the game has to make it before saving.
        var path = Path.Combine(dir.Path, "shots", "s.png");

        var result = GameProcess.Run(["--screenshot", path, "--frames", "30", "--data-dir", dir.Path, "--seed", "3"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains($"screenshot: {path}", result.Output);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width >= 640 && image.Height >= 360, $"{image.Width}×{image.Height}");
            var counts = new Dictionary<(byte, byte, byte), int>();
            var samples = 0;
            // Every eighth pixel both ways is enough: a 640 by 360 picture gives 80 * 45 = 3600
            // samples, so one colour must stay below 3240.
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    counts[(c.R, c.G, c.B)] = counts.GetValueOrDefault((c.R, c.G, c.B)) + 1;
                    samples++;
                }
            }

            // Sky, floor and lit faces at the least; no single colour fills the picture.
            Assert.True(counts.Count >= 3, $"only {counts.Count} colours in the screenshot");
            Assert.True(counts.Values.Max() < samples * 0.9, "one colour covers nine tenths of the screenshot");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
