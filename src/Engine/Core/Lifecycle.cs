namespace Scanvara.Engine.Core;

/// <summary>
/// The creation / enable / disable steps. Every call into game code is guarded: an exception
/// is logged and the engine carries on with the next component, as a player would expect.
/// </summary>
internal static class Lifecycle
{
    /// <summary>Runs creation and enable steps for an object tree that just became active.</summary>
    internal static void ActivateTree(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy || !obj.ActiveInHierarchy)
        {
            return;
        }

        ActivateObject(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                ActivateTree(child);
            }
        }
    }

    /// <summary>
    /// Creates the objects of a tree that have not been created yet (a part moved out of a tree
    /// whose activation walk has already passed it, for instance).
    /// </summary>
    internal static void ActivatePending(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy || !obj.ActiveInHierarchy)
        {
            return;
        }

        if (!obj.CreationDone)
        {
            ActivateTree(obj);
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivatePending(children[i].SceneObject);
        }
    }

    /// <summary>Creation and enable of one object's own components, in component order.</summary>
    internal static void ActivateObject(SceneObject obj)
    {
        var first = !obj.CreationDone;
        obj.CreationDone = true;
        var list = obj.ComponentList.ToArray();
        if (first)
        {
            foreach (var c in list)
            {
                c.OnAttachedInternal();
            }
        }

        foreach (var c in list)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            AwakeAndEnable(c);
        }
    }

    internal static void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (!b.Awakened)
            {
                b.Awakened = true;
                Guard(b, "Awake", static x => x.Awake());
            }

            if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            {
                Enable(b);
            }
        }
        else
        {
            c.OnActivatedInternal();
        }
    }

    internal static void Enable(Behaviour b)
    {
        if (b.EnableCalled || b.IsDestroyed || b.SceneObject.PendingDestroy)
        {
            return;
        }

        b.EnableCalled = true;
        b.Context.Loop.Register(b);
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started && !b.StartQueued && b.EnableCalled)
        {
            b.StartQueued = true;
            b.Context.Loop.QueueStart(b);
        }
    }

    internal static void Disable(Behaviour b, bool stopRoutines)
    {
        if (stopRoutines)
        {
            b.StopAllRoutines();
        }

        if (!b.EnableCalled)
        {
            return;
        }

        b.EnableCalled = false;
        b.Context.Loop.Unregister(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Disable steps for an object tree that just became inactive.</summary>
    internal static void DeactivateTree(SceneObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            Deactivate(c);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    internal static void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b, stopRoutines: true);
        }
        else if (c.SceneObject.CreationDone)
        {
            c.OnDeactivatedInternal();
        }
    }

    internal static void Guard(Behaviour b, string step, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{step} on '{SafeName(b)}' failed: {e}");
        }
    }

    private static string SafeName(Component c)
    {
        try
        {
            return c.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
