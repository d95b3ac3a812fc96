namespace Korvath.App.Ads;

/// <summary>The iOS build settings an Xcode export of the game would carry. Nothing in the running game reads them.</summary>
public sealed record XcodeSettings
{
    public string AppId { get; init; } = "";
    public bool NSAllowsArbitraryLoads { get; init; } = true;
    public bool SKAdNetwork { get; init; }
    public string NSLocationUsageDescription { get; init; } = "";
    public string NSUserTrackingUsageDescription { get; init; } = "";
}
