/*
 * Keeps the registry of scene definitions, the list of loaded scenes and the choice of which scene
 * receives new objects. A load request resolves a registered definition, then either activates it
 * directly or queues it until EndOfFrame, so a load asked for inside a frame does not replace the
 * running scenes halfway through it. Both routes end in Activate, which unloads the old scenes
 * unless the load is additive, runs the builder, and then makes the result live and starts its
 * objects. The find methods walk the loaded list, so a scene's place in it decides which match
 * wins.
 */
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Scenes;

/// <summary>
/// Scenes by name and build index: blocking loads (applied at the end of the frame when asked
/// from inside one), background loads with progress and held activation, additive loads,
/// and the persistent scene that survives loads.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineContext context;
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    /// <summary>
    /// In load order, with the persistent and fallback scenes added when first needed. Templates is
    /// kept out, so finds and unloads do not reach template objects.
    /// </summary>
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoadOperation> pendingAsync = new();
    private readonly List<(SceneDefinition Definition, bool Additive)> pendingBlocking = new();
    private Scene? active;
    /// <summary>
    /// Set while a builder runs. It outranks the active scene in ActiveScene, so objects created
    /// through that property land in the scene under construction.
    /// </summary>
    private Scene? building;
    private Scene? persistent;
    private Scene? fallback;

    internal SceneManager(EngineContext context)
    {
        this.context = context;
        Templates = new Scene(context, "<templates>", -1, SceneKind.Templates);
    }

    /// <summary>Holds template objects; never live.</summary>
    internal Scene Templates { get; }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene => building ?? active ?? Fallback;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>
    /// Counts definitions, not the highest index: with indices 0 and 5 registered it is 2.
    /// </summary>
    public int SceneCountInBuild => byIndex.Count;

    public IEnumerable<SceneDefinition> Definitions => byIndex.Values;

    private Scene Fallback
    {
        // Reading this can change state: the first read creates a live scene and lists it as
        // loaded. ActiveScene gets here when nothing is being built and no scene is active, so
        // there is a scene to hold new objects even before the first load.
        get
        {
            if (fallback is null)
            {
                fallback = new Scene(context, "<untitled>", -1, SceneKind.Normal) { IsLive = true, IsLoaded = true };
                loaded.Add(fallback);
            }

            return fallback;
        }
    }

    /// <summary>
    /// Redirects ActiveScene to the given scene for the length of the call. The previous value is
    /// restored even on an exception, so calls nest: a template first used inside a scene's builder
    /// switches to Templates and then back to that scene.
    /// </summary>
    internal T WithBuildingScene<T>(Scene scene, Func<T> build)
    {
        var previous = building;
        building = scene;
        try
        {
            return build();
        }
        finally
        {
            building = previous;
        }
    }

    /// <summary>
    /// Adds a scene to the build. A second scene with the same name or build index is a mistake in
    /// the content, refused at start-up rather than silently taking the first one's place.
    /// </summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        // Both checks come before either write, so a refused registration leaves the two maps
        // unchanged and in step. Names compare ordinally, so "Menu" and "menu" are two scenes.
        if (byName.TryGetValue(name, out var sameName))
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice (build indices {sameName.BuildIndex} and {buildIndex})");
        }

        if (byIndex.TryGetValue(buildIndex, out var sameIndex))
        {
            throw new InvalidOperationException($"Build index {buildIndex} is taken twice (scenes '{sameIndex.Name}' and '{name}')");
        }

        var def = new SceneDefinition(name, buildIndex, build);
        byName[name] = def;
        byIndex[buildIndex] = def;
    }

    public SceneDefinition? Lookup(string name) => byName.GetValueOrDefault(name);

    public SceneDefinition? Lookup(int buildIndex) => byIndex.GetValueOrDefault(buildIndex);

    public bool Exists(string name) => byName.ContainsKey(name);

    /// <summary>
    /// Loading the same definition additively twice gives two scenes with one name; this returns
    /// the earlier.
    /// </summary>
    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    public void LoadScene(string name, bool additive = false) => LoadBlocking(Lookup(name), name, additive);

    public void LoadScene(int buildIndex, bool additive = false) => LoadBlocking(Lookup(buildIndex), $"#{buildIndex}", additive);

    /// <summary>Starts a background load; null (and a log line) for an unknown scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, bool additive = false) => LoadAsync(Lookup(name), name, additive);

    public SceneLoadOperation? LoadSceneAsync(int buildIndex, bool additive = false) => LoadAsync(Lookup(buildIndex), $"#{buildIndex}", additive);

    private void LoadBlocking(SceneDefinition? def, string label, bool additive)
    {
        if (def is null)
        {
            Log.Error($"Scene '{label}' couldn't be loaded: it is not in the build");
            return;
        }

        if (context.InFrame)
        {
            pendingBlocking.Add((def, additive));
        }
        else
        {
            Activate(def, additive);
        }
    }

    private SceneLoadOperation? LoadAsync(SceneDefinition? def, string label, bool additive)
    {
        if (def is null)
        {
            Log.Error($"Scene '{label}' couldn't be loaded: it is not in the build");
            return null;
        }

        var op = new SceneLoadOperation(def, additive);
        // Queued even outside a frame, so the caller can hold back activation or subscribe to
        // Completed before any progress is made.
        pendingAsync.Add(op);
        return op;
    }

    /// <summary>End of frame: apply blocking loads, advance background loads.</summary>
    internal void EndOfFrame()
    {
        if (pendingBlocking.Count > 0)
        {
            // Copied and cleared first, because activating a scene runs game code that may queue
            // another load. That one goes into the emptied list and waits for the next call
            // instead of disturbing this loop.
            var list = pendingBlocking.ToArray();
            pendingBlocking.Clear();
            foreach (var (def, additive) in list)
            {
                Activate(def, additive);
            }
        }

        for (var i = 0; i < pendingAsync.Count; i++)
        {
            var op = pendingAsync[i];
            op.FramesLoaded++;
            // Reaches 0.3, 0.6 and 0.9 on the first three calls, so the third is the earliest that
            // can activate. While activation is held back the cap keeps it at 0.9.
            op.Progress = Math.Min(0.9f, op.FramesLoaded * 0.3f);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                // Removed before activation, with the index stepped back so the next entry is not
                // skipped. An operation added by game code during activation goes to the end and
                // gets its first step in this same pass, as Count is read again each time.
                pendingAsync.RemoveAt(i--);
                op.Scene = Activate(op.Definition, op.Additive);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }

    /// <summary>Builds a scene whole, then runs creation and enable object by object in scene order.</summary>
    private Scene Activate(SceneDefinition def, bool additive)
    {
        if (!additive)
        {
            UnloadAllButPersistent();
        }

        var scene = new Scene(context, def.Name, def.BuildIndex, SceneKind.Normal);
        var previousBuilding = building;
        building = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            // A builder that throws does not cancel the load: roots it made before the exception
            // stay, and the scene is still activated. A non-additive load has already unloaded the
            // old scenes by now.
            Log.Error($"Scene '{def.Name}' failed to build: {e}");
        }
        finally
        {
            building = previousBuilding;
        }

        scene.IsLoaded = true;
        scene.IsLive = true;
        loaded.Add(scene);
        // Set before the objects start, so their start-up code sees the new scene as ActiveScene
        // after a non-additive load. An additive load takes over only when no scene is active.
        if (!additive || active is null)
        {
            active = scene;
        }

        // Iterates over a copy because start-up code may add or remove roots. Roots switched off
        // by the builder are not started here.
        foreach (var root in scene.RootObjects.ToArray())
        {
            if (root.ActiveSelf)
            {
                Lifecycle.ActivateTree(root);
            }
        }

        Log.Info($"Scene '{def.Name}' loaded{(additive ? " (additive)" : string.Empty)}");
        return scene;
    }

    private void UnloadAllButPersistent()
    {
        foreach (var scene in loaded.ToArray())
        {
            if (scene.Kind == SceneKind.Persistent)
            {
                continue;
            }

            Unload(scene);
        }

        // Unload may have moved active to another scene along the way. The fallback was unloaded
        // too, so its reference is dropped and a later need creates a fresh one.
        active = null;
        fallback = null;
    }

    /// <summary>Unloads one scene: its objects get their disable and destroy steps.</summary>
    public void Unload(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.RootObjects.ToArray())
        {
            context.Destroyer.DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        scene.IsLive = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            // The earliest remaining normal scene takes over. The persistent scene is not
            // eligible; with no normal scene left, active is null and ActiveScene turns to the
            // fallback.
            active = loaded.FirstOrDefault(s => s.Kind == SceneKind.Normal);
        }
    }

    internal void MakePersistent(SceneObject root)
    {
        if (persistent is null)
        {
            persistent = new Scene(context, "DontDestroyOnLoad", -1, SceneKind.Persistent) { IsLive = true, IsLoaded = true };
            loaded.Add(persistent);
        }

        if (root.Scene == persistent)
        {
            return;
        }

        // Leaves the old scene's root list first, or unloading that scene would destroy the object
        // along with its other roots.
        root.Scene?.RemoveRoot(root);
        persistent.AddRoot(root);
    }

    /// <summary>Unloads everything, the persistent scene too (host shutdown, test teardown).</summary>
    internal void UnloadEverything()
    {
        foreach (var scene in loaded.ToArray())
        {
            Unload(scene);
        }

        // Forgotten as well, so a later MakePersistent creates a new scene instead of adding to
        // the unloaded one.
        persistent = null;
        active = null;
        fallback = null;
    }

    // ---- look-ups ----

    internal SceneObject? FindObject(string name)
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                // Depth first, parent before children, so an earlier root's deep descendant wins
                // over a later root.
                var found = FindIn(root, o => o.Name == name && o.ActiveInHierarchy);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, o => o.Tag == tag && o.ActiveInHierarchy);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindComponent<T>(root, includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects)
            {
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return list;
    }

    private static T? FindComponent<T>(SceneObject o, bool includeInactive)
        where T : class
    {
        // Testing ActiveSelf at each level on the way down amounts to testing the whole hierarchy:
        // an inactive parent cuts off its active children too.
        if (o.IsDestroyed || o.PendingDestroy || (!includeInactive && !o.ActiveSelf))
        {
            return null;
        }

        var c = o.GetComponent<T>();
        if (c is not null)
        {
            return c;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i);
            var f = FindComponent<T>(child.SceneObject, includeInactive);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        // Objects awaiting destruction are skipped with their whole subtree. Inactive ones are
        // still walked; the callers' match rejects them through ActiveInHierarchy.
        if (o.IsDestroyed || o.PendingDestroy)
        {
            return null;
        }

        if (match(o))
        {
            return o;
        }

        for (var i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i);
            var f = FindIn(child.SceneObject, match);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }
}
