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
    // Banners destroyed so far: a banner show asked for before the latest destroy is withdrawn.
    private int bannerDestroys;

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

    /// <summary>Takes the banner away, and a banner show still waiting for the tracking step with it.</summary>
    public void DestroyBannerAd()
    {
        Log.Info("TRAVO: DESTROY" + (adMobBannerView is not null ? "True" : "False"));
        bannerDestroys++;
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

    /// <summary>
    /// Waits for the tracking step, makes and loads a view when a new one is due, shows it, and reports it
    /// shown; a destroy while it waits withdraws it.
    /// </summary>
    public IEnumerator<Wait> PrepareBanner()
    {
        var prefs = Scene.Runtime.Prefs;
        int destroys = bannerDestroys;
        while (TrackingPending && destroys == bannerDestroys)
        {
            Log.Info("TRAVO: Waiting for Approval: " + prefs.GetInt(OrvaneNames.TrackingPref));
            yield return Wait.NextFrame;
        }
        if (destroys != bannerDestroys) yield break;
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
    public IEnumerator<Wait> LoadAdMobInterstital() => LoadAndShow(AdType.Interstitial);

    /// <summary>As the interstitial's, with one request more per minute, and without waiting for the tracking step.</summary>
    public IEnumerator<Wait> LoadAdMobReward() => LoadAndShow(AdType.Reward);

    private IEnumerator<Wait> LoadAndShow(AdType kind)
    {
        bool interstitial = kind == AdType.Interstitial;
        var now = Scene.Runtime.LocalNow;
        if (WindowEnd(kind) < now)
        {
            WindowEnd(kind) = now.AddMinutes(1);
            Requests(kind) = 0;
        }
        Held(kind)?.Destroy();
        if (interstitial ? Requests(kind) < requestLimit : Requests(kind) <= requestLimit)
        {
            if (interstitial) RequestAdMobInterstitial();
            else RequestAdMobRewardAd();
            Requests(kind)++;
            while (Held(kind) is null && !LoadFailed(kind)) yield return Wait.NextFrame;
            if (Held(kind) is null)
            {
                EndUnserved(kind);
                yield break;
            }
        }
        while (Held(kind) is not { } ad || !ad.CanShowAd() || (interstitial && TrackingPending))
        {
            if (interstitial) Log.Info("Waiting for ad to load");
            yield return Wait.NextFrame;
        }
        if (interstitial) ShowAdMobInterstital();
        else ShowAdMobReward();
        Requests(kind) = 0;
    }

    public void RequestAdMobInterstitial() => Request<IAdMobInterstitialAd>(AdType.Interstitial, ad => adMobInterstitial = ad,
        (request, answer) => Sdk.LoadInterstitialAd(interstitialAdmobUnitId, request, answer));

    public void RequestAdMobRewardAd() => Request<IAdMobRewardedAd>(AdType.Reward, ad => adMobRewardedAd = ad,
        (request, answer) => Sdk.LoadRewardedAd(rewardAdmobUnitId, request, answer));

    /// <summary>
    /// Frees the held ad of the kind and asks the SDK for a new one. A failed load is reported; a loaded ad is
    /// reported, held, and its events go to the hub, a failed show being heard as closed with no source.
    /// </summary>
    private void Request<TAd>(AdType kind, Action<TAd?> hold, Action<AdMobAdRequest, Action<TAd?, AdMobAdError?>> load)
        where TAd : class, IAdMobFullScreenAd
    {
        Held(kind)?.Destroy();
        hold(null);
        LoadFailed(kind) = false;
        load(new AdMobAdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                LoadFailed(kind) = true;
                Events(kind).FailedToLoad(error);
                return;
            }
            Events(kind).Loaded(moduleId, null);
            hold(ad);
            ad.OnAdPaid += value => Events(kind).Paid(moduleId, value.ValueMicros, value.CurrencyCode, null);
            ad.OnAdImpressionRecorded += () => Events(kind).Impression(moduleId, null);
            ad.OnAdClicked += () => Events(kind).Clicked(moduleId, null);
            ad.OnAdFullScreenContentOpened += () => Events(kind).Opened(moduleId, null);
            ad.OnAdFullScreenContentClosed += Events(kind).HandleClosed;
            ad.OnAdFullScreenContentFailed += error =>
            {
                Events(kind).FailedToLoad(error);
                Events(kind).Closed(AdSource.none, null);
            };
        });
    }

    /// <summary>
    /// A show whose ad failed to load ends heard closed, with no source, as the manager reports an ad it
    /// cannot show: a game waiting on the close (a continue) goes on, and the next show asks anew.
    /// </summary>
    private void EndUnserved(AdType kind)
    {
        if (!ShowPending(kind)) return;
        ShowPending(kind) = false;
        Events(kind).Closed(AdSource.none, null);
    }

    // ---- the fields and events of each kind of full-screen ad, for the path the two kinds share ----

    private IAdMobFullScreenAd? Held(AdType kind) => kind == AdType.Interstitial ? adMobInterstitial : adMobRewardedAd;
    private ref DateTime WindowEnd(AdType kind) => ref kind == AdType.Interstitial ? ref requestIntRestart : ref requestRewardRestart;
    private ref int Requests(AdType kind) => ref kind == AdType.Interstitial ? ref currIntRequest : ref currRewardRequest;
    private ref bool ShowPending(AdType kind) => ref kind == AdType.Interstitial ? ref showInterstital : ref showReward;
    private ref bool LoadFailed(AdType kind) => ref kind == AdType.Interstitial ? ref interstitialLoadFailed : ref rewardLoadFailed;

    /// <summary>What the hub hears of one kind of full-screen ad, and the bridge's own callbacks for it.</summary>
    private readonly record struct FullScreenEvents(
        Action<AdSource, string?> Loaded,
        Action<AdSource, long, string, string?> Paid,
        Action<AdSource, string?> Impression,
        Action<AdSource, string?> Clicked,
        Action<AdSource, string?> Opened,
        Action<AdSource, string?> Closed,
        Action<AdMobAdError?> FailedToLoad,
        Action HandleClosed);

    /// <summary>Taken anew at each event, as the hub is: a bridge initialised again reports its older ads to the new hub.</summary>
    private FullScreenEvents Events(AdType kind) => kind == AdType.Interstitial
        ? new(Hub.OnInterstitialLoaded, Hub.OnInterstitialPaid, Hub.OnInterstitialImpression, Hub.OnInterstitialClicked,
            Hub.OnInterstitialOpened, Hub.OnInterstitialClosed, HandleInterstitialOnAdFailedToLoad, HandleInterstitialClosed)
        : new(Hub.OnRewardLoaded, Hub.OnRewardedPaid, Hub.OnRewardedImpression, Hub.OnRewardClicked,
            Hub.OnRewardShown, Hub.OnRewardClosed, HandleRewardedOnAdFailedToLoad, HandleRewardedClosed);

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
