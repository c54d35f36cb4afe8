using System.Numerics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// A baked walkable grid: square cells over a rectangle at one floor height, each walkable or
/// blocked, with connected regions labelled so unreachable targets are known without a search.
/// </summary>
internal sealed class NavGrid
{
    private int[] floodStack = Array.Empty<int>();

    public float MinX { get; private set; }

    public float MinZ { get; private set; }

    public float FloorY { get; private set; }

    public float CellSize { get; private set; } = 0.1f;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Walkable cells only; 1 = walkable.</summary>
    public byte[] Walkable { get; private set; } = Array.Empty<byte>();

    /// <summary>Connected region of each walkable cell (0 for blocked cells).</summary>
    public int[] Region { get; private set; } = Array.Empty<int>();

    public int WalkableCount { get; private set; }

    /// <summary>Sizes the grid (reusing the arrays when the cell count is unchanged) and marks every cell walkable.</summary>
    public void Reset(float minX, float minZ, float floorY, float cellSize, int width, int depth)
    {
        MinX = minX;
        MinZ = minZ;
        FloorY = floorY;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        var n = width * depth;
        if (Walkable.Length != n)
        {
            Walkable = new byte[n];
            Region = new int[n];
            floodStack = new int[n];
        }

        Array.Fill(Walkable, (byte)1);
    }

    public bool IsWalkable(int cell) => Walkable[cell] != 0;

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && Walkable[(z * Width) + x] != 0;

    public int CellX(float x) => (int)MathF.Floor((x - MinX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / CellSize);

    /// <summary>The cell under a world point, or -1 off the grid.</summary>
    public int CellAt(Vector3 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? (z * Width) + x : -1;
    }

    public bool WalkableAt(Vector3 p)
    {
        var c = CellAt(p);
        return c >= 0 && Walkable[c] != 0;
    }

    public Vector3 CellCenter(int cell) => new(
        MinX + (((cell % Width) + 0.5f) * CellSize),
        FloorY,
        MinZ + (((cell / Width) + 0.5f) * CellSize));

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/>
    /// (horizontal distance, plus the height above the floor when <paramref name="useHeight"/>),
    /// optionally only in <paramref name="region"/>. -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, bool useHeight, int region = 0)
    {
        if (WalkableCount == 0 || !(maxDistance >= 0f))
        {
            return -1;
        }

        var dy = useHeight ? p.Y - FloorY : 0f;
        var horizontal2 = (maxDistance * maxDistance) - (dy * dy);
        if (horizontal2 < 0f)
        {
            return -1;
        }

        var reach = MathF.Sqrt(horizontal2);
        var here = CellAt(p);
        if (here >= 0 && Walkable[here] != 0 && (region == 0 || Region[here] == region))
        {
            return here;
        }

        var cells = reach / CellSize;
        var span = cells > Width + Depth ? Width + Depth : (int)MathF.Ceiling(cells) + 1;
        var cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        var x0 = Math.Max(cx - span, 0);
        var x1 = Math.Min(cx + span, Width - 1);
        var z0 = Math.Max(cz - span, 0);
        var z1 = Math.Min(cz + span, Depth - 1);
        var best = -1;
        var bestD2 = horizontal2;
        for (var z = z0; z <= z1; z++)
        {
            var row = z * Width;
            var pz = MinZ + ((z + 0.5f) * CellSize) - p.Z;
            for (var x = x0; x <= x1; x++)
            {
                var c = row + x;
                if (Walkable[c] == 0 || (region != 0 && Region[c] != region))
                {
                    continue;
                }

                var px = MinX + ((x + 0.5f) * CellSize) - p.X;
                var d2 = (px * px) + (pz * pz);
                if (d2 <= bestD2)
                {
                    bestD2 = d2;
                    best = c;
                }
            }
        }

        return best;
    }

    /// <summary>Labels the 4-connected walkable regions (diagonal steps need both side cells, so 4-connectivity is exact).</summary>
    public void LabelRegions()
    {
        Array.Clear(Region);
        var count = 0;
        var label = 0;
        for (var start = 0; start < Walkable.Length; start++)
        {
            if (Walkable[start] == 0 || Region[start] != 0)
            {
                continue;
            }

            label++;
            var top = 0;
            floodStack[top++] = start;
            Region[start] = label;
            while (top > 0)
            {
                var c = floodStack[--top];
                count++;
                var x = c % Width;
                if (x > 0)
                {
                    Visit(c - 1, label, ref top);
                }

                if (x < Width - 1)
                {
                    Visit(c + 1, label, ref top);
                }

                if (c >= Width)
                {
                    Visit(c - Width, label, ref top);
                }

                if (c + Width < Walkable.Length)
                {
                    Visit(c + Width, label, ref top);
                }
            }
        }

        WalkableCount = count;
    }

    private void Visit(int c, int label, ref int top)
    {
        if (Walkable[c] != 0 && Region[c] == 0)
        {
            Region[c] = label;
            floodStack[top++] = c;
        }
    }
}
