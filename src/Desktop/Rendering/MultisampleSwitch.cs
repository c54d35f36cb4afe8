using Scanvara.Engine;
using Scanvara.Engine.Services;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Keeps multisampled drawing in step with the quality level: a window opened with samples turns
/// them off and on as the level changes; one opened without cannot gain them, so a level that asks
/// for them gets them from the next start (said once in the log).
/// </summary>
internal sealed class MultisampleSwitch
{
    private readonly bool windowMultisampled;
    private bool on;
    private bool toldNextStart;

    public MultisampleSwitch(bool windowMultisampled)
    {
        this.windowMultisampled = windowMultisampled;
        on = windowMultisampled;
    }

    public void Follow(QualityPreset quality, bool applyNow)
    {
        var wanted = quality.MsaaSamples > 0;
        if (!applyNow || wanted == on)
        {
            return;
        }

        if (wanted && !windowMultisampled)
        {
            if (!toldNextStart)
            {
                toldNextStart = true;
                Log.Info("Anti-aliasing takes effect from the next start");
            }

            return;
        }

        on = wanted;
        GlInfo.SetMultisample(on);
    }
}
