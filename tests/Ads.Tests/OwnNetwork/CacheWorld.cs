using Engine.Tests.Web;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Platform;
using Korvath.Engine.Tasks;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Ads.Tests.OwnNetwork;

/// <summary>
/// The own network's cache against a loopback server whose every answer the test sets: a headless scene
/// with a task host, the cache files in a temporary folder, and an installed-app query the test fills.
/// </summary>
public sealed class CacheWorld : IDisposable
{
    public sealed class TaskHost : Component { }

    public CacheWorld()
    {
        Host = Sandbox.Scene.Create("TaskHost").AddComponent<TaskHost>();
        Store = new FileManager(Sandbox.Runtime.PersistentDataPath);
        Cache = new OrvaneAdCache(Host, Store, new GetAppInfo(Installed))
        {
            serverLoc = Server.BaseAddress,
            appId = "com.test.korvath",
            device = "Google",
            appsUri = "AppAds/GetOrvaneApps.php",
            adsUri = "AppAds/GetOrvaneAds.php",
            servedAdsUri = "AppAds/ServeOrvaneAds.php",
        };
    }

    public Sandbox Sandbox { get; } = new();
    public LoopbackServer Server { get; } = new();
    public DesktopInstalledApps Installed { get; } = new();
    public TaskHost Host { get; }
    public FileManager Store { get; }
    public OrvaneAdCache Cache { get; }

    /// <summary>Runs a task of the cache to its end and says how it ended.</summary>
    public TaskState Run(IEnumerator<Wait> task)
    {
        var handle = Host.StartTask(task);
        Sandbox.StepUntil(() => !handle.IsRunning);
        return handle.State;
    }

    /// <summary>The paths of the GET requests (image downloads) since the last call.</summary>
    public List<string> TakeDownloads()
    {
        var gets = Server.Requests.Skip(_seen).Where(r => r.Method == "GET").Select(r => r.Path.TrimStart('/')).ToList();
        _seen = Server.Requests.Count;
        return gets;
    }

    private int _seen;

    public string CachePath(string file) => Path.Combine(Sandbox.Runtime.PersistentDataPath, LocalFolders.localFolder, file);

    public T? Stored<T>(string file) where T : class => Store.LoadObject(file, LocalFolders.localFolder) as T;

    public void Image(string path, byte[] bytes) => Server.Answer(path, 200, bytes, "image/png");

    public static string Apps(params (string AdId, string AppId, int Version, string Icon)[] apps) =>
        "<OrvaneApps>" + string.Concat(apps.Select(a =>
            $"<OrvaneApp><App_Ad_Id>{a.AdId}</App_Ad_Id><App_Id>{a.AppId}</App_Id><App_Icon_Version>{a.Version}</App_Icon_Version><App_Icon>{a.Icon}</App_Icon></OrvaneApp>")) + "</OrvaneApps>";

    /// <summary>An ad list or served ad element; a null version leaves "Ad_Version" out.</summary>
    public static string Ad(string element, string id, string link, int? version, int priority, int width = 32, int height = 8,
        string banner = "img/b.png", string animation = "img/s.png", float delay = 0.5f, string wifi = "") =>
        $"<{element}><Ad_ID>{id}</Ad_ID><Ad_Link>{link}</Ad_Link>" + (version is int v ? $"<Ad_Version>{v}</Ad_Version>" : "") +
        $"<Ad_Priority>{priority}</Ad_Priority><Ad_Width>{width}</Ad_Width><Ad_Height>{height}</Ad_Height>" +
        $"<Banner_Delay>{delay.ToString(System.Globalization.CultureInfo.InvariantCulture)}</Banner_Delay><Banner_Location>{banner}</Banner_Location>" +
        $"<Mobile_Location>{animation}</Mobile_Location><WiFi_Location>{wifi}</WiFi_Location></{element}>";

    public static string List(params string[] ads) => "<OrvaneLocalAds>" + string.Concat(ads) + "</OrvaneLocalAds>";

    public void Dispose()
    {
        Sandbox.Dispose();
        Server.Dispose();
    }
}
