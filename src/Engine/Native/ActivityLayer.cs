namespace Scanvara.Engine.Native;

/// <summary>
/// A native layer with one object, the running activity, in the player class's
/// <see cref="NativeNames.CurrentActivity"/> field; every other class or field holds nothing.
/// </summary>
public abstract class ActivityLayer : INativeLayer, INativeObject
{
    public INativeObject? GetStatic(string className, string fieldName) =>
        className == NativeNames.PlayerClass && fieldName == NativeNames.CurrentActivity ? this : null;

    public void Call(string method, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        OnCall(new NativeCall(method, args is null ? [] : [.. args]));
    }

    protected abstract void OnCall(NativeCall call);
}
