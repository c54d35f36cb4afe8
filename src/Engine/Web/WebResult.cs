namespace Scanvara.Engine.Web;

/// <summary>What a web request brought back; failures are values, never exceptions.</summary>
public sealed record WebResult(WebResultKind Kind, int StatusCode, string Text, string Error)
{
    public static readonly WebResult Pending = new(WebResultKind.Pending, 0, string.Empty, string.Empty);

    public bool IsSuccess => Kind == WebResultKind.Success;

    /// <summary>Any ending but success (a protocol error included).</summary>
    public bool IsFailure => Kind is not (WebResultKind.Success or WebResultKind.Pending);

    internal static WebResult Failed(WebResultKind kind, string error, int status = 0) => new(kind, status, string.Empty, error);
}
