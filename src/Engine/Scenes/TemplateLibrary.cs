using Scanvara.Engine.Core;

namespace Scanvara.Engine.Scenes;

/// <summary>
/// Templates by resource path ("Prefab/UIPrefab/Tip"). A template is an object tree built once,
/// on first use, in a scene that never runs; Instantiate clones it into a live scene.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly SceneManager scenes;
    private readonly Dictionary<string, Func<Scene, SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);

    internal TemplateLibrary(SceneManager scenes) => this.scenes = scenes;

    public void Register(string path, Func<Scene, SceneObject> build)
    {
        builders[path] = build;
        built.Remove(path);
    }

    public bool Exists(string path) => builders.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null with a log line when there is none.</summary>
    public SceneObject? Load(string path)
    {
        if (built.TryGetValue(path, out var t) && !t.IsDestroyed)
        {
            return t;
        }

        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error($"Template '{path}' not found");
            return null;
        }

        var obj = scenes.WithBuildingScene(scenes.Templates, () => build(scenes.Templates));
        if (obj.Transform.Parent is null)
        {
            scenes.Templates.AddRoot(obj);
        }

        built[path] = obj;
        return obj;
    }

    /// <summary>Typed load: the component T on the template's root.</summary>
    public T? Load<T>(string path)
        where T : class => Load(path)?.GetComponent<T>();
}
