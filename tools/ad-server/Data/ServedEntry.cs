namespace Orvane.AdServer.Data;

/// <summary>One entry of a mediation served-ad list: a source name and its weight, sent as given.</summary>
public sealed record ServedEntry(string Type, int Priority);
