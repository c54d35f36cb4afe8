using System.Numerics;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// A line's drawable geometry: one pair of edge points per line point, with the colour and the
/// texture coordinate along the line there. The host joins consecutive pairs into quads. The
/// buffers are kept between frames, so rebuilding a line allocates nothing once they have grown.
/// </summary>
public sealed class LineStrip
{
    private Vector3[] left = new Vector3[16];
    private Vector3[] right = new Vector3[16];
    private Color[] colors = new Color[16];
    private float[] u = new float[16];

    /// <summary>Edge pairs in the strip (a drawable strip has at least two).</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Left => left.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Right => right.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);

    /// <summary>Texture coordinate along the line at each pair.</summary>
    public ReadOnlySpan<float> U => u.AsSpan(0, Count);

    public void Clear() => Count = 0;

    internal void Add(Vector3 l, Vector3 r, Color c, float along)
    {
        if (Count == left.Length)
        {
            var size = Count * 2;
            Array.Resize(ref left, size);
            Array.Resize(ref right, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref u, size);
        }

        left[Count] = l;
        right[Count] = r;
        colors[Count] = c;
        u[Count] = along;
        Count++;
    }
}
