using System.Numerics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Core;

/// <summary>Deep clone of object trees with remapping of references inside the tree.</summary>
internal static class Cloner
{
    internal static SceneObject Instantiate(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"cannot clone destroyed object '{original.Name}'");
        }

        var ctx = EngineContext.Current ?? throw new InvalidOperationException("no engine context");
        var scene = parent?.SceneObject.Scene ?? ctx.Scenes.ActiveScene;
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Clone)>();
        var root = CloneTree(original, scene, map, pairs);
        foreach (var (o, c) in pairs)
        {
            c.CopyFrom(o, map);
        }

        if (parent is not null)
        {
            parent.AttachClonedChild(root.Transform);
        }
        else
        {
            scene.AddRoot(root);
        }

        if (position is { } p)
        {
            root.Transform.Position = p;
        }

        if (rotation is { } r)
        {
            root.Transform.Rotation = r;
        }

        ctx.LastCloneMap = map;
        if (scene.IsLive && root.ActiveInHierarchy)
        {
            Lifecycle.ActivateTree(root);
        }

        return root;
    }

    /// <summary>The clone of <paramref name="original"/> made by the last Instantiate call.</summary>
    internal static Component Counterpart(Component original, SceneObject cloneRoot)
    {
        if (cloneRoot.Context.LastCloneMap is { } map && map.TryGet(original, out var c))
        {
            return (Component)c;
        }

        throw new InvalidOperationException($"no clone of {original.GetType().Name} under '{cloneRoot.Name}'");
    }

    /// <summary>
    /// Clones the tree in tree order, the transforms first: refreshing a pose walks a body's bones,
    /// which so lie side by side instead of each among its object, component lists and renderers.
    /// Each object keeps its components beside it (the per-frame lists check both). Creation order
    /// is then given out again as making the objects one by one would have: object, transform,
    /// components.
    /// </summary>
    private static SceneObject CloneTree(SceneObject src, Scene scene, CloneMap map, List<(Component, Component)> pairs)
    {
        var sources = new List<SceneObject>();
        Collect(src, sources);
        var transforms = new Transform[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            transforms[i] = new Transform();
        }

        var clones = new SceneObject[sources.Count];
        for (var i = 0; i < sources.Count; i++)
        {
            var from = sources[i];
            var dst = new SceneObject(from.Name, scene, transforms[i], addToScene: false)
            {
                Tag = from.Tag,
                Layer = from.Layer,
            };
            if (!from.ActiveSelf)
            {
                dst.SetActive(false);
            }

            dst.CreationDone = false;
            map.Add(from, dst);
            map.Add(from.Transform, dst.Transform);
            dst.Transform.CopyPose(from.Transform);
            clones[i] = dst;
            foreach (var c in from.ComponentList)
            {
                if (c is Transform || c.IsDestroyed)
                {
                    continue;
                }

                var clone = (Component)(Activator.CreateInstance(c.GetType())
                    ?? throw new InvalidOperationException($"{c.GetType().Name} has no parameterless constructor"));
                clone.Attach(dst);
                dst.ComponentList.Add(clone);
                dst.ComponentChanges++;
                if (c is Behaviour cb)
                {
                    ((Behaviour)clone).SetEnabledSilently(cb.Enabled);
                }

                map.Add(c, clone);
                pairs.Add((c, clone));
            }
        }

        // Children in the same order, and creation order as if made object by object.
        for (var i = 0; i < sources.Count; i++)
        {
            var dst = clones[i];
            dst.RenewSequence();
            dst.Transform.RenewSequence();
            for (var k = 1; k < dst.ComponentList.Count; k++)
            {
                dst.ComponentList[k].RenewSequence();
            }

            var from = sources[i].Transform;
            for (var k = 0; k < from.ChildCount; k++)
            {
                dst.Transform.AttachClonedChild(map.Map(from.GetChild(k)));
            }
        }

        return clones[0];
    }

    private static void Collect(SceneObject src, List<SceneObject> into)
    {
        into.Add(src);
        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            Collect(src.Transform.GetChild(i).SceneObject, into);
        }
    }
}
