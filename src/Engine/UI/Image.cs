/*
 * Turns an image's settings and its last laid-out screen rect into at most one quad draw item.
 * AddDrawItems reads the ScreenRect, PixelScale and GroupAlpha that layout stored on the Graphic
 * base, so its result is only as fresh as that pass. Horizontal and vertical fills are cut here by
 * shrinking rect and uv together, while a radial fill keeps the full rect and leaves the pie to
 * the host.
 */
using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Engine.UI;

/// <summary>A sprite or plain colour rect, optionally partly filled and with rounded corners.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Image()
        : base(raycastTarget: true)
    {
    }

    /// <summary>Null draws a plain rect in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>0..1; values outside are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's aspect ratio, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Rounded corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    internal override void AddDrawItems(List<UiDrawItem> items, ITextMeasurer measurer)
    {
        var color = DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = ScreenRect;
        // Fitting comes before the fill cut, so the fraction is taken of the fitted sprite area,
        // not of the whole rect.
        if (PreserveAspect && Sprite is { } sp)
        {
            rect = Fit(rect, sp.Width / (float)sp.Height);
        }

        var uv = new UiRect(0f, 0f, 1f, 1f);
        var f = fillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                if (f <= 0f)
                {
                    return;
                }

                var w = rect.Width * f;
                // With X 100, width 200 and f 0.25, origin 1 gives X 250, width 50 and uv from
                // 0.75; any other origin cuts from the left.
                rect = FillOrigin == 1 ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
                uv = FillOrigin == 1 ? new UiRect(1f - f, 0f, f, 1f) : new UiRect(0f, 0f, f, 1f);
                break;
            case ImageFillMethod.Vertical:
                if (f <= 0f)
                {
                    return;
                }

                var h = rect.Height * f;
                // Y points down, so a bottom fill must move the top edge: Y 100, height 200 and f
                // 0.25 give Y 250, height 50.
                rect = FillOrigin == 1 ? rect with { Height = h } : rect with { Y = rect.YMax - h, Height = h };
                uv = FillOrigin == 1 ? new UiRect(0f, 0f, 1f, f) : new UiRect(0f, 1f - f, 1f, f);
                break;
            // None matches no case, so it draws in full even at fill 0.
            case ImageFillMethod.Radial360 when f <= 0f:
                return;
        }

        var scale = PixelScale;
        var radius = CornerRadius * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Capped by the rect after the cut: a 50 by 20 strip gets at most 10.
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        items.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Quad,
            Rect = rect,
            Color = color,
            Sprite = Sprite,
            Uv = uv,
            CornerRadius = MathF.Max(0f, radius),
            FillMethod = FillMethod,
            FillAmount = f,
            FillOrigin = FillOrigin,
            FillClockwise = FillClockwise,
            Source = this,
        });
    }

    private static UiRect Fit(UiRect r, float aspect)
    {
        // An empty rect would make the divisions below meaningless.
        if (r.Height <= 0f || r.Width <= 0f)
        {
            return r;
        }

        // A 200 by 100 rect with aspect 1 is too wide, so height rules and the result is 100 by
        // 100.
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        var c = r.Center;
        return new UiRect(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Image)source;
        Sprite = s.Sprite;
        fillAmount = s.fillAmount;
        FillMethod = s.FillMethod;
        FillOrigin = s.FillOrigin;
        FillClockwise = s.FillClockwise;
        PreserveAspect = s.PreserveAspect;
        CornerRadius = s.CornerRadius;
    }
}
