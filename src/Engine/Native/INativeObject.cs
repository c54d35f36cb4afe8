namespace Scanvara.Engine.Native;

/// <summary>An object of the native side: methods called by name with text arguments, no result.</summary>
public interface INativeObject
{
    void Call(string method, params string[] args);
}
