using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Desktop.Rendering;

/// <summary>
/// Sorts each frame's renderers into <see cref="PosedGroup"/>s by their root object, so a figure or
/// a cart costs one draw call instead of one per part; what cannot be merged (see-through,
/// highlighted, baked meshes, planes, groups whose parts keep changing) is left <see cref="Loose"/>
/// for the per-renderer path. Allocates only when a new root or group appears.
/// </summary>
internal sealed class PosedBatches : IDisposable
{
    /// <summary>A group that rebuilt this often lately is drawn part by part until it settles.</summary>
    private const float ChurnLimit = 6f;

    private readonly Dictionary<Transform, List<MeshRenderer>> byRoot = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> roots = new();
    private readonly Dictionary<(Transform Root, int Chunk), PosedGroup> known = new();
    private readonly List<PosedGroup> live = new();
    private readonly List<PosedGroup> active = new();
    private readonly List<MeshRenderer> loose = new();
    private readonly List<PosedGroup> stale = new();
    private int frame;

    /// <summary>This frame's groups, posed.</summary>
    public IReadOnlyList<PosedGroup> Groups => active;

    /// <summary>This frame's visible renderers that are drawn one by one.</summary>
    public IReadOnlyList<MeshRenderer> Loose => loose;

    /// <summary>Once a frame, before anything is drawn.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, StaticBatches batches)
    {
        frame++;
        loose.Clear();
        active.Clear();
        foreach (var root in roots)
        {
            byRoot[root].Clear();
        }

        roots.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || batches.IsMerged(r))
            {
                continue;
            }

            if (!CanPose(r))
            {
                loose.Add(r);
                continue;
            }

            var root = r.Transform.Root;
            if (!byRoot.TryGetValue(root, out var parts))
            {
                parts = new List<MeshRenderer>();
                byRoot.Add(root, parts);
            }

            if (parts.Count == 0)
            {
                roots.Add(root);
            }

            parts.Add(r);
        }

        foreach (var root in roots)
        {
            var parts = byRoot[root];
            for (var start = 0; start < parts.Count; start += PosedGroup.MaxParts)
            {
                var key = (root, start / PosedGroup.MaxParts);
                if (!known.TryGetValue(key, out var group))
                {
                    group = new PosedGroup(root, key.Item2);
                    known.Add(key, group);
                    live.Add(group);
                }

                group.Frame = frame;
                group.Take(parts, start, Math.Min(PosedGroup.MaxParts, parts.Count - start));
                if (group.Churn > ChurnLimit)
                {
                    for (var i = 0; i < group.Count; i++)
                    {
                        loose.Add(group[i]);
                    }

                    continue;
                }

                group.Pose();
                active.Add(group);
            }
        }

        DropStale();
    }

    public void Dispose()
    {
        foreach (var g in live)
        {
            g.Dispose();
        }

        live.Clear();
        known.Clear();
        active.Clear();
    }

    /// <summary>Opaque plain shapes that are not highlighted: their look is all in the merged mesh.</summary>
    private static bool CanPose(MeshRenderer r) =>
        r.Shape != PrimitiveShape.Plane &&
        r.Material.Color.A >= 0.999f &&
        r.Material.Highlight <= 0.5f &&
        r.SceneObject.GetComponent<MeshFilter>() is null;

    /// <summary>Groups whose root has gone (or shrunk) give their meshes back.</summary>
    private void DropStale()
    {
        stale.Clear();
        foreach (var g in live)
        {
            if (g.Frame != frame)
            {
                stale.Add(g);
            }
        }

        foreach (var g in stale)
        {
            g.Dispose();
            live.Remove(g);
            known.Remove((g.Root, g.Chunk));
        }

        // Roots that are gone are forgotten too, so destroyed objects are not kept alive.
        if (stale.Count > 0 && byRoot.Count > roots.Count * 2 + 16)
        {
            foreach (var key in byRoot.Keys.ToArray())
            {
                if (byRoot[key].Count == 0)
                {
                    byRoot.Remove(key);
                }
            }
        }
    }
}
