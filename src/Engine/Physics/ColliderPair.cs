/*
 * Gives two colliders one value identity whichever way round they are passed: the constructor
 * sorts them by Sequence, so equality and hashing can compare references slot by slot.
 */
using System.Runtime.CompilerServices;

namespace Scanvara.Engine.Physics;

/// <summary>Two colliders, the older first, so a pair has one identity and a creation-order rank.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b)
    {
        // Sequences 7 and 3 give First = 3 and Second = 7, as do 3 and 7.
        if (a.Sequence <= b.Sequence)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    public Collider First { get; }

    public Collider Second { get; }

    public bool Contains(Collider c) => ReferenceEquals(First, c) || ReferenceEquals(Second, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    /// <summary>
    /// Hashes by object identity, to agree with the reference comparison in Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(First), RuntimeHelpers.GetHashCode(Second));
}
