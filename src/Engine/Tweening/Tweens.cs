using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.UI;

namespace Scanvara.Engine.Tweening;

/// <summary>
/// Starts tweens. Each starter returns a playing tween with ease <see cref="Ease.OutQuad"/>,
/// one loop and auto-kill on; chain <c>SetEase</c>, <c>SetDelay</c>, <c>SetLoops</c> ... to change that.
/// </summary>
public static class Tweens
{
    /// <summary>World position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenKind.Position, new Vector4(to, 0f), duration);

    public static Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenKind.LocalPosition, new Vector4(to, 0f), duration);

    /// <summary>Local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration) =>
        Start(transform, TweenKind.LocalScale, new Vector4(to, 0f), duration);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Local rotation, through Euler angles in degrees.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 toEuler, float duration) =>
        Start(transform, TweenKind.LocalEuler, new Vector4(toEuler, 0f), duration);

    /// <summary>Swings the local scale by up to <paramref name="punch"/> and settles back on the scale it had.</summary>
    public static Tween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 2)
    {
        var t = Start(transform, TweenKind.PunchScale, new Vector4(punch, 0f), duration);
        t.Vibrato = vibrato;
        return t;
    }

    /// <summary>A UI element's anchored position (reference units, y down).</summary>
    public static Tween AnchorMove(RectTransform rect, Vector2 to, float duration) =>
        Start(rect, TweenKind.AnchoredPosition, new Vector4(to, 0f, 0f), duration);

    public static Tween Size(RectTransform rect, Vector2 to, float duration) =>
        Start(rect, TweenKind.SizeDelta, new Vector4(to, 0f, 0f), duration);

    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        Start(group, TweenKind.GroupAlpha, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>The alpha of an image's or a text's colour.</summary>
    public static Tween Fade(Graphic graphic, float to, float duration) =>
        Start(graphic, TweenKind.GraphicAlpha, new Vector4(to, 0f, 0f, 0f), duration);

    public static Tween Color(Graphic graphic, Color to, float duration) =>
        Start(graphic, TweenKind.GraphicColor, Tween.ColorVector(to), duration);

    public static Tween Fill(Image image, float to, float duration) =>
        Start(image, TweenKind.Fill, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>A slider's value; each change fires the slider's value-changed event.</summary>
    public static Tween SliderValue(Slider slider, float to, float duration) =>
        Start(slider, TweenKind.SliderValue, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Calls <paramref name="setter"/> with a value running from <paramref name="from"/> to <paramref name="to"/>; link it to an object with <c>SetLink</c> to end it with that object.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var runner = (EngineContext.Current ?? throw new InvalidOperationException("no engine context")).Tweens;
        var t = new Tween(runner, TweenKind.Value, null, new Vector4(to, 0f, 0f, 0f), duration, setter);
        t.InitStart(new Vector4(from, 0f, 0f, 0f));
        t.Play();
        return t;
    }

    /// <summary>Kills the playing tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(Component target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Context.Tweens.Kill(target, complete);
    }

    internal static Tween Create(Component target, TweenKind kind, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(target.Context.Tweens, kind, target, to, duration);
    }

    private static Tween Start(Component target, TweenKind kind, Vector4 to, float duration)
    {
        var t = Create(target, kind, to, duration);
        t.Play();
        return t;
    }
}
