using System.Numerics;

namespace Scanvara.Engine.Physics;

/// <summary>
/// The world's colliders sorted by layer, so a query masked to a few layers (a ground probe, an
/// obstacle ray) looks at those colliders only. Rebuilt on the next query after a collider came
/// or went or any object changed layer; the buckets keep creation order.
/// </summary>
internal sealed class LayerBuckets
{
    /// <summary>Masks with more layers than this scan the whole list: the buckets would not save much.</summary>
    public const int MaxBucketLayers = 4;

    private readonly List<Collider>[] buckets = new List<Collider>[32];
    private int builtVersion = -1;
    private int builtLayerVersion = -1;

    public LayerBuckets()
    {
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] = new List<Collider>();
        }
    }

    public static bool Worthwhile(int layerMask) => BitOperations.PopCount((uint)layerMask) <= MaxBucketLayers;

    public List<Collider> Layer(int layer) => buckets[layer];

    /// <summary>Re-sorts when a collider came or went (<paramref name="version"/>) or an object of the world changed layer (<paramref name="layerVersion"/>).</summary>
    public void Refresh(List<Collider> colliders, int version, int layerVersion)
    {
        if (version == builtVersion && layerVersion == builtLayerVersion)
        {
            return;
        }

        foreach (var b in buckets)
        {
            b.Clear();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            buckets[c.SceneObject.Layer & 31].Add(c);
        }

        builtVersion = version;
        builtLayerVersion = layerVersion;
    }
}
