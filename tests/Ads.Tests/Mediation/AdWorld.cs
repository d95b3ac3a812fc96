using System.Collections.Concurrent;
using System.Text.Json;
using Ads.Tests.AdServer;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using Orvane.AdServer;
using Orvane.AdServer.Data;
using Orvane.AdServer.Faults;
using Orvane.AdServer.Reports;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

/// <summary>
/// The ad framework against the stand-in ad server on a free loopback port: a headless scene with a task
/// host, real settings assets and cache files in a temporary folder, and recording modules for both sources.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public sealed class TaskHost : Component { }

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private AdWorld(AdServerHost server, string reportFolder)
    {
        Server = server;
        ReportFolder = reportFolder;
        Host = Sandbox.Scene.Create("TaskHost").AddComponent<TaskHost>();
        Settings = new OrvaneModuleSettings
        {
            AndroidAppId = "com.test.korvath",
            AmazonAppId = "com.test.korvath.amazon",
            iOSAppId = "com.test.korvath.ios",
            TargetServer = server.BaseUrl,
            DevServer = Engine.Tests.Web.LoopbackServer.RefusedAddress(),
            // The sandbox's real time runs some fifteen times the wall clock's, so a show deadline that is not
            // under test stands far off, past any answer a test waits for.
            ShowDeadlineSeconds = 3600,
        };
        Modules = new AdModuleCatalogue()
            .With(AdSourceName.OrvaneAds, c => Record(AdSourceName.OrvaneAds, c))
            .With(AdSourceName.AdMob, c => Record(AdSourceName.AdMob, c));
        WriteSettings();
        WriteAdMobSettings(new AdMobModuleSettings());
    }

    public AdServerHost Server { get; }
    public Sandbox Sandbox { get; } = new();
    public TaskHost Host { get; }
    public OrvaneModuleSettings Settings { get; }
    public AdModuleCatalogue Modules { get; set; }
    /// <summary>Every call routed to a module, as "SOURCE Operation", in order.</summary>
    public List<string> Calls { get; } = new();
    public List<RecordingModule> Made { get; } = new();
    /// <summary>Whether the recording modules close every interstitial as soon as it is shown.</summary>
    public bool ClosesAtOnce { get; set; }
    public ConcurrentQueue<string> ServerLog { get; } = new();
    private string ReportFolder { get; }

    public Runtime Runtime => Sandbox.Runtime;
    public string CacheFolder => Path.Combine(Runtime.PersistentDataPath, "OrvaneAds");

    public static AdWorld Start(AdServerData? data = null, string fault = "none")
    {
        string folder = Directory.CreateTempSubdirectory("ad-world-").FullName;
        var lines = new ConcurrentQueue<string>();
        var server = AdServerHost.StartAsync(new AdServerOptions
        {
            Data = data ?? TestAdData.Data(),
            Images = TestAdData.Image,
            ReportDatabasePath = Path.Combine(folder, "reports.db"),
            Faults = new FaultSwitch(FaultSetting.Parse(fault)),
            Log = lines.Enqueue,
        }).GetAwaiter().GetResult();
        return new AdWorld(server, folder);
    }

    /// <summary>The stand-in data with the given mediation lists and serve rules for banner, interstitial and reward.</summary>
    public static AdServerData WithMediation(MediationRule banner, MediationRule interstitial, MediationRule reward) =>
        TestAdData.Data() with { Mediation = new Orvane.AdServer.Data.Mediation(banner, interstitial, reward) };

    public static MediationRule Fixed(string source, params (string Type, int Priority)[] list) =>
        new(list.Select(e => new ServedEntry(e.Type, e.Priority)).ToList(), new ServeRule(ServeRule.Fixed, Source: source));

    public void WriteSettings() => File.WriteAllText(AssetPath("OrvaneAdSettings"), JsonSerializer.Serialize(Settings, Json));

    public void WriteAdMobSettings(AdMobModuleSettings? settings)
    {
        if (settings is null) File.Delete(AssetPath("OrvaneAdSettings.AdMob"));
        else File.WriteAllText(AssetPath("OrvaneAdSettings.AdMob"), JsonSerializer.Serialize(settings, Json));
    }

    public void SetFault(string fault) => Server.Faults.Current = FaultSetting.Parse(fault);

    /// <summary>A served-ad list cache file, as the manager writes it.</summary>
    public void WriteCache(string file, params (string Source, int Priority)[] list) =>
        new FileManager(Runtime.PersistentDataPath).SaveObject(list.Select(e => new ServedAd(e.Source, e.Priority)).ToList(), file, "OrvaneAds");

    public List<ServedAd>? ReadCache(string file) =>
        new FileManager(Runtime.PersistentDataPath).LoadObject(file, "OrvaneAds") as List<ServedAd>;

    public OrvaneAds Build(string? installer = null) => new(Host, Modules, installer);

    /// <summary>Builds the facade and steps until its manager is ready.</summary>
    public OrvaneAds BuildReady(string? installer = null)
    {
        var ads = Build(installer);
        StepUntil(() => ads.ads.adsReady);
        return ads;
    }

    /// <summary>Runs the serve decision to its end; its final value, or none.</summary>
    public object? Serve(OrvaneAdManager manager, AdType type)
    {
        var serve = new TaskWithData(Host, manager.ServeAd(type));
        StepUntil(() => !serve.task.IsRunning);
        Assert.Equal(Korvath.Engine.Tasks.TaskState.Finished, serve.task.State);
        return serve.result;
    }

    public int StepUntil(Func<bool> done) => Sandbox.StepUntil(done);

    /// <summary>Steps a few frames with time for I/O between them, for things that must not happen.</summary>
    public void StepFor(int frames) => Sandbox.StepUntil(() => frames-- <= 0);

    /// <summary>
    /// Steps until no request has been in flight for half a second of game time: every answer the framework
    /// waited for has come and been acted on, and brought no further request. For things that must not happen.
    /// </summary>
    public void StepUntilAnswered()
    {
        int quiet = 0;
        StepUntil(() => (quiet = Sandbox.Scene.Tasks.InFlight == 0 ? quiet + 1 : 0) > 30);
    }

    /// <summary>The reports the server received, oldest first, each as its fields in the order sent.</summary>
    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> Reports() =>
        new ReportStore(Server.ReportDatabasePath).Page(1, 10_000).Reverse().Select(r => (IReadOnlyList<KeyValuePair<string, string>>)r.Fields.ToList()).ToList();

    public bool Logged(string text) => Runtime.Log.Contains(text);

    private RecordingModule Record(string source, AdModuleContext context)
    {
        var module = new RecordingModule(source, context, Calls, ClosesAtOnce);
        Made.Add(module);
        return module;
    }

    private string AssetPath(string name)
    {
        Directory.CreateDirectory(Runtime.Assets.Folder);
        return Path.Combine(Runtime.Assets.Folder, name + ".json");
    }

    public void Dispose()
    {
        Sandbox.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(ReportFolder, recursive: true); }
        catch (IOException) { }
    }
}
