using System.Text;
using System.Xml;
using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;
using OrvaneLocalFiles;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// The own network's side of the server and the device: the catalogue, the ad lists and the served ads,
/// merged into the cached lists and their files, and the choice of the next banner and interstitial. The
/// ad module builds on it; every task here runs on <see cref="mainTaskHost"/>. A list item that is none
/// (the lists are public) is passed over by every walk and dropped by the merges.
/// </summary>
public class OrvaneAdCache : Downloads
{
    public const string NoAdSelected = "No Ad Selected... Something went wrong";
    public const string BannerListError = "Download Local Banner Error\n";
    public const string InterstitialListError = "Download Local Interstitial Error\n";

    /// <summary>The game's own app id for the current device.</summary>
    public string appId = "";
    /// <summary>The device enumerator's name: "Google", "Apple" or "Amazon".</summary>
    public string device = "";
    public string dbVersion = LocalFiles.dbVersion;
    public string localFolder = LocalFolders.localFolder;
    public string localData = LocalFiles.localData;
    public string localBannerData = LocalFiles.localBannerData;
    public string localInterstitialData = LocalFiles.localInterstitialData;
    public string listOfInstalledApps = LocalFiles.listOfInstalledApps;
    public string appsUri = "";
    public string adsUri = "";
    public string servedAdsUri = "";
    /// <summary>The installed catalogue apps as sent with every request.</summary>
    public string installedApps = "";
    public FileManager dataManager;
    public GetAppInfo appCheck;
    public List<OrvaneLocalAd>? localBanners;
    public List<OrvaneLocalAd>? localInterstitials;
    /// <summary>The ad chosen for the next banner view, or none.</summary>
    public OrvaneLocalAd? currentOrvaneBanner;
    /// <summary>The ad chosen for the next interstitial view, or none.</summary>
    public OrvaneLocalAd? currentOrvaneInterstitial;
    public Component mainTaskHost;
    public List<OrvaneApps>? localApps;

    /// <summary>
    /// The draw of the local choice: a whole number from 0 to the given bound, both included. The game's
    /// random numbers unless replaced.
    /// </summary>
    public Func<int, int> drawUpTo;

    public OrvaneAdCache(Component mainTaskHost, FileManager dataManager, GetAppInfo appCheck)
    {
        this.mainTaskHost = mainTaskHost;
        this.dataManager = dataManager;
        this.appCheck = appCheck;
        log = mainTaskHost.Log;
        drawUpTo = bound => mainTaskHost.Random.Range(0, bound + 1);
    }

    // ---- requests ----

    public IEnumerator<Wait> DownloadAppList()
    {
        var form = new WebForm().AddField("App", appId).AddField("Device", device).AddField("List_Of_Apps", installedApps);
        var answer = new TaskWithData(mainTaskHost, DownloadString(appsUri, form));
        yield return Wait.For(answer.task);
        if (answer.result is not string text || !MediationResponses.IsUsable(text)) yield break;
        yield return Wait.For(ProcessApps(MediationResponses.Parse(text)));
    }

    public IEnumerator<Wait> DownloadBannerAds() => DownloadLocalAds(AdType.Banner, BannerListError);

    public IEnumerator<Wait> DownloadInterstitialAds() => DownloadLocalAds(AdType.Interstitial, InterstitialListError);

    public IEnumerator<Wait> FetchAndProcessBanner() => FetchAndProcess(AdType.Banner);

    public IEnumerator<Wait> FetchAndProcessInterstitial() => FetchAndProcess(AdType.Interstitial);

    private IEnumerator<Wait> DownloadLocalAds(AdType adType, string warning)
    {
        var answer = new TaskWithData(mainTaskHost, DownloadString(adsUri, AdForm(adType)));
        yield return Wait.For(answer.task);
        string text = answer.result as string ?? "";
        if (!MediationResponses.IsUsable(text))
        {
            mainTaskHost.Log.Warning(warning + text);
            yield break;
        }
        yield return Wait.For(ProcessLocalAds((int)adType, MediationResponses.Parse(text)));
    }

    private IEnumerator<Wait> FetchAndProcess(AdType adType)
    {
        var answer = new TaskWithData(mainTaskHost, DownloadString(servedAdsUri, AdForm(adType)));
        yield return Wait.For(answer.task);
        if (answer.result is not string text || !MediationResponses.IsUsable(text))
        {
            ProcessLocalOrvaneAd((int)adType);
            yield break;
        }
        var top = MediationResponses.Parse(text).DocumentElement;
        if (top?.Name != "OrvaneAd")
            throw new InvalidDataException($"the served ad answer's top-level element is \"{top?.Name}\", not \"OrvaneAd\"");
        yield return Wait.For(ProcessOrvaneAd((int)adType, top));
    }

    private WebForm AdForm(AdType adType) => new WebForm()
        .AddField("App", appId).AddField("Ad_Type", (int)adType).AddField("Device", device).AddField("List_Of_Apps", installedApps);

    // ---- merges ----

    /// <summary>Merges a catalogue into <see cref="localApps"/>, downloading new and changed icons one after the other.</summary>
    public IEnumerator<Wait> ProcessApps(XmlDocument document)
    {
        var elements = document.GetElementsByTagName("OrvaneApp").OfType<XmlElement>().ToList();
        localApps ??= new List<OrvaneApps>();
        var seen = new List<string>();
        bool downloaded = false;
        foreach (var e in elements)
        {
            string adId = OrvaneAdElement.Text(e, "App_Ad_Id");
            string app = OrvaneAdElement.Text(e, "App_Id");
            int iconVersion = OrvaneAdElement.Int(e, "App_Icon_Version", "0");
            string icon = OrvaneAdElement.Text(e, "App_Icon");
            if (adId.Length == 0 || app.Length == 0) continue;
            seen.Add(adId);
            var entry = localApps.Find(a => a is not null && string.Equals(a.adId, adId, StringComparison.Ordinal));
            // A kept entry keeps its app id, even when the catalogue gives another one.
            if (entry is not null && entry.iconVersion == iconVersion) continue;
            var download = Download(icon);
            yield return Wait.For(download.task);
            var bytes = download.result as byte[];
            downloaded = true;
            if (entry is null)
            {
                localApps.Add(new OrvaneApps(adId, app, iconVersion, bytes));
            }
            else
            {
                entry.iconVersion = iconVersion;
                entry.appIcon = bytes;
            }
        }
        localApps.RemoveAll(a => a is null || !seen.Contains(a.adId));
        if (downloaded) dataManager.SaveObject(localApps, localData, localFolder);
    }

    /// <summary>Merges an ad list of one type (0 banner, 1 interstitial) into its cached list, downloading the images of new and changed ads.</summary>
    public IEnumerator<Wait> ProcessLocalAds(int adType, XmlDocument document)
    {
        var target = (adType == (int)AdType.Banner ? localBanners : localInterstitials) ?? new List<OrvaneLocalAd>();
        var elements = document.GetElementsByTagName("OrvaneLocalAd").OfType<XmlElement>().ToList();
        var seen = new List<string>();
        bool downloaded = false;
        foreach (var e in elements)
        {
            var ad = OrvaneAdElement.FromList(e);
            if (ad.Id.Length == 0 || ad.Link.Length == 0) continue;
            seen.Add(ad.Id);
            var entry = target.Find(a => a is not null && string.Equals(a.Ad_Id, ad.Id, StringComparison.Ordinal));
            // Only a new version is taken over; priority, link and sizes of the same version stay as cached.
            if (entry is not null && entry.Ad_Version == ad.Version) continue;
            var banner = Download(ad.BannerLocation);
            var animated = Download(ad.AnimationLocation);
            yield return Wait.For(banner.task);
            yield return Wait.For(animated.task);
            downloaded = true;
            if (entry is null) target.Add(ad.ToRecord(banner.result as byte[], animated.result as byte[]));
            else ad.CopyTo(entry, banner.result as byte[], animated.result as byte[]);
        }
        target.RemoveAll(a => a is null || !seen.Contains(a.Ad_Id));
        if (adType == (int)AdType.Banner) localBanners = target;
        else localInterstitials = target;
        if (downloaded) dataManager.SaveObject(target, adType == (int)AdType.Banner ? localBannerData : localInterstitialData, localFolder);
    }

    /// <summary>Makes the served ad the current one of its type: the cached entry of its id when there is one, else a new ad of its own images.</summary>
    public IEnumerator<Wait> ProcessOrvaneAd(int adType, XmlElement element)
    {
        var cached = adType switch
        {
            (int)AdType.Interstitial => localInterstitials,
            (int)AdType.Banner => localBanners,
            _ => null,
        };
        var ad = OrvaneAdElement.FromServed(element);
        var entry = cached?.Find(a => a is not null && string.Equals(a.Ad_Id, ad.Id, StringComparison.Ordinal));
        if (ad.Link.Length == 0 || ad.BannerLocation.Length == 0) yield break;
        if (entry is not null)
        {
            SetCurrent(adType, entry);
            yield break;
        }
        var banner = Download(ad.BannerLocation);
        var animated = Download(ad.AnimationLocation);
        yield return Wait.For(banner.task);
        yield return Wait.For(animated.task);
        SetCurrent(adType, ad.ToRecord(banner.result as byte[], animated.result as byte[]));
    }

    /// <summary>Chooses the current ad of a type from its cached list, weighted by priority; entries below 1 are never chosen.</summary>
    public void ProcessLocalOrvaneAd(int adType)
    {
        if (adType is not ((int)AdType.Banner or (int)AdType.Interstitial)) return;
        var list = adType == (int)AdType.Banner ? localBanners : localInterstitials;
        if (list is null) return;
        int sum = 0;
        foreach (var ad in list) sum += ad?.Ad_Priority ?? 0;
        int r = drawUpTo(sum);
        int lower = 0;
        OrvaneLocalAd? chosen = null;
        foreach (var ad in list)
        {
            if (ad is null || ad.Ad_Priority < 1) continue;
            int upper = lower + ad.Ad_Priority;
            // A draw on a shared bound goes to the earlier entry.
            if (lower <= r && r <= upper)
            {
                chosen = ad;
                break;
            }
            lower = upper;
        }
        if (chosen is null) mainTaskHost.Log.Error(NoAdSelected);
        SetCurrent(adType, chosen);
    }

    /// <summary>
    /// The installed catalogue apps as text, each app id followed by ",". The very first list (while the
    /// stored one is empty) goes out without its trailing commas.
    /// </summary>
    public string GetAllInstalledAppsCSV()
    {
        if (localApps is null) return "";
        var text = new StringBuilder();
        foreach (var app in localApps)
        {
            if (app?.appId is null) continue;
            app.isInstalled = appCheck.CheckInstalledApp(app.appId);
            if (app.isInstalled) text.Append(app.appId).Append(',');
        }
        return installedApps.Length == 0 ? text.ToString().TrimEnd(',') : text.ToString();
    }

    private TaskWithData Download(string location) => new(mainTaskHost, DownloadData(location));

    private void SetCurrent(int adType, OrvaneLocalAd? ad)
    {
        AdPicturesAhead.Chosen(mainTaskHost.Scene.Runtime, adType, adType == (int)AdType.Banner ? currentOrvaneBanner : currentOrvaneInterstitial, ad);
        if (adType == (int)AdType.Banner) currentOrvaneBanner = ad;
        else currentOrvaneInterstitial = ad;
    }
}
