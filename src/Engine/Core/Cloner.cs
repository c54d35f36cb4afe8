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

    private static SceneObject CloneTree(SceneObject src, Scene scene, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.Name, scene, addToScene: false)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        if (!src.ActiveSelf)
        {
            dst.SetActive(false);
        }

        dst.CreationDone = false;
        map.Add(src, dst);
        map.Add(src.Transform, dst.Transform);
        dst.Transform.CopyPose(src.Transform);
        foreach (var c in src.ComponentList)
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

        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = src.Transform.GetChild(i);
            var cc = CloneTree(child.SceneObject, scene, map, pairs);
            dst.Transform.AttachClonedChild(cc.Transform);
        }

        return dst;
    }
}
