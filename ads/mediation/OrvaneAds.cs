using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The one object of the ad framework a game builds: it picks the device, builds the event hub and the ad
/// manager, forwards the game's ad requests and carries the 27 ad events back. A listener that throws is
/// logged and the others still hear the event, so a game's fault never stops the framework's frame.
/// </summary>
public sealed class OrvaneAds
{
    /// <summary>The installer package name of Amazon's app store.</summary>
    public const string AmazonInstaller = "com.amazon.venezia";

    public Device currentDevice;
    public OrvaneAdManager ads;

    private readonly DevLog _log;

    public event Action? OnRemoveAds;
    public event Action? OnBannerShown;
    public event Action? OnBannerOpened;
    public event Action? OnBannerLoaded;
    public event Action? OnBannerFailedToLoad;
    public event Action? OnBannerClicked;
    public event Action? OnBannerClosed;
    public event Action? OnBannerPaid;
    public event Action? OnBannerImpression;
    public event Action? OnBannerLeavingApp;
    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialShown;
    public event Action? OnInterstitialOpened;
    public event Action? OnInterstitialFailedToLoad;
    public event Action? OnInterstitialClicked;
    public event Action? OnInterstitialClosed;
    public event Action? OnInterstitialPaid;
    public event Action? OnInterstitialImpression;
    public event Action? OnInterstitialLeavingApp;
    public event Action? OnRewardLoaded;
    public event Action? OnRewardShown;
    public event Action? OnRewardFailedToLoad;
    public event Action? OnRewardFailedToShow;
    /// <summary>The reward type and amount.</summary>
    public event Action<string, double>? OnRewardGiveReward;
    public event Action? OnRewardClosed;
    public event Action? OnRewardPaid;
    public event Action? OnRewardImpression;

    /// <param name="MAIN_THREAD">The task host: every task of the framework runs on this component.</param>
    /// <param name="modules">How the manager makes the module of a source; the modules this build ships when none.</param>
    /// <param name="installerPackageName">The package name of the store that installed the app, as the platform gives it; none on the desktop.</param>
    /// <exception cref="InvalidOperationException">The own network's settings are missing or lack the device's app id.</exception>
    public OrvaneAds(Component MAIN_THREAD, AdModuleCatalogue? modules = null, string? installerPackageName = null)
    {
        _log = MAIN_THREAD.Log;
        currentDevice = installerPackageName == AmazonInstaller ? Device.Amazon : Device.Google;
        var hub = new OrvaneAdHandlers(this, MAIN_THREAD, currentDevice);
        ads = new OrvaneAdManager(MAIN_THREAD, currentDevice, hub, modules ?? AdModuleCatalogue.Shipped());
        // The manager listens first, so it has forgotten the closed ad's source before the game hears of it.
        OnInterstitialClosed += ads.OnInterstitialHeardClosed;
        OnRewardClosed += ads.OnRewardAdClose;
        OnInterstitialShown += ads.OnInterstitialHeardShown;
        OnRewardShown += ads.OnRewardHeardShown;
    }

    public void ShowBanner() => ads.ShowBanner();
    public void HideBanner() => ads.HideBanner();
    public void DestroyBanner() => ads.DestroyBanner();
    public void ShowInterstitial() => ads.ShowInterstitial();
    public void HideInterstitial() => ads.HideInterstitial();
    public void ShowRewardVideo() => ads.ShowRewardVideo();
    public void HideRewardVideo() => ads.HideRewardVideo();
    public void RequestTracking() => ads.RequestTracking();
    public void ToggleAdVender(AdSource AD_SOURCE) => ads.ToggleAd(AD_SOURCE);

    /// <summary>True when the module of that source exists; never for AppLovin, which has none.</summary>
    public bool CheckIfSourceEnabled(AdSource AD_SOURCE) => ads.CheckIfAdsEnabled(AD_SOURCE.ToString());

    public void OnInterstitialAdClose()
    {
        ads.OnInterstitialAdClose();
        Raise(OnInterstitialClosed, nameof(OnInterstitialClosed));
    }

    public void OnRewardAdClose()
    {
        ads.OnRewardAdClose();
        Raise(OnRewardClosed, nameof(OnRewardClosed));
    }

    internal void RaiseRemoveAds() => Raise(OnRemoveAds, nameof(OnRemoveAds));
    internal void RaiseBannerShown() => Raise(OnBannerShown, nameof(OnBannerShown));
    internal void RaiseBannerOpened() => Raise(OnBannerOpened, nameof(OnBannerOpened));
    internal void RaiseBannerLoaded() => Raise(OnBannerLoaded, nameof(OnBannerLoaded));
    internal void RaiseBannerFailedToLoad() => Raise(OnBannerFailedToLoad, nameof(OnBannerFailedToLoad));
    internal void RaiseBannerClicked() => Raise(OnBannerClicked, nameof(OnBannerClicked));
    internal void RaiseBannerClosed() => Raise(OnBannerClosed, nameof(OnBannerClosed));
    internal void RaiseBannerPaid() => Raise(OnBannerPaid, nameof(OnBannerPaid));
    internal void RaiseBannerImpression() => Raise(OnBannerImpression, nameof(OnBannerImpression));
    internal void RaiseBannerLeavingApp() => Raise(OnBannerLeavingApp, nameof(OnBannerLeavingApp));
    internal void RaiseInterstitialLoaded() => Raise(OnInterstitialLoaded, nameof(OnInterstitialLoaded));
    internal void RaiseInterstitialShown() => Raise(OnInterstitialShown, nameof(OnInterstitialShown));
    internal void RaiseInterstitialOpened() => Raise(OnInterstitialOpened, nameof(OnInterstitialOpened));
    internal void RaiseInterstitialFailedToLoad() => Raise(OnInterstitialFailedToLoad, nameof(OnInterstitialFailedToLoad));
    internal void RaiseInterstitialClicked() => Raise(OnInterstitialClicked, nameof(OnInterstitialClicked));
    internal void RaiseInterstitialClosed() => Raise(OnInterstitialClosed, nameof(OnInterstitialClosed));
    internal void RaiseInterstitialPaid() => Raise(OnInterstitialPaid, nameof(OnInterstitialPaid));
    internal void RaiseInterstitialImpression() => Raise(OnInterstitialImpression, nameof(OnInterstitialImpression));
    internal void RaiseInterstitialLeavingApp() => Raise(OnInterstitialLeavingApp, nameof(OnInterstitialLeavingApp));
    internal void RaiseRewardLoaded() => Raise(OnRewardLoaded, nameof(OnRewardLoaded));
    internal void RaiseRewardShown() => Raise(OnRewardShown, nameof(OnRewardShown));
    internal void RaiseRewardFailedToLoad() => Raise(OnRewardFailedToLoad, nameof(OnRewardFailedToLoad));
    internal void RaiseRewardFailedToShow() => Raise(OnRewardFailedToShow, nameof(OnRewardFailedToShow));
    internal void RaiseRewardClosed() => Raise(OnRewardClosed, nameof(OnRewardClosed));
    internal void RaiseRewardPaid() => Raise(OnRewardPaid, nameof(OnRewardPaid));
    internal void RaiseRewardImpression() => Raise(OnRewardImpression, nameof(OnRewardImpression));

    internal void RaiseRewardGiveReward(string rewardType, double amount)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnRewardGiveReward))
        {
            try { listener(rewardType, amount); }
            catch (Exception e) { ListenerFailed(nameof(OnRewardGiveReward), e); }
        }
    }

    // Each listener on its own, in the order of subscription.
    private void Raise(Action? handlers, string name)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try { listener(); }
            catch (Exception e) { ListenerFailed(name, e); }
        }
    }

    private void ListenerFailed(string name, Exception e) =>
        _log.Error($"a listener of {name} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
