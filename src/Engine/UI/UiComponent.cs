using Scanvara.Engine.Core;

namespace Scanvara.Engine.UI;

/// <summary>
/// Base of the UI components: live while the object is active in a live scene, so the layout
/// pass only ever sees components that are really showing.
/// </summary>
public abstract class UiComponent : Component
{
    /// <summary>Active in a live scene and not destroyed.</summary>
    public bool IsLive { get; private set; }

    internal override void OnActivatedInternal()
    {
        if (!IsLive)
        {
            IsLive = true;
            OnUiActivated();
        }
    }

    internal override void OnDeactivatedInternal() => Leave();

    internal override void OnDestroyInternal() => Leave();

    internal virtual void OnUiActivated()
    {
    }

    internal virtual void OnUiDeactivated()
    {
    }

    private void Leave()
    {
        if (IsLive)
        {
            IsLive = false;
            OnUiDeactivated();
        }
    }
}
