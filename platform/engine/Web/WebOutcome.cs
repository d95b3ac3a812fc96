namespace Korvath.Engine.Web;

/// <summary>What the I/O side found out about one request; made once, never changed.</summary>
internal sealed record WebOutcome(WebResult Result, long ResponseCode, string Error, byte[]? Body, string? Charset);
