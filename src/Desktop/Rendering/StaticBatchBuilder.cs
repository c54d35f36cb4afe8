using System.Numerics;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Merges the plain opaque shapes under a static batch root into a few meshes: bucketed by the
/// floor cell (a few metres square) their centre is in, so the view culler can still drop what
/// is behind the camera, and by whether they cast shadows (planes do not). Vertices are moved
/// with the very matrix the per-renderer path hands raylib, so the picture does not change.
/// </summary>
internal static class StaticBatchBuilder
{
    /// <summary>Side of a bucket's floor cell, in metres.</summary>
    public const float CellSize = 4f;

    /// <summary>raylib indexes meshes with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Adds to <paramref name="into"/> the registered renderers under <paramref name="root"/> that can be merged.</summary>
    public static void Collect(Transform root, IReadOnlyList<MeshRenderer> registered, List<MeshRenderer> into)
    {
        for (var i = 0; i < registered.Count; i++)
        {
            var r = registered[i];
            if (CanMerge(r) && IsUnder(r.Transform, root))
            {
                into.Add(r);
            }
        }
    }

    /// <summary>Drawn now, opaque, a plain primitive, not highlighted, and with a matrix that can be inverted.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.IsVisible &&
        r.Material.Color.A >= 0.999f &&
        r.Material.Highlight <= 0.5f &&
        r.SceneObject.GetComponent<MeshFilter>() is null &&
        Matrix4x4.Invert(r.Transform.LocalToWorld, out _);

    /// <summary>The merged meshes of <paramref name="renderers"/>, each under <see cref="MaxVertices"/> vertices.</summary>
    public static List<StaticBatchMeshData> Build(IReadOnlyList<MeshRenderer> renderers, Func<PrimitiveShape, MeshData> geometry, float cellSize = CellSize)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(geometry);
        var keys = new List<(int X, int Z, bool Shadow)>();
        var buckets = new Dictionary<(int X, int Z, bool Shadow), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            var p = r.Transform.LocalToWorld.Translation;
            var key = ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize), r.Shape != PrimitiveShape.Plane);
            if (!buckets.TryGetValue(key, out var list))
            {
                list = new List<MeshRenderer>();
                buckets.Add(key, list);
                keys.Add(key);
            }

            list.Add(r);
        }

        var result = new List<StaticBatchMeshData>();
        foreach (var key in keys)
        {
            var chunk = new Chunk(key.Shadow);
            foreach (var r in buckets[key])
            {
                var shape = geometry(r.Shape);
                if (chunk.Positions.Count + shape.VertexCount > MaxVertices && chunk.Renderers > 0)
                {
                    result.Add(chunk.Finish());
                    chunk = new Chunk(key.Shadow);
                }

                chunk.Append(r, shape);
            }

            if (chunk.Renderers > 0)
            {
                result.Add(chunk.Finish());
            }
        }

        return result;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Chunk(bool castsShadow)
    {
        public readonly List<Vector3> Positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> texCoords = new();
        private readonly List<byte> colors = new();
        private readonly List<ushort> indices = new();

        public int Renderers { get; private set; }

        public void Append(MeshRenderer r, MeshData shape)
        {
            // The per-renderer path draws with model matrix A = WorldMirror.Model(M): p' = A·p and
            // n' = (A⁻¹)ᵀ·n in column form, which as row vectors is p·Aᵀ and n·(Aᵀ)⁻¹.
            var toWorld = Matrix4x4.Transpose(WorldMirror.Model(r.Transform.LocalToWorld));
            Matrix4x4.Invert(toWorld, out var inverse);
            var toNormal = Matrix4x4.Transpose(inverse);
            var m = r.Material;
            var colour = ColorConvert.ToRaylib(m.Color);
            var glow = new Vector2(m.Emission, 0f);
            var first = Positions.Count;
            for (var i = 0; i < shape.VertexCount; i++)
            {
                Positions.Add(Vector3.Transform(shape.Positions[i], toWorld));
                var n = Vector3.TransformNormal(shape.Normals[i], toNormal);
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
                texCoords.Add(glow);
                colors.Add(colour.R);
                colors.Add(colour.G);
                colors.Add(colour.B);
                colors.Add(255);
            }

            foreach (var index in shape.Indices)
            {
                indices.Add((ushort)(first + index));
            }

            Renderers++;
        }

        public StaticBatchMeshData Finish()
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            // Bounds are kept in the engine's world, where the culler works.
            var centre = WorldMirror.Point((min + max) * 0.5f);
            var radius = (max - min).Length() * 0.5f;
            return new StaticBatchMeshData([.. Positions], [.. normals], [.. texCoords], [.. colors], [.. indices], centre, radius, castsShadow, Renderers);
        }
    }
}
