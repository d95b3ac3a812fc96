using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Orvane.Ads.AdMob;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// Drives the platform's AdMob SDK for the AdMob module: it loads and shows the ads, limits how often
/// interstitials and rewarded ads are requested, holds ads back until the tracking-permission step has
/// run, and turns every SDK callback into an event of the hub with AdMob's source number and no ad id.
/// </summary>
public sealed class AdMobBridge : Component
{
    public const string NoBannerId = " ERROR 01: No Valid ID for Banner Ad\nPlease Add the correct ID's in \"Orvane Ads\" -> \"AdMob Settings\"";
    public const string NoInterstitialId = " ERROR 01: No Valid ID for Interstitial Ad\nPlease Add the correct ID's in \"Orvane Ads\" -> \"AdMob Settings\"";
    public const string NoRewardId = " ERROR 01: No Valid ID for Reward Ad\nPlease Add the correct ID's in \"Orvane Ads\" -> \"AdMob Settings\"";

    public string currentModule = "AdMobBridge";
    public AdSource moduleId = AdSource.AdMob;
    /// <summary>The banner view last made; destroying it leaves it here.</summary>
    public IAdMobBannerView? adMobBannerView;
    public IAdMobInterstitialAd? adMobInterstitial;
    public IAdMobRewardedAd? adMobRewardedAd;
    public string bannerAdmobUnitId = "";
    public string interstitialAdmobUnitId = "";
    public string rewardAdmobUnitId = "";
    public OrvaneAdHandlers? adHandler;
    /// <summary>Set once the banner is hidden; from then on every show also shows the view again.</summary>
    public bool hidden;
    /// <summary>The next banner show makes a new view.</summary>
    public bool newAd = true;
    /// <summary>Load requests allowed per one-minute window.</summary>
    public int requestLimit = 10;
    public int currIntRequest;
    public int currRewardRequest;
    public DateTime requestIntRestart = DateTime.MinValue;
    public DateTime requestRewardRestart = DateTime.MinValue;
    public bool showInterstital;
    public bool showReward;
    // The last load answered with an error, so no ad is coming for a show that waits on it.
    private bool interstitialLoadFailed;
    private bool rewardLoadFailed;

    private IAdMobSdk Sdk => AdMobSdk.Of(Scene.Runtime);
    private OrvaneAdHandlers Hub => adHandler ?? throw new InvalidOperationException(currentModule + " is used before InitilizeModule");
    private bool TrackingPending => Scene.Runtime.Prefs.GetInt(OrvaneNames.TrackingPref) == -1;

    public void InitilizeModule(OrvaneAdHandlers AD_HANDLER, string BANNER_ID, string INT_ID, string REWARD_ID)
    {
        Sdk.RaiseAdEventsOnMainLoop = true;
        adHandler = AD_HANDLER;
        bannerAdmobUnitId = BANNER_ID;
        interstitialAdmobUnitId = INT_ID;
        rewardAdmobUnitId = REWARD_ID;
        Sdk.Initialize(() => { });
        Sdk.Initialize(InitializationComplete);
        Log.Info("AdMob Primed");
    }

    /// <summary>The SDK is ready: the first interstitial and rewarded ad are loaded ahead.</summary>
    private void InitializationComplete()
    {
        if (interstitialAdmobUnitId.Length > 0) RequestAdMobInterstitial();
        if (rewardAdmobUnitId.Length > 0) RequestAdMobRewardAd();
        Log.Info("AdMob Initilized");
    }

    // ---- requests ----

    /// <exception cref="InvalidOperationException">The settings have no banner unit id.</exception>
    public void ShowBannerAd()
    {
        if (bannerAdmobUnitId.Length == 0) throw new InvalidOperationException(currentModule + NoBannerId);
        StartTask(PrepareBanner());
    }

    public void HideBannerAd()
    {
        Log.Info("TRAVO: HIDE");
        if (adMobBannerView is null) return;
        hidden = true;
        adMobBannerView.Hide();
        Hub.OnBannerHidden(moduleId, null);
    }

    public void DestroyBannerAd()
    {
        Log.Info("TRAVO: DESTROY" + (adMobBannerView is not null ? "True" : "False"));
        if (adMobBannerView is null) return;
        adMobBannerView.Destroy();
        newAd = true;
        Hub.OnBannerClosed(moduleId, null);
    }

    /// <exception cref="InvalidOperationException">The settings have no interstitial unit id.</exception>
    public void ShowInterstitialAd()
    {
        if (interstitialAdmobUnitId.Length == 0) throw new InvalidOperationException(currentModule + NoInterstitialId);
        if (showInterstital) return;
        showInterstital = true;
        StartTask(LoadAdMobInterstital());
    }

    /// <summary>Withdraws the request; a held interstitial that no show waits for is freed (the field keeps it).</summary>
    public void HideInterstitial()
    {
        if (adMobInterstitial is not null && !showInterstital) adMobInterstitial.Destroy();
        showInterstital = false;
    }

    public void CancelInterstitial() => showInterstital = false;

    /// <exception cref="InvalidOperationException">The settings have no reward unit id.</exception>
    public void ShowRewardVideo()
    {
        if (rewardAdmobUnitId.Length == 0) throw new InvalidOperationException(currentModule + NoRewardId);
        if (showReward) return;
        showReward = true;
        StartTask(LoadAdMobReward());
    }

    public void HideRewardVideo() => showReward = false;

    public void ShowAdMobInterstital()
    {
        if (!showInterstital || adMobInterstitial is null) return;
        Hub.OnInterstitialShown(moduleId, null);
        adMobInterstitial.Show();
        showInterstital = false;
    }

    public void ShowAdMobReward()
    {
        if (!showReward || adMobRewardedAd is null) return;
        showReward = false;
        adMobRewardedAd.Show(reward => Hub.OnRewardGiveReward(moduleId, reward.Type, reward.Amount, null));
    }

    // ---- tasks ----

    /// <summary>Waits for the tracking step, makes and loads a view when a new one is due, shows it, and reports it shown.</summary>
    public IEnumerator<Wait> PrepareBanner()
    {
        var prefs = Scene.Runtime.Prefs;
        while (TrackingPending)
        {
            Log.Info("TRAVO: Waiting for Approval: " + prefs.GetInt(OrvaneNames.TrackingPref));
            yield return Wait.NextFrame;
        }
        if (newAd) RequestAdMobBanner();
        if (hidden) adMobBannerView!.Show();
        Hub.OnBannerShown(moduleId, null);
    }

    public void RequestAdMobBanner()
    {
        if (newAd)
        {
            adMobBannerView?.Destroy();
            var view = Sdk.CreateBannerView(bannerAdmobUnitId, AdMobAdSize.Banner, AdMobAdPosition.Bottom);
            adMobBannerView = view;
            view.OnBannerAdLoaded += () => Hub.OnBannerLoaded(moduleId, null);
            view.OnBannerAdLoadFailed += error => Hub.OnBannerFailedToLoad(moduleId, error.ToString());
            view.OnAdPaid += value => Hub.OnBannerPaid(moduleId, value.ValueMicros, value.CurrencyCode, null);
            view.OnAdImpressionRecorded += () => Hub.OnBannerImpression(moduleId, null);
            view.OnAdClicked += () => Hub.OnBannerClicked(moduleId, null);
            view.OnAdFullScreenContentOpened += () => Hub.OnBannerOpened(moduleId, null);
            view.OnAdFullScreenContentClosed += () => Hub.OnBannerClosed(moduleId, null);
        }
        adMobBannerView!.LoadAd(new AdMobAdRequest());
        newAd = false;
    }

    /// <summary>
    /// One interstitial show: a request unless this minute's limit is used up, then a wait until a held
    /// interstitial is ready and the tracking step has run.
    /// </summary>
    public IEnumerator<Wait> LoadAdMobInterstital()
    {
        var now = Scene.Runtime.LocalNow;
        if (requestIntRestart < now)
        {
            requestIntRestart = now.AddMinutes(1);
            currIntRequest = 0;
        }
        adMobInterstitial?.Destroy();
        if (currIntRequest < requestLimit)
        {
            RequestAdMobInterstitial();
            currIntRequest++;
            while (adMobInterstitial is null && !interstitialLoadFailed) yield return Wait.NextFrame;
            if (adMobInterstitial is null)
            {
                EndUnservedInterstitial();
                yield break;
            }
        }
        while (true)
        {
            if (adMobInterstitial is not null && adMobInterstitial.CanShowAd() && !TrackingPending)
            {
                ShowAdMobInterstital();
                currIntRequest = 0;
                yield break;
            }
            Log.Info("Waiting for ad to load");
            yield return Wait.NextFrame;
        }
    }

    /// <summary>As the interstitial's, with one request more per minute, and without waiting for the tracking step.</summary>
    public IEnumerator<Wait> LoadAdMobReward()
    {
        var now = Scene.Runtime.LocalNow;
        if (requestRewardRestart < now)
        {
            requestRewardRestart = now.AddMinutes(1);
            currRewardRequest = 0;
        }
        adMobRewardedAd?.Destroy();
        if (currRewardRequest <= requestLimit)
        {
            RequestAdMobRewardAd();
            currRewardRequest++;
            while (adMobRewardedAd is null && !rewardLoadFailed) yield return Wait.NextFrame;
            if (adMobRewardedAd is null)
            {
                EndUnservedReward();
                yield break;
            }
        }
        while (adMobRewardedAd is null || !adMobRewardedAd.CanShowAd()) yield return Wait.NextFrame;
        ShowAdMobReward();
        currRewardRequest = 0;
    }

    public void RequestAdMobInterstitial()
    {
        adMobInterstitial?.Destroy();
        adMobInterstitial = null;
        interstitialLoadFailed = false;
        Sdk.LoadInterstitialAd(interstitialAdmobUnitId, new AdMobAdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                interstitialLoadFailed = true;
                HandleInterstitialOnAdFailedToLoad(error);
                return;
            }
            Hub.OnInterstitialLoaded(moduleId, null);
            adMobInterstitial = ad;
            ad.OnAdPaid += value => Hub.OnInterstitialPaid(moduleId, value.ValueMicros, value.CurrencyCode, null);
            ad.OnAdImpressionRecorded += () => Hub.OnInterstitialImpression(moduleId, null);
            ad.OnAdClicked += () => Hub.OnInterstitialClicked(moduleId, null);
            ad.OnAdFullScreenContentOpened += () => Hub.OnInterstitialOpened(moduleId, null);
            ad.OnAdFullScreenContentClosed += HandleInterstitialClosed;
            ad.OnAdFullScreenContentFailed += error =>
            {
                HandleInterstitialOnAdFailedToLoad(error);
                Hub.OnInterstitialClosed(AdSource.none, null);
            };
        });
    }

    public void RequestAdMobRewardAd()
    {
        adMobRewardedAd?.Destroy();
        adMobRewardedAd = null;
        rewardLoadFailed = false;
        Sdk.LoadRewardedAd(rewardAdmobUnitId, new AdMobAdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                rewardLoadFailed = true;
                HandleRewardedOnAdFailedToLoad(error);
                return;
            }
            Hub.OnRewardLoaded(moduleId, null);
            adMobRewardedAd = ad;
            ad.OnAdPaid += value => Hub.OnRewardedPaid(moduleId, value.ValueMicros, value.CurrencyCode, null);
            ad.OnAdImpressionRecorded += () => Hub.OnRewardedImpression(moduleId, null);
            ad.OnAdClicked += () => Hub.OnRewardClicked(moduleId, null);
            ad.OnAdFullScreenContentOpened += () => Hub.OnRewardShown(moduleId, null);
            ad.OnAdFullScreenContentClosed += HandleRewardedClosed;
            ad.OnAdFullScreenContentFailed += error =>
            {
                HandleRewardedOnAdFailedToLoad(error);
                Hub.OnRewardClosed(AdSource.none, null);
            };
        });
    }

    /// <summary>
    /// A show whose ad failed to load ends heard closed, with no source, as the manager reports an ad it
    /// cannot show: a game waiting on the close (a continue) goes on, and the next show asks anew.
    /// </summary>
    private void EndUnservedInterstitial()
    {
        if (!showInterstital) return;
        showInterstital = false;
        Hub.OnInterstitialClosed(AdSource.none, null);
    }

    private void EndUnservedReward()
    {
        if (!showReward) return;
        showReward = false;
        Hub.OnRewardClosed(AdSource.none, null);
    }

    // ---- callbacks ----

    /// <summary>The hub takes the error text where the ad id goes.</summary>
    public void HandleInterstitialOnAdFailedToLoad(AdMobAdError? error) => Hub.OnInterstitialFailedToLoad(moduleId, error?.ToString());

    public void HandleRewardedOnAdFailedToLoad(AdMobAdError? error) => Hub.OnRewardFailedToLoad(moduleId, error?.ToString());

    /// <summary>The next interstitial is asked for before anyone hears of the close.</summary>
    public void HandleInterstitialClosed()
    {
        RequestAdMobInterstitial();
        Hub.OnInterstitialClosed(moduleId, null);
    }

    public void HandleRewardedClosed()
    {
        RequestAdMobRewardAd();
        Hub.OnRewardClosed(moduleId, null);
    }
}
