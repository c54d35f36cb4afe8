using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>The banner's message, the next one each minute (each fresh banner shows the message of its minute).</summary>
public sealed class BannerMessage : Behaviour
{
    public Text? Target;

    protected override void Awake()
    {
        if (Target is not null)
        {
            var minute = (int)(Time.UnscaledTime / DOYU.RefreshSeconds);
            Target.Value = BannerTemplates.Messages[minute % BannerTemplates.Messages.Length];
        }
    }
}
