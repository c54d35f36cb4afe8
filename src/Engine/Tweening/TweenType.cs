namespace Scanvara.Engine.Tweening;

/// <summary>What a designer-placed tween animates on its target object.</summary>
public enum TweenType
{
    /// <summary>World position (vectors).</summary>
    Move,

    /// <summary>Local position (vectors).</summary>
    LocalMove,

    /// <summary>A UI element's anchored position (vectors, x and y).</summary>
    AnchorMove,

    /// <summary>Local scale (vectors).</summary>
    Scale,

    /// <summary>Local scale swinging by <see cref="TweenDefinition.ToVector"/> and back.</summary>
    PunchScale,

    /// <summary>Local rotation in Euler degrees (vectors).</summary>
    LocalRotate,

    /// <summary>The object's canvas group alpha, else its image's or text's alpha (values).</summary>
    Fade,

    /// <summary>The object's image fill amount (values).</summary>
    Fill,

    /// <summary>The object's slider value (values).</summary>
    SliderValue,

    /// <summary>A plain value handed to <see cref="TweenDefinition.OnValue"/> (values).</summary>
    Value,
}
