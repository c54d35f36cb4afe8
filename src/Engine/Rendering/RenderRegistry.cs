namespace Scanvara.Engine.Rendering;

/// <summary>Everything a host draws: active renderers and lights, in activation order.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<StaticBatchRoot> staticRoots = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<TrailRenderer> trails = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Active roots of subtrees that never change, which the host may merge.</summary>
    public IReadOnlyList<StaticBatchRoot> StaticBatchRoots => staticRoots;

    /// <summary>Active line renderers (the host draws the visible ones, blended, after the solid scene).</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Enabled trails.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    internal void Add(LineRenderer l) => lines.Add(l);

    internal void Remove(LineRenderer l) => lines.Remove(l);

    internal void Add(TrailRenderer t) => trails.Add(t);

    internal void Remove(TrailRenderer t) => trails.Remove(t);

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(StaticBatchRoot r) => staticRoots.Add(r);

    internal void Remove(StaticBatchRoot r) => staticRoots.Remove(r);
}
