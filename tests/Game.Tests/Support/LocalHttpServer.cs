using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Scanvara.Game.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 at a free port, for tests of the game's web requests: it
/// records each request line and answers as the test says (a reply, a hang, a huge body, or a
/// closed connection). Stops with Dispose.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Reply> answer;

    public LocalHttpServer(Func<string, Reply> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>What the server does with a request.</summary>
    public enum Kind
    {
        Json,
        Hang,
        Huge,
        Close,
    }

    public int Port { get; }

    public string BaseAddress => $"http://127.0.0.1:{Port}";

    /// <summary>Request lines ("GET /path HTTP/1.1"), in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>A port nothing listens on (bound, then released).</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHead(stream).ConfigureAwait(false);
                var line = head.Split("\r\n")[0];
                Requests.Enqueue(line);
                var path = line.Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
                var reply = answer(path);
                switch (reply.What)
                {
                    case Kind.Close:
                        return;
                    case Kind.Hang:
                        await Task.Delay(TimeSpan.FromSeconds(10), stop.Token).ConfigureAwait(false);
                        return;
                    case Kind.Huge:
                        await WriteHuge(stream).ConfigureAwait(false);
                        return;
                    default:
                        var body = Encoding.UTF8.GetBytes(reply.Body);
                        var header = $"HTTP/1.1 {reply.Status} X\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token).ConfigureAwait(false);
                        await stream.WriteAsync(body, stop.Token).ConfigureAwait(false);
                        return;
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the test ended: nothing to answer.
            }
        }
    }

    /// <summary>10 MB of JSON-looking text without a length, so the reader only learns its size by reading.</summary>
    private async Task WriteHuge(NetworkStream stream)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{\"code\":\""), stop.Token).ConfigureAwait(false);
        var chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        for (var sent = 0; sent < 10 * 1024 * 1024; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, stop.Token).ConfigureAwait(false);
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var text = new StringBuilder();
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && text.Length < 64 * 1024)
        {
            var read = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return text.ToString();
    }

    /// <summary>The server's answer to one request.</summary>
    public sealed record Reply(Kind What, string Body = "", int Status = 200)
    {
        public static Reply Json(string body, int status = 200) => new(Kind.Json, body, status);
    }
}
