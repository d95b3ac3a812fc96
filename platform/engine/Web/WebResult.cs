namespace Korvath.Engine.Web;

public enum WebResult : byte
{
    InProgress,
    Success,
    /// <summary>No answer: bad address, refused, unreachable, timed out.</summary>
    ConnectionError,
    /// <summary>An answer with an HTTP error status (400 and up), whatever its body.</summary>
    ProtocolError,
}
