using Scanvara.Engine.Core;
using Scanvara.Engine.Timeline;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes;

/// <summary>
/// What cut-scenes fade the screen through: the scene's own fader cover when the scene has one
/// and it is not busy with a fade of its own, else a black of the narrative layer. The amount is
/// the cover's opacity; the cover never takes the pointer here, so the skip button stays pressable.
/// </summary>
public sealed class ScreenFadeOverlay : Behaviour, IFadeTarget
{
    /// <summary>The black of the narrative layer, used when the scene has no fader.</summary>
    public CanvasGroup? Group;

    /// <summary>The scene's fader, found when a cut-scene starts (see <see cref="UseSceneFader"/>).</summary>
    public AS.Fading? SceneFader;

    public float FadeAmount
    {
        get => Cover()?.Alpha ?? 0f;
        set
        {
            if (Cover() is not { } cover)
            {
                return;
            }

            cover.Alpha = value;
            cover.BlocksRaycasts = false;
            if (value > 0f && !cover.SceneObject.ActiveSelf)
            {
                cover.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>Takes the scene's fader as the cover from now on, when there is one.</summary>
    public void UseSceneFader() => SceneFader = AS.Fading.Instance;

    private CanvasGroup? Cover() =>
        SceneFader is { IsDestroyed: false, IsFading: false, Fader: { IsDestroyed: false } cover } ? cover
        : Group is { IsDestroyed: false } own ? own : null;
}
