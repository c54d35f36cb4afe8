using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rect, in reference units with y pointing down:
/// anchors and pivot are fractions of the parent's rect and of this rect, (0, 0) top-left and
/// (1, 1) bottom-right; a positive <see cref="AnchoredPosition"/>.Y moves the element down.
/// The element's rect is the anchor area grown by <see cref="SizeDelta"/>, placed so that its
/// pivot sits <see cref="AnchoredPosition"/> away from the anchors' pivot point. The object's
/// local scale (x, y) scales it about its pivot; rotation is not used by the UI.
/// </summary>
public sealed class RectTransform : UiComponent
{
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchor area; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Pixels on the screen (origin top-left), from the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>This element's rect in its canvas's reference units (before scales), from the last layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Laid out by the latest layout pass (false when inactive or outside a canvas).</summary>
    public bool IsLaidOut => IsLive && LayoutStamp == Context.UI.LayoutStamp;

    internal int LayoutStamp { get; set; }

    /// <summary>Pins the element to one anchor point: pivot there too unless given, offset and size in reference units.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivotPoint ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (reference units).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = UiAnchor.TopLeft;
        AnchorMax = UiAnchor.BottomRight;
        Pivot = UiAnchor.Center;
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>Spans the parent's width (less the margins) at height <paramref name="anchorY"/>, <paramref name="height"/> tall.</summary>
    public RectTransform StretchHorizontal(float anchorY, float y, float height, float left = 0f, float right = 0f)
    {
        AnchorMin = new Vector2(0f, anchorY);
        AnchorMax = new Vector2(1f, anchorY);
        Pivot = new Vector2(0.5f, anchorY);
        AnchoredPosition = new Vector2((left - right) * 0.5f, y);
        SizeDelta = new Vector2(-(left + right), height);
        return this;
    }

    /// <summary>Spans the parent's height (less the margins) at <paramref name="anchorX"/>, <paramref name="width"/> wide.</summary>
    public RectTransform StretchVertical(float anchorX, float x, float width, float top = 0f, float bottom = 0f)
    {
        AnchorMin = new Vector2(anchorX, 0f);
        AnchorMax = new Vector2(anchorX, 1f);
        Pivot = new Vector2(anchorX, 0.5f);
        AnchoredPosition = new Vector2(x, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(width, -(top + bottom));
        return this;
    }

    /// <summary>This element's rect inside <paramref name="parent"/>, both in the same reference space.</summary>
    public UiRect RectIn(UiRect parent)
    {
        var size = parent.Size;
        var a = parent.Min + (size * AnchorMin);
        var b = parent.Min + (size * AnchorMax);
        var own = b - a + SizeDelta;
        var pivotAt = a + ((b - a) * Pivot) + AnchoredPosition;
        var min = pivotAt - (own * Pivot);
        return new UiRect(min.X, min.Y, own.X, own.Y);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (RectTransform)source;
        AnchorMin = s.AnchorMin;
        AnchorMax = s.AnchorMax;
        Pivot = s.Pivot;
        AnchoredPosition = s.AnchoredPosition;
        SizeDelta = s.SizeDelta;
    }
}
