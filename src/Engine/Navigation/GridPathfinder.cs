using System.Numerics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// Routes on a <see cref="NavGrid"/>: A* over the 8 neighbours (octile distance; a diagonal step
/// needs both side cells free) followed by string pulling, so a path is only the corners where it
/// turns around something. The search arrays belong to the grid's size and are reused.
/// </summary>
internal sealed class GridPathfinder
{
    /// <summary>How far a start off the mesh may be from it and still be moved onto it.</summary>
    public const float SourceSnap = 2f;

    /// <summary>How far a target off the mesh may be from it and still count as reached.</summary>
    public const float TargetSnap = 3f;

    private const float Diagonal = 1.41421356f;

    private const float HeuristicWeight = 2f;

    private readonly CellHeap open = new();
    private float[] cost = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    private int[] chain = new int[256];
    private Vector3[] ahead = new Vector3[16];
    private Vector3[] behind = new Vector3[16];
    private int searchId;

    public GridPathfinder(NavGrid grid) => Grid = grid;

    public NavGrid Grid { get; }

    /// <summary>Cells expanded by the last search (0 when the straight line was clear).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Plans from <paramref name="source"/> to <paramref name="target"/>; false (and an invalid path) when the start has no walkable place near it.</summary>
    public bool FindPath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        LastExpanded = 0;
        var g = Grid;
        var startCell = g.Nearest(source, SourceSnap, useHeight: false);
        if (startCell < 0)
        {
            return false;
        }

        var start = startCell == g.CellAt(source) ? OnFloor(source) : g.CellCenter(startCell);
        var region = g.Region[startCell];
        var status = NavMeshPathStatus.PathComplete;
        var goalCell = g.Nearest(target, TargetSnap, useHeight: false);
        Vector3 end;
        if (goalCell >= 0 && g.Region[goalCell] == region)
        {
            end = goalCell == g.CellAt(target) ? OnFloor(target) : g.CellCenter(goalCell);
        }
        else
        {
            // Out of reach: go as near as this region gets.
            status = NavMeshPathStatus.PathPartial;
            goalCell = g.Nearest(target, float.PositiveInfinity, useHeight: false, region);
            end = g.CellCenter(goalCell);
        }

        path.AddCorner(start);
        if (startCell != goalCell && !LineOfSight(start, end))
        {
            var n = Search(startCell, goalCell);
            Pull(start, end, n, path);
        }

        path.AddCorner(end);
        path.Status = status;
        return true;
    }

    /// <summary>True when every cell the segment a–b crosses is walkable (corner-to-corner crossings need both side cells).</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var g = Grid;
        var w = g.Width;
        var x = g.CellX(a.X);
        var z = g.CellZ(a.Z);
        var ex = g.CellX(b.X);
        var ez = g.CellZ(b.Z);
        if (!g.IsWalkable(x, z) || !g.IsWalkable(ex, ez))
        {
            return false;
        }

        // Every cell visited lies within the box of the two end cells, both on the grid: no bounds checks needed.
        var walkable = g.Walkable;
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var rowStep = stepZ * w;
        var cs = g.CellSize;
        var deltaX = stepX != 0 ? cs / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? cs / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (g.MinX + ((x + 1) * cs) - a.X) / dx : stepX < 0 ? (g.MinX + (x * cs) - a.X) / dx : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (g.MinZ + ((z + 1) * cs) - a.Z) / dz : stepZ < 0 ? (g.MinZ + (z * cs) - a.Z) / dz : float.PositiveInfinity;
        var leftX = Math.Abs(ex - x);
        var leftZ = Math.Abs(ez - z);
        var c = (z * w) + x;
        while (leftX > 0 || leftZ > 0)
        {
            if (leftX > 0 && leftZ > 0 && MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (walkable[c + stepX] == 0 || walkable[c + rowStep] == 0)
                {
                    return false;
                }

                c += stepX + rowStep;
                nextX += deltaX;
                nextZ += deltaZ;
                leftX--;
                leftZ--;
            }
            else if (leftZ == 0 || (leftX > 0 && nextX < nextZ))
            {
                c += stepX;
                nextX += deltaX;
                leftX--;
            }
            else
            {
                c += rowStep;
                nextZ += deltaZ;
                leftZ--;
            }

            if (walkable[c] == 0)
            {
                return false;
            }
        }

        return true;
    }

    private Vector3 OnFloor(Vector3 p) => new(p.X, Grid.FloorY, p.Z);

    /// <summary>A* from start to goal (same region, so it always arrives); leaves the cell chain in <see cref="chain"/>, returns its length.</summary>
    private int Search(int start, int goal)
    {
        var g = Grid;
        var n = g.CellCount;
        if (cost.Length != n)
        {
            cost = new float[n];
            parent = new int[n];
            seen = new int[n];
            closed = new int[n];
            searchId = 0;
        }

        if (++searchId == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            searchId = 1;
        }

        var id = searchId;
        var w = g.Width;
        var walkable = g.Walkable;
        var gx = goal % w;
        var gz = goal / w;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = id;
        var h0 = Octile(start % w, start / w, gx, gz);
        open.Push(start, h0, h0);
        var expanded = 0;
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (closed[c] == id)
            {
                continue;
            }

            closed[c] = id;
            expanded++;
            if (c == goal)
            {
                break;
            }

            var x = c % w;
            var z = c / w;
            var left = x > 0 && walkable[c - 1] != 0;
            var right = x < w - 1 && walkable[c + 1] != 0;
            var down = z > 0 && walkable[c - w] != 0;
            var up = z < g.Depth - 1 && walkable[c + w] != 0;
            var here = cost[c];
            if (left)
            {
                Relax(c, c - 1, here + 1f, x - 1, z, gx, gz, id);
            }

            if (right)
            {
                Relax(c, c + 1, here + 1f, x + 1, z, gx, gz, id);
            }

            if (down)
            {
                Relax(c, c - w, here + 1f, x, z - 1, gx, gz, id);
                if (left && walkable[c - w - 1] != 0)
                {
                    Relax(c, c - w - 1, here + Diagonal, x - 1, z - 1, gx, gz, id);
                }

                if (right && walkable[c - w + 1] != 0)
                {
                    Relax(c, c - w + 1, here + Diagonal, x + 1, z - 1, gx, gz, id);
                }
            }

            if (up)
            {
                Relax(c, c + w, here + 1f, x, z + 1, gx, gz, id);
                if (left && walkable[c + w - 1] != 0)
                {
                    Relax(c, c + w - 1, here + Diagonal, x - 1, z + 1, gx, gz, id);
                }

                if (right && walkable[c + w + 1] != 0)
                {
                    Relax(c, c + w + 1, here + Diagonal, x + 1, z + 1, gx, gz, id);
                }
            }
        }

        LastExpanded = expanded;
        var count = 0;
        for (var c = goal; c >= 0; c = parent[c])
        {
            if (count == chain.Length)
            {
                Array.Resize(ref chain, count * 2);
            }

            chain[count++] = c;
        }

        Array.Reverse(chain, 0, count);
        return count;
    }

    private void Relax(int from, int to, float newCost, int x, int z, int gx, int gz, int id)
    {
        if (closed[to] == id || (seen[to] == id && newCost >= cost[to]))
        {
            return;
        }

        cost[to] = newCost;
        parent[to] = from;
        seen[to] = id;
        var h = Octile(x, z, gx, gz);
        open.Push(to, newCost + h, h);
    }

    /// <summary>
    /// Octile distance to the goal, over-weighted: the search then heads for the goal instead of
    /// flooding every equally short detour of a fine grid. The chain it finds may be a little
    /// longer than the shortest; string pulling straightens it.
    /// </summary>
    private static float Octile(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return HeuristicWeight * (dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx));
    }

    /// <summary>
    /// String pulling over the cell chain, done from both ends (a chain hugging a rounded obstacle
    /// pulls tight from one side better than from the other) and the shorter result kept.
    /// </summary>
    private void Pull(Vector3 start, Vector3 end, int n, NavMeshPath path)
    {
        var forward = PullOneWay(start, end, n, reverse: false, ref ahead);
        var backward = PullOneWay(end, start, n, reverse: true, ref behind);
        if (Length(ahead, forward) <= Length(behind, backward))
        {
            for (var i = 1; i < forward - 1; i++)
            {
                path.AddCorner(ahead[i]);
            }
        }
        else
        {
            for (var i = backward - 2; i >= 1; i--)
            {
                path.AddCorner(behind[i]);
            }
        }
    }

    /// <summary>
    /// From each corner the next is the furthest chain cell still in sight (found by doubling then
    /// halving the look-ahead, so a corner costs a handful of sight tests); then corners whose
    /// neighbours see each other are dropped. Writes from, the corners and to; returns the count.
    /// </summary>
    private int PullOneWay(Vector3 from, Vector3 to, int n, bool reverse, ref Vector3[] points)
    {
        var g = Grid;
        var count = 0;
        Put(ref points, ref count, from);
        var anchor = from;
        var anchorIndex = 0;
        while (!LineOfSight(anchor, to))
        {
            var seen = anchorIndex + 1;
            var blocked = n - 1;
            for (var step = 2; anchorIndex + step < n - 1; step *= 2)
            {
                if (!LineOfSight(anchor, g.CellCenter(Chain(anchorIndex + step, n, reverse))))
                {
                    blocked = anchorIndex + step;
                    break;
                }

                seen = anchorIndex + step;
            }

            while (blocked - seen > 1)
            {
                var mid = (seen + blocked) >> 1;
                if (LineOfSight(anchor, g.CellCenter(Chain(mid, n, reverse))))
                {
                    seen = mid;
                }
                else
                {
                    blocked = mid;
                }
            }

            if (seen >= n - 1)
            {
                break;
            }

            anchor = g.CellCenter(Chain(seen, n, reverse));
            anchorIndex = seen;
            Put(ref points, ref count, anchor);
        }

        Put(ref points, ref count, to);

        // A corner whose neighbours see each other is not needed.
        var k = 1;
        while (k < count - 1)
        {
            if (LineOfSight(points[k - 1], points[k + 1]))
            {
                Array.Copy(points, k + 1, points, k, count - k - 1);
                count--;
            }
            else
            {
                k++;
            }
        }

        return count;
    }

    private int Chain(int i, int n, bool reverse) => chain[reverse ? n - 1 - i : i];

    private static void Put(ref Vector3[] points, ref int count, Vector3 p)
    {
        if (count == points.Length)
        {
            Array.Resize(ref points, count * 2);
        }

        points[count++] = p;
    }

    private static float Length(Vector3[] points, int count)
    {
        var d = 0f;
        for (var i = 1; i < count; i++)
        {
            d += Vector3.Distance(points[i - 1], points[i]);
        }

        return d;
    }
}
