namespace Scanvara.Engine.Core;

/// <summary>Original → clone pairs of one Instantiate call, for remapping inner references.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> pairs = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject clone) => pairs[original] = clone;

    /// <summary>The clone of <paramref name="original"/> if it lies inside the cloned tree, else the original.</summary>
    public T Map<T>(T original)
        where T : EngineObject => pairs.TryGetValue(original, out var c) ? (T)c : original;

    public EngineObject? MapObject(EngineObject? original) =>
        original is not null && pairs.TryGetValue(original, out var c) ? c : original;

    internal bool TryGet(EngineObject original, out EngineObject clone) => pairs.TryGetValue(original, out clone!);
}

/// <summary>A value that knows how to copy itself into a cloned tree (event lists, for instance).</summary>
public interface ICloneWithMap
{
    object CloneWith(CloneMap map);
}
