using Scanvara.Engine.Services;

namespace Scanvara.Engine.Native;

/// <summary>
/// The native side of headless runs and tests: records every call, shows and opens nothing, and
/// answers the calls it has a script for by sending messages back, as the real side would.
/// </summary>
public sealed class ScriptedNativeLayer : ActivityLayer
{
    private readonly MessageBus messages;
    private readonly Dictionary<string, Action<NativeCall>> scripts = new();
    private readonly List<NativeCall> calls = new();

    public ScriptedNativeLayer(MessageBus messages) => this.messages = messages;

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<NativeCall> Calls => calls;

    /// <summary>The calls of one method, in order.</summary>
    public IReadOnlyList<NativeCall> CallsOf(string method) => calls.FindAll(c => c.Method == method);

    public void ClearCalls() => calls.Clear();

    /// <summary>Runs <paramref name="script"/> on every later call of <paramref name="method"/> (replacing an earlier one).</summary>
    public void When(string method, Action<NativeCall> script) => scripts[method] = script;

    public void Forget(string method) => scripts.Remove(method);

    /// <summary>Sends a message back, delivered between frames like the real side's.</summary>
    public void Reply(string objectName, string method, string argument) => messages.Send(objectName, method, argument);

    protected override void OnCall(NativeCall call)
    {
        calls.Add(call);
        if (scripts.TryGetValue(call.Method, out var script))
        {
            script(call);
        }
    }
}
