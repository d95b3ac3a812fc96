namespace Orvane.AdServer.Data;

/// <summary>The serve rules of the own network's two ad types.</summary>
public sealed record OwnServe(ServeRule Banner, ServeRule Interstitial);
