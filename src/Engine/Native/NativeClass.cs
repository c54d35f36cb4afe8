namespace Scanvara.Engine.Native;

/// <summary>A handle on a class of the native side, through the running context's native layer.</summary>
public sealed class NativeClass
{
    private readonly INativeLayer layer;

    public NativeClass(string name)
        : this(name, EngineContext.Current?.Services.Native ?? throw new InvalidOperationException("no engine context is running"))
    {
    }

    public NativeClass(string name, INativeLayer layer)
    {
        Name = name;
        this.layer = layer;
    }

    public string Name { get; }

    /// <summary>The object in the static field <paramref name="field"/>; null when the class has none.</summary>
    public INativeObject? GetStatic(string field) => layer.GetStatic(Name, field);
}
