namespace Orvane.AdServer.Protocol;

/// <summary>A request that the server turns away with a short text and an HTTP status.</summary>
public sealed class FormRefusedException(int status, string message) : Exception(message)
{
    public int Status { get; } = status;
}
