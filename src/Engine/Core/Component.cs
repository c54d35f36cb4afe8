namespace Scanvara.Engine.Core;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    // The owner's transform, kept from the attach (a component never moves to another object):
    // reading it through the owner costs one more dependent load, and a cache line, on every access.
    private Transform? transform;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => transform ?? throw new InvalidOperationException("component is not attached");

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>The engine context this component lives in.</summary>
    public EngineContext Context => SceneObject.Context;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        transform = owner.Transform;
    }

    /// <summary>
    /// Copies this component's designer-set state from <paramref name="source"/> when an object
    /// tree is cloned. The default copies public fields and fields marked <see cref="SerializedAttribute"/>,
    /// remapping references into the cloned tree; engine components with private state override it.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => ComponentCloner.CopyFields(source, this, map);

    /// <summary>Called once when the component joins a live scene object (before the creation step).</summary>
    internal virtual void OnAttachedInternal()
    {
    }

    /// <summary>Engine-side hook when the owner becomes active and enabled in a live scene.</summary>
    internal virtual void OnActivatedInternal()
    {
    }

    /// <summary>Engine-side hook when the owner stops being active (or the component is destroyed).</summary>
    internal virtual void OnDeactivatedInternal()
    {
    }

    internal virtual void OnDestroyInternal()
    {
    }
}
