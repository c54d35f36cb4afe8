using Scanvara.Engine.Core;

namespace Scanvara.Engine.Events;

/// <summary>
/// The calls a scene wires to a component (persistent, in order) plus listeners added at run
/// time. Persistent calls that name a target object follow it into clones.
/// </summary>
public sealed class EventList : ICloneWithMap
{
    private readonly List<PersistentCall> persistent = new();
    private List<Action> listeners = new();

    // While a pass walks the listener list, changes go to a copy, so the pass sees the list as it began.
    private int invoking;
    private bool shared;

    public int PersistentCount => persistent.Count;

    public int ListenerCount => listeners.Count;

    /// <summary>A call wired in the scene with no target object.</summary>
    public EventList AddPersistent(Action call)
    {
        persistent.Add(new PersistentCall(null, _ => call()));
        return this;
    }

    /// <summary>A call wired in the scene on <paramref name="target"/>; a clone calls its own copy of the target.</summary>
    public EventList AddPersistent<T>(T target, Action<T> call)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        persistent.Add(new PersistentCall(target, o => call((T)o!)));
        return this;
    }

    public void AddListener(Action listener) => Writable().Add(listener);

    public void RemoveListener(Action listener) => Writable().Remove(listener);

    /// <summary>Removes the run-time listeners; the scene's own calls stay.</summary>
    public void RemoveAllListeners() => Writable().Clear();

    /// <summary>Runs the persistent calls, then the run-time listeners, in order.</summary>
    public void Invoke()
    {
        if (persistent.Count == 0 && listeners.Count == 0)
        {
            return;
        }

        // Walk by index over the counts at the start: calls added meanwhile wait for the next
        // invocation, and nothing is allocated per call.
        var count = persistent.Count;
        for (var i = 0; i < count && i < persistent.Count; i++)
        {
            var p = persistent[i];
            if (p.Target is not null && p.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                p.Call(p.Target);
            }
            catch (Exception e)
            {
                Log.Error($"Event call failed: {e}");
            }
        }

        var walked = listeners;
        shared = true;
        invoking++;
        try
        {
            for (var i = 0; i < walked.Count; i++)
            {
                try
                {
                    walked[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"Event call failed: {e}");
                }
            }
        }
        finally
        {
            if (--invoking == 0)
            {
                shared = false;
            }
        }
    }

    private List<Action> Writable()
    {
        if (shared)
        {
            listeners = new List<Action>(listeners);
            shared = false;
        }

        return listeners;
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new EventList();
        foreach (var p in persistent)
        {
            copy.persistent.Add(p with { Target = map.MapObject(p.Target) });
        }

        return copy;
    }

    private sealed record PersistentCall(EngineObject? Target, Action<EngineObject?> Call);
}

/// <summary>An event list whose calls take one argument (a slider's new value, for instance).</summary>
public sealed class EventList<TArg> : ICloneWithMap
{
    private readonly List<(EngineObject? Target, Action<EngineObject?, TArg> Call)> persistent = new();
    private List<Action<TArg>> listeners = new();
    private int invoking;
    private bool shared;

    public int ListenerCount => listeners.Count;

    public EventList<TArg> AddPersistent(Action<TArg> call)
    {
        persistent.Add((null, (_, a) => call(a)));
        return this;
    }

    public EventList<TArg> AddPersistent<T>(T target, Action<T, TArg> call)
        where T : EngineObject
    {
        persistent.Add((target, (o, a) => call((T)o!, a)));
        return this;
    }

    public void AddListener(Action<TArg> listener) => Writable().Add(listener);

    public void RemoveListener(Action<TArg> listener) => Writable().Remove(listener);

    public void RemoveAllListeners() => Writable().Clear();

    public void Invoke(TArg arg)
    {
        var count = persistent.Count;
        for (var i = 0; i < count && i < persistent.Count; i++)
        {
            var (target, call) = persistent[i];
            if (target is not null && target.IsDestroyed)
            {
                continue;
            }

            try
            {
                call(target, arg);
            }
            catch (Exception e)
            {
                Log.Error($"Event call failed: {e}");
            }
        }

        var walked = listeners;
        shared = true;
        invoking++;
        try
        {
            for (var i = 0; i < walked.Count; i++)
            {
                try
                {
                    walked[i](arg);
                }
                catch (Exception e)
                {
                    Log.Error($"Event call failed: {e}");
                }
            }
        }
        finally
        {
            if (--invoking == 0)
            {
                shared = false;
            }
        }
    }

    private List<Action<TArg>> Writable()
    {
        if (shared)
        {
            listeners = new List<Action<TArg>>(listeners);
            shared = false;
        }

        return listeners;
    }

    public object CloneWith(CloneMap map)
    {
        var copy = new EventList<TArg>();
        foreach (var (target, call) in persistent)
        {
            copy.persistent.Add((map.MapObject(target), call));
        }

        return copy;
    }
}
