namespace Scanvara.Engine.UI;

/// <summary>Lays out the canvases, hit-tests the pointer, and lists what the host draws.</summary>
public sealed class UiSystem
{
    internal UiSystem(EngineContext context) => Context = context;

    internal EngineContext Context { get; }

    /// <summary>True when the pointer is over a UI element that blocks the world.</summary>
    public bool PointerOverUi { get; internal set; }

    internal void ProcessPointer()
    {
    }
}
