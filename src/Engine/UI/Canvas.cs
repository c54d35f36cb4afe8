using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Its children are laid out in reference units (a
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> design screen) and scaled to the
/// real screen; canvases draw in <see cref="SortOrder"/> (higher on top). A canvas below another
/// canvas is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : UiComponent
{
    public const float MinUiScale = 0.5f;

    public const float MaxUiScale = 2f;

    private float referenceWidth = 1280f;
    private float referenceHeight = 720f;
    private float match = 0.5f;
    private float uiScale = 1f;
    private float minWidth;

    public float ReferenceWidth
    {
        get => referenceWidth;
        set => referenceWidth = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "reference width must be positive");
    }

    public float ReferenceHeight
    {
        get => referenceHeight;
        set => referenceHeight = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "reference height must be positive");
    }

    /// <summary>0 scales with the screen width, 1 with its height, in between a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public int SortOrder { get; set; }

    /// <summary>
    /// On a screen narrower than the reference shape, scale with the width alone, so elements keep
    /// their share of the width (as a camera that keeps its width across keeps the world's).
    /// </summary>
    public bool KeepWidthWhenNarrow { get; set; }

    /// <summary>
    /// The player's size preference for this canvas, on top of the screen fit (1 = as designed,
    /// 1.5 = half as large again); kept within <see cref="MinUiScale"/>..<see cref="MaxUiScale"/>.
    /// Elements pinned to the edges stay at the edges, only larger.
    /// </summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>
    /// Reference units the canvas keeps across, whatever <see cref="UiScale"/> asks: on a screen
    /// too narrow for that at the asked scale, the scale is lowered (not below
    /// <see cref="MinUiScale"/>) until it fits, so a row of elements made for this width never runs
    /// into itself. 0 (the default) sets no limit.
    /// </summary>
    public float MinWidth
    {
        get => minWidth;
        set => minWidth = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>A disabled canvas draws nothing and takes no pointer.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels per reference unit, from the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The whole screen in reference units, from the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Pixels per reference unit for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/>.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            return uiScale;
        }

        var w = MathF.Log2(screenWidth / referenceWidth);
        var h = MathF.Log2(screenHeight / referenceHeight);
        var blend = KeepWidthWhenNarrow && screenWidth * referenceHeight < screenHeight * referenceWidth ? 0f : match;
        var fit = MathF.Pow(2f, w + ((h - w) * blend));
        return EffectiveUiScale(screenWidth, fit) * fit;
    }

    /// <summary>The asked <see cref="UiScale"/>, lowered as far as <see cref="MinWidth"/> needs on a screen this wide.</summary>
    private float EffectiveUiScale(float screenWidth, float fit)
    {
        if (minWidth <= 0f)
        {
            return uiScale;
        }

        var widest = screenWidth / (fit * minWidth);
        return Math.Min(uiScale, Math.Max(widest, MinUiScale));
    }

    internal override void OnUiActivated() => Context.UI.Register(this);

    internal override void OnUiDeactivated() => Context.UI.Unregister(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Canvas)source;
        referenceWidth = s.referenceWidth;
        referenceHeight = s.referenceHeight;
        match = s.match;
        uiScale = s.uiScale;
        minWidth = s.minWidth;
        KeepWidthWhenNarrow = s.KeepWidthWhenNarrow;
        SortOrder = s.SortOrder;
        Enabled = s.Enabled;
    }
}
