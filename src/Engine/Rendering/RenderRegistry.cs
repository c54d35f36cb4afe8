namespace Scanvara.Engine.Rendering;

/// <summary>Everything a host draws: active renderers and lights, in activation order.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<StaticBatchRoot> staticRoots = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Active roots of subtrees that never change, which the host may merge.</summary>
    public IReadOnlyList<StaticBatchRoot> StaticBatchRoots => staticRoots;

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(StaticBatchRoot r) => staticRoots.Add(r);

    internal void Remove(StaticBatchRoot r) => staticRoots.Remove(r);
}
