using System.Numerics;
using Scanvara.Engine.Core;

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

    // A collider's hot data, packed in one number: its layer, and whether it takes part, has a body, is a trigger.
    private const int LayerBits = 31;
    private const int TakesPart = 1 << 8;
    private const int OnBody = 1 << 9;
    private const int Trigger = 1 << 10;

    private readonly LayerMatrix layers;
    private readonly List<Collider> items = new();
    private readonly List<Collider> large = new();
    private readonly List<Collider> bodies = new();
    private readonly List<Collider> bodyTriggers = new();
    private readonly List<Collider> staticTriggers = new();

    // Solid bodies whose layer meets some static trigger's: the only ones tested against them.
    private readonly List<Collider> triggerTested = new();
    private readonly List<int> triggerTestedLayers = new();

    // What a tested body's bounds are made from, and the bounds as last worked out, side by side:
    // a step that finds a body where it was reads its transform only, and one that finds it moved
    // works the bounds out here without the collider (it works out its whole shape when asked).
    private Transform[] testedTransforms = new Transform[64];
    private ShapeParams[] testedParams = new ShapeParams[64];
    private Matrix4x4[] testedMatrices = new Matrix4x4[64];
    private bool[] testedPlaced = new bool[64];
    private Vector3[] testedMins = new Vector3[64];
    private Vector3[] testedMaxs = new Vector3[64];
    private int[] hot = new int[64];
    private int[] triggerLayers = new int[8];
    private Vector3[] triggerMins = new Vector3[8];
    private Vector3[] triggerMaxs = new Vector3[8];
    private int wanted;
    private int builtFor = -1;
    private bool stale = true;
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

    public void Add(Collider c)
    {
        items.Add(c);
        stale = true;
    }

    public void Remove(Collider c)
    {
        items.Remove(c);
        stale = true;
    }

    /// <summary>
    /// Appends every pair of participating colliders whose bounds overlap, where one side is a
    /// trigger and at least one side has a body; every collider's flags, layer and step body are
    /// read afresh.
    /// </summary>
    public void FindPairs(List<ColliderPair> output)
    {
        stale = true;
        FindPairs(output, builtFor);
    }

    /// <summary>
    /// As <see cref="FindPairs(List{ColliderPair})"/>, reading the colliders' flags, layers and
    /// step bodies again only when <paramref name="layout"/> differs from the last pass's (the
    /// world counts every change to them: colliders coming and going, enabling, trigger flags,
    /// bodies, re-parenting, layers). Between changes the passes read a packed number per
    /// collider instead of the collider, its object and its body.
    /// </summary>
    public void FindPairs(List<ColliderPair> output, int layout)
    {
        Pass++;
        if (stale || layout != builtFor)
        {
            Sort();
            builtFor = layout;
            stale = false;
        }

        // The static triggers' bounds, read once a pass rather than once per body that looks.
        var triggerCount = staticTriggers.Count;
        for (var t = 0; t < triggerCount; t++)
        {
            ref readonly var o = ref staticTriggers[t].Shape;
            triggerMins[t] = o.Min;
            triggerMaxs[t] = o.Max;
        }

        for (var b = 0; b < triggerTested.Count; b++)
        {
            var transform = testedTransforms[b];
            var m = transform.LocalToWorld;
            if (!testedPlaced[b] || m != testedMatrices[b])
            {
                var placed = Collider.Place(testedParams[b], m, transform.Rotation);
                testedPlaced[b] = true;
                testedMatrices[b] = m;
                testedMins[b] = placed.Min;
                testedMaxs[b] = placed.Max;
            }

            var min = testedMins[b];
            var max = testedMaxs[b];
            var layer = triggerTestedLayers[b];
            for (var t = 0; t < triggerCount; t++)
            {
                if (Overlap(min, max, triggerMins[t], triggerMaxs[t]) && (layers.All || layers.Meet(layer, triggerLayers[t])))
                {
                    output.Add(new ColliderPair(triggerTested[b], staticTriggers[t]));
                }
            }
        }

        if (bodyTriggers.Count > 0)
        {
            SweepBodyTriggers(output);
        }
    }

    /// <summary>Reads every collider's hot data and sorts them into static triggers, tested bodies and triggers on bodies.</summary>
    private void Sort()
    {
        var n = items.Count;
        if (hot.Length < n)
        {
            hot = new int[Math.Max(n, hot.Length * 2)];
        }

        bodies.Clear();
        bodyTriggers.Clear();
        staticTriggers.Clear();
        triggerTested.Clear();
        triggerTestedLayers.Clear();
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            var h = c.SceneObject.Layer & LayerBits;
            if (c.Participates)
            {
                h |= TakesPart;
            }

            if (c.StepBody is not null)
            {
                h |= OnBody;
            }

            if (c.IsTrigger)
            {
                h |= Trigger;
            }

            hot[i] = h;
            if ((h & TakesPart) == 0)
            {
                continue;
            }

            if ((h & OnBody) == 0)
            {
                if ((h & Trigger) != 0)
                {
                    staticTriggers.Add(c);
                }
            }
            else
            {
                bodies.Add(c);
                if ((h & Trigger) != 0)
                {
                    bodyTriggers.Add(c);
                }
            }
        }

        var staticLayers = 0;
        if (triggerLayers.Length < staticTriggers.Count)
        {
            var size = Math.Max(staticTriggers.Count, triggerLayers.Length * 2);
            Array.Resize(ref triggerLayers, size);
            Array.Resize(ref triggerMins, size);
            Array.Resize(ref triggerMaxs, size);
        }

        for (var t = 0; t < staticTriggers.Count; t++)
        {
            triggerLayers[t] = staticTriggers[t].SceneObject.Layer;
            staticLayers |= 1 << triggerLayers[t];
        }

        for (var b = 0; b < bodies.Count; b++)
        {
            var layer = bodies[b].SceneObject.Layer;
            if ((layers.Mask(layer) & staticLayers) != 0)
            {
                triggerTested.Add(bodies[b]);
                triggerTestedLayers.Add(layer);
            }
        }

        var tested = triggerTested.Count;
        if (testedTransforms.Length < tested)
        {
            var size = Math.Max(tested, testedTransforms.Length * 2);
            testedTransforms = new Transform[size];
            testedParams = new ShapeParams[size];
            testedMatrices = new Matrix4x4[size];
            testedPlaced = new bool[size];
            testedMins = new Vector3[size];
            testedMaxs = new Vector3[size];
        }

        for (var b = 0; b < tested; b++)
        {
            var c = triggerTested[b];
            testedTransforms[b] = c.Transform;
            testedParams[b] = c.Params;
            testedPlaced[b] = false;
        }

        Array.Clear(testedTransforms, tested, testedTransforms.Length - tested);

        // Only what some trigger on a body can meet takes part in the sweep (feet meet the floor, not the crowd).
        wanted = 0;
        for (var b = 0; b < bodyTriggers.Count; b++)
        {
            wanted |= layers.Mask(bodyTriggers[b].SceneObject.Layer);
        }
    }

    /// <summary>Pairs of triggers on bodies with every collider but the static triggers (already paired above).</summary>
    private void SweepBodyTriggers(List<ColliderPair> output)
    {
        var n = items.Count;
        EnsureCapacity(n);
        ChooseAxis(n);
        large.Clear();
        var widest = 0f;
        for (var i = 0; i < n; i++)
        {
            keys[i] = Unused;
            var h = hot[i];
            if ((h & TakesPart) == 0 || (h & (OnBody | Trigger)) == Trigger || (wanted & (1 << (h & LayerBits))) == 0)
            {
                continue;
            }

            var c = items[i];
            ref readonly var s = ref c.Shape;
            var extent = Axis(s.Max) - Axis(s.Min);
            if ((h & OnBody) == 0 && extent > LargeExtent)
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
                if (ReferenceEquals(other, c) || ((hot[j] & (OnBody | Trigger)) == (OnBody | Trigger) && other.Sequence < c.Sequence))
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
    private void ChooseAxis(int n)
    {
        var sum = Vector2.Zero;
        var sumSq = Vector2.Zero;
        var m = 0;
        for (var i = 0; i < n; i++)
        {
            var h = hot[i];
            if ((h & (TakesPart | OnBody)) != TakesPart || (wanted & (1 << (h & LayerBits))) == 0)
            {
                continue;
            }

            ref readonly var s = ref items[i].Shape;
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
            var h = hot[i];
            var min = mins[i];
            var max = maxs[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                hot[j + 1] = hot[j];
                mins[j + 1] = mins[j];
                maxs[j + 1] = maxs[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
            hot[j + 1] = h;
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
