/*
 * Selects the property, or the setter call for Value, that a tween made by Tweens drives.
 */
namespace Scanvara.Engine.Tweening;

/// <summary>What a tween writes.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
    PunchScale,
    AnchoredPosition,
    SizeDelta,
    GroupAlpha,
    GraphicAlpha,
    GraphicColor,
    Fill,
    SliderValue,
    Value,
}
