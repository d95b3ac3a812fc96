using System.Diagnostics;
using System.Runtime.CompilerServices;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Raylib.Audio;
using Korvath.Raylib.Input;
using Korvath.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// The real window around a runtime. The scene steps at a fixed 60 Hz from an accumulator of real time,
/// a few steps at most per presented frame; frames are presented as often as the game's target frame
/// rate allows. Sound follows the scene's sources and the keyboard and mouse feed the game's input:
/// while it waits for the next frame the host reads the window's events every millisecond or so, so a
/// click shorter than a frame is seen going down and up. An unpaced window (<see cref="WindowSettings.Unpaced"/>)
/// waits for nothing: it steps once a frame and reads the events as each frame is presented.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private const int UnfocusedFrameRate = 30;
    private readonly Runtime _runtime;
    private readonly WindowSettings _settings;
    private readonly DeviceInput _device = new();
    private readonly InputFrame _frame = new();
    private readonly StepAccumulator _accumulator = new();
    private readonly Stopwatch _clock;
    private double _frameSeconds;
    private double _nextPresent;
    private bool _pendingF12;
    private Task<IReadOnlyList<Korvath.Engine.Rendering.Texture>>? _preload;
    private int _preloaded;
    private volatile bool _closeRequested;
    private VideoOptions _video;
    private WindowPlace? _windowed;

    private WindowHost(Runtime runtime, WindowSettings settings, Stopwatch clock)
    {
        _runtime = runtime;
        _settings = settings;
        _clock = clock;
        Renderer = new SceneRenderer(settings.ArtPixelsPerUnit);
        _video = settings.Video;
        Renderer.World.Scaling = settings.Video.Scaling;
        Audio = AudioOutput.Open(runtime.Log, settings.Mute);
        runtime.Uploads.Attach();
    }

    /// <summary>Opens the window; fails with a message naming the way out when there is no display.</summary>
    public static WindowHost Open(Runtime runtime, WindowSettings settings, Stopwatch? clock = null)
    {
        using var probe = new X11Probe();
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, probe.Problem, settings.Relaunch);
        if (problem is not null) throw new DisplayUnavailableException(problem);
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Video.VSync && !settings.Unpaced) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Min(settings.Width, WindowFit.OpeningWidth), Math.Min(settings.Height, WindowFit.OpeningHeight), settings.Title);
        if (!RL.IsWindowReady())
            throw new DisplayUnavailableException($"the window could not be opened (no usable display or OpenGL 3.3); run it under a virtual display (or add --headless): xvfb-run -a {settings.Relaunch}");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(0); // the host paces the frames and reads the events while it waits
        if (settings.Icon is not null) SetIcon(settings.Icon);
        FitToMonitor(settings);
        SetMode(settings.Video.Mode);
        LoadPadMappings(runtime, settings.PadMappingsFile);
        return new WindowHost(runtime, settings, clock ?? Stopwatch.StartNew());
    }

    private static void FitToMonitor(WindowSettings settings)
    {
        var monitors = new WindowPlace[RL.GetMonitorCount()];
        for (int m = 0; m < monitors.Length; m++)
        {
            var at = RL.GetMonitorPosition(m);
            monitors[m] = new WindowPlace((int)at.X, (int)at.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        var (width, height, position) = WindowFit.Fit(settings.Width, settings.Height, settings.Position, monitors, RL.GetCurrentMonitor());
        if (width != RL.GetScreenWidth() || height != RL.GetScreenHeight()) RL.SetWindowSize(width, height);
        if (position is { } place) RL.SetWindowPosition(place.X, place.Y);
    }

    /// <summary>Leaves whichever fullscreen the window is in, then takes the one asked for.</summary>
    private static void SetMode(DisplayMode mode)
    {
        if (RL.IsWindowFullscreen()) RL.ToggleFullscreen();
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        if (mode == DisplayMode.Borderless) RL.ToggleBorderlessWindowed();
        else if (mode == DisplayMode.Fullscreen) RL.ToggleFullscreen();
    }

    /// <summary>Adds a player's own pad mappings to the ones Raylib carries; a bad file costs those mappings, not the start.</summary>
    private static void LoadPadMappings(Runtime runtime, string? path)
    {
        if (path is null || !File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            if (RL.SetGamepadMappings(text) > 0) runtime.Log.Info($"gamepad mappings loaded from {path}");
            else runtime.Log.Warning($"no gamepad mapping could be read from {path} (SDL's text format, one pad a line)");
        }
        catch (IOException e) { runtime.Log.Warning($"could not read gamepad mappings {path}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { runtime.Log.Warning($"could not read gamepad mappings {path}: {e.Message}"); }
    }

    private static unsafe void SetIcon(Korvath.Engine.Rendering.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // The window copies the pixels, so they need only stay pinned for the call.
            RL.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    public SceneRenderer Renderer { get; }
    public AudioOutput? Audio { get; }
    /// <summary>Replays a script instead of the keyboard and mouse (the screen stays the window's).</summary>
    public IInputSource? ScriptedInput { get; set; }
    /// <summary>When set, every presented frame steps once by this delta instead of following real time; an unpaced window steps by it too, else by the fixed step.</summary>
    public float? FixedDelta { get; set; }
    /// <summary>
    /// Read before every presented frame; a value other than the last one applied is applied. F11 changes the
    /// window without changing this, so the two never fight.
    /// </summary>
    public Func<VideoOptions>? VideoSource { get; set; }
    /// <summary>The window's place and size the last time it was a plain window; null when it never was.</summary>
    public WindowPlace? Windowed => _windowed;
    /// <summary>Simulation steps so far.</summary>
    public long Frame { get; private set; }
    /// <summary>How long the presented frames took to make.</summary>
    public FrameWorkTimer FrameWork { get; } = new();
    /// <summary>Told after each presented frame is timed, for a benchmark to read the frame's figures.</summary>
    public Action? FrameTimed { get; set; }
    /// <summary>Clock reading when the first frame was presented; null before.</summary>
    public TimeSpan? FirstPresent { get; private set; }

    /// <summary>
    /// Textures to upload ahead of the scenes that draw them, one a frame once the task has them, so the
    /// first frame of a scene does not wait for its uploads.
    /// </summary>
    public void Preload(Task<IReadOnlyList<Korvath.Engine.Rendering.Texture>> textures)
    {
        _preload = textures;
        _preloaded = 0;
    }

    /// <summary>One upload ahead a frame: the pack's pictures first, then what the game asked for.</summary>
    private void PreloadNext()
    {
        if (_preload is { IsCompletedSuccessfully: true } && _preloaded < _preload.Result.Count) Renderer.Textures.Get(_preload.Result[_preloaded++]);
        else if (_runtime.Uploads.Next() is { } asked) Renderer.Textures.Get(asked);
    }

    /// <summary>Asks the window to close after the frame it is in, as its close button does; callable from any thread.</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Runs until the window closes or <paramref name="frames"/> steps have run; then saves the last frame if asked.</summary>
    // Optimised at its first call: called once, its loop was otherwise recompiled on the fly well into play, in one frame of 10-20 ms.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(long? frames = null, string? screenshotPath = null)
    {
        double last = _clock.Elapsed.TotalSeconds;
        while (!RL.WindowShouldClose() && !_runtime.QuitRequested && !_closeRequested)
        {
            if (RL.IsWindowMinimized())
            {
                // Nothing to show: wait for the window to come back without spinning, and let no time pile up.
                RL.PollInputEvents();
                ReadInput();
                Thread.Sleep(50);
                _accumulator.Reset();
                last = _clock.Elapsed.TotalSeconds;
                continue;
            }
            double now = _clock.Elapsed.TotalSeconds;
            long workStart = Stopwatch.GetTimestamp();
            int steps = FixedDelta is null && !_settings.Unpaced ? _accumulator.Advance(now - last) : 1;
            last = now;
            if (frames is not null) steps = (int)Math.Min(steps, frames.Value - Frame);
            for (int i = 0; i < steps; i++) Step();
            Audio?.Follow(_runtime.Current);
            bool done = frames is not null && Frame >= frames.Value;
            Present(done ? screenshotPath : null);
            FrameWork.Record(Stopwatch.GetElapsedTime(workStart).TotalMilliseconds, Frame);
            FrameTimed?.Invoke();
            if (done) return;
            WaitForNextFrame();
        }
        // Closed before a frame count ran out, or with none: the screenshot shows the frame the window closed on.
        if (screenshotPath is not null) Present(screenshotPath);
    }

    /// <summary>Reads the events of the poll just made: the window's own keys and the game's input.</summary>
    private void ReadInput()
    {
        HandleWindowKeys();
        _device.Poll();
    }

    private void WaitForNextFrame()
    {
        if (_frameSeconds <= 0 || _settings.Unpaced) return;
        double now = _clock.Elapsed.TotalSeconds;
        _nextPresent += _frameSeconds;
        // After a stall, pace from now rather than rush to catch up.
        if (_nextPresent < now - _frameSeconds) _nextPresent = now;
        while (_clock.Elapsed.TotalSeconds < _nextPresent - 0.0005)
        {
            Thread.Sleep(1);
            RL.PollInputEvents();
            ReadInput();
        }
    }

    private void Step()
    {
        if (ScriptedInput is null) _device.Sample(Frame, _frame);
        else
        {
            ScriptedInput.Sample(Frame, _frame);
            WindowScreen.Describe(_frame);
        }
        _runtime.Step(FixedDelta ?? FrameClock.FixedStep, _frame);
        Frame++;
    }

    private void Present(string? screenshotPath)
    {
        ApplyFrameRate();
        ApplyVideo();
        RL.BeginDrawing();
        Renderer.Draw(_runtime.Current, RL.GetScreenWidth(), RL.GetScreenHeight());
        PreloadNext();
        if (screenshotPath is not null) TrySaveScreenshot(screenshotPath);
        if (_pendingF12) SaveF12Screenshot();
        RL.EndDrawing(); // polls the window's events, which are read at once
        ReadInput();
        FirstPresent ??= _clock.Elapsed;
    }

    private void HandleWindowKeys()
    {
        // F11 leaves whichever fullscreen the window is in, or takes the chosen one (exclusive when the choice is a window).
        if (RL.IsKeyPressed(KeyboardKey.F11))
            SetMode(RL.IsWindowFullscreen() || RL.IsWindowState(ConfigFlags.BorderlessWindowMode) ? DisplayMode.Windowed
                : _video.Mode == DisplayMode.Borderless ? DisplayMode.Borderless : DisplayMode.Fullscreen);
        if (RL.IsKeyPressed(KeyboardKey.F12)) _pendingF12 = true;
    }

    private void SaveF12Screenshot()
    {
        _pendingF12 = false;
        var path = Path.Combine(_settings.ScreenshotFolder, $"korvath-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        if (TrySaveScreenshot(path)) _runtime.Log.Info($"screenshot saved to {path}");
    }

    /// <returns>False, with a warning, when the screenshot could not be taken or written.</returns>
    private bool TrySaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"could not save screenshot {path}: {e.Message}");
            return false;
        }
    }

    private void ApplyVideo()
    {
        if (VideoSource?.Invoke() is { } asked && asked != _video)
        {
            if (asked.Mode != _video.Mode) SetMode(asked.Mode);
            if (asked.VSync != _video.VSync && !_settings.Unpaced)
            {
                if (asked.VSync) RL.SetWindowState(ConfigFlags.VSyncHint);
                else RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
            Renderer.World.Scaling = asked.Scaling;
            _video = asked;
        }
        if (!RL.IsWindowFullscreen() && !RL.IsWindowState(ConfigFlags.BorderlessWindowMode) && !RL.IsWindowMaximized())
        {
            var at = RL.GetWindowPosition();
            _windowed = new WindowPlace((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    /// <summary>The game's target frame rate, lowered while the window is in the background; the host waits for it itself.</summary>
    private void ApplyFrameRate()
    {
        int target = _runtime.Time.TargetFrameRate;
        if (!RL.IsWindowFocused()) target = target <= 0 ? UnfocusedFrameRate : Math.Min(target, UnfocusedFrameRate);
        _frameSeconds = target > 0 ? 1.0 / target : 0;
    }

    public void Dispose()
    {
        Audio?.Dispose();
        Renderer.Dispose();
        RL.CloseWindow();
    }
}
