/*
 * Runs a minimal HTTP server on a background task so that tests can see which requests were sent.
 * The constructor starts listening and launches Loop, which serves one connection at a time and
 * queues the path of each request. A test sends to Address and calls Settle to wait for the paths;
 * Dispose ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Scanvara.Desktop.Tests.Support;

/// <summary>An analytics endpoint on 127.0.0.1 at a free port: records each request's path and answers 200 with nothing.</summary>
public sealed class HitCollector : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public HitCollector()
    {
        listener.Start();
        // The chosen port is known only after Start.
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Loop);
    }

    public string Address { get; }

    /// <summary>
    /// Loop adds paths on a pool thread while the test reads them, hence the concurrent queue.
    /// </summary>
    public ConcurrentQueue<string> Paths { get; } = new();

    public void Dispose()
    {
        // Cancelling comes first, so when a pending accept or read fails, Loop finds the token
        // cancelled and returns.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    /// <summary>Waits (a little real time) for requests still on their way.</summary>
    public IReadOnlyList<string> Settle(int expectAtLeast)
    {
        // Gives up after about 2 s (100 × 20 ms) and returns what has arrived, so the caller must
        // still check the count.
        for (var i = 0; i < 100 && Paths.Count < expectAtLeast; i++)
        {
            Thread.Sleep(20);
        }

        return [.. Paths];
    }

    private async Task Loop()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
                var stream = client.GetStream();
                var buffer = new byte[16 * 1024];
                var head = new StringBuilder();
                // The request head may arrive in several pieces; it ends at the first blank line.
                while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var read = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
                    if (read == 0)
                    {
                        break;
                    }

                    head.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }

                // "GET /a?b=1 HTTP/1.1" splits into three parts, and the second is the path with
                // its query. A connection closed without data gives a single empty part and is not
                // recorded.
                var line = head.ToString().Split("\r\n")[0].Split(' ');
                if (line.Length > 1)
                {
                    Paths.Enqueue(line[1]);
                }

                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
                // A failure while running concerns just one client, so the loop goes on to the
                // next.
                if (stop.IsCancellationRequested)
                {
                    return;
                }
            }
        }
    }
}
