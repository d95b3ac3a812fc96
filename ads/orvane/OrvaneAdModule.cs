using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// The ad module of the maker's own network. It restores its cache, fetches the catalogue and the ad lists
/// in the background, keeps one banner ad and one interstitial ad ready, opens the banner and interstitial
/// views when the manager asks, and passes the views' events to the hub. It has no rewarded ads.
/// </summary>
public sealed class OrvaneAdModule : OrvaneAdCache, iAdModule
{
    public const string ClassName = "OrvaneAdModule";
    public const string InitilizedLine = "Orvane Ads Initilized";
    public const string NoRewardVideos = "Orvane Ad Module Error: Module has no Reward Videos";
    public const string CannotHideReward = "Orvane Ad Module Error: Module cannot hide what it cannot show";

    /// <summary>The own network's source number, given with every event.</summary>
    public AdSource moduleId = AdSource.OrvaneAds;
    public SceneObject? currentBannerObject;
    public SceneObject? currentInterstitialObject;
    public OrvaneAdHandlers adHandler;
    /// <summary>An interstitial was asked for and not yet hidden or cancelled.</summary>
    public bool shownInterstitial;

    /// <summary>The latest fetch of the next interstitial; none until start-up has sent the first.</summary>
    private TaskHandle? _interstitialFetch;
    /// <summary>Interstitial show tasks started so far; only the latest serves the request.</summary>
    private int _interstitialShows;
    /// <summary>Banners destroyed so far: a banner show asked for before the latest destroy is withdrawn.</summary>
    private int _bannerDestroys;

    /// <param name="MAIN_THREAD">The task host every task of the module runs on.</param>
    /// <param name="CURR_DEVICE">The device; a Development run already stands as its DevTarget.</param>
    /// <param name="SERVER_LOC">The server base address in use.</param>
    /// <exception cref="InvalidOperationException">The settings asset is missing or lacks the device's app id.</exception>
    public OrvaneAdModule(Component MAIN_THREAD, OrvaneAdHandlers AD_HANDLER, Device CURR_DEVICE, string SERVER_LOC)
        : base(MAIN_THREAD, new FileManager(MAIN_THREAD.Scene.Runtime.PersistentDataPath), new GetAppInfo(MAIN_THREAD.Scene.Runtime.InstalledApps))
    {
        var runtime = MAIN_THREAD.Scene.Runtime;
        runtime.Log.Info(InitilizedLine);
        var settings = LoadSettings(CURR_DEVICE);
        serverLoc = SERVER_LOC;
        bounds = settings.RequestBounds();
        adHandler = AD_HANDLER;
        device = CURR_DEVICE.ToString();
        appsUri = settings.AppListUri;
        adsUri = settings.GetLocalAdsUri;
        servedAdsUri = settings.ServeLocalAdsUri;
        appId = settings.AppIdFor(CURR_DEVICE) ?? "";

        installedApps = Load<string>(listOfInstalledApps) ?? "";
        localApps = Load<List<OrvaneApps>>(localData);
        localBanners = Load<List<OrvaneLocalAd>>(localBannerData);
        localInterstitials = Load<List<OrvaneLocalAd>>(localInterstitialData);
        mainTaskHost.StartTask(InitilizeOrvaneAds());
    }

    /// <summary>The settings asset; a missing one, or a store device without its app id, stops the module.</summary>
    public OrvaneModuleSettings LoadSettings(Device CURR_DEVICE) =>
        OrvaneSettingsCheck.Load(mainTaskHost.Scene.Runtime.Assets, ClassName, CURR_DEVICE, devTargetStandsIn: false);

    // ---- the manager's interface ----

    public void ShowBannerAd()
    {
        if (Exists(currentBannerObject)) currentBannerObject!.SetActive(true);
        else mainTaskHost.StartTask(ShowOrvaneBanner());
    }

    public void HideBannerAd()
    {
        if (Exists(currentBannerObject)) currentBannerObject!.SetActive(false);
    }

    /// <summary>Takes the banner away, and a banner still waiting for its ad or the tracking step with it.</summary>
    public void DestroyBannerAd()
    {
        _bannerDestroys++;
        if (Exists(currentBannerObject)) mainTaskHost.Scene.Destroy(currentBannerObject);
    }

    public void ShowInterstitialAd()
    {
        if (shownInterstitial) return;
        shownInterstitial = true;
        mainTaskHost.StartTask(ShowOrvaneIntersitital());
    }

    public void HideInterstitial()
    {
        shownInterstitial = false;
        if (Exists(currentInterstitialObject)) mainTaskHost.Scene.Destroy(currentInterstitialObject);
    }

    public void CancelInterstitial() => shownInterstitial = false;

    public void ShowRewardVideo()
    {
        mainTaskHost.Log.Error(NoRewardVideos);
        adHandler.OnRewardClosed(moduleId, null);
    }

    public void HideRewardVideo() => mainTaskHost.Log.Error(CannotHideReward);

    /// <summary>The banner's close button.</summary>
    public void RemoveAds() => adHandler.OnRemoveAds();

    // ---- the views' events ----

    public void HandleBannerOnAdLoaded(string Ad_Id) => adHandler.OnBannerLoaded(moduleId, Ad_Id);
    public void HandleBannerOnAdOpened(string Ad_Id) => adHandler.OnBannerClicked(moduleId, Ad_Id);
    public void HandleBannerOnAdLeavingApplication(string Ad_Id) => adHandler.OnBannerLeavingApp(moduleId, Ad_Id);
    public void HandleOnInterstitialAdLoaded(string Ad_Id) => adHandler.OnInterstitialLoaded(moduleId, Ad_Id);
    public void HandleOnInterstitialAdOpened(string Ad_Id) => adHandler.OnInterstitialShown(moduleId, Ad_Id);

    /// <summary>The player closed the view: it goes at once, and the flag stays set until the manager hides or cancels.</summary>
    public void HandleOnInterstitialAdClosed(string Ad_Id)
    {
        if (Exists(currentInterstitialObject)) mainTaskHost.Scene.Destroy(currentInterstitialObject);
        adHandler.OnInterstitialClosed(moduleId, Ad_Id);
    }

    public void HandleOnInterstitialAdLeavingApplication(string Ad_Id)
    {
        adHandler.OnInterstitialClicked(moduleId, Ad_Id);
        adHandler.OnInterstitialLeavingApp(moduleId, Ad_Id);
    }

    // ---- tasks ----

    /// <summary>The catalogue first (its merge decides the installed list every later request carries), then the four ad requests in this order.</summary>
    public IEnumerator<Wait> InitilizeOrvaneAds()
    {
        // A catalogue the merge cannot read ends that merge alone; the ad lists are still fetched.
        yield return Wait.For(mainTaskHost.StartTask(DownloadAppList()));
        string installed = GetAllInstalledAppsCSV();
        if (installed != installedApps)
        {
            installedApps = installed;
            SaveInstalledApps();
        }
        mainTaskHost.StartTask(DownloadBannerAds());
        mainTaskHost.StartTask(DownloadInterstitialAds());
        mainTaskHost.StartTask(FetchAndProcessBanner());
        _interstitialFetch = mainTaskHost.StartTask(FetchAndProcessInterstitial());
    }

    /// <summary>
    /// Shows the chosen banner ad once tracking is settled, unless the banner was destroyed meanwhile: that
    /// withdraws the show, and the chosen ad waits for the next one.
    /// </summary>
    public IEnumerator<Wait> ShowOrvaneBanner()
    {
        int destroys = _bannerDestroys;
        while (destroys == _bannerDestroys && (currentOrvaneBanner is null || TrackingPending())) yield return Wait.NextFrame;
        // A second request made while the first still waited would make a second view that nothing can
        // hide or destroy, as only the last one is kept: the view of the earlier request serves both.
        if (destroys != _bannerDestroys || Exists(currentBannerObject)) yield break;
        currentBannerObject = mainTaskHost.Scene.Create("New Game Object");
        var view = currentBannerObject.AddComponent<OrvaneBanner>();
        view.bannerAd = currentOrvaneBanner;
        view.OnBannerClicked += HandleBannerOnAdLeavingApplication;
        view.OnBannerLoaded += HandleBannerOnAdLoaded;
        view.RemoveAds += RemoveAds;
        currentOrvaneBanner = null;
        mainTaskHost.StartTask(FetchAndProcessBanner());
    }

    /// <summary>
    /// Shows the chosen interstitial once tracking is settled. With none chosen it waits for the fetch under
    /// way (or sends one more); when that ends without an ad, the request is heard closed with no source, as
    /// the manager reports an ad it cannot show, so a game waiting on it (a continue) goes on.
    /// </summary>
    public IEnumerator<Wait> ShowOrvaneIntersitital()
    {
        // A request withdrawn while it waited (the manager's show deadline) and asked again has a newer task,
        // which serves it: this one would show a second view over the first.
        int show = ++_interstitialShows;
        while (_interstitialFetch is null && show == _interstitialShows) yield return Wait.NextFrame;
        if (show != _interstitialShows) yield break;
        if (currentOrvaneInterstitial is null && !_interstitialFetch!.IsRunning) _interstitialFetch = mainTaskHost.StartTask(FetchAndProcessInterstitial());
        while (show == _interstitialShows && (currentOrvaneInterstitial is null ? _interstitialFetch!.IsRunning : TrackingPending())) yield return Wait.NextFrame;
        if (show != _interstitialShows) yield break;
        if (currentOrvaneInterstitial is null)
        {
            if (shownInterstitial) adHandler.OnInterstitialClosed(AdSource.none, null);
            yield break;
        }
        if (shownInterstitial)
        {
            if (Exists(currentInterstitialObject)) mainTaskHost.Scene.Destroy(currentInterstitialObject);
            currentInterstitialObject = mainTaskHost.Scene.Create("New Game Object");
            var view = currentInterstitialObject.AddComponent<OrvaneInterstitials>();
            view.OnIntClicked += HandleOnInterstitialAdLeavingApplication;
            view.OnIntClosed += HandleOnInterstitialAdClosed;
            view.OnIntShown += HandleOnInterstitialAdOpened;
            view.interstitialAd = currentOrvaneInterstitial;
            currentOrvaneInterstitial = null;
        }
        _interstitialFetch = mainTaskHost.StartTask(FetchAndProcessInterstitial());
    }

    /// <summary>
    /// A data folder that cannot be written to costs the next start this list, never the ad requests: they
    /// carry the list from memory, and without them no interstitial would ever be fetched.
    /// </summary>
    private void SaveInstalledApps()
    {
        try { dataManager.SaveObject(installedApps, listOfInstalledApps, localFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mainTaskHost.Log.Warning($"Orvane Ads: the installed-app list could not be saved ({e.Message}); it is sent from memory");
        }
    }

    /// <summary>The tracking-permission step has not run yet in this start.</summary>
    private bool TrackingPending() => mainTaskHost.Scene.Runtime.Prefs.GetInt(OrvaneNames.TrackingPref) == -1;

    private static bool Exists(SceneObject? o) => o is not null && o.Exists;

    private T? Load<T>(string file) where T : class => CacheFile.Load<T>(dataManager, localFolder, file, mainTaskHost.Log);
}
