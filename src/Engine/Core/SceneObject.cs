using System.Numerics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Engine.Core;

/// <summary>
/// A named object in a scene: tag, layer, activation, transform and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    private static int hierarchyChanges;
    private bool activeSelf = true;

    // ActiveInHierarchy as last worked out, good while no object anywhere has been switched on or
    // off or moved in a hierarchy since (hierarchyChanges): the per-frame lists ask it of every
    // behaviour, and walking up every hierarchy each time touches every ancestor of every part.
    private bool activeInHierarchy;
    private int activeKnownAt = -1;

    private static int componentChanges;
    private int ownComponentChanges;

    /// <summary>Counts changes to the component list, for caches of what the object's components do.</summary>
    internal int ComponentChanges
    {
        get => ownComponentChanges;
        set
        {
            ownComponentChanges = value;
            Interlocked.Increment(ref componentChanges);
        }
    }

    /// <summary>
    /// Counts changes to any object's component list, for caches spanning several objects that
    /// should not have to visit each one to learn that nothing changed (worlds on other threads
    /// share it, which only costs them a fresh look).
    /// </summary>
    internal static int AnyComponentChanges => Volatile.Read(ref componentChanges);

    /// <summary>Creates an object at the root of the context's active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, (EngineContext.Current ?? throw new InvalidOperationException("no engine context")).Scenes.ActiveScene)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/> (in the parent's scene).</summary>
    public SceneObject(string name, Transform parent)
        : this(name, parent.SceneObject.Scene)
    {
        Transform.SetParent(parent, false);
    }

    internal SceneObject(string name, Scene? scene, bool addToScene = true)
        : this(name, scene, null, addToScene)
    {
    }

    /// <summary>With <paramref name="transform"/> made beforehand (the cloner allocates a tree's transforms side by side).</summary>
    internal SceneObject(string name, Scene? scene, Transform? transform, bool addToScene)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        Scene = scene;
        if (addToScene)
        {
            scene?.AddRoot(this);
        }

        // Objects made directly in a running scene are created at once (they have no components yet).
        if (scene is { IsLive: true })
        {
            CreationDone = true;
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private int layer;

    /// <summary>Layer 0–31, used by ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                if ((Scene?.Context ?? EngineContext.Current) is { } context)
                {
                    context.LayerVersion++;
                }
            }
        }
    }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public EngineContext Context => Scene?.Context ?? EngineContext.Current ?? throw new InvalidOperationException("no engine context");

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            var now = HierarchyVersion;
            if (activeKnownAt != now)
            {
                activeInHierarchy = activeSelf && (Transform.Parent is not { } p || p.SceneObject.ActiveInHierarchy);
                activeKnownAt = now;
            }

            return activeInHierarchy;
        }
    }

    /// <summary>
    /// An object was switched on or off, or a transform changed parent: every object's remembered
    /// <see cref="ActiveInHierarchy"/> is worked out again when next asked. Worlds on other threads
    /// share the count, which only costs them a fresh look.
    /// </summary>
    internal static void HierarchyChanged() => Interlocked.Increment(ref hierarchyChanges);

    /// <summary>Changes as <see cref="HierarchyChanged"/> is called: a remembered <see cref="ActiveInHierarchy"/> is good while it stays the same.</summary>
    internal static int HierarchyVersion => Volatile.Read(ref hierarchyChanges);

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The creation step has run for this object's components.</summary>
    internal bool CreationDone { get; set; }

    internal bool PendingDestroy { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyChanged();
        HierarchyActivationChanged(was);
    }

    internal void HierarchyActivationChanged(bool wasActiveInHierarchy)
    {
        var now = ActiveInHierarchy;
        if (now == wasActiveInHierarchy || Scene is not { IsLive: true })
        {
            return;
        }

        if (now)
        {
            Lifecycle.ActivateTree(this);
        }
        else
        {
            Lifecycle.DeactivateTree(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds a component built elsewhere (for example by a cloner).</summary>
    public void AddComponentInstance(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        c.Attach(this);
        ComponentList.Add(c);
        ComponentChanges++;
        if (Scene is { IsLive: true } && CreationDone)
        {
            c.OnAttachedInternal();
            if (ActiveInHierarchy)
            {
                Lifecycle.AwakeAndEnable(c);
            }
        }
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(list);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            child.SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            c.SceneObject.MoveToScene(scene);
        }
    }

    // ---- static look-ups over the loaded scenes of the current context ----

    /// <summary>First object with this name in the loaded scenes (active ones only).</summary>
    public static SceneObject? Find(string name) => EngineContext.Current?.Scenes.FindObject(name);

    public static SceneObject? FindWithTag(string tag) => EngineContext.Current?.Scenes.FindWithTag(tag);

    /// <summary>
    /// First component of type T in the loaded scenes, including objects whose creation step has
    /// not run yet; inactive objects are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class => EngineContext.Current?.Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => EngineContext.Current?.Scenes.FindAll<T>(includeInactive) ?? new List<T>();

    /// <summary>Destroys an object (children too) at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var ctx = EngineContext.Current ?? throw new InvalidOperationException("no engine context");
        ctx.Destroyer.Destroy(target, delay);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.SceneObject;
        root.Context.Scenes.MakePersistent(root);
    }

    /// <summary>Clones an object tree (a template or a live object) into the scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var clone = Cloner.Instantiate(original.SceneObject, parent, null, null);
        return (T)Cloner.Counterpart(original, clone);
    }

    public override string ToString() => Name;
}
