using Scanvara.Engine.Core;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>The black over the screen that cut-scenes fade through: its amount is the group's opacity.</summary>
public sealed class ScreenFadeOverlay : Behaviour, IFadeTarget
{
    public CanvasGroup? Group;

    public float FadeAmount
    {
        get => Group?.Alpha ?? 0f;
        set
        {
            if (Group is { IsDestroyed: false } g)
            {
                g.Alpha = value;
            }
        }
    }
}
