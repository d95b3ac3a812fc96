namespace Orvane.Ads.AdMob;

/// <summary>
/// The mobile advertising SDK of the AdMob service, as the ad framework drives it. Loads answer later,
/// through the callbacks given; every view and ad raises its events through its own callbacks. The app
/// hands its platform's SDK in at composition, as one of the runtime's services; <see cref="AdMobSdk.Of"/> finds it.
/// </summary>
public interface IAdMobSdk
{
    /// <summary>When set, every callback is raised on the main loop, between two frame steps; otherwise on the SDK's own threads.</summary>
    bool RaiseAdEventsOnMainLoop { get; set; }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called once it is ready. A second call starts nothing new but is answered too.</summary>
    void Initialize(Action onComplete);

    /// <summary>A banner view for an ad unit, of the given size in density-independent pixels, placed on the screen; it shows once an ad is loaded into it.</summary>
    IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position);

    /// <summary>Loads an interstitial; the callback gets the ad, or none and the error.</summary>
    void LoadInterstitialAd(string adUnitId, AdMobAdRequest request, Action<IAdMobInterstitialAd?, AdMobAdError?> onLoaded);

    /// <summary>Loads a rewarded ad; the callback gets the ad, or none and the error.</summary>
    void LoadRewardedAd(string adUnitId, AdMobAdRequest request, Action<IAdMobRewardedAd?, AdMobAdError?> onLoaded);
}
