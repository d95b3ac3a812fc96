using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;
using OrvaneLocalFiles;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The mediation core. For each banner, interstitial and rewarded ad it decides which source serves it (the
/// server while it answers, the cached weighted lists while only the server is down, the own network while
/// the device is offline), makes that source's module on first use and routes the game's requests to it.
/// Banners keep their source until destroyed; every interstitial and rewarded ad is decided anew.
/// </summary>
public sealed class OrvaneAdManager : Downloads
{
    public const string ClassName = "OrvaneAdManager";
    public const string LeftOutWarning = "OrvaneAdManager Warning 02: Some Ad Modules are disabled, to enable them please remove the #undef in OrvaneAdManager\nThe Modules are: ";
    public const string NoLocalAds = "OrvaneAdManagerError 03 - No Local Ads";
    public const string NoListNoSources = "OrvaneAdManagerError 04 - No Local Ads";
    public const string OfflineNoLocalAds = "OrvaneAdManagerError 03 - Offline & No Local Ads";
    /// <summary>No list, the server down, and only the own network enabled: nothing to draw but it, so no ad.</summary>
    public const string OnlyOwnNetwork = "OrvaneAdManagerError 05 - Only OrvaneAds Enabled";

    private static readonly string[] LeftOutModules = [AdSourceName.AppLovin];

    /// <summary>The game's own app id on this device; none on a device without one.</summary>
    public string? app;
    /// <summary>The sources this device may use, fixed at construction.</summary>
    public string[] supportedAds;
    /// <summary>The sources whose modules exist, in creation order.</summary>
    public List<string> enabledAds = new();
    public string localFolder = LocalFolders.localFolder;
    public string localBannerAd = LocalFiles.localBannerAd;
    public string localIntersitialAd = LocalFiles.localIntersitialAd;
    public string localRewardAd = LocalFiles.localRewardAd;
    public string ads = "AppAds/GetAds.php";
    public string servedUri = "AppAds/ServeAds.php";
    public List<ServedAd>? localBannerType;
    public List<ServedAd>? localInterstitialType;
    public List<ServedAd>? localRewardType;
    public FileManager dataManager;
    public Component mainTaskHost;
    public string currentShownBanner = "";
    public string currentShownInterstitial = "";
    public string currentShownReward = "";
    public iAdModule? orvaneAds;
    public iAdModule? adMobAds;
    /// <summary>Never set: this build has no AppLovin module.</summary>
    public iAdModule? appLovinAds;
    public OrvaneAdHandlers adHandler;
    public Device currentDevice;
    /// <summary>Set when the start-up task has ended; every serve decision waits for it.</summary>
    public bool adsReady;
    public bool selectingBanner;
    public bool selectingInterstitial;
    public bool selectingReward;
    public AdSource forceSource = AdSource.none;
    /// <summary>The two internet probes, asked in turn when the server does not answer.</summary>
    public string firstProbe;
    public string secondProbe;
    /// <summary>Seconds of real time an interstitial or rewarded ad may take from the game's request to the screen.</summary>
    public double showDeadlineSeconds;

    private readonly AdModuleCatalogue _modules;
    private readonly ShowDeadline _interstitialShow;
    private readonly ShowDeadline _rewardShow;

    /// <exception cref="InvalidOperationException">The own network's settings are missing or lack the device's app id.</exception>
    public OrvaneAdManager(Component MAIN_THREAD, Device CURR_DEVICE, OrvaneAdHandlers AD_HANDLER, AdModuleCatalogue modules)
    {
        var runtime = MAIN_THREAD.Scene.Runtime;
        dataManager = new FileManager(runtime.PersistentDataPath);
        _modules = modules;
        var prefs = runtime.Prefs;
        if (!prefs.HasKey(OrvaneNames.TrackingPref) || prefs.GetInt(OrvaneNames.TrackingPref) == 2) prefs.SetInt(OrvaneNames.TrackingPref, -1);
        if (LeftOutModules.Length > 0) runtime.Log.Warning(LeftOutWarning + string.Concat(LeftOutModules.Select(m => " " + m)));
        mainTaskHost = MAIN_THREAD;
        adHandler = AD_HANDLER;
        currentDevice = CURR_DEVICE;
        log = runtime.Log;
        _interstitialShow = new ShowDeadline(MAIN_THREAD, "interstitial", GiveUpInterstitial);
        _rewardShow = new ShowDeadline(MAIN_THREAD, "rewarded ad", GiveUpReward);

        var settings = LoadSettings(CURR_DEVICE);
        ads = settings.GetAdsUri;
        servedUri = settings.ServeAdsUri;
        serverLoc = settings.TargetServer;
        bounds = settings.RequestBounds();
        showDeadlineSeconds = settings.ShowDeadline();
        if (CURR_DEVICE == Device.Development)
        {
            currentDevice = settings.DevTarget;
            serverLoc = settings.DevServer;
        }
        firstProbe = Address(serverLoc, settings.FirstProbeUri);
        secondProbe = Address(serverLoc, settings.SecondProbeUri);
        app = settings.AppIdFor(currentDevice);
        supportedAds = GetSupportedDevices(currentDevice);

        localBannerType = LoadServedAds(localBannerAd);
        localInterstitialType = LoadServedAds(localIntersitialAd);
        localRewardType = LoadServedAds(localRewardAd);
        mainTaskHost.StartTask(InitilizeLocalAds());
    }

    /// <summary>The own network's settings, loaded anew; a Development device is checked as its DevTarget.</summary>
    public OrvaneModuleSettings LoadSettings(Device CURR_DEVICE) =>
        OrvaneSettingsCheck.Load(mainTaskHost.Scene.Runtime.Assets, ClassName, CURR_DEVICE, devTargetStandsIn: true);

    /// <summary>The sources this device may use: the own network, then AdMob, each when its settings enable it here.</summary>
    public string[] GetSupportedDevices(Device CURR_DEVICE)
    {
        var assets = mainTaskHost.Scene.Runtime.Assets;
        var own = OrvaneModuleSettings.Load(assets);
        var adMob = AdMobModuleSettings.Load(assets);
        var list = new List<string>(2);
        bool ownEnabled = CURR_DEVICE switch
        {
            Device.Google => own?.AndroidEnabled == true,
            Device.Apple => own?.iOSEnabled == true,
            Device.Amazon => own?.AmazonEnabled == true,
            _ => false,
        };
        bool adMobEnabled = CURR_DEVICE switch
        {
            Device.Google or Device.Amazon => adMob?.AndroidEnabled == true,
            Device.Apple => adMob?.iOSEnabled == true,
            _ => false,
        };
        if (ownEnabled) list.Add(AdSourceName.OrvaneAds);
        if (adMobEnabled) list.Add(AdSourceName.AdMob);
        return list.ToArray();
    }

    // ---- requests the facade forwards ----

    public void ShowBanner()
    {
        if (currentShownBanner.Length > 0) Route(currentShownBanner)?.ShowBannerAd();
        else if (!selectingBanner) mainTaskHost.StartTask(ChooseBannerAd());
    }

    /// <summary>A banner selection that is running goes on.</summary>
    public void HideBanner() => Route(currentShownBanner)?.HideBannerAd();

    public void DestroyBanner()
    {
        if (IsSourceName(currentShownBanner)) Route(currentShownBanner)?.DestroyBannerAd();
        else selectingBanner = false;
        currentShownBanner = "";
    }

    /// <summary>Whatever the server does, the ad is on screen or heard closed within the show deadline.</summary>
    public void ShowInterstitial()
    {
        _interstitialShow.Begin(showDeadlineSeconds, ShowStep(currentShownInterstitial));
        if (currentShownInterstitial.Length > 0) Route(currentShownInterstitial)?.ShowInterstitialAd();
        else if (!selectingInterstitial) _interstitialShow.Selecting(mainTaskHost.StartTask(ChooseInterstitalAd()));
    }

    public void HideInterstitial()
    {
        if (IsSourceName(currentShownInterstitial)) Route(currentShownInterstitial)?.HideInterstitial();
        else selectingInterstitial = false;
        OnInterstitialAdClose();
    }

    /// <summary>Brings a current banner back and forgets the interstitial's source, so the next one is decided anew.</summary>
    public void OnInterstitialAdClose()
    {
        _interstitialShow.End();
        if (currentShownBanner.Length > 0) ShowBanner();
        currentShownInterstitial = "";
    }

    /// <summary>An interstitial is on screen: its show's waits are over.</summary>
    public void OnInterstitialHeardShown() => _interstitialShow.End();

    /// <summary>
    /// An interstitial was heard closed: its module's request is over, and the module is told so before its
    /// source is forgotten. Nothing else would withdraw it, and a module still holding the request refuses
    /// the next one (the second continue of a game would wait for an ad that never comes).
    /// </summary>
    public void OnInterstitialHeardClosed()
    {
        if (IsSourceName(currentShownInterstitial)) Route(currentShownInterstitial)?.CancelInterstitial();
        OnInterstitialAdClose();
    }

    /// <summary>Withdraws a pending interstitial without touching what is on screen; the source stays.</summary>
    public void CancelInterstitial()
    {
        if (IsSourceName(currentShownInterstitial)) Route(currentShownInterstitial)?.CancelInterstitial();
        else selectingInterstitial = false;
    }

    public void ShowRewardVideo()
    {
        _rewardShow.Begin(showDeadlineSeconds, ShowStep(currentShownReward));
        if (currentShownReward.Length > 0) Route(currentShownReward)?.ShowRewardVideo();
        else if (!selectingReward)
        {
            mainTaskHost.Log.Info("Looking for Reward");
            _rewardShow.Selecting(mainTaskHost.StartTask(ChooseRewardAd()));
        }
    }

    public void HideRewardVideo()
    {
        if (IsSourceName(currentShownReward)) Route(currentShownReward)?.HideRewardVideo();
        else selectingReward = false;
        OnRewardAdClose();
    }

    public void OnRewardAdClose()
    {
        _rewardShow.End();
        if (currentShownBanner.Length > 0) ShowBanner();
        currentShownReward = "";
    }

    /// <summary>A rewarded ad is on screen: its show's waits are over.</summary>
    public void OnRewardHeardShown() => _rewardShow.End();

    /// <summary>Forces a source for testing; the same source again lifts the force.</summary>
    public void ToggleAd(AdSource AD_SOURCE) => forceSource = AD_SOURCE == forceSource ? AdSource.none : AD_SOURCE;

    public bool CheckIfAdsEnabled(string ENABLED_ADS) => enabledAds.Contains(ENABLED_ADS);

    /// <summary>Starts the tracking-permission step once per start of the game, while "Tracking" reads -1.</summary>
    public void RequestTracking()
    {
        var prefs = mainTaskHost.Scene.Runtime.Prefs;
        if (!prefs.HasKey(OrvaneNames.TrackingPref) || prefs.GetInt(OrvaneNames.TrackingPref) != -1) return;
        CancelInterstitial();
        mainTaskHost.Log.Info("TRAVO: Tracking Requested!");
        mainTaskHost.Scene.Create(OrvaneNames.TrackingModule).AddComponent<OrvaneTrackingManager>();
    }

    // ---- start-up ----

    /// <summary>The three list downloads one after the other, then the modules that exist from the start.</summary>
    public IEnumerator<Wait> InitilizeLocalAds()
    {
        // Each download runs as a task of its own, so a fault in one ends that download alone and the
        // manager still gets ready.
        for (var type = AdType.Banner; type <= AdType.Reward; type++)
        {
            var download = new TaskWithData(mainTaskHost, DownloadAdsList(type));
            yield return Wait.For(download.task);
        }
        ProcessAndInitilizeAdModule();
        adsReady = true;
    }

    public IEnumerator<Wait> DownloadAdsList(AdType ADTOSERVE)
    {
        var answer = new TaskWithData(mainTaskHost, DownloadString(ads, Form(MediationForms.ListRequest(app, ADTOSERVE, supportedAds))));
        yield return Wait.For(answer.task);
        if (answer.result is not string text || !MediationResponses.IsUsable(text)) yield break;
        try { ProcessAdList(ADTOSERVE, MediationResponses.Parse(text)); }
        catch (InvalidDataException e)
        {
            // Nothing of the answer is kept: the list stays as the cache had it, and start-up goes on.
            mainTaskHost.Log.Warning($"{ClassName}: the served-ad list for {ADTOSERVE} could not be read, kept the cached one: {e.Message}");
        }
    }

    /// <summary>The answer replaces the cached list of its type and is written at once, an empty list too.</summary>
    public void ProcessAdList(AdType ADTOSERVE, System.Xml.XmlDocument DOC)
    {
        var list = MediationResponses.ReadServedAdList(DOC);
        switch (ADTOSERVE)
        {
            case AdType.Banner: localBannerType = list; dataManager.SaveObject(list, localBannerAd, localFolder); break;
            case AdType.Interstitial: localInterstitialType = list; dataManager.SaveObject(list, localIntersitialAd, localFolder); break;
            case AdType.Reward: localRewardType = list; dataManager.SaveObject(list, localRewardAd, localFolder); break;
        }
    }

    /// <summary>
    /// The sources the lists name get their modules; with no list at all, every supported source does.
    /// Lists that exist but are empty make none.
    /// </summary>
    public void ProcessAndInitilizeAdModule()
    {
        var log = mainTaskHost.Log;
        bool anyList = false;
        foreach (var list in new[] { localBannerType, localInterstitialType, localRewardType })
        {
            if (list is null) continue;
            anyList = true;
            foreach (var entry in list)
            {
                if (supportedAds.Contains(entry.adType)) MakeModule(entry.adType);
                log.Info("Enabling " + entry.adType);
            }
        }
        if (anyList) return;
        foreach (var source in supportedAds)
        {
            MakeModule(source);
            log.Info("Enabling " + source);
        }
    }

    /// <summary>Makes the module of a source on first use, whether or not the device's settings list it.</summary>
    /// <exception cref="Exception">Whatever the module's creation throws (its settings asset missing).</exception>
    public void InitilizeAdModule(string AD_PROVIDER)
    {
        if (AD_PROVIDER == AdSourceName.OrvaneAds && orvaneAds is null)
        {
            orvaneAds = _modules.Create(AD_PROVIDER, ModuleContext());
            if (orvaneAds is not null) enabledAds.Add(AD_PROVIDER);
        }
        else if (AD_PROVIDER == AdSourceName.AdMob && adMobAds is null)
        {
            adMobAds = _modules.Create(AD_PROVIDER, ModuleContext());
            if (adMobAds is not null) enabledAds.Add(AD_PROVIDER);
        }
    }

    // ---- serve decision ----

    /// <summary>Produces the source that shall serve the ad, a text containing "Error", or nothing.</summary>
    public IEnumerator<Wait> ServeAd(AdType ADTOSERVE)
    {
        var show = ShowOf(ADTOSERVE);
        if (!adsReady) show?.WaitsOn("the start-up lists");
        while (!adsReady) yield return Wait.NextFrame;

        if (forceSource != AdSource.none)
        {
            string forced = forceSource.ToString();
            mainTaskHost.Log.Info("Forced Ad from: " + forced);
            yield return Wait.Produce(forced);
            yield break;
        }

        show?.WaitsOn("the reachability check of " + serverLoc);
        var online = new TaskWithData(mainTaskHost, CheckOnline());
        yield return Wait.For(online.task);
        if (online.result is true)
        {
            show?.WaitsOn("the serve request to " + Address(serverLoc, servedUri));
            var answer = new TaskWithData(mainTaskHost, DownloadString(servedUri, Form(MediationForms.ServeRequest(app, ADTOSERVE, enabledAds))));
            yield return Wait.For(answer.task);
            if (answer.result is not string text || !MediationResponses.IsUsable(text)) yield break;
            yield return Wait.Produce(MediationResponses.ReadServedSource(MediationResponses.Parse(text)));
            yield break;
        }

        show?.WaitsOn("the internet probes");
        var probe = new TaskWithData(mainTaskHost, CheckOnline(firstProbe));
        yield return Wait.For(probe.task);
        bool internet = probe.result is true;
        if (!internet)
        {
            probe = new TaskWithData(mainTaskHost, CheckOnline(secondProbe));
            yield return Wait.For(probe.task);
            internet = probe.result is true;
        }

        if (!internet)
        {
            yield return Wait.Produce(enabledAds.Contains(AdSourceName.OrvaneAds) ? AdSourceName.OrvaneAds : OfflineNoLocalAds);
            yield break;
        }

        var list = ADTOSERVE switch
        {
            AdType.Banner => localBannerType,
            AdType.Interstitial => localInterstitialType,
            AdType.Reward => localRewardType,
            _ => null,
        };
        if (list is not null)
        {
            if (list.Count == 0) yield return Wait.Produce(NoLocalAds);
            else if (WeightedChoice.Choose(list, mainTaskHost.Random) is { } chosen) yield return Wait.Produce(chosen.adType);
            yield break;
        }
        if (enabledAds.Count == 0)
        {
            yield return Wait.Produce(NoListNoSources);
            yield break;
        }
        // The redraw would never end with the own network the only source.
        if (enabledAds.TrueForAll(s => s == AdSourceName.OrvaneAds))
        {
            yield return Wait.Produce(OnlyOwnNetwork);
            yield break;
        }
        string drawn;
        do drawn = enabledAds[mainTaskHost.Random.Range(0, enabledAds.Count)];
        while (drawn == AdSourceName.OrvaneAds);
        yield return Wait.Produce(drawn);
    }

    public IEnumerator<Wait> ChooseBannerAd() => Select(AdType.Banner);
    public IEnumerator<Wait> ChooseInterstitalAd() => Select(AdType.Interstitial);
    public IEnumerator<Wait> ChooseRewardAd() => Select(AdType.Reward);

    /// <summary>
    /// One selection: asks the serve decision, makes the answered source current, makes its module and
    /// shows the ad. An interstitial or rewarded ad that cannot be shown is reported closed with no source,
    /// so the game always hears that the ad it asked for is over (a continue waits for that).
    /// </summary>
    private IEnumerator<Wait> Select(AdType type)
    {
        SetSelecting(type, true);
        var serve = new TaskWithData(mainTaskHost, ServeAd(type));
        // A selection stopped by its show deadline takes its serve decision with it.
        try { yield return Wait.For(serve.task); }
        finally { serve.task.Stop(); }
        bool shown = false;
        if (Usable(serve, Selecting(type)) is { } source)
        {
            SetCurrentShown(type, source);
            ShowOf(type)?.WaitsOn(ShowStep(source));
            // A module that cannot be made leaves no source behind, so later requests are decided anew.
            if (!MakeModule(source)) SetCurrentShown(type, "");
            // A module that refuses the show (no unit id for the type) keeps a banner's source; an
            // interstitial's or rewarded ad's goes with the closed report below. A source this build has no
            // module for (AppLovin, a name it does not know) shows nothing either, so it is heard closed too.
            else shown = Route(source) is not null && Attempt(type switch
            {
                AdType.Banner => ShowBanner,
                AdType.Interstitial => ShowInterstitial,
                _ => ShowRewardVideo,
            }, source + " refused the ad");
        }
        if (!shown && type == AdType.Interstitial) adHandler.OnInterstitialClosed(AdSource.none, null);
        if (!shown && type == AdType.Reward) adHandler.OnRewardClosed(AdSource.none, null);
        SetSelecting(type, false);
    }

    // ---- show deadline ----

    /// <summary>An interstitial not on screen within its deadline is over: heard closed with no source, as one that cannot be served.</summary>
    private void GiveUpInterstitial()
    {
        selectingInterstitial = false;
        adHandler.OnInterstitialClosed(AdSource.none, null);
    }

    /// <summary>A rewarded ad not on screen within its deadline: its module's request is withdrawn and it is heard closed with no source.</summary>
    private void GiveUpReward()
    {
        selectingReward = false;
        if (IsSourceName(currentShownReward)) Route(currentShownReward)?.HideRewardVideo();
        adHandler.OnRewardClosed(AdSource.none, null);
    }

    private ShowDeadline? ShowOf(AdType type) => type switch
    {
        AdType.Interstitial => _interstitialShow,
        AdType.Reward => _rewardShow,
        _ => null,
    };

    private static string ShowStep(string source) => source.Length > 0 ? source + " to show it" : "the serve decision";

    // ---- helpers ----

    /// <summary>
    /// The serve answer when the selection may use it: a text, not empty, free of "Error", while its flag is
    /// still set. A serve task that stopped with an error gives nothing usable.
    /// </summary>
    private static string? Usable(TaskWithData serve, bool stillSelecting) =>
        stillSelecting && serve.task.State == TaskState.Finished && serve.result is string source && source.Length > 0
        && !source.Contains("Error", StringComparison.Ordinal) ? source : null;

    private bool Selecting(AdType type) => type switch
    {
        AdType.Banner => selectingBanner,
        AdType.Interstitial => selectingInterstitial,
        _ => selectingReward,
    };

    private void SetSelecting(AdType type, bool value)
    {
        if (type == AdType.Banner) selectingBanner = value;
        else if (type == AdType.Interstitial) selectingInterstitial = value;
        else selectingReward = value;
    }

    private void SetCurrentShown(AdType type, string source)
    {
        if (type == AdType.Banner) currentShownBanner = source;
        else if (type == AdType.Interstitial) currentShownInterstitial = source;
        else currentShownReward = source;
    }

    private bool MakeModule(string source) => Attempt(() => InitilizeAdModule(source), "the module of " + source + " could not be made");

    // A module's fault ends the step that met it, never the task or the start-up around it.
    private bool Attempt(Action step, string failure)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            mainTaskHost.Log.Error($"{failure}: {e.Message}");
            return false;
        }
    }

    private AdModuleContext ModuleContext() => new(mainTaskHost, adHandler, currentDevice, serverLoc);

    private iAdModule? Route(string source) => source switch
    {
        AdSourceName.OrvaneAds => orvaneAds,
        AdSourceName.AdMob => adMobAds,
        AdSourceName.AppLovin => appLovinAds,
        _ => null,
    };

    private static bool IsSourceName(string source) => source is AdSourceName.OrvaneAds or AdSourceName.AdMob or AdSourceName.AppLovin;

    private static WebForm Form(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var form = new WebForm();
        foreach (var (name, value) in fields) form.AddField(name, value);
        return form;
    }

    private List<ServedAd>? LoadServedAds(string file) => CacheFile.Load<List<ServedAd>>(dataManager, localFolder, file, mainTaskHost.Log);
}
