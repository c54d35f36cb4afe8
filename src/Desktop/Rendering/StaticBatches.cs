using System.Numerics;
using Raylib_cs;
using Scanvara.Engine.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// The merged scenery of every static batch root in the registry: built and uploaded once when
/// a root appears, freed when it leaves (scene unload, deactivation) or on dispose. The renderers
/// merged are skipped by the per-renderer paths; one that changes anyway is still drawn as it
/// was merged (see <see cref="StaticBatchRoot"/>).
/// </summary>
internal sealed unsafe class StaticBatches : IDisposable
{
    private readonly List<Batch> batches = new();
    private readonly List<StaticBatchChunk> chunks = new();
    private readonly HashSet<MeshRenderer> merged = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> scratch = new();

    /// <summary>Goes up whenever the merged pieces change (a root appeared or left).</summary>
    public int Version { get; private set; }

    /// <summary>Every merged piece, of every root.</summary>
    public IReadOnlyList<StaticBatchChunk> Chunks => chunks;

    /// <summary>Drawn by a chunk, so not on its own.</summary>
    public bool IsMerged(MeshRenderer r) => merged.Contains(r);

    /// <summary>Once a frame: merge roots that appeared, free those that left. Allocates only when something changed.</summary>
    public void Sync(RenderRegistry registry, PrimitiveMeshes meshes)
    {
        var roots = registry.StaticBatchRoots;
        var changed = false;
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            if (!Listed(roots, batches[i].Root))
            {
                Free(batches[i]);
                batches.RemoveAt(i);
                changed = true;
            }
        }

        for (var i = 0; i < roots.Count; i++)
        {
            if (!Known(roots[i]))
            {
                batches.Add(Merge(roots[i], registry.Renderers, meshes));
                changed = true;
            }
        }

        if (changed)
        {
            Version++;
            chunks.Clear();
            foreach (var b in batches)
            {
                chunks.AddRange(b.Chunks);
            }
        }
    }

    public void Dispose()
    {
        foreach (var b in batches)
        {
            Free(b);
        }

        batches.Clear();
        chunks.Clear();
    }

    private static bool Listed(IReadOnlyList<StaticBatchRoot> roots, StaticBatchRoot root)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            if (ReferenceEquals(roots[i], root))
            {
                return true;
            }
        }

        return false;
    }

    private static Mesh Upload(StaticBatchMeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        data.Colors.CopyTo(mesh.ColorsAs<byte>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private bool Known(StaticBatchRoot root)
    {
        foreach (var b in batches)
        {
            if (ReferenceEquals(b.Root, root))
            {
                return true;
            }
        }

        return false;
    }

    private Batch Merge(StaticBatchRoot root, IReadOnlyList<MeshRenderer> registered, PrimitiveMeshes meshes)
    {
        scratch.Clear();
        StaticBatchBuilder.Collect(root.Transform, registered, scratch);

        // A root nested in another one adds only what the outer one has not merged.
        scratch.RemoveAll(merged.Contains);
        var members = scratch.ToArray();
        var parts = StaticBatchBuilder.Build(members, meshes.Geometry);
        var uploaded = new List<StaticBatchChunk>(parts.Count);
        foreach (var part in parts)
        {
            uploaded.Add(new StaticBatchChunk(Upload(part), part));
        }

        foreach (var r in members)
        {
            merged.Add(r);
        }

        return new Batch(root, members, uploaded);
    }

    private void Free(Batch b)
    {
        foreach (var c in b.Chunks)
        {
            Raylib.UnloadMesh(c.Mesh);
        }

        foreach (var r in b.Members)
        {
            merged.Remove(r);
        }
    }

    private sealed record Batch(StaticBatchRoot Root, MeshRenderer[] Members, List<StaticBatchChunk> Chunks);
}
