using Korvath.Engine.Audio;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Platform;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Core;

/// <summary>
/// What outlives a scene: time, input, log, random, preferences, assets, folders; the scenes by build
/// index and the current one. A scene load asked for during a frame takes effect at its end.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = new();
    private int? _pendingLoad;
    private double _lastPrefsSave;
    private readonly List<object> _services = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Folders = options.Folders ?? DataFolders.Resolve();
        Log = new DevLog { ToConsole = options.LogToConsole, ConsoleLevel = options.LogConsoleLevel };
        Deterministic = options.Deterministic;
        Time = new FrameClock(Deterministic ? null : options.RealClock);
        Random = new GameRandom(options.Seed);
        TextureDecoder = options.TextureDecoder ?? new StbTextureDecoder();
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        Network = options.Network ?? new DesktopNetworkState();
        InstalledApps = options.InstalledApps ?? new DesktopInstalledApps();
        Prefs = new Preferences(options.InMemoryPreferences ? null : Path.Combine(Folders.DataDir, "prefs.json"), Log, () => Time.RealTime);
        Assets = new AppAssets(Folders.AssetsDir, TextureDecoder);
        LocalClock = options.LocalClock ?? (Deterministic ? () => DeterministicStart.AddSeconds(Time.RealTime) : () => DateTime.Now);
        foreach (var make in options.Services) _services.Add(make(this));
    }

    /// <summary>The local date and time at which a deterministic run starts: any fixed one would do.</summary>
    public static readonly DateTime DeterministicStart = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>See <see cref="RuntimeOptions.Deterministic"/>.</summary>
    public bool Deterministic { get; }
    public DataFolders Folders { get; }
    /// <summary>The app's persistent data folder.</summary>
    public string PersistentDataPath => Folders.DataDir;
    public DevLog Log { get; }
    public FrameClock Time { get; }
    public Input.InputState Input { get; } = new();
    public GameRandom Random { get; }
    public Preferences Prefs { get; }
    public AppAssets Assets { get; }
    public ITextureDecoder TextureDecoder { get; }
    /// <summary>Textures a renderer puts on the GPU ahead of their first frame.</summary>
    public TextureUploads Uploads { get; } = new();
    public IUrlOpener UrlOpener { get; }
    public INetworkState Network { get; }
    public IInstalledApps InstalledApps { get; }
    /// <summary>The device's local date and time.</summary>
    public DateTime LocalNow => LocalClock();
    /// <summary>Where <see cref="LocalNow"/> comes from; tests may move it.</summary>
    public Func<DateTime> LocalClock { get; set; }
    public Scene? Current { get; private set; }

    /// <summary>The first service handed in that is a <typeparamref name="T"/>, or none.</summary>
    public T? Service<T>() where T : class
    {
        foreach (var service in _services)
            if (service is T found) return found;
        return null;
    }

    /// <summary>
    /// The service that is a <typeparamref name="T"/>, or one <paramref name="make"/> makes now and the runtime
    /// keeps as if it had been handed in: a scene system joins the current scene at once.
    /// </summary>
    public T Service<T>(Func<Runtime, T> make) where T : class
    {
        if (Service<T>() is { } found) return found;
        var made = make(this);
        _services.Add(made);
        if (made is ISceneSystem system) Current?.AddSystem(system);
        return made;
    }

    /// <summary>Registers a scene builder under a build index.</summary>
    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => _scenes[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>A scene asked the app to end: the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame (at once when none runs).</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        _pendingLoad = buildIndex;
        if (Current is null) ApplyLoad();
    }

    /// <summary>
    /// One simulation step: the frame's input, the clock, the scene, then any scene load; changed
    /// preferences are written at most once a second, off the frame.
    /// </summary>
    public void Step(float delta, Input.InputFrame input)
    {
        Input.Apply(input);
        float dt = Time.Advance(delta);
        Current?.Step(dt);
        if (_pendingLoad is not null) ApplyLoad();
        if (Prefs.Dirty && Time.RealTime - _lastPrefsSave >= 1.0)
        {
            _lastPrefsSave = Time.RealTime;
            Prefs.SaveInBackground();
        }
    }

    public void SavePrefs()
    {
        _lastPrefsSave = Time.RealTime;
        Prefs.Save();
    }

    private void ApplyLoad()
    {
        int index = _pendingLoad!.Value;
        _pendingLoad = null;
        Current?.Unload();
        var (name, build) = _scenes[index];
        var scene = new Scene(this, index, name);
        scene.AddSystem(new AudioClockSystem());
        // a platform service that answers on the main loop (an SDK) does so between frame steps
        foreach (var service in _services)
            if (service is ISceneSystem system) scene.AddSystem(system);
        Current = scene;
        build(scene);
    }

    public void Dispose()
    {
        Prefs.Flush();
        if (Prefs.Dirty) SavePrefs();
        Log.Dispose();
    }
}
