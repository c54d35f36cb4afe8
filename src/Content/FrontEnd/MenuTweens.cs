using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>The main menu's entrances: each part slides or grows into place, under its tween id.</summary>
public static class MenuTweens
{
    /// <summary>Slides <paramref name="part"/> in from <paramref name="away"/> (reference units, y down) to where it was built.</summary>
    public static TweenComponent SlideIn(TweenComponent on, string id, RectTransform part, Vector2 away, float delay, float duration = 0.7f)
    {
        ArgumentNullException.ThrowIfNull(on);
        ArgumentNullException.ThrowIfNull(part);
        var rest = part.AnchoredPosition;
        var from = rest + away;
        return on.Add(new TweenDefinition
        {
            Id = id,
            Type = TweenType.AnchorMove,
            Target = part.SceneObject,
            FromVector = new Vector3(from, 0f),
            ToVector = new Vector3(rest, 0f),
            UseFrom = true,
            Duration = duration,
            Delay = delay,
            Ease = Ease.OutBack,
        });
    }

    /// <summary>Grows <paramref name="part"/> from nothing to its size.</summary>
    public static TweenComponent PopIn(TweenComponent on, string id, SceneObject part, float delay, float duration = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(on);
        return on.Add(new TweenDefinition
        {
            Id = id,
            Type = TweenType.Scale,
            Target = part,
            FromVector = new Vector3(0.01f, 0.01f, 1f),
            ToVector = Vector3.One,
            UseFrom = true,
            Duration = duration,
            Delay = delay,
            Ease = Ease.OutBack,
        });
    }

    /// <summary>A tween component on <paramref name="holder"/>, which holds the part's tweens.</summary>
    public static TweenComponent On(Component holder) => holder.SceneObject.AddComponent<TweenComponent>();
}
