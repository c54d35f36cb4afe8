/*
 * Takes objects and components out of the game in two stages. Destroy either parks a target in the
 * delayed list, from which CheckDelayed takes it once the clock reaches its due time, or hands it
 * straight to MarkNow, which runs the disable steps and queues it. Flush then runs the destroy
 * steps and unlinks the targets. DestroyImmediate does both stages in one call for a scene object.
 */
namespace Scanvara.Engine.Core;

/// <summary>Deferred destruction: targets are disabled at once and destroyed at the end of the frame.</summary>
public sealed class Destroyer
{
    private readonly EngineContext context;
    private readonly List<EngineObject> endOfFrame = new();
    private readonly List<(EngineObject Target, float Due)> delayed = new();

    internal Destroyer(EngineContext context) => this.context = context;

    internal void Destroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            // Due is absolute game time: a delay of 2 asked for at time 10 falls due at 12.
            delayed.Add((target, context.Clock.Time + delay));
            return;
        }

        MarkNow(target);
    }

    /// <summary>Moves due delayed destroys into this frame's list.</summary>
    internal void CheckDelayed()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. The entry
        // leaves the list before MarkNow, whose OnDisable calls may add new delayed destroys.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            if (context.Clock.Time >= delayed[i].Due)
            {
                var t = delayed[i].Target;
                delayed.RemoveAt(i);
                MarkNow(t);
            }
        }
    }

    private void MarkNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject obj when !obj.PendingDestroy:
                if (obj.ActiveInHierarchy && obj.CreationDone)
                {
                    Lifecycle.DeactivateTree(obj);
                }

                MarkPending(obj);
                endOfFrame.Add(obj);
                break;
            // A transform cannot go alone, so its whole object is destroyed. This case must stay
            // ahead of the Component one, which would match it too.
            case Transform t:
                MarkNow(t.SceneObject);
                break;
            case Component c when !c.IsDestroyed:
                Lifecycle.Deactivate(c);
                endOfFrame.Add(c);
                break;
        }
    }

    /// <summary>
    /// Marks the whole tree because Lifecycle.Enable checks only the behaviour's own object:
    /// without the mark on a child, its behaviours could be enabled again before the flush.
    /// </summary>
    private static void MarkPending(SceneObject obj)
    {
        obj.PendingDestroy = true;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i);
            MarkPending(child.SceneObject);
        }
    }

    /// <summary>Runs the destroy steps of everything marked this frame.</summary>
    internal void Flush()
    {
        // Destroy steps may destroy more; keep going until nothing is left.
        var guard = 0;
        // At most 64 batches run per call; anything still queued then waits for the next Flush.
        while (endOfFrame.Count > 0 && guard++ < 64)
        {
            var batch = endOfFrame.ToArray();
            endOfFrame.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject obj:
                        DestroyTree(obj, detach: true);
                        break;
                    case Component c:
                        DestroyComponent(c);
                        c.SceneObject.ComponentList.Remove(c);
                        c.SceneObject.ComponentChanges++;
                        break;
                }
            }
        }
    }

    /// <summary>Destroys at once, without the end-of-frame wait (scene unloads).</summary>
    internal void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // A pending object already had its disable steps in MarkNow. Its entry in endOfFrame does
        // no harm later, as DestroyTree skips destroyed objects.
        if (obj.ActiveInHierarchy && obj.CreationDone && !obj.PendingDestroy)
        {
            Lifecycle.DeactivateTree(obj);
        }

        MarkPending(obj);
        DestroyTree(obj, detach: true);
    }

    /// <summary>
    /// Runs an object's own components first, then its children. Only the top of the tree is
    /// detached.
    /// </summary>
    private void DestroyTree(SceneObject obj, bool detach)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var c in obj.ComponentList.ToArray())
        {
            DestroyComponent(c);
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject, detach: false);
        }

        obj.IsDestroyed = true;
        if (detach)
        {
            if (obj.Transform.Parent is null)
            {
                obj.Scene?.RemoveRoot(obj);
            }

            obj.Transform.DetachFromParentForDestroy();
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            context.TimedCalls.CancelAll(b);
            // OnDestroy pairs with Awake: a behaviour that never woke gets neither.
            if (b.Awakened)
            {
                Lifecycle.Guard(b, "OnDestroy", static x => x.OnDestroy());
            }
        }

        c.OnDestroyInternal();
        c.IsDestroyed = true;
    }
}
