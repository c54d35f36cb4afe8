using Scanvara.Desktop.Rendering;

namespace Scanvara.Desktop.Tests.Rendering;

public sealed class RedrawPacerTests
{
    [Theory]
    [InlineData(1, "aaaa", "DDDD")]
    [InlineData(2, "aaaaa", "D.D.D")]
    [InlineData(2, "aabba", "D.D.D")] // a new setting draws at once and restarts the count
    [InlineData(3, "aaaaaaa", "D..D..D")]
    [InlineData(3, "aabbbcb", "D.D..DD")]
    [InlineData(0, "aa", "DD")] // an interval below one draws every frame
    public void Draws_at_once_for_a_new_setting_and_every_interval_frames_otherwise(int interval, string settings, string expected)
    {
        var pacer = new RedrawPacer<char>(interval);
        var drawn = string.Concat(settings.Select(key => pacer.Due(key) ? "D" : "."));
        Assert.Equal(expected, drawn);
    }
}
