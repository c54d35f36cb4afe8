using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>
/// On a character made from a template (which cannot point at scene objects): hands its
/// <see cref="StepsManager"/> the scene's shared step emitters when it is created, for any it has none of.
/// </summary>
public class SharedStepEffects : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<StepsManager>() is not { } steps || FootstepEffects.Instance is not { } shared)
        {
            return;
        }

        steps.Tracks ??= shared.Tracks;
        steps.Dust ??= shared.Dust;
        steps.WaterSplash ??= shared.WaterSplash;
    }
}
