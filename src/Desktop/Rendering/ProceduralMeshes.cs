using System.Numerics;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The round shapes at the engine's unit sizes, centred on the origin, axis along Y: sphere of
/// diameter 1, cylinder and capsule 1 wide and 2 tall. Indexed and kept lean on triangles (raylib's
/// own sphere is unindexed and four times as heavy), since a shop holds hundreds of them.
/// </summary>
internal static class ProceduralMeshes
{
    private const float Radius = 0.5f;

    /// <summary>A UV sphere.</summary>
    public static MeshData Sphere(int segments = 16, int rings = 10)
    {
        var builder = new Builder();
        var rows = new List<int>();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            rows.Add(builder.Ring(segments, Radius * MathF.Cos(phi), Radius * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi), (float)i / rings));
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            builder.Strip(rows[r], rows[r + 1], segments);
        }

        return builder.Build();
    }

    /// <summary>A capsule: a 1-unit tube between two hemispheres.</summary>
    public static MeshData Capsule(int segments = 16, int capRings = 5)
    {
        var builder = new Builder();
        var rows = new List<int>();
        const float halfTube = 0.5f;

        // Rows from the top pole down to the bottom pole; the tube is the quad strip between the two equators.
        for (var i = 0; i <= capRings; i++)
        {
            var phi = MathF.PI * 0.5f * i / capRings;
            rows.Add(builder.Ring(segments, halfTube + (Radius * MathF.Cos(phi)), Radius * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi), (float)i / ((2 * capRings) + 1)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var phi = (MathF.PI * 0.5f) + (MathF.PI * 0.5f * i / capRings);
            rows.Add(builder.Ring(segments, -halfTube + (Radius * MathF.Cos(phi)), Radius * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi), (float)(capRings + 1 + i) / ((2 * capRings) + 1)));
        }

        for (var r = 0; r + 1 < rows.Count; r++)
        {
            builder.Strip(rows[r], rows[r + 1], segments);
        }

        return builder.Build();
    }

    /// <summary>A cylinder with flat caps.</summary>
    public static MeshData Cylinder(int segments = 16)
    {
        var builder = new Builder();
        var top = builder.Ring(segments, 1f, Radius, 0f, 1f, 0f);
        var bottom = builder.Ring(segments, -1f, Radius, 0f, 1f, 1f);
        builder.Strip(top, bottom, segments);
        builder.Cap(segments, 1f, up: true);
        builder.Cap(segments, -1f, up: false);
        return builder.Build();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<ushort> indices = new();

        /// <summary>A ring of segments + 1 vertices (the seam is doubled for the texture); returns its first index.</summary>
        public int Ring(int segments, float y, float ringRadius, float normalY, float normalXz, float v)
        {
            var first = positions.Count;
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.PI * 2f * j / segments;
                var (s, c) = MathF.SinCos(theta);
                positions.Add(new Vector3(ringRadius * c, y, ringRadius * s));
                normals.Add(Vector3.Normalize(new Vector3(normalXz * c, normalY, normalXz * s)));
                uvs.Add(new Vector2((float)j / segments, v));
            }

            return first;
        }

        /// <summary>Quads between an upper and a lower ring, facing outwards.</summary>
        public void Strip(int upper, int lower, int segments)
        {
            for (var j = 0; j < segments; j++)
            {
                int a = upper + j, b = upper + j + 1, c = lower + j, d = lower + j + 1;
                Triangle(a, b, c);
                Triangle(b, d, c);
            }
        }

        /// <summary>A flat disc at <paramref name="y"/> facing up or down.</summary>
        public void Cap(int segments, float y, bool up)
        {
            var normal = up ? MathX.WorldUp : -MathX.WorldUp;
            var centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f, 0.5f));
            var rim = positions.Count;
            for (var j = 0; j <= segments; j++)
            {
                var theta = MathF.PI * 2f * j / segments;
                var (s, c) = MathF.SinCos(theta);
                positions.Add(new Vector3(Radius * c, y, Radius * s));
                normals.Add(normal);
                uvs.Add(new Vector2(0.5f + (0.5f * c), 0.5f + (0.5f * s)));
            }

            for (var j = 0; j < segments; j++)
            {
                if (up)
                {
                    Triangle(centre, rim + j + 1, rim + j);
                }
                else
                {
                    Triangle(centre, rim + j, rim + j + 1);
                }
            }
        }

        public MeshData Build()
        {
            if (positions.Count > ushort.MaxValue)
            {
                throw new InvalidOperationException("mesh too large for 16-bit indices");
            }

            return new MeshData(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        }

        private void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
    }
}
