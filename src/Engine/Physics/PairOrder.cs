using System.Runtime.InteropServices;

namespace Scanvara.Engine.Physics;

/// <summary>Creation order of pairs: by the older collider, then by the younger.</summary>
internal static class PairOrder
{
    // A lambda rather than the method itself: a delegate to a static method is called through an extra stub.
    private static readonly Comparison<ColliderPair> Comparison = static (x, y) => Compare(x, y);

    public static int Compare(ColliderPair x, ColliderPair y)
    {
        var c = x.First.Sequence.CompareTo(y.First.Sequence);
        return c != 0 ? c : x.Second.Sequence.CompareTo(y.Second.Sequence);
    }

    /// <summary>
    /// Sorts <paramref name="pairs"/> into creation order. While every sequence number fits in 32
    /// bits (always, short of billions of objects) both go into one 64-bit key per pair and the
    /// sort compares plain numbers instead of reading four colliders a comparison.
    /// </summary>
    public static void Sort(List<ColliderPair> pairs, ref ulong[] keys)
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        if (keys.Length < span.Length)
        {
            keys = new ulong[Math.Max(span.Length, keys.Length * 2)];
        }

        var k = keys.AsSpan(0, span.Length);
        for (var i = 0; i < span.Length; i++)
        {
            var first = (ulong)span[i].First.Sequence;
            var second = (ulong)span[i].Second.Sequence;
            if ((first | second) > uint.MaxValue)
            {
                pairs.Sort(Comparison);
                return;
            }

            k[i] = (first << 32) | second;
        }

        k.Sort(span);
    }
}
