using System.Numerics;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: while <see cref="Emitting"/>, a point is dropped each time
/// the object has moved <see cref="MinVertexDistance"/> from the last one, and every point lives
/// <see cref="Time"/> seconds. Width and colour run from the head (<see cref="StartWidth"/>, gradient
/// at 0) to the oldest point (<see cref="EndWidth"/>, gradient at 1). Points sit in a fixed ring of
/// <see cref="MaxPoints"/>, so a trail never grows however long it runs.
/// </summary>
public sealed class TrailRenderer : Behaviour, ILateUpdate
{
    public const int MaxPoints = 128;

    private readonly Vector3[] ring = new Vector3[MaxPoints];
    private readonly float[] born = new float[MaxPoints];
    private readonly Vector3[] scratch = new Vector3[MaxPoints + 1];
    private readonly float[] scratchAlong = new float[MaxPoints + 1];
    private int head;
    private int count;
    private Vector3 lastDrop;
    private bool dropped;
    private bool registered;
    private Material material = new(Color.White);

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Gradient ColorGradient { get; set; } = Gradient.White;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Drops new points while set; the old ones still age away when it is off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Shared by reference, as for <see cref="LineRenderer.Material"/>.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Points dropped and not yet expired.</summary>
    public int PointCount => count;

    public bool IsVisible => registered && !IsDestroyed && count > 0;

    /// <summary>The <paramref name="index"/>th newest point (0 = the newest).</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the trail has {count} points");
        }

        return ring[Slot(index)];
    }

    /// <summary>Forgets every point (after a jump to a new place, say).</summary>
    public void Clear()
    {
        count = 0;
        dropped = false;
    }

    void ILateUpdate.LateUpdate()
    {
        var now = Context.Clock.Time;
        while (count > 0 && now - born[Slot(count - 1)] >= Time)
        {
            count--;
        }

        if (!Emitting)
        {
            return;
        }

        // Measured from the last drop, not the newest live point, so a trail standing still stays empty.
        var here = Transform.Position;
        if (dropped && Vector3.DistanceSquared(lastDrop, here) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        dropped = true;
        lastDrop = here;
        head = (head + 1) % MaxPoints;
        ring[head] = here;
        born[head] = now;
        count = Math.Min(count + 1, MaxPoints);
    }

    /// <summary>Builds the ribbon from the object's place now back to the oldest point.</summary>
    public void BuildStrip(LineStrip strip, Vector3 viewPosition)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var now = Context.Clock.Time;
        var life = MathF.Max(Time, 1e-4f);
        var n = 0;
        scratch[n] = Transform.Position;
        scratchAlong[n++] = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = Slot(i);
            scratch[n] = ring[s];
            scratchAlong[n++] = Math.Clamp((now - born[s]) / life, 0f, 1f);
        }

        var alpha = Math.Clamp(material.Color.A * (material.HasProperty(LineRenderer.AlphaProperty) ? material.GetFloat(LineRenderer.AlphaProperty) : 1f), 0f, 1f);
        var style = new LineStyle(StartWidth, EndWidth, ColorGradient, 0f, material.Color.WithAlpha(alpha), Alignment, Transform.Forward, viewPosition, LineTextureMode.Stretch);
        LineGeometry.Build(strip, scratch.AsSpan(0, n), scratchAlong.AsSpan(0, n), style);
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            Context.Renderers.Add(this);
        }
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroy() => Unregister();

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (TrailRenderer)source;
        Time = s.Time;
        MinVertexDistance = s.MinVertexDistance;
        StartWidth = s.StartWidth;
        EndWidth = s.EndWidth;
        ColorGradient = s.ColorGradient;
        Alignment = s.Alignment;
        Emitting = s.Emitting;
        material = s.material;
    }

    private int Slot(int newest) => ((head - newest) % MaxPoints + MaxPoints) % MaxPoints;

    private void Unregister()
    {
        if (registered)
        {
            registered = false;
            Context.Renderers.Remove(this);
        }
    }
}
