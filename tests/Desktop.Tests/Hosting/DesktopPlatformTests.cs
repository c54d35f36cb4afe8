/*
 * Checks how a web address reaches the system's browser opener without starting one: the first
 * test only inspects the start info that would be used, and the second expects OpenBrowser to
 * throw for file, ftp and javascript addresses.
 */
using Scanvara.Desktop.Hosting;

namespace Scanvara.Desktop.Tests.Hosting;

public sealed class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("https://example.com/?a=1;rm -rf ~&b=$(id)|x")]
    public void The_address_goes_to_the_system_opener_as_one_argument_without_a_shell(string address)
    {
        // Machines without a desktop have no opener at all; then there is nothing to start.
        if (DesktopPlatform.StartInfo(address) is not { } info)
        {
            return;
        }

        Assert.False(info.UseShellExecute);
        // The second address contains spaces and shell characters, so a single entry equal to it
        // shows nothing was split or escaped.
        Assert.Equal(address, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
        Assert.True(Path.IsPathRooted(info.FileName), info.FileName);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("javascript:alert(1)")]
    public void Only_web_addresses_are_opened(string address) =>
        Assert.Throws<ArgumentException>(() => new DesktopPlatform().OpenBrowser(new Uri(address)));
}
