namespace Scanvara.Engine.Physics;

/// <summary>Creation order of pairs: by the older collider, then by the younger.</summary>
internal static class PairOrder
{
    public static readonly Comparison<ColliderPair> Compare = static (x, y) =>
    {
        var c = x.First.Sequence.CompareTo(y.First.Sequence);
        return c != 0 ? c : x.Second.Sequence.CompareTo(y.Second.Sequence);
    };
}
