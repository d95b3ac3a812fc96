namespace OrvaneDatabaseIds;

/// <summary>
/// The ad sources as they are named in server requests, responses and the served-ad lists.
/// Compared exactly and case-sensitively.
/// </summary>
public static class AdSourceName
{
    public const string OrvaneAds = nameof(AdSource.OrvaneAds);
    public const string AdMob = nameof(AdSource.AdMob);
    public const string AppLovin = nameof(AdSource.AppLovin);
}
