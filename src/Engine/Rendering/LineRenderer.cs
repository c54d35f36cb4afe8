using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// A strip through a list of points (world space, or the object's own with
/// <see cref="UseWorldSpace"/> off): width from <see cref="StartWidth"/> to <see cref="EndWidth"/>,
/// colour from <see cref="ColorGradient"/> along the line (running along it at
/// <see cref="GradientScroll"/> cycles a second), tinted by the material's colour, and see-through
/// by the material's "_Alpha" when it has one. The material is shared, not copied, so fading it
/// fades every line that uses it. The host draws it texture-free, blended, after the solid scene.
/// </summary>
public sealed class LineRenderer : DrawnComponent
{
    /// <summary>The material float the host multiplies the line's opacity by.</summary>
    public const string AlphaProperty = "_Alpha";

    private readonly List<Vector3> positions = new();
    private float[] scratchAlong = [];
    private Vector3[] scratchPoints = [];
    private Material material = new(Color.White);

    public bool Enabled { get; set; } = true;

    public bool UseWorldSpace { get; set; } = true;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Gradient ColorGradient { get; set; } = Gradient.White;

    /// <summary>Cycles a second the gradient runs along the line (0 = still).</summary>
    public float GradientScroll { get; set; }

    public bool CastShadows { get; set; }

    public bool ReceiveShadows { get; set; }

    /// <summary>The line's material: shared by reference (clones and other lines may use the same one).</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Points on the line; setting it grows the list with zero points or cuts it.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            var n = Math.Max(0, value);
            if (n < positions.Count)
            {
                positions.RemoveRange(n, positions.Count - n);
            }

            while (positions.Count < n)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>Drawn only when active, enabled, not destroyed and with two points or more.</summary>
    public bool IsVisible => Enabled && IsRegistered && !IsDestroyed && positions.Count >= 2;

    /// <summary>The opacity the material gives: its colour's alpha × "_Alpha" (when set), clamped to 0..1.</summary>
    public float Alpha => Math.Clamp(material.Color.A * (material.HasProperty(AlphaProperty) ? material.GetFloat(AlphaProperty) : 1f), 0f, 1f);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positions.Count} points");
        }

        return positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {positions.Count} points");
        }

        positions[index] = position;
    }

    /// <summary>Replaces every point with <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    /// <summary>Builds the strip to draw this frame, seen from <paramref name="viewPosition"/>.</summary>
    public void BuildStrip(LineStrip strip, Vector3 viewPosition)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var n = positions.Count;
        if (scratchPoints.Length < n)
        {
            scratchPoints = new Vector3[Math.Max(n, scratchPoints.Length * 2)];
        }

        var local = Transform.LocalToWorld;
        for (var i = 0; i < n; i++)
        {
            scratchPoints[i] = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], local);
        }

        var tint = material.Color.WithAlpha(Alpha);
        var offset = GradientScroll == 0f ? 0f : Context.Clock.Time * GradientScroll;
        var style = new LineStyle(StartWidth, EndWidth, ColorGradient, offset, tint, Alignment, Transform.Forward, viewPosition, TextureMode);
        LineGeometry.Build(strip, scratchPoints.AsSpan(0, n), scratchAlong.AsSpan(0, 0), style);
    }

    private protected override void AddTo(RenderRegistry registry) => registry.Add(this);

    private protected override void RemoveFrom(RenderRegistry registry) => registry.Remove(this);

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (LineRenderer)source;
        Enabled = s.Enabled;
        UseWorldSpace = s.UseWorldSpace;
        Alignment = s.Alignment;
        TextureMode = s.TextureMode;
        StartWidth = s.StartWidth;
        EndWidth = s.EndWidth;
        ColorGradient = s.ColorGradient;
        GradientScroll = s.GradientScroll;
        CastShadows = s.CastShadows;
        ReceiveShadows = s.ReceiveShadows;
        material = s.material;
        positions.Clear();
        positions.AddRange(s.positions);
    }
}
