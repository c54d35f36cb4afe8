/*
 * Checks which scene a headless launch starts in and which start options are refused. StartedIn
 * runs three frames through CommandLineApp and reads the scene from the log in the data folder, so
 * launches given the same folder share its preferences and log.
 */
using Scanvara.Desktop.Launch;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Launch;

[Collection("Engine")]
public sealed class StartSceneTests
{
    private static string StartedIn(TempFolder dir, params string[] more)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CommandLineApp.Run(["--headless", "--frames", "3", "--data-dir", dir.Path, .. more], output, error);
        Assert.True(code == 0, error.ToString());
        // The last matching line belongs to the newest launch, even if the log still holds older
        // ones. From "Headless run: scene Splash, ..." the cut and the split leave "Splash".
        var line = File.ReadAllLines(dir.File("scanvara.log")).Last(l => l.StartsWith("Headless run: scene ", StringComparison.Ordinal));
        return line["Headless run: scene ".Length..].Split(',')[0];
    }

    [Fact]
    public void A_fresh_folder_starts_at_the_consent_a_later_launch_at_the_splash_and_a_named_scene_wins()
    {
        using var dir = new TempFolder();
        Assert.Equal("YinSi", StartedIn(dir));

        // Consent as the consent screen stores it.
        File.WriteAllText(dir.File("prefs.json"), """{ "version": 1, "int": { "YinSi": 1 }, "float": {}, "text": {} }""");
        Assert.Equal("Splash", StartedIn(dir));
        // The stored consent would lead to the splash, as the launch before showed, so only
        // --scene can account for this result.
        Assert.Equal("MainMenu", StartedIn(dir, "--scene", "MainMenu"));
    }

    [Theory]
    [InlineData(new[] { "--from-start" }, "--from-start needs --autoplay")]
    [InlineData(new[] { "--autoplay", "1", "--from-start", "--scene", "Level1" }, "--from-start starts at the first scene; drop --scene")]
    public void From_start_is_refused_where_it_means_nothing(string[] args, string message)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(1, CommandLineApp.Run(["--headless", .. args], output, error));
        Assert.Equal("Scanvara: " + message, error.ToString().Trim());
    }
}
