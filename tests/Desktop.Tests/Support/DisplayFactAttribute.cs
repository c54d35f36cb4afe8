using Scanvara.Desktop.Hosting;

namespace Scanvara.Desktop.Tests.Support;

/// <summary>A fact that needs an X display (Xvfb in CI); reported as skipped where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayProbe.HasDisplay())
        {
            Skip = "no X display (run under Xvfb to include the window tests)";
        }
    }
}
