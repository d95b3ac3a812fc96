using System.Collections.Concurrent;
using System.Text.Json;
using Ads.Tests.AdServer;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Platform;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using Orvane.AdServer;
using Orvane.AdServer.Data;
using Orvane.AdServer.Faults;

namespace Ads.Tests.OwnNetwork;

/// <summary>
/// Starts of the game's ad framework, one after the other on the same data folder, against the stand-in
/// ad server on a free loopback port, with the modules the build ships. The server counts the image
/// downloads; it can be stopped and started again with other data.
/// </summary>
public sealed class OwnNetworkWorld : IDisposable
{
    public sealed class TaskHost : Component { }

    private readonly TempFolder _root = new("own-network-");
    /// <summary>
    /// Null between StopServer and the next StartServer, so Server must not be used in that gap.
    /// </summary>
    private AdServerHost? _server;

    public OwnNetworkWorld(AdServerData data) => StartServer(data);

    /// <summary>
    /// Filled from the server's request handling, hence the concurrent map. Nothing clears it on a
    /// restart, so the counts add up over the whole life of the world.
    /// </summary>
    public ConcurrentDictionary<string, int> ImageDownloads { get; } = new();
    public DataFolders Folders => new(Path.Combine(_root.Path, "data"), Path.Combine(_root.Path, "assets"));
    public string ServerUrl { get; private set; } = "";
    public AdServerHost Server => _server!;

    /// <summary>
    /// Blocks until the server listens. A running server has to be stopped first, because the new
    /// one asks for the same port and takes over the field.
    /// </summary>
    public void StartServer(AdServerData data, string fault = "none")
    {
        _server = AdServerHost.StartAsync(new AdServerOptions
        {
            // the port of the earlier server, so that the settings of the first start hold
            Url = new Uri(ServerUrl.Length > 0 ? ServerUrl : "http://127.0.0.1:0/"),
            Data = data,
            Images = name =>
            {
                // Counts before the lookup, so a name for which Image returns null is counted too.
                // The first request stores 1, the second makes it 2.
                ImageDownloads.AddOrUpdate(name, 1, (_, n) => n + 1);
                return Image(name);
            },
            ReportDatabasePath = Path.Combine(_root.Path, "reports.db"),
            Faults = new FaultSwitch(FaultSetting.Parse(fault)),
            Log = _ => { },
        }).GetAwaiter().GetResult();
        // The first start asks for port 0, which lets the system pick a free one, so the real
        // address is known only now.
        ServerUrl = _server.BaseUrl;
    }

    public void StopServer()
    {
        // The null check covers the whole chain, so a second call does nothing and Dispose may
        // follow a StopServer.
        _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _server = null;
    }

    /// <summary>The image files the data below names: real PNGs, text that is no image, and a picture too wide.</summary>
    public static byte[]? Image(string name) => name switch
    {
        "junk.png" => "<html>moved</html>"u8.ToArray(),
        "wide.png" => ViewWorld.Png(5000, 1),
        _ when name.EndsWith("-sheet.png", StringComparison.Ordinal) => ViewWorld.Png(64, 32),
        _ when name.EndsWith(".png", StringComparison.Ordinal) => ViewWorld.Png(32, 8),
        _ => null,
    };

    public static OwnAd Ad(string id, string link = "", int version = 1, int priority = 1, string banner = "", string sheet = "") =>
        new(id, "com.test." + id, link.Length > 0 ? link : "https://store.test/" + id, priority, 32, 8, 0.05f,
            banner.Length > 0 ? banner : id + ".png", sheet.Length > 0 ? sheet : id + "-sheet.png", version);

    public static AdServerData Data(IReadOnlyList<OwnAd> banners, IReadOnlyList<OwnAd> interstitials)
    {
        // The same rule serves for all three mediation entries and names OrvaneAds as its one
        // source, so tests with this data exercise the own network.
        var own = new MediationRule([new ServedEntry("OrvaneAds", 1)], new ServeRule(ServeRule.Fixed, Source: "OrvaneAds"));
        return new AdServerData(
            [new CatalogueApp("app-1", "com.test.one", 1, "one-icon.png"), new CatalogueApp("app-2", "com.test.two", 1, "two-icon.png")],
            banners, interstitials,
            new OwnServe(new ServeRule(ServeRule.ByPriority, Seed: 3), new ServeRule(ServeRule.ByPriority, Seed: 4)),
            new Orvane.AdServer.Data.Mediation(own, own, own),
            AdServerData.RelativeLinks);
    }

    /// <summary>One start of the game: a runtime on the shared folders, the facade built on a task host, "Tracking" done.</summary>
    /// <param name="network">The device's network state; the machine's own when none is given.</param>
    public Start Begin(INetworkState? network = null)
    {
        Directory.CreateDirectory(Folders.AssetsDir);
        // The show deadline runs on game time: far off, as these tests do not time it.
        var settings = new OrvaneModuleSettings { AndroidAppId = "com.test.korvath", TargetServer = ServerUrl, DevServer = ServerUrl, ShowDeadlineSeconds = 3600 };
        File.WriteAllText(Path.Combine(Folders.AssetsDir, "OrvaneAdSettings.json"), JsonSerializer.Serialize(settings, new JsonSerializerOptions { IncludeFields = true }));
        File.WriteAllText(Path.Combine(Folders.AssetsDir, "OrvaneAdSettings.AdMob.json"), "{}");
        return new Start(Folders, network);
    }

    public sealed class Start : IDisposable
    {
        private readonly InputFrame _input = new();

        public Start(DataFolders folders, INetworkState? network)
        {
            // Deterministic, as a headless run is: each answer reaches the game a fixed number of steps after its
            // request, so what the steps below see is the same however loaded the machine.
            Runtime = new Runtime(new RuntimeOptions { Folders = folders, Deterministic = true, LogToConsole = false, InMemoryPreferences = true, Network = network });
            Runtime.Log.StartCapture();
            Runtime.RegisterScene(0, "start", _ => { });
            Runtime.LoadScene(0);
            Runtime.Assets.Register(OrvaneBanner.CloseIconAsset, Texture.Solid(Color.White, 8, 8));
            Host = Runtime.Current!.Create("TaskHost").AddComponent<TaskHost>();
            Ads = new OrvaneAds(Host);
            Runtime.Prefs.SetInt(OrvaneNames.TrackingPref, 2);
        }

        public Runtime Runtime { get; }
        public TaskHost Host { get; }
        public OrvaneAds Ads { get; }
        public Scene Scene => Runtime.Current!;
        public OrvaneAdModule? Module => Ads.ads.orvaneAds as OrvaneAdModule;

        /// <summary>Steps until the condition holds, for at most a minute of game time.</summary>
        public void StepUntil(Func<bool> done)
        {
            for (int frames = 0; !done(); frames++)
            {
                if (frames == 60 * 60)
                    throw new TimeoutException("still waiting; the log:\n" + string.Join("\n", Runtime.Log.Captured.Select(l => $"{l.Level}: {l.Text}")));
                Step(1);
            }
        }

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++) Runtime.Step(FrameClock.FixedStep, _input);
        }

        /// <summary>Steps until the own module has fetched everything it fetches at a start.</summary>
        public OrvaneAdModule Settled()
        {
            // Does not match while Module or one of the four members is null. Empty lists would
            // pass, but both current ads must exist, so data without a servable banner and
            // interstitial ends in the timeout. The 20 frames afterwards give work still under way
            // time to finish.
            StepUntil(() => Module is { localBanners: not null, localInterstitials: not null, currentOrvaneBanner: not null, currentOrvaneInterstitial: not null });
            Step(20);
            return Module!;
        }

        public void Dispose() => Runtime.Dispose();
    }

    public void Dispose()
    {
        // The server goes first because its report database lies in the folder that is deleted
        // next.
        StopServer();
        _root.Dispose();
    }
}
