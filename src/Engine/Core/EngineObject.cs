namespace Scanvara.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays a C# object but
/// reports itself destroyed, so singletons and cached references compare against that.
/// </summary>
public abstract class EngineObject
{
    private static long nextSequence;

    protected EngineObject()
    {
        Sequence = Interlocked.Increment(ref nextSequence);
    }

    /// <summary>Creation order; stable ordering of per-frame work follows it.</summary>
    public long Sequence { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="o"/> is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    internal void RenewSequence() => Sequence = Interlocked.Increment(ref nextSequence);
}
