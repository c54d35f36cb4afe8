/*
 * Drives the per-frame calls into behaviours. Lifecycle.Enable registers a behaviour in the list
 * of each step interface it implements and queues its Start; Lifecycle.Disable takes it out of the
 * lists again. RunStarts empties the queue and sets Started, without which the update passes skip
 * a behaviour even though it is registered. Each pass is a CallList.Run, which tolerates changes
 * to the list made by the code it calls.
 */
namespace Scanvara.Engine.Core;

/// <summary>
/// The opt-in per-frame lists (update, physics step, late update) and the queue of pending
/// start steps. Lists keep registration order; joins and leaves during a pass are safe.
/// </summary>
public sealed class FrameLoop
{
    private readonly CallList<IUpdate> updates = new();
    private readonly CallList<IFixedUpdate> fixedUpdates = new();
    private readonly CallList<ILateUpdate> lateUpdates = new();
    private readonly List<Behaviour> startQueue = new();

    public int UpdateCount => updates.Count;

    /// <summary>
    /// Add does not look for duplicates; the EnableCalled flag in Lifecycle.Enable keeps a
    /// behaviour from being registered twice.
    /// </summary>
    internal void Register(Behaviour b)
    {
        if (b is IUpdate u)
        {
            updates.Add(b, u);
        }

        if (b is IFixedUpdate f)
        {
            fixedUpdates.Add(b, f);
        }

        if (b is ILateUpdate l)
        {
            lateUpdates.Add(b, l);
        }
    }

    internal void Unregister(Behaviour b)
    {
        if (b is IUpdate)
        {
            updates.Remove(b);
        }

        if (b is IFixedUpdate)
        {
            fixedUpdates.Remove(b);
        }

        if (b is ILateUpdate)
        {
            lateUpdates.Remove(b);
        }
    }

    internal void QueueStart(Behaviour b) => startQueue.Add(b);

    /// <summary>Start steps of everything enabled since the last frame (and of what those create).</summary>
    internal void RunStarts()
    {
        var rounds = 0;
        // Start may enable more behaviours, which form the next round. After 32 rounds the rest
        // stay queued for the next call.
        while (startQueue.Count > 0 && rounds++ < 32)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            foreach (var b in batch)
            {
                // Cleared even when the start is skipped, so a behaviour disabled before its Start
                // can be queued again by its next Enable.
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                // Set before the call, so a Start that throws is logged and not tried again.
                b.Started = true;
                Lifecycle.Guard(b, "Start", static x => x.Start());
            }
        }
    }

    internal void RunFixedUpdate() => fixedUpdates.Run(static x => x.FixedUpdate(), "FixedUpdate");

    internal void RunUpdate() => updates.Run(static x => x.Update(), "Update");

    internal void RunLateUpdate() => lateUpdates.Run(static x => x.LateUpdate(), "LateUpdate");

    private sealed class CallList<T>
        where T : class
    {
        private readonly List<(Behaviour Owner, T Target)> items = new();
        /// <summary>
        /// A depth rather than a flag, so that a nested Run does not compact the list under the
        /// outer one.
        /// </summary>
        private int iterating;
        private bool holes;

        public int Count => items.Count;

        public void Add(Behaviour owner, T target) => items.Add((owner, target));

        public void Remove(Behaviour owner)
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(items[i].Owner, owner))
                {
                    if (iterating > 0)
                    {
                        // Removing the entry would shift the later ones: with A, B, C and B
                        // leaving during its own call, C would move to index 1 and be missed. An
                        // empty slot keeps the indexes until Run compacts.
                        items[i] = (null!, null!);
                        holes = true;
                    }
                    else
                    {
                        items.RemoveAt(i);
                    }

                    return;
                }
            }
        }

        public void Run(Action<T> call, string step)
        {
            iterating++;
            try
            {
                // Entries added during the pass lie beyond this count and wait for the next one.
                // The list cannot shrink meanwhile, so the count stays in range.
                var count = items.Count;
                for (var i = 0; i < count; i++)
                {
                    var (owner, target) = items[i];
                    if (owner is null || !owner.Started || !owner.IsActiveAndEnabled)
                    {
                        continue;
                    }

                    try
                    {
                        call(target);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{owner.GetType().Name}.{step} on '{owner.Name}' failed: {e}");
                    }
                }
            }
            finally
            {
                iterating--;
            }

            if (holes && iterating == 0)
            {
                items.RemoveAll(static x => x.Owner is null);
                holes = false;
            }
        }
    }
}
