namespace Orvane.AdServer.Data;

/// <summary>The mediation data of one ad type: the served-ad list and the serve rule.</summary>
public sealed record MediationRule(IReadOnlyList<ServedEntry> List, ServeRule Serve);
