namespace Orvane.Ads.Mediation.Common;

/// <summary>One ad source with its weight for one ad type, as the mediation server lists it.</summary>
public sealed class ServedAd
{
    /// <summary>The source name (such as "AdMob"), not an ad type, despite the name.</summary>
    public string adType;
    /// <summary>Weight in the local choice.</summary>
    public int Priority;

    public ServedAd(string adType, int priority)
    {
        this.adType = adType;
        Priority = priority;
    }
}
