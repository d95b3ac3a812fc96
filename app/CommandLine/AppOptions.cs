using Korvath.Game.Scenes;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;

namespace Korvath.App.CommandLine;

public enum SceneChoice { First, Game, AdTest, Options }

/// <summary>Where the ad framework finds its server: a URL, the stand-in server inside the game, or none.</summary>
public sealed record AdServerChoice(string Mode, Uri? Url = null)
{
    public static readonly AdServerChoice Embedded = new("embedded");
    public static readonly AdServerChoice None = new("none");
}

/// <summary>Everything the command line decides.</summary>
public sealed record AppOptions
{
    public SceneChoice Scene { get; init; } = SceneChoice.First;
    /// <summary>Simulation steps to run before exiting; null runs until the window closes.</summary>
    public long? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>Seconds per step when every frame should step exactly once (replays); null steps from real time.</summary>
    public float? FixedDelta { get; init; }
    /// <summary>The window presents each frame as soon as it is drawn, each stepping once by the fixed step.</summary>
    public bool Unpaced { get; init; }
    /// <summary>
    /// The run must give the same digest on any machine, however loaded: one without a window, or one whose
    /// every frame steps once by a fixed delta (a replay in the window, paced or not).
    /// </summary>
    public bool Deterministic => Headless || FixedDelta is not null || Unpaced;
    public ulong Seed { get; init; } = 1;
    public string? InputFile { get; init; }
    public bool Digest { get; init; }
    public string? DataDir { get; init; }
    public string? AssetsDir { get; init; }
    public AdServerChoice AdServer { get; init; } = AdServerChoice.Embedded;
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>--window was given; without it the window takes the size it last closed at.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The window's mode for this run; null keeps the stored "WindowMode" (--fullscreen is --display fullscreen).</summary>
    public DisplayMode? Display { get; init; }
    /// <summary>The scaling for this run; null keeps the stored "Scaling".</summary>
    public Scaling? Scaling { get; init; }
    public bool VSync { get; init; }
    public bool NoVSync { get; init; }
    public bool Mute { get; init; }
    /// <summary>No sparks, hurts, falls, dust, points or shakes on the blows; the play is the same.</summary>
    public bool Calm { get; init; }
    /// <summary>The controls for this run; null keeps the stored "Controls" preference.</summary>
    public ControlScheme? Controls { get; init; }
    public string? LogFile { get; init; }
    /// <summary>The terminal shows every line of the log, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }
    public string? Bench { get; init; }
    /// <summary>With the game's scene: start in this boss's arena.</summary>
    public BossFight? Boss { get; init; }
    /// <summary>The bot plays in place of the keyboard and prints a summary line at the end.</summary>
    public bool Bot { get; init; }
    /// <summary>With the bot: the loops (title to stage 0 again) to play before the run ends; null plays one.</summary>
    public int? Loops { get; init; }
    /// <summary>An own-network ad to show over the scene; null shows none.</summary>
    public Ads.OwnAdKind? ShowAd { get; init; }
    public bool Help { get; init; }
}
