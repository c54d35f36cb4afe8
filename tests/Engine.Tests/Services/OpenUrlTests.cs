using Scanvara.Engine.Services;

namespace Scanvara.Engine.Tests.Services;

[Collection("Engine")]
public sealed class OpenUrlTests
{
    private sealed class FailingPlatform : IPlatform
    {
        public void OpenBrowser(Uri address) => throw new InvalidOperationException("no browser");
    }

    [Fact]
    public void Web_addresses_are_passed_on_whole_and_the_log_keeps_their_secrets_out()
    {
        using var context = new EngineContext(null, 1, new Logger { ToConsole = false });
        var platform = new HeadlessPlatform();
        context.Services.Platform = platform;

        Assert.True(context.Services.OpenUrl("https://ada:hunter2@example.com/privacy?token=s3cr3t"));
        Assert.Equal("https://ada:hunter2@example.com/privacy?token=s3cr3t", Assert.Single(platform.Opened).AbsoluteUri);

        Assert.False(context.Services.OpenUrl("ftp://ada:hunter2@example.com/?token=s3cr3t"));
        Assert.False(context.Services.OpenUrl("example.com/?token=s3cr3t"));
        Assert.False(context.Services.OpenUrl("http:///nohost"));
        Assert.Single(platform.Opened);

        context.Services.Platform = new FailingPlatform();
        Assert.False(context.Services.OpenUrl("https://ada:hunter2@example.com/?token=s3cr3t"));

        var lines = context.Logger.Lines;
        Assert.Contains(lines, l => l.Contains("Refused", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Could not open", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("hunter2", StringComparison.Ordinal) || l.Contains("s3cr3t", StringComparison.Ordinal));
    }
}
