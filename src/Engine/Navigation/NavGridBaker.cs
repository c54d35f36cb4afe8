/*
 * Turns a surface's bounds and a list of colliders into a walkable grid. Bake sizes the grid,
 * which resets all its cells to walkable, then filters the colliders and hands each remaining one
 * to MarkBox or MarkRound, which reduce it to a flat footprint. Both end in ForCells, which tests
 * cell centres and can only block cells, so the order of the colliders does not matter. Regions
 * are labelled last, because the flood fill reads the finished cells.
 */
using System.Numerics;
using Scanvara.Engine.Physics;

namespace Scanvara.Engine.Navigation;

/// <summary>
/// Marks the cells of a grid that an agent of the given radius and height cannot stand on:
/// every solid collider that reaches into the band from just above the floor to the agent's
/// head blocks the cells within the agent's radius of its cross-section.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>Floor clearance: things lower than this (the floor itself, mats) never block.</summary>
    public const float StepClearance = 0.05f;

    /// <summary>
    /// Least vertical part of a unit axis that still counts as vertical; 0.999 allows a tilt of
    /// about 2.6 degrees.
    /// </summary>
    private const float Upright = 0.999f;

    public static void Bake(NavGrid grid, NavMeshSurface surface, IReadOnlyList<Collider> colliders)
    {
        var b = surface.Bounds;
        // A NaN size fails the comparison too, so it also falls back to 0.1.
        var cell = surface.CellSize > 1e-3f && float.IsFinite(surface.CellSize) ? surface.CellSize : 0.1f;
        var sizeX = MathF.Max(b.Size.X, cell);
        var sizeZ = MathF.Max(b.Size.Z, cell);
        // The small subtraction stops rounding noise from adding a column: 10.00002 cells gives
        // 10, not 11. The clamp means a side longer than 4096 cells is covered only that far from
        // its minimum corner.
        var width = Math.Clamp((int)MathF.Ceiling((sizeX / cell) - 1e-4f), 1, 4096);
        var depth = Math.Clamp((int)MathF.Ceiling((sizeZ / cell) - 1e-4f), 1, 4096);
        grid.Reset(b.Min.X, b.Min.Z, b.Center.Y, cell, width, depth);

        var radius = MathF.Max(surface.AgentRadius, 0f);
        var y0 = grid.FloorY + StepClearance;
        // Never below y0, so the band cannot turn inside out even for an agent height of zero.
        var y1 = grid.FloorY + MathF.Max(surface.AgentHeight, StepClearance);
        // A layer present in both masks does not block.
        var mask = surface.ObstacleLayers & ~surface.WalkableLayers;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Participates || c.IsTrigger || (mask & (1 << c.SceneObject.Layer)) == 0)
            {
                continue;
            }

            // Moving bodies get out of the way on their own; only static and kinematic things shape the floor.
            var body = c.AttachedRigidbody;
            // A null body does not match this pattern, so a collider without one is kept as
            // static.
            if (body is { IsKinematic: false })
            {
                continue;
            }

            ref readonly var s = ref c.Shape;
            if (s.Max.Y < y0 || s.Min.Y > y1)
            {
                continue;
            }

            if (s.IsBox)
            {
                MarkBox(grid, s, radius);
            }
            else
            {
                MarkRound(grid, s, y0, y1, radius);
            }
        }

        // Also renews Region and WalkableCount, which Reset can leave holding the previous bake's
        // values and which Nearest relies on.
        grid.LabelRegions();
    }

    private static void MarkBox(NavGrid grid, in WorldShape s, float radius)
    {
        // An upright box has the same cross-section at every height; a tilted one is taken by its bounds.
        Vector2 center;
        Vector2 u;
        Vector2 v;
        Vector2 half;
        // Whichever axis is vertical drops out and the other two span the footprint; the absolute
        // value accepts a box turned upside down.
        if (MathF.Abs(s.AxisY.Y) > Upright)
        {
            (u, v, half) = (Flat(s.AxisX), Flat(s.AxisZ), new Vector2(s.HalfExtents.X, s.HalfExtents.Z));
        }
        else if (MathF.Abs(s.AxisZ.Y) > Upright)
        {
            (u, v, half) = (Flat(s.AxisX), Flat(s.AxisY), new Vector2(s.HalfExtents.X, s.HalfExtents.Y));
        }
        else if (MathF.Abs(s.AxisX.Y) > Upright)
        {
            (u, v, half) = (Flat(s.AxisY), Flat(s.AxisZ), new Vector2(s.HalfExtents.Y, s.HalfExtents.Z));
        }
        else
        {
            (u, v, half) = (new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2((s.Max.X - s.Min.X) * 0.5f, (s.Max.Z - s.Min.Z) * 0.5f));
            center = new Vector2((s.Min.X + s.Max.X) * 0.5f, (s.Min.Z + s.Max.Z) * 0.5f);
            MarkRectangle(grid, center, u, v, half, radius, s.Min, s.Max);
            return;
        }

        center = new Vector2(s.Center.X, s.Center.Z);
        MarkRectangle(grid, center, u, v, half, radius, s.Min, s.Max);
    }

    private static void MarkRectangle(NavGrid grid, Vector2 center, Vector2 u, Vector2 v, Vector2 half, float radius, Vector3 min, Vector3 max)
    {
        var r2 = radius * radius;
        // The grown bounds only limit which cells are tested. The values travel as a tuple so that
        // the lambda can stay static and capture nothing.
        ForCells(grid, min.X - radius, min.Z - radius, max.X + radius, max.Z + radius, (center, u, v, half, r2), static (in (Vector2 C, Vector2 U, Vector2 V, Vector2 H, float R2) r, Vector2 p) =>
        {
            var d = p - r.C;
            // Distance beyond the rectangle along each of its axes, zero inside, so corners come
            // out rounded. With half sizes of 1 and a radius of 0.5, an offset of (1.3, 1.3) gives
            // 0.18 <= 0.25 and blocks, while (1.4, 1.4) gives 0.32 and does not.
            var dx = MathF.Max(MathF.Abs(Vector2.Dot(d, r.U)) - r.H.X, 0f);
            var dz = MathF.Max(MathF.Abs(Vector2.Dot(d, r.V)) - r.H.Y, 0f);
            return (dx * dx) + (dz * dz) <= r.R2;
        });
    }

    private static void MarkRound(NavGrid grid, in WorldShape s, float y0, float y1, float radius)
    {
        // The part of the core segment inside the band, or the end nearest to it and how far off the band it is.
        var a = s.P0;
        var b = s.P1;
        var dy = 0f;
        var lo = MathF.Min(a.Y, b.Y);
        var hi = MathF.Max(a.Y, b.Y);
        if (hi < y0 || lo > y1)
        {
            var p = hi < y0 ? (a.Y >= b.Y ? a : b) : (a.Y <= b.Y ? a : b);
            dy = hi < y0 ? y0 - hi : lo - y1;
            a = p;
            // Both ends become one point, so the footprint is a circle.
            b = p;
        }
        else if (MathF.Abs(b.Y - a.Y) > 1e-6f)
        {
            // Cuts the segment to the band: heights 0 to 2 with a band of 0.05 to 1.8 give 0.025
            // and 0.9. A level segment skips this, which avoids dividing by zero, and is kept
            // whole.
            var t0 = Math.Clamp((y0 - a.Y) / (b.Y - a.Y), 0f, 1f);
            var t1 = Math.Clamp((y1 - a.Y) / (b.Y - a.Y), 0f, 1f);
            (a, b) = (Vector3.Lerp(s.P0, s.P1, MathF.Min(t0, t1)), Vector3.Lerp(s.P0, s.P1, MathF.Max(t0, t1)));
        }

        // Squared radius of the round end where it meets the band's edge: radius 0.5 at 0.3 off
        // the band leaves 0.4. A negative value means it falls short of the band.
        var slice2 = (s.Radius * s.Radius) - (dy * dy);
        if (slice2 < 0f)
        {
            return;
        }

        var reach = MathF.Sqrt(slice2) + radius;
        var pa = new Vector2(a.X, a.Z);
        var pb = new Vector2(b.X, b.Z);
        ForCells(grid, MathF.Min(a.X, b.X) - reach, MathF.Min(a.Z, b.Z) - reach, MathF.Max(a.X, b.X) + reach, MathF.Max(a.Z, b.Z) + reach, (pa, pb, reach * reach), static (in (Vector2 A, Vector2 B, float R2) r, Vector2 p) =>
        {
            var ab = r.B - r.A;
            var len2 = ab.LengthSquared();
            // A segment of no length, as for a sphere, is measured from its single point instead
            // of dividing by zero.
            var t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - r.A, ab) / len2, 0f, 1f);
            return Vector2.DistanceSquared(p, r.A + (ab * t)) <= r.R2;
        });
    }

    private delegate bool CellTest<TState>(in TState state, Vector2 cellCenter);

    private static void ForCells<TState>(NavGrid grid, float minX, float minZ, float maxX, float maxZ, TState state, CellTest<TState> blocks)
    {
        // Clipping to the grid leaves an empty range for a footprint wholly outside it, so the
        // loops do nothing.
        var x0 = Math.Max(grid.CellX(minX), 0);
        var z0 = Math.Max(grid.CellZ(minZ), 0);
        var x1 = Math.Min(grid.CellX(maxX), grid.Width - 1);
        var z1 = Math.Min(grid.CellZ(maxZ), grid.Depth - 1);
        var walkable = grid.Walkable;
        for (var z = z0; z <= z1; z++)
        {
            var cz = grid.MinZ + ((z + 0.5f) * grid.CellSize);
            for (var x = x0; x <= x1; x++)
            {
                var c = (z * grid.Width) + x;
                if (walkable[c] != 0 && blocks(state, new Vector2(grid.MinX + ((x + 0.5f) * grid.CellSize), cz)))
                {
                    walkable[c] = 0;
                }
            }
        }
    }

    private static Vector2 Flat(Vector3 axis)
    {
        var v = new Vector2(axis.X, axis.Z);
        var len = v.Length();
        // Rescaled to unit length because the half sizes are compared with projections on this
        // axis; a slight tilt would otherwise shorten it.
        return len > 1e-6f ? v / len : Vector2.UnitX;
    }
}
