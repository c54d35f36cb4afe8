using System.Numerics;

namespace Scanvara.Engine.UI;

/// <summary>
/// Where an element sits in its parent, said by name instead of five loose vectors:
/// <c>UiPlace.TopRight(16, 92, 360, 452)</c> is 360 × 452 units, 16 in from the right edge and 92 down
/// from the top. Insets count inward from the edges the element is pinned to (a centred axis takes a
/// signed shift), so a place keeps its meaning on any canvas shape; <see cref="Fill(float)"/> and
/// <see cref="Region"/> stretch with the parent. Apply with <see cref="ApplyTo"/>.
/// </summary>
/// <param name="AnchorMin">Top-left anchor, a fraction of the parent's rect (y down).</param>
/// <param name="AnchorMax">Bottom-right anchor.</param>
/// <param name="Pivot">The point of the element that <paramref name="Offset"/> moves, a fraction of its own rect.</param>
/// <param name="Offset">Reference units from the anchors' pivot point to the element's pivot.</param>
/// <param name="Size">Size added to the anchor area: the size itself when both anchors are one point.</param>
public readonly record struct UiPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector2 Size)
{
    /// <summary>Pinned to one anchor point (pivot there too), <paramref name="x"/> and <paramref name="y"/> inward from it.</summary>
    public static UiPlace Pin(Vector2 anchor, float x, float y, float width, float height) =>
        new(anchor, anchor, anchor, new Vector2(Inward(anchor.X, x), Inward(anchor.Y, y)), new Vector2(width, height));

    public static UiPlace TopLeft(float x, float y, float width, float height) => Pin(UiAnchor.TopLeft, x, y, width, height);

    public static UiPlace TopCenter(float x, float y, float width, float height) => Pin(UiAnchor.TopCenter, x, y, width, height);

    public static UiPlace TopRight(float x, float y, float width, float height) => Pin(UiAnchor.TopRight, x, y, width, height);

    public static UiPlace Left(float x, float y, float width, float height) => Pin(UiAnchor.MiddleLeft, x, y, width, height);

    public static UiPlace Center(float width, float height) => Pin(UiAnchor.Center, 0f, 0f, width, height);

    public static UiPlace Center(float x, float y, float width, float height) => Pin(UiAnchor.Center, x, y, width, height);

    public static UiPlace Right(float x, float y, float width, float height) => Pin(UiAnchor.MiddleRight, x, y, width, height);

    public static UiPlace BottomLeft(float x, float y, float width, float height) => Pin(UiAnchor.BottomLeft, x, y, width, height);

    public static UiPlace BottomCenter(float x, float y, float width, float height) => Pin(UiAnchor.BottomCenter, x, y, width, height);

    public static UiPlace BottomRight(float x, float y, float width, float height) => Pin(UiAnchor.BottomRight, x, y, width, height);

    /// <summary>The whole parent, less <paramref name="inset"/> on every side.</summary>
    public static UiPlace Fill(float inset = 0f) => Fill(inset, inset, inset, inset);

    /// <summary>The whole parent, less the given margins.</summary>
    public static UiPlace Fill(float left, float top, float right, float bottom) =>
        new(UiAnchor.TopLeft, UiAnchor.BottomRight, UiAnchor.Center, new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>A band across the parent's width, its top edge <paramref name="y"/> below the parent's top.</summary>
    public static UiPlace Row(float y, float height, float left = 0f, float right = 0f) =>
        new(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.TopCenter, new Vector2((left - right) * 0.5f, y), new Vector2(-(left + right), height));

    /// <summary>The part of the parent between two fractions of its width and height (0..1, y down): it grows with the parent.</summary>
    public static UiPlace Region(float minX, float minY, float maxX, float maxY) =>
        new(new Vector2(minX, minY), new Vector2(maxX, maxY), UiAnchor.Center, Vector2.Zero, Vector2.Zero);

    /// <summary>The same place, turned about another pivot (the offset now moves that point).</summary>
    public UiPlace WithPivot(Vector2 pivot) => this with { Pivot = pivot };

    /// <summary>The same place shifted by (<paramref name="x"/>, <paramref name="y"/>) units, y down.</summary>
    public UiPlace Moved(float x, float y) => this with { Offset = Offset + new Vector2(x, y) };

    /// <summary>Sets <paramref name="rect"/> to this place.</summary>
    public RectTransform ApplyTo(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = Size;
        return rect;
    }

    // Pinned to the far edge (right or bottom), inward is negative; a centred axis shifts as given.
    private static float Inward(float anchor, float inset) => anchor >= 1f ? -inset : inset;
}
