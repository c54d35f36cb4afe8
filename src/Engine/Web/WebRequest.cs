using System.Text;

namespace Scanvara.Engine.Web;

/// <summary>
/// A GET request run off the main thread. The game starts it and polls <see cref="IsDone"/> from a
/// routine (yield <see cref="Wait"/>), so no frame ever waits on the network. The time-out covers
/// the whole exchange, the body is read up to a cap, and every failure ends as a
/// <see cref="WebResult"/>.
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>Replies the game reads are small; anything longer is refused.</summary>
    public const int DefaultMaxBytes = 64 * 1024;

    // One client for the process: sockets are pooled, and each request brings its own time-out.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource cancel;
    private WebResult result = WebResult.Pending;

    private WebRequest(Uri? address, TimeSpan timeout, int maxBytes)
    {
        Address = address;
        Timeout = timeout;
        MaxBytes = maxBytes;
        cancel = new CancellationTokenSource();
    }

    public Uri? Address { get; }

    public TimeSpan Timeout { get; }

    public int MaxBytes { get; }

    /// <summary>True once <see cref="Result"/> holds the ending.</summary>
    public bool IsDone => Volatile.Read(ref result).Kind != WebResultKind.Pending;

    public WebResult Result => Volatile.Read(ref result);

    /// <summary>Starts a GET of <paramref name="address"/>; a bad address ends at once as <see cref="WebResultKind.BadAddress"/>.</summary>
    public static WebRequest Get(string address, TimeSpan timeout, int maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            var bad = new WebRequest(null, timeout, maxBytes);
            bad.Finish(WebResult.Failed(WebResultKind.BadAddress, "not an absolute http or https address"));
            return bad;
        }

        var request = new WebRequest(uri, timeout, maxBytes);
        _ = Task.Run(request.RunAsync);
        return request;
    }

    /// <summary>A routine's wait until the request has ended.</summary>
    public Timing.WaitUntil Wait() => new(() => IsDone);

    /// <summary>Gives up on the request; it ends as a network error if it had not ended yet.</summary>
    public void Abort() => cancel.Cancel();

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
    }

    private async Task RunAsync()
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token);
        timer.CancelAfter(Timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, Address);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is { } length && length > MaxBytes)
            {
                Finish(WebResult.Failed(WebResultKind.TooLarge, $"reply of {length} bytes is over the {MaxBytes}-byte cap", status));
                return;
            }

            var body = await ReadCappedAsync(response, timer.Token).ConfigureAwait(false);
            if (body is null)
            {
                Finish(WebResult.Failed(WebResultKind.TooLarge, $"reply is over the {MaxBytes}-byte cap", status));
                return;
            }

            Finish(response.IsSuccessStatusCode
                ? new WebResult(WebResultKind.Success, status, body, string.Empty)
                : new WebResult(WebResultKind.ProtocolError, status, body, $"HTTP {status}"));
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            Finish(WebResult.Failed(WebResultKind.TimedOut, $"no reply within {Timeout.TotalSeconds:0.##} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            Finish(WebResult.Failed(WebResultKind.NetworkError, e.Message));
        }
    }

    /// <summary>The body as UTF-8 text, or null when it runs past the cap.</summary>
    private async Task<string?> ReadCappedAsync(HttpResponseMessage response, CancellationToken token)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = new byte[Math.Min(MaxBytes + 1, 16 * 1024)];
        using var body = new MemoryStream();
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                break;
            }

            if (body.Length + read > MaxBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    private void Finish(WebResult ending) => Volatile.Write(ref result, ending);
}
