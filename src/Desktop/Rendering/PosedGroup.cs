using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Rendering;
using Mesh = Raylib_cs.Mesh;
using Transform = Scanvara.Engine.Core.Transform;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Up to <see cref="MaxParts"/> moving renderers under one root (a customer, a cart, the player)
/// drawn with one call: their shapes merged into one mesh whose vertices carry their part's index,
/// placed every frame by a table of part matrices the shader reads. The mesh is rebuilt only when
/// the parts or their looks change; one is kept per tessellation tier.
/// </summary>
internal sealed unsafe class PosedGroup : IDisposable
{
    /// <summary>Parts in one group: the matrix table must fit the smallest uniform space GL 3.3 allows.</summary>
    public const int MaxParts = 48;

    private readonly MeshRenderer[] members = new MeshRenderer[MaxParts];
    private readonly Look[] looks = new Look[MaxParts];
    private readonly Mesh?[] tiers = new Mesh?[PrimitiveMeshes.Tiers];
    private int count;

    public PosedGroup(Transform root, int chunk)
    {
        Root = root;
        Chunk = chunk;
    }

    public Transform Root { get; }

    /// <summary>Which block of <see cref="MaxParts"/> of the root's parts this is.</summary>
    public int Chunk { get; }

    public int Count => count;

    /// <summary>Each part's model matrix in raylib's space, for this frame.</summary>
    public Matrix4x4[] Matrices { get; } = new Matrix4x4[MaxParts];

    /// <summary>Bounding sphere in the engine's world, for this frame.</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; }

    /// <summary>
    /// How thick the thickest round part is (a sphere's radius, a capsule's or cylinder's across
    /// its long axis), which decides the tessellation: facets show across a shape, not along it
    /// (0 without round parts).
    /// </summary>
    public float RoundRadius { get; private set; }

    /// <summary>The frame this group was last filled in.</summary>
    public int Frame { get; set; }

    /// <summary>Rebuilds in the recent past: a group that keeps changing is drawn part by part instead.</summary>
    public float Churn { get; private set; }

    public MeshRenderer this[int index] => members[index];

    /// <summary>
    /// Takes this frame's parts (from <paramref name="parts"/>, starting at <paramref name="start"/>);
    /// the meshes are dropped when they differ from the last frame's in membership or look.
    /// </summary>
    public void Take(List<MeshRenderer> parts, int start, int length)
    {
        var same = length == count;
        for (var i = 0; same && i < length; i++)
        {
            var r = parts[start + i];
            same = ReferenceEquals(r, members[i]) && looks[i] == Look.Of(r);
        }

        Churn *= 0.97f;
        if (same)
        {
            return;
        }

        Churn += 1f;
        DropMeshes();
        count = length;
        for (var i = 0; i < length; i++)
        {
            members[i] = parts[start + i];
            looks[i] = Look.Of(members[i]);
        }

        for (var i = length; i < MaxParts; i++)
        {
            members[i] = null!;
        }
    }

    /// <summary>This frame's matrices and bounds.</summary>
    public void Pose()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        var round = 0f;
        for (var i = 0; i < count; i++)
        {
            var r = members[i];
            var world = r.Transform.LocalToWorld;
            Matrices[i] = WorldMirror.Model(world);
            var (centre, radius) = ViewCuller.Bounds(world, ViewCuller.UnitRadius(r.Shape));
            min = Vector3.Min(min, centre);
            max = Vector3.Max(max, centre);
            largest = MathF.Max(largest, radius);
            if (PrimitiveMeshes.IsRound(r.Shape))
            {
                round = MathF.Max(round, Girth(world, r.Shape));
            }
        }

        Centre = (min + max) * 0.5f;
        Radius = ((max - min).Length() * 0.5f) + largest;
        RoundRadius = round;
    }

    /// <summary>Radius across a round unit shape (0.5 wide; a capsule's and a cylinder's long axis is local Y) drawn with <paramref name="world"/>.</summary>
    private static float Girth(in Matrix4x4 world, PrimitiveShape shape)
    {
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return 0.5f * (shape == PrimitiveShape.Sphere ? MathF.Max(sy, MathF.Max(sx, sz)) : MathF.Max(sx, sz));
    }

    /// <summary>The merged mesh at a tessellation tier, built on first use.</summary>
    public Mesh MeshFor(int tier, PrimitiveMeshes meshes) => tiers[tier] ??= Build(tier, meshes);

    public void Dispose() => DropMeshes();

    private Mesh Build(int tier, PrimitiveMeshes meshes)
    {
        var vertices = 0;
        var indexCount = 0;
        for (var i = 0; i < count; i++)
        {
            var g = meshes.Geometry(members[i].Shape, tier);
            vertices += g.VertexCount;
            indexCount += g.Indices.Length;
        }

        var mesh = new Mesh(vertices, indexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colours = mesh.ColorsAs<Raylib_cs.Color>();
        var indices = mesh.IndicesAs<ushort>();
        var v = 0;
        var k = 0;
        for (var i = 0; i < count; i++)
        {
            var g = meshes.Geometry(members[i].Shape, tier);
            var look = looks[i];
            var colour = ColorConvert.ToRaylib(look.Color.WithAlpha(1f));
            var uv = new Vector2(look.Emission, i);
            g.Positions.CopyTo(positions[v..]);
            g.Normals.CopyTo(normals[v..]);
            uvs.Slice(v, g.VertexCount).Fill(uv);
            colours.Slice(v, g.VertexCount).Fill(colour);
            for (var j = 0; j < g.Indices.Length; j++)
            {
                indices[k + j] = (ushort)(v + g.Indices[j]);
            }

            v += g.VertexCount;
            k += g.Indices.Length;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void DropMeshes()
    {
        for (var t = 0; t < tiers.Length; t++)
        {
            if (tiers[t] is { } m)
            {
                Raylib.UnloadMesh(m);
                tiers[t] = null;
            }
        }
    }

    /// <summary>What of a part the merged mesh holds besides its matrix.</summary>
    private readonly record struct Look(PrimitiveShape Shape, Scanvara.Engine.Rendering.Color Color, float Emission)
    {
        public static Look Of(MeshRenderer r) => new(r.Shape, r.Material.Color, r.Material.Emission);
    }
}
