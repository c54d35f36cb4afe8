namespace Scanvara.Engine.Physics;

/// <summary>Creation order of pairs: by the older collider, then by the younger.</summary>
internal static class PairOrder
{
    /// <summary><see cref="Compare"/> for sorting (held here, so a sort allocates nothing).</summary>
    public static readonly Comparison<ColliderPair> Comparison = Compare;

    public static int Compare(ColliderPair x, ColliderPair y)
    {
        var c = x.First.Sequence.CompareTo(y.First.Sequence);
        return c != 0 ? c : x.Second.Sequence.CompareTo(y.Second.Sequence);
    }
}
