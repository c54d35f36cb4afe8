using Scanvara.Engine.Core;

namespace Scanvara.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(EngineContext context, string name, int buildIndex, SceneKind kind)
    {
        Context = context;
        Name = name;
        BuildIndex = buildIndex;
        Kind = kind;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public EngineContext Context { get; }

    internal SceneKind Kind { get; }

    /// <summary>Objects in a live scene run their lifecycle; templates and scenes under construction do not.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Creates an object in this scene (at the root, or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, false);
        }

        return o;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }

        o.MoveToScene(this);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (roots.Remove(o))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), o);
        }
    }

    public override string ToString() => Name;
}

internal enum SceneKind
{
    Normal,
    Persistent,
    Templates,
}
