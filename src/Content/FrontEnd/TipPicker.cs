using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>Shows one of the loading tips, another each time the panel comes up.</summary>
public sealed class TipPicker : Behaviour
{
    public Text? Target;

    protected override void OnEnable()
    {
        if (Target is not null)
        {
            // By the clock, not the game's random source: a tip must not change which customers come.
            Target.Value = LoadingPanelBuilder.Tips[(int)(Time.UnscaledTime * 7f) % LoadingPanelBuilder.Tips.Length];
        }
    }
}
