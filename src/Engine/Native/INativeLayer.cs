namespace Scanvara.Engine.Native;

/// <summary>
/// The application's native side as the engine reaches it: classes by name, objects held in their
/// static fields, and methods on those objects called by name with text arguments. The host plugs
/// in the implementation (the desktop overlays in the window, a scripted one headless).
/// </summary>
public interface INativeLayer
{
    /// <summary>The object <paramref name="className"/>'s static field holds; null when there is none.</summary>
    INativeObject? GetStatic(string className, string fieldName);
}
