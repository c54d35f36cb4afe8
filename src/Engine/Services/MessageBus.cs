namespace Scanvara.Engine.Services;

/// <summary>
/// Messages by object name and method name (how the native layer talks back). Handlers are
/// registered explicitly; messages are delivered between frames; unknown names are logged and
/// dropped. Nothing here turns outside text into a method call by reflection.
/// </summary>
public sealed class MessageBus
{
    private readonly Dictionary<(string Object, string Method), Action<string>> handlers = new();
    private readonly Queue<(string Object, string Method, string Arg)> queue = new();
    private readonly object gate = new();

    public void Register(string objectName, string methodName, Action<string> handler) =>
        handlers[(objectName, methodName)] = handler;

    public void Unregister(string objectName, string methodName) => handlers.Remove((objectName, methodName));

    /// <summary>Queues a message; safe to call from any thread.</summary>
    public void Send(string objectName, string methodName, string argument)
    {
        lock (gate)
        {
            queue.Enqueue((objectName, methodName, argument));
        }
    }

    public int Pending
    {
        get
        {
            lock (gate)
            {
                return queue.Count;
            }
        }
    }

    internal void Deliver()
    {
        while (true)
        {
            (string Object, string Method, string Arg) m;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    return;
                }

                m = queue.Dequeue();
            }

            if (!handlers.TryGetValue((m.Object, m.Method), out var h))
            {
                Log.Warning($"Message '{m.Method}' to '{m.Object}' has no receiver; dropped");
                continue;
            }

            try
            {
                h(m.Arg);
            }
            catch (Exception e)
            {
                Log.Error($"Message '{m.Method}' to '{m.Object}' failed: {e}");
            }
        }
    }
}
