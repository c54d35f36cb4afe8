using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Events;

namespace Scanvara.Engine.Tweening;

/// <summary>
/// One tween of a <see cref="TweenComponent"/>, set in the scene. Vector types use
/// <see cref="FromVector"/>/<see cref="ToVector"/>, the others <see cref="FromValue"/>/<see cref="ToValue"/>.
/// Without <see cref="UseFrom"/> the start is the target's value when the component builds its
/// tweens (its start step, or the first call made to it).
/// </summary>
[Serializable]
public sealed class TweenDefinition
{
    public string Id = string.Empty;
    public TweenType Type;

    /// <summary>The object animated; null means the component's own object.</summary>
    public SceneObject? Target;

    public Vector3 FromVector;
    public Vector3 ToVector;
    public float FromValue;
    public float ToValue;
    public bool UseFrom;

    /// <summary>The "to" values are offsets from the start.</summary>
    public bool Relative;

    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;

    /// <summary>Loop count; -1 for ever.</summary>
    public int Loops = 1;

    public LoopType LoopType;

    /// <summary>Play from the beginning when the component starts.</summary>
    public bool AutoPlay = true;

    public bool IgnoreTimeScale;

    /// <summary>Swings of a punch.</summary>
    public int Vibrato = 2;

    /// <summary>Receives the value of a <see cref="TweenType.Value"/> tween.</summary>
    public EventList<float> OnValue = new();

    /// <summary>Fired each time the tween completes forward.</summary>
    public EventList OnComplete = new();
}
