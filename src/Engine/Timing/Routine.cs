using System.Collections;
using Scanvara.Engine.Core;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Timing;

/// <summary>A resumable routine started on a behaviour. It ends with its owner's object.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, Routine? parent)
    {
        Owner = owner;
        Body = body;
        Parent = parent;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    /// <summary>Ran to its end (not stopped).</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal Routine? Parent { get; }

    internal Routine? Child { get; set; }

    internal WaitKind Kind { get; set; }

    internal float Until { get; set; }

    internal int ReadyFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal SceneLoadOperation? Operation { get; set; }

    /// <summary>Stops the routine (and a nested routine it waits for).</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.Routines.Remove(this);
        Child?.Stop();
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Until,
    While,
    PhysicsStep,
    EndOfFrame,
    SceneLoad,
    Child,
}
