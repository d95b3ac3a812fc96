namespace Orvane.AdServer.Protocol;

/// <summary>The numbers and names that travel between the game and the server.</summary>
public static class ProtocolNames
{
    public static readonly IReadOnlyList<string> Sources = ["OrvaneAds", "AdMob", "AppLovin"];

    public static readonly IReadOnlyList<string> Devices = ["Google", "Apple", "Amazon"];

    public static readonly IReadOnlyList<string> AdTypes = ["Banner", "Interstitial", "Reward"];

    /// <summary>Action names by number, 1 to 12.</summary>
    public static readonly IReadOnlyList<string> AdActions =
    [
        "Shown", "Hidden", "Closed", "Clicked", "FailedToLoad", "Loaded",
        "RewardGiven", "RewardFailedToShow", "LeavingApp", "Paid", "Impression", "Opened",
    ];

    /// <summary>The name of a source number, -1 being none.</summary>
    public static string SourceName(int source) => source == -1 ? "none" : Sources[source];
}
