namespace Scanvara.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebResultKind
{
    /// <summary>Still running.</summary>
    Pending,

    /// <summary>A 2xx answer whose body was read whole.</summary>
    Success,

    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,

    /// <summary>No answer: refused, reset, name not found, or cancelled.</summary>
    NetworkError,

    /// <summary>The time-out passed before the body was read.</summary>
    TimedOut,

    /// <summary>The body was longer than the request's cap; reading stopped there.</summary>
    TooLarge,

    /// <summary>The address was not an absolute http or https address.</summary>
    BadAddress,
}
