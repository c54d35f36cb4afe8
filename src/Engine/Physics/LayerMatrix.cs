namespace Scanvara.Engine.Physics;

/// <summary>
/// Which layers meet which: a pair of colliders on layers that ignore each other is never a
/// trigger pair and never pushes. Everything meets everything until told otherwise.
/// </summary>
internal sealed class LayerMatrix
{
    private readonly int[] meets = new int[32];

    public LayerMatrix() => Array.Fill(meets, ~0);

    /// <summary>True while every layer meets every other (the broad phase then skips its layer checks).</summary>
    public bool All { get; private set; } = true;

    /// <summary>Counts the changes, so what was sorted by who meets whom knows when to sort again.</summary>
    public int Version { get; private set; }

    /// <summary>The layers <paramref name="layer"/> meets, as a mask.</summary>
    public int Mask(int layer) => meets[layer & 31];

    public bool Meet(int a, int b) => (meets[a & 31] & (1 << (b & 31))) != 0;

    public void Set(int a, int b, bool meet)
    {
        a &= 31;
        b &= 31;
        if (meet)
        {
            meets[a] |= 1 << b;
            meets[b] |= 1 << a;
        }
        else
        {
            meets[a] &= ~(1 << b);
            meets[b] &= ~(1 << a);
        }

        All = Array.TrueForAll(meets, static m => m == ~0);
        Version++;
    }
}
