namespace OrvaneDatabaseIds;

/// <summary>The network that serves an ad. An enumerator's name is also the source's name in text.</summary>
public enum AdSource
{
    /// <summary>No source: nothing forced, or an event that no module produced.</summary>
    none = -1,
    OrvaneAds = 0,
    AdMob = 1,
    /// <summary>Has no module in this build; requests routed to it do nothing.</summary>
    AppLovin = 2,
}
