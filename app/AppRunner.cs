using System.Diagnostics;
using Korvath.App.Ads;
using Korvath.App.Bench;
using Korvath.App.CommandLine;
using Korvath.App.Hosting;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Content.Interface;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Platform;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Scenes;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Input;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.Mediation;

namespace Korvath.App;

/// <summary>The composition root: folders, runtime, scenes, and the host the command line asks for.</summary>
public static class AppRunner
{
    public static int Run(AppOptions options, Stopwatch sinceStart)
    {
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        if (options.Bench == PlayBench.Name && options.DataDir is null)
        {
            // A data folder of the bench's own, so the player's preferences and caches play no part; removed afterwards.
            var dataDir = Directory.CreateTempSubdirectory("korvath-bench").FullName;
            try { return Run(options with { DataDir = dataDir }, sinceStart); }
            finally
            {
                try { Directory.Delete(dataDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        if (options.Bench == PlayBench.Name) options = PlayBench.Prepare(options);
        foreach (var (flag, path) in new[] { ("--screenshot", options.ScreenshotPath), ("--log", options.LogFile) })
            if (path is not null && OutputFileCheck.Problem(flag, path) is { } outputProblem) return Fail(outputProblem);
        var folders = DataFolders.Resolve(options.DataDir, options.AssetsDir);
        var assetsProblem = AssetsProblem(folders.AssetsDir);
        if (assetsProblem is not null) return Fail(assetsProblem);
        ScriptedInput? script = null;
        if (options.InputFile is not null)
        {
            try { script = ScriptedInput.Load(options.InputFile, KeyNames.All.Select(k => k.Name).ToHashSet(StringComparer.Ordinal)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                return Fail($"cannot read the input script {options.InputFile}: {e.Message}");
            }
        }
        if (options.Bench == "render") return Guarded(() => RenderBench.Run(options));
        DesktopNetworkState network;
        try { network = DesktopNetworkState.FromSetting(Environment.GetEnvironmentVariable(DesktopNetworkState.Variable)); }
        catch (ArgumentException e) { return Fail(e.Message); }
        AdMobFailure adMobFailure;
        try { adMobFailure = DesktopAdMobSdk.ParseFailure(Environment.GetEnvironmentVariable(DesktopAdMobSdk.Variable)); }
        catch (ArgumentException e) { return Fail(e.Message); }

        Runtime? started = null;
        void Log(string line) => started?.Log.Info(line);
        using var runtime = started = new Runtime(new RuntimeOptions
        {
            Folders = folders,
            Seed = options.Seed,
            Deterministic = options.Deterministic,
            RealClock = () => sinceStart.Elapsed.TotalSeconds,
            Network = network,
            Services = [AdMobStandIn(adMobFailure)],
            UrlOpener = UrlOpenerFor(options, Log),
            TextureDecoder = options.Bench == PlayBench.Name ? PlayBench.MainThreadDecoder() : null,
            LogConsoleLevel = options.Verbose ? LogLevel.Log : LogLevel.Warning,
        });
        if (options.LogFile is not null) runtime.Log.OpenFile(options.LogFile);
        // No server unless one is named here or the embedded one runs, which then says where.
        if (options.AdServer.Url is { } adServerUrl) AdServerAddress.Apply(runtime.Assets, () => adServerUrl.ToString());
        else AdServerAddress.None(runtime.Assets);
        // The pack is made on a worker while the first scene shows; the game's scene waits for it.
        var content = Task.Run(() => ForgeHeap.Release(Forge.Build(new ContentCache(folders.DataDir))));
        SceneTable.Register(runtime, content, options.Controls, options.Boss, options.Calm);
        int index = SceneTable.IndexOf(options.Scene);
        if (!runtime.HasScene(index)) return Fail($"the scene '{options.Scene}' (build index {index}) is not part of this build yet");

        var bot = options.Bot ? new BotRun(runtime, countedFrames: options.Frames is not null, options.Loops ?? 1) : null;
        IInputSource? input = bot ?? (IInputSource?)script;
        int code = options.Headless
            ? RunHeadless(runtime, options, input, script, index, folders)
            : RunWindow(runtime, options, input, index, folders, content, sinceStart);
        if (bot is not null)
        {
            Console.WriteLine(bot.Summary());
            if (code == 0 && !bot.Finished) code = 1;
        }
        if (code == 0 && options.Digest && runtime.Current is not null) Console.WriteLine(SceneDigest.Compute(runtime.Current));
        return code;
    }

    /// <summary>The desktop has no AdMob SDK: the ad framework gets the stand-in, failing as told.</summary>
    private static Func<Runtime, object> AdMobStandIn(AdMobFailure failure) => runtime => new DesktopAdMobSdk(runtime) { Failure = failure };

    /// <summary>A played window opens ad links in the desktop's browser; a run of counted frames only logs them.</summary>
    private static IUrlOpener UrlOpenerFor(AppOptions options, Action<string> log) =>
        options.Headless || options.Frames is not null ? new LoggingUrlOpener(log) : new DesktopUrlOpener(log);

    private static void ShowAd(Runtime runtime, AppOptions options, Func<bool> serverReady)
    {
        if (options.ShowAd is { } kind) OwnAdPreview.AddTo(runtime.Current!, kind, serverReady);
    }

    private static int RunHeadless(Runtime runtime, AppOptions options, IInputSource? input, ScriptedInput? script, int index, DataFolders folders)
    {
        // The bot plays the game as a player meets it, ads and all: a continue waits for its interstitial.
        using var ads = options.Bot && options.AdServer == AdServerChoice.Embedded ? EmbeddedAdServer.Start(runtime.Log, folders.DataDir) : null;
        if (ads is not null) AdServerAddress.Apply(runtime.Assets, () => ads.WaitForBaseUrl(EmbeddedAdServer.StartTimeout));
        runtime.LoadScene(index);
        ShowAd(runtime, options, () => true);
        var host = new HeadlessHost(runtime, input, options.FixedDelta ?? FrameClock.FixedStep);
        long? frames = options.Frames ?? (script is not null ? script.LastFrame + 1 : null);
        if (frames is null)
            while (!runtime.QuitRequested) host.Step();
        else host.Run(frames.Value);
        return 0;
    }

    private static int RunWindow(Runtime runtime, AppOptions options, IInputSource? input, int index, DataFolders folders, Task<ContentPack> content, Stopwatch sinceStart)
    {
        var video = new VideoChoices(runtime.Prefs, options.Display, options.Scaling, options.VSync ? true : options.NoVSync ? false : null);
        // While the window opens and the first scene shows, the code of the scenes to come is compiled.
        CodeWarmup.Start([typeof(GameScene).Assembly, typeof(OrvaneAds).Assembly, typeof(Scene).Assembly, typeof(WindowHost).Assembly, typeof(ContentPack).Assembly, typeof(AppRunner).Assembly]);
        WindowHost host;
        try
        {
            host = WindowHost.Open(runtime, WindowSettingsFor(options, folders, video.Current(), VideoChoices.StoredPlace(runtime.Prefs)), sinceStart);
        }
        catch (DisplayUnavailableException e) { return Fail(e.Message); }
        using var ads = options.AdServer == AdServerChoice.Embedded && options.Bench is null or PlayBench.Name ? EmbeddedAdServer.Start(runtime.Log, folders.DataDir) : null;
        // The framework talks to the port the server took, which is not the shipped one when another program holds that.
        if (ads is not null) AdServerAddress.Apply(runtime.Assets, () => ads.WaitForBaseUrl(EmbeddedAdServer.StartTimeout));
        using var rehearsalStop = new CancellationTokenSource();
        Task? rehearsalEnded = null;
        try
        {
            using (host)
            using (new QuitSignals(host.RequestClose))
            {
                host.ScriptedInput = input;
                host.FixedDelta = options.FixedDelta;
                host.VideoSource = video.Current;
                runtime.LoadScene(index);
                // A deterministic run does not poll for the server's start: the framework's first look at its
                // settings waits for it, at a step the run decides.
                ShowAd(runtime, options, runtime.Deterministic ? () => true : () => ads is null || ads.BaseUrl is not null);
                if (index != SceneTable.Game)
                {
                    var rehearsal = RehearseGame(runtime, options, content, rehearsalStop.Token);
                    host.Preload(rehearsal.Textures);
                    rehearsalEnded = rehearsal.Ended;
                }
                if (options.Bench == "startup")
                {
                    host.Run(frames: 1);
                    Console.WriteLine($"startup_ms: {StartupBench.MillisecondsToFirstFrame(host.FirstPresent!.Value, sinceStart):F0} ms");
                    // The rest of the splash, the change to the game and its first seconds; the first frame is the figure above.
                    host.FrameWork.Reset();
                    host.Run(frames: StartupBench.Steps);
                    Console.WriteLine(StartupBench.LongestFrameLine(host.FrameWork));
                    return 0;
                }
                var play = options.Bench == PlayBench.Name && input is BotRun bot ? PlayBench.Attach(host, bot, runtime, options.Frames!.Value) : null;
                host.Run(options.Frames, options.ScreenshotPath);
                play?.Report(Console.Out);
                if (host.Windowed is { } place) VideoChoices.StorePlace(runtime.Prefs, place);
            }
        }
        finally
        {
            // A short run can end before the rehearsal: it stops within a step, and its folder goes with it.
            rehearsalStop.Cancel();
            rehearsalEnded?.Wait(RehearsalEndWait);
        }
        return 0;
    }

    private static readonly TimeSpan RehearsalEndWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The rehearsal's play: stage 0's street and its Ravuv, whose code every stage shares. Played on through
    /// the later stages it held some 100 MB more at the window's peak, for a few milliseconds of compiling saved.
    /// </summary>
    private const long RehearsalPlaySteps = 4000;

    /// <summary>
    /// Runs the game's scene on a worker while the first scene shows, and the bot through stage 0:
    /// offline and without an ad server, so the ad framework's requests fail at once and reach no program,
    /// in a data folder of its own that is removed afterwards. Gives the textures its first view draws, then
    /// every other picture of the pack, so that no stage, boss or ending waits for its uploads, nor stage 0 for
    /// its code, in the frame that shows it.
    /// </summary>
    /// <returns>The textures to upload ahead, and the end of the rehearsal (its folder removed), which <paramref name="stop"/> brings forward.</returns>
    private static (Task<IReadOnlyList<Texture>> Textures, Task Ended) RehearseGame(Runtime main, AppOptions options, Task<ContentPack> content, CancellationToken stop)
    {
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var dataDir = Directory.CreateTempSubdirectory("korvath-rehearsal").FullName;
        var firstView = SceneRehearsal.Start(() =>
        {
            var runtime = new Runtime(new RuntimeOptions
            {
                Folders = DataFolders.Resolve(dataDir, main.Folders.AssetsDir),
                Seed = options.Seed,
                Network = new DesktopNetworkState { Offline = true },
                Services = [AdMobStandIn(AdMobFailure.None)],
                InMemoryPreferences = true,
                LogToConsole = false,
            });
            AdServerAddress.None(runtime.Assets);
            SceneTable.Register(runtime, content, options.Controls);
            return runtime;
        }, SceneTable.Game, failure =>
        {
            if (failure is not null) main.Log.Warning($"the game's scene could not be run ahead: {failure.Message}");
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
            ended.SetResult();
        }, player: runtime => new BotRun(runtime, countedFrames: false), playSteps: RehearsalPlaySteps, stop);
        return (WithEveryAtlas(firstView, content), ended.Task);
    }

    private static async Task<IReadOnlyList<Texture>> WithEveryAtlas(Task<IReadOnlyList<Texture>> firstView, Task<ContentPack> content)
    {
        var textures = (await firstView).ToList();
        if (!content.IsCompletedSuccessfully) return textures;
        foreach (var group in content.Result.Groups)
            if (!textures.Contains(group.Atlas)) textures.Add(group.Atlas);
        return textures;
    }


    /// <summary>A player's own gamepad mappings, in SDL's text format, in the data folder.</summary>
    public const string PadMappingsFileName = "gamecontrollerdb.txt";

    /// <param name="place">Where the window last closed; its size stands unless --window gave one.</param>
    public static WindowSettings WindowSettingsFor(AppOptions options, DataFolders folders, VideoOptions video, WindowPlace? place = null) => new()
    {
        Icon = MenuArt.WindowIconTexture(),
        Width = options.WindowSizeGiven || place is null ? options.WindowWidth : place.Value.Width,
        Height = options.WindowSizeGiven || place is null ? options.WindowHeight : place.Value.Height,
        Position = place is { } p ? (p.X, p.Y) : null,
        Video = video,
        Unpaced = options.Unpaced,
        Mute = options.Mute,
        ArtPixelsPerUnit = ContentPack.PixelsPerUnit,
        ScreenshotFolder = Path.Combine(folders.DataDir, "screenshots"),
        PadMappingsFile = Path.Combine(folders.DataDir, PadMappingsFileName),
        Relaunch = LaunchCommand.Current(),
    };

    /// <summary>Null when the assets folder can be read, else what is wrong with it.</summary>
    private static string? AssetsProblem(string folder)
    {
        if (!Directory.Exists(folder))
            return $"the assets folder {folder} does not exist; point --assets-dir or KORVATH_ASSETS_DIR at the game's assets";
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            entries.MoveNext();
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return $"the assets folder {folder} cannot be read: {e.Message}";
        }
    }

    private static int Guarded(Func<int> run)
    {
        try { return run(); }
        catch (DisplayUnavailableException e) { return Fail(e.Message); }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine("error: " + message);
        return 1;
    }
}
