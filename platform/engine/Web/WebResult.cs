namespace Korvath.Engine.Web;

public enum WebResult : byte
{
    InProgress,
    Success,
    /// <summary>No answer: bad address, refused, unreachable, or a bound of the request ran out.</summary>
    ConnectionError,
    /// <summary>An answer with an HTTP error status (400 and up), whatever its body, or a redirect (300 to 399), which is never followed.</summary>
    ProtocolError,
}
