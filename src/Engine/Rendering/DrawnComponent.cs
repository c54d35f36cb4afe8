using Scanvara.Engine.Core;

namespace Scanvara.Engine.Rendering;

/// <summary>
/// A component the host draws or lights with: it is listed in the render registry while its
/// object is active in a live scene, and leaves the list when deactivated or destroyed.
/// </summary>
public abstract class DrawnComponent : Component
{
    /// <summary>In the render registry now.</summary>
    protected bool IsRegistered { get; private set; }

    private protected abstract void AddTo(RenderRegistry registry);

    private protected abstract void RemoveFrom(RenderRegistry registry);

    internal override void OnActivatedInternal()
    {
        if (!IsRegistered)
        {
            IsRegistered = true;
            AddTo(Context.Renderers);
        }
    }

    internal override void OnDeactivatedInternal() => Unregister();

    internal override void OnDestroyInternal() => Unregister();

    private void Unregister()
    {
        if (IsRegistered)
        {
            IsRegistered = false;
            RemoveFrom(Context.Renderers);
        }
    }
}
