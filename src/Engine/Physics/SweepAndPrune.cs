using System.Numerics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// Broad phase for trigger reports. A pair only matters when one side is a trigger and one side
/// has a rigid body, so solid bodies are only tested against the static triggers (a handful in a
/// shop, against hundreds of moving solids). Triggers that ride on bodies meet everything: those
/// look up their neighbours in a list sorted by the low end of the colliders' bounds along a
/// horizontal axis (insertion sort: the order barely changes between steps). Very large static
/// colliders (floors) would widen every look-up, so they are kept aside and tested directly.
/// Layers that ignore each other (<see cref="LayerMatrix"/>) are never paired, and the sweep only
/// takes in what the triggers on bodies can meet.
/// </summary>
internal sealed class SweepAndPrune
{
    /// <summary>Static colliders longer than this along the sweep axis are kept aside.</summary>
    private const float LargeExtent = 6f;

    private const float Unused = float.PositiveInfinity;

    private readonly LayerMatrix layers;
    private readonly List<Collider> items = new();
    private readonly List<Collider> large = new();
    private readonly List<Collider> bodies = new();
    private readonly List<Collider> bodyTriggers = new();
    private readonly List<Collider> staticTriggers = new();
    private float[] keys = new float[64];
    private Vector3[] mins = new Vector3[64];
    private Vector3[] maxs = new Vector3[64];

    // Bounds of the large static colliders, read once a step rather than once per trigger that looks.
    private Vector3[] largeMins = new Vector3[8];
    private Vector3[] largeMaxs = new Vector3[8];
    private bool sweepZ;

    public SweepAndPrune()
        : this(new LayerMatrix())
    {
    }

    public SweepAndPrune(LayerMatrix layers) => this.layers = layers;

    /// <summary>Counts the passes: the shapes a pass saw are <see cref="Collider.PassShape"/> of its number.</summary>
    public int Pass { get; private set; }

    public void Add(Collider c) => items.Add(c);

    public void Remove(Collider c) => items.Remove(c);

    /// <summary>
    /// Appends every pair of participating colliders whose bounds overlap, where one side is a
    /// trigger and at least one side has a body.
    /// </summary>
    public void FindPairs(List<ColliderPair> output)
    {
        Pass++;
        var n = items.Count;
        bodies.Clear();
        bodyTriggers.Clear();
        staticTriggers.Clear();
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (!c.Participates)
            {
                continue;
            }

            if (c.StepBody is null)
            {
                if (c.IsTrigger)
                {
                    staticTriggers.Add(c);
                }
            }
            else
            {
                bodies.Add(c);
                if (c.IsTrigger)
                {
                    bodyTriggers.Add(c);
                }
            }
        }

        var staticLayers = 0;
        for (var t = 0; t < staticTriggers.Count; t++)
        {
            staticLayers |= 1 << staticTriggers[t].SceneObject.Layer;
        }

        for (var b = 0; b < bodies.Count; b++)
        {
            var c = bodies[b];
            if ((layers.Mask(c.SceneObject.Layer) & staticLayers) == 0)
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            for (var t = 0; t < staticTriggers.Count; t++)
            {
                ref readonly var o = ref staticTriggers[t].Shape;
                if (Overlap(s.Min, s.Max, o.Min, o.Max) && (layers.All || layers.Meet(c.SceneObject.Layer, staticTriggers[t].SceneObject.Layer)))
                {
                    output.Add(new ColliderPair(c, staticTriggers[t]));
                }
            }
        }

        if (bodyTriggers.Count > 0)
        {
            SweepBodyTriggers(output);
        }
    }

    /// <summary>Pairs of triggers on bodies with every collider but the static triggers (already paired above).</summary>
    private void SweepBodyTriggers(List<ColliderPair> output)
    {
        var n = items.Count;

        // Only what some trigger on a body can meet takes part (feet meet the floor, not the crowd).
        var wanted = 0;
        for (var b = 0; b < bodyTriggers.Count; b++)
        {
            wanted |= layers.Mask(bodyTriggers[b].SceneObject.Layer);
        }

        EnsureCapacity(n);
        ChooseAxis(n, wanted);
        large.Clear();
        var widest = 0f;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            keys[i] = Unused;
            if (!c.Participates || (c.StepBody is null && c.IsTrigger) || (wanted & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            var extent = Axis(s.Max) - Axis(s.Min);
            if (c.StepBody is null && extent > LargeExtent)
            {
                if (large.Count == largeMins.Length)
                {
                    Array.Resize(ref largeMins, largeMins.Length * 2);
                    Array.Resize(ref largeMaxs, largeMaxs.Length * 2);
                }

                largeMins[large.Count] = s.Min;
                largeMaxs[large.Count] = s.Max;
                large.Add(c);
                continue;
            }

            keys[i] = Axis(s.Min);
            mins[i] = s.Min;
            maxs[i] = s.Max;
            widest = MathF.Max(widest, extent);
        }

        SortByKey(n);
        var used = CountUsed(n);
        for (var b = 0; b < bodyTriggers.Count; b++)
        {
            var c = bodyTriggers[b];
            ref readonly var s = ref c.PassShape(Pass);
            var hi = Axis(s.Max);
            for (var j = FirstAtLeast(Axis(s.Min) - widest, used); j < used && keys[j] <= hi; j++)
            {
                var other = items[j];
                if (ReferenceEquals(other, c) || (other.StepBody is not null && other.IsTrigger && other.Sequence < c.Sequence))
                {
                    // Two triggers on bodies are reported once, by the older one.
                    continue;
                }

                if (Overlap(s.Min, s.Max, mins[j], maxs[j]))
                {
                    output.Add(new ColliderPair(c, other));
                }
            }

            for (var k = 0; k < large.Count; k++)
            {
                if (Overlap(s.Min, s.Max, largeMins[k], largeMaxs[k]))
                {
                    output.Add(new ColliderPair(c, large[k]));
                }
            }
        }
    }

    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>Sweeps along X or Z, whichever the static colliders spread along more; switching only on a clear gain keeps the sort cheap.</summary>
    private void ChooseAxis(int n, int wanted)
    {
        var sum = Vector2.Zero;
        var sumSq = Vector2.Zero;
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (!c.Participates || c.StepBody is not null || (wanted & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            var mid = new Vector2(s.Min.X + s.Max.X, s.Min.Z + s.Max.Z) * 0.5f;
            sum += mid;
            sumSq += mid * mid;
            m++;
        }

        if (m < 2)
        {
            return;
        }

        var mean = sum / m;
        var variance = (sumSq / m) - (mean * mean);
        if (sweepZ ? variance.X > variance.Y * 1.5f : variance.Y > variance.X * 1.5f)
        {
            sweepZ = !sweepZ;
        }
    }

    private void SortByKey(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var key = keys[i];
            if (keys[i - 1] <= key)
            {
                continue;
            }

            var item = items[i];
            var min = mins[i];
            var max = maxs[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                mins[j + 1] = mins[j];
                maxs[j + 1] = maxs[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
            mins[j + 1] = min;
            maxs[j + 1] = max;
        }
    }

    private int CountUsed(int n)
    {
        var used = n;
        while (used > 0 && keys[used - 1] == Unused)
        {
            used--;
        }

        return used;
    }

    /// <summary>First sorted index whose key is at least <paramref name="value"/>.</summary>
    private int FirstAtLeast(float value, int used)
    {
        var lo = 0;
        var hi = used;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid] < value)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private void EnsureCapacity(int n)
    {
        if (keys.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, keys.Length * 2);
        Array.Resize(ref keys, size);
        Array.Resize(ref mins, size);
        Array.Resize(ref maxs, size);
    }

    private float Axis(Vector3 v) => sweepZ ? v.Z : v.X;
}
