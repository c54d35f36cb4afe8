/*
 * Checks how the build settings file is read. Loading does not throw for a missing, partly
 * unusable or broken file: what cannot be used falls back to the defaults, and problems are
 * written to the error writer passed in.
 */
using Scanvara.Desktop.Native;
using Scanvara.Desktop.Tests.Support;

namespace Scanvara.Desktop.Tests.Launch;

[Collection("Engine")]
public sealed class BuildSettingsTests
{
    [Fact]
    public void No_file_gives_the_ad_free_defaults()
    {
        using var dir = new TempFolder();
        using var error = new StringWriter();
        var settings = BuildSettings.Load(dir.File(BuildSettings.FileName), error);
        Assert.Equal("NONE", settings.Channel);
        Assert.Equal(string.Empty, settings.LookupHost);
        Assert.Equal(string.Empty, settings.AnalyticsEndpoint);
        Assert.Equal(15f, settings.VideoSeconds);
        Assert.Empty(settings.Ids);
        // A missing file is a normal case, so it leaves no message.
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void A_file_sets_what_it_names_and_reports_what_it_cannot_use()
    {
        using var dir = new TempFolder();
        using var error = new StringWriter();
        var path = dir.File(BuildSettings.FileName);
        File.WriteAllText(path, """
            {"channel":"OPPO","lookup":"https://lookup.example","videoSeconds":6,"privacyUrl":"https://example.org/privacy",
             "ids":{"propertyID":"UA-1-2","Bundle":3},"videoSecond":4,"videoSeconds ":9}
            """);
        var settings = BuildSettings.Load(path, error);
        Assert.Equal("OPPO", settings.Channel);
        Assert.Equal("https://lookup.example", settings.LookupHost);
        // Near misses do not count: "videoSecond" and the name with a trailing space leave the 6
        // untouched.
        Assert.Equal(6f, settings.VideoSeconds);
        Assert.Equal("https://example.org/privacy", settings.PrivacyUrl);
        Assert.Equal("UA-1-2", settings.Ids["propertyID"]);
        // A number among the ids is kept as its text.
        Assert.Equal("3", settings.Ids["Bundle"]);
        Assert.Contains("'videoSecond' is not a build setting", error.ToString(), StringComparison.Ordinal);

        File.WriteAllText(path, "{ not json");
        // A new writer, so that messages from the first load cannot satisfy the check below.
        using var error2 = new StringWriter();
        // The same path gave OPPO before, so NONE shows that nothing is carried over.
        Assert.Equal("NONE", BuildSettings.Load(path, error2).Channel);
        Assert.Contains("could not be read", error2.ToString(), StringComparison.Ordinal);
    }
}
