/*
 * Turns the program's arguments into one AppOptions in two passes, and reports a bad argument or
 * combination by throwing UsageException. Parse first walks the arguments, matching each flag and
 * handing its text to a small converter that returns a typed value or throws with a message naming
 * the flag. Once the arguments are used up, it checks which flags may stand together, so their
 * order on the line does not affect those checks. The class holds no state between calls; the work
 * lives in Parse's locals and in the options record it replaces step by step. Files, folders and
 * servers named by the flags are not looked at here, only the form of their text.
 */
using System.Globalization;
using Korvath.Game.Scenes;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;

namespace Korvath.App.CommandLine;

/// <summary>A command line that cannot be run: the message says which flag or value is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the command line into <see cref="AppOptions"/>; flags take "--flag value" or "--flag=value".</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The names ParseBench accepts, spelled and cased exactly so; its error message lists them
    /// from here. The usage text and the "play" check at the end of Parse spell the names out
    /// themselves, so a renamed bench has to change there too.
    /// </summary>
    public static readonly string[] BenchNames = ["render", "startup", "play"];

    /// <summary>
    /// Written by hand, not built from the switch in Parse or the defaults in AppOptions, so a new
    /// flag or a changed default needs an edit here as well. The indentation of the closing quotes
    /// is cut from each line of this raw string, and a text line indented less than that does not
    /// compile.
    /// </summary>
    public const string Usage = """
        usage: korvath [--scene first|game|ad-test|options] [--frames N] [--screenshot PATH] [--headless]
                       [--fixed-dt SECONDS] [--unpaced] [--seed N] [--input FILE] [--digest]
                       [--data-dir DIR] [--assets-dir DIR] [--ad-server URL|embedded|none]
                       [--window WIDTHxHEIGHT] [--fullscreen] [--display windowed|borderless|fullscreen]
                       [--scale auto|whole|fit] [--vsync] [--no-vsync] [--mute] [--calm] [--controls keyboard|drag|stick]
                       [--log FILE] [--verbose] [--bench render|startup|play] [--bot] [--loops N]
                       [--boss ravuv|tree|awe] [--show-ad banner|interstitial] [--help]

          --scene        scene to start with (default first; options: the options panel over the street)
          --frames N     run N simulation steps (N/60 s of game time), then exit
          --screenshot   save the last frame as a .png file: after --frames, else when the window closes
          --headless     run the same loop without a window or sound, as fast as possible
          --fixed-dt     step exactly once per frame by this many seconds
          --unpaced      present each frame as soon as it is drawn: no vsync, no frame limit, one fixed
                         step a frame (1/60 s, or --fixed-dt's)
          --seed         seed of the game's random numbers (default 1)
          --input        replay an input script (its format is in docs/play.md)
          --digest       print a hash of the scene state at the end
          --data-dir     the data folder (default $KORVATH_DATA_DIR, else $XDG_DATA_HOME/korvath,
                         else ~/.local/share/korvath)
          --assets-dir   the assets folder (default $KORVATH_ASSETS_DIR, else assets beside the program)
          --ad-server    the ad server's base URL, embedded (the stand-in inside the game, default) or none
          --window       window size (default: the size it last closed at, else 1280x720)
          --fullscreen   start in exclusive fullscreen (F11 toggles); the same as --display fullscreen
          --display      windowed, borderless (a window over the whole monitor) or fullscreen (exclusive)
          --scale        auto (whole-number scaling where it loses little), whole, or fit (as large as fits)
          --vsync        wait for the display's refresh; --no-vsync does not
          --mute         no sound
          --calm         a calm screen: blows land without sparks, hurt pictures, falls, dust, points or
                         shakes (the play is the same)
          --controls     keyboard, or touch controls by mouse: drag or stick (default: the stored choice)
          --log          append the developer log to this file
          --verbose      show every line of the developer log in the terminal, not only its warnings
                         and errors
          --bench        measure: render (renderer against plain drawing), startup (time to first frame),
                         play (the bot plays for two minutes, or --frames N steps, without vsync: frame times)
          --bot          the game plays itself from the title through the ending and back to stage 0
                         (in the window to watch, or with --headless as fast as it goes), then prints
                         one line: stages cleared, deaths, continues, score, game time, real time
          --loops N      with --bot: play the loop N times (default 1), with a line at the end of each:
                         steps, scene objects, live textures, managed heap after a full collection,
                         errors and warnings logged so far; a loop not done in an hour of game time ends
                         the run with exit code 1
          --boss         with --scene game: start in this boss's arena, to practise it
          --show-ad      show an own-network banner or interstitial over the scene (links tapped in runs
                         with --frames are written to the log, not opened)
          --display, --scale and --vsync (like --controls) hold for this run; the options panel's
          VIDEO page stores them, and the window's place and size are kept between runs
        keys: w a s d walk, space punches, left shift slams, p or escape pauses, F5 restarts from the
              first scene (as the RESTART button at the top right does), F11 fullscreen, F12 screenshot
              into the data folder's screenshots folder; the options panel's KEYS page changes them
        pad:  left stick or d-pad walks, a punches, b slams, start pauses; a pad pulled out pauses;
              extra pad mappings (SDL's text format) are read from the data folder's gamecontrollerdb.txt
        quit: close the window, or Ctrl+C in the terminal
        """;

    /// <summary>
    /// Stops at the first problem with a UsageException, so one error is told at a time. An empty
    /// list gives the defaults. A flag given twice keeps its last value: "--seed 3 --seed 5" runs
    /// with seed 5.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        // The record's properties are init-only, so each case makes a changed copy with "with" and
        // must assign it back to o, or the setting is lost.
        var o = new AppOptions();
        // Value() below moves i forward too, when a flag takes the following argument as its
        // value; the loop's own step then goes on to the next flag.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // The split is at the first equals sign, so a value may hold more of them:
            // "--input=a=b.txt" gives the flag "--input" and the value "a=b.txt". Arguments
            // without two leading dashes are left whole.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Takes the text after "=" if there was one, else consumes the next argument whatever
            // it looks like, so "--log --mute" logs to a file named "--mute". For "--seed 7
            // --mute", i goes from 0 to 1 here and the loop then reaches "--mute" at 2. A case
            // calls it once, since a second call could swallow another argument.
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            // Refuses "--mute=yes", and also "--mute=", whose inline text is empty but not null.
            // In "--mute yes" the flag is accepted and "yes" then fails on its own as an unknown
            // option.
            void NoValue()
            {
                if (inline is not null) throw new UsageException($"{arg} takes no value");
            }
            switch (arg)
            {
                case "--scene": o = o with { Scene = ParseScene(Value()) }; break;
                case "--frames": o = o with { Frames = ParsePositive(arg, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotPath = PngPath(arg, Value()) }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--fixed-dt": o = o with { FixedDelta = ParseDelta(Value()) }; break;
                case "--unpaced": NoValue(); o = o with { Unpaced = true }; break;
                case "--seed": o = o with { Seed = ParseSeed(Value()) }; break;
                case "--input": o = o with { InputFile = NonEmpty(arg, Value()) }; break;
                case "--digest": NoValue(); o = o with { Digest = true }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(arg, Value()) }; break;
                case "--assets-dir": o = o with { AssetsDir = NonEmpty(arg, Value()) }; break;
                case "--ad-server": o = o with { AdServer = ParseAdServer(Value()) }; break;
                case "--window":
                    var (w, h) = ParseSize(Value());
                    // WindowSizeGiven is needed because "--window 1280x720" leaves the same width
                    // and height as the defaults; without it, that request would look like no
                    // request.
                    o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--vsync": NoValue(); o = o with { VSync = true }; break;
                case "--no-vsync": NoValue(); o = o with { NoVSync = true }; break;
                case "--display": o = o with { Display = ParseDisplay(Value()) }; break;
                case "--scale": o = o with { Scaling = ParseScaling(Value()) }; break;
                case "--mute": NoValue(); o = o with { Mute = true }; break;
                case "--calm": NoValue(); o = o with { Calm = true }; break;
                case "--controls": o = o with { Controls = ParseControls(Value()) }; break;
                case "--log": o = o with { LogFile = NonEmpty(arg, Value()) }; break;
                case "--verbose": NoValue(); o = o with { Verbose = true }; break;
                case "--bench": o = o with { Bench = ParseBench(Value()) }; break;
                case "--boss": o = o with { Boss = ParseBoss(Value()) }; break;
                case "--bot": NoValue(); o = o with { Bot = true }; break;
                case "--loops": o = o with { Loops = ParseLoops(Value()) }; break;
                case "--show-ad": o = o with { ShowAd = ParseShowAd(Value()) }; break;
                // Only sets the option; parsing and the checks below go on, so a wrong flag beside
                // --help still throws.
                case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                // Reports args[i] rather than arg, so the user sees the argument as typed, with
                // any "=value" part. No value has been taken at this point, so i still points at
                // it.
                default: throw new UsageException($"unknown option '{args[i]}'");
            }
        }
        // The combination checks start here, after the loop, because a flag may come before or
        // after the one it clashes with. When several clash, the first check that matches gives
        // the message.
        if (o.VSync && o.NoVSync) throw new UsageException("--vsync and --no-vsync contradict each other; give one");
        if (o.Unpaced && o.VSync) throw new UsageException("--unpaced presents without vsync; leave out --vsync");
        if (o.Unpaced && o.Bench is not null) throw new UsageException("--bench measures the window at its own pace; leave out --unpaced");
        // Display is null unless --display was given, so --fullscreen alone passes, as does
        // "--fullscreen --display fullscreen", which says the same thing twice.
        if (o.Fullscreen && o.Display is { } d && d != DisplayMode.Fullscreen)
            throw new UsageException($"--fullscreen contradicts --display {d.ToString().ToLowerInvariant()}; give one");
        // Folds --fullscreen into Display, so the mode can be read from that one property. This
        // has to follow the contradiction check: done earlier, it would overwrite a given
        // "borderless" and hide the clash.
        if (o.Fullscreen) o = o with { Display = DisplayMode.Fullscreen };
        if (o.Headless && o.ScreenshotPath is not null) throw new UsageException("--screenshot needs a window; leave out --headless");
        if (o.Headless && o.Bench is not null) throw new UsageException("--bench needs a window; leave out --headless");
        // The scene has to be named: it defaults to First, so "--boss tree" alone is refused.
        if (o.Boss is not null && o.Scene != SceneChoice.Game) throw new UsageException("--boss needs --scene game");
        // Loops stays null until the flag is given, so even "--loops 1", which equals the bot's
        // default, is refused without --bot.
        if (o.Loops is not null && !o.Bot) throw new UsageException("--loops counts the bot's loops; it needs --bot");
        if (o.Bot && o.InputFile is not null) throw new UsageException("--bot and --input both give the input; give one");
        if (o.Bot && o.Bench is not null) throw new UsageException("--bot plays the game; leave out --bench");
        if (o.Bot && o.Boss is not null) throw new UsageException("--bot plays the whole game; leave out --boss");
        if (o.Bot && o.Scene is SceneChoice.AdTest or SceneChoice.Options) throw new UsageException("--bot plays the game; it needs --scene first or game");
        // This bench brings its own bot, so it has the same limits on scene, boss and input as
        // --bot. The --bot flag itself was already refused beside any bench above, and with it
        // --loops.
        if (o.Bench == "play" && (o.Boss is not null || o.InputFile is not null || o.Scene is SceneChoice.AdTest or SceneChoice.Options))
            throw new UsageException("--bench play lets the bot play the whole game; it needs --scene first or game, without --boss or --input");
        return o;
    }

    /// <summary>
    /// Matches exact lower-case words, as the other word converters below do; "Game" is refused.
    /// Enum.Parse would not serve here, since it would miss "ad-test" and accept numbers.
    /// </summary>
    private static SceneChoice ParseScene(string v) => v switch
    {
        "first" => SceneChoice.First,
        "game" => SceneChoice.Game,
        "ad-test" => SceneChoice.AdTest,
        "options" => SceneChoice.Options,
        _ => throw new UsageException($"--scene must be first, game, ad-test or options, not '{v}'"),
    };

    private static DisplayMode ParseDisplay(string v) => v switch
    {
        "windowed" => DisplayMode.Windowed,
        "borderless" => DisplayMode.Borderless,
        "fullscreen" => DisplayMode.Fullscreen,
        _ => throw new UsageException($"--display must be windowed, borderless or fullscreen, not '{v}'"),
    };

    private static Scaling ParseScaling(string v) => v switch
    {
        "auto" => Scaling.Auto,
        "whole" => Scaling.Whole,
        "fit" => Scaling.Fit,
        _ => throw new UsageException($"--scale must be auto, whole or fit, not '{v}'"),
    };

    private static ControlScheme ParseControls(string v) => v switch
    {
        "keyboard" => ControlScheme.Keyboard,
        "drag" => ControlScheme.Drag,
        "stick" => ControlScheme.Stick,
        _ => throw new UsageException($"--controls must be keyboard, drag or stick, not '{v}'"),
    };

    private static BossFight ParseBoss(string v) => v switch
    {
        "ravuv" => BossFight.Ravuv,
        "tree" => BossFight.Tree,
        "awe" => BossFight.Awe,
        _ => throw new UsageException($"--boss must be ravuv, tree or awe, not '{v}'"),
    };

    private static Ads.OwnAdKind ParseShowAd(string v) => v switch
    {
        "banner" => Ads.OwnAdKind.Banner,
        "interstitial" => Ads.OwnAdKind.Interstitial,
        _ => throw new UsageException($"--show-ad must be banner or interstitial, not '{v}'"),
    };

    private static string ParseBench(string v) =>
        Array.IndexOf(BenchNames, v) >= 0 ? v : throw new UsageException($"--bench must be one of {string.Join(", ", BenchNames)}, not '{v}'");

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "1,000" and " 5" are refused. A number too
    /// large for a long fails to parse and gets the same message as 0.
    /// </summary>
    private static long ParsePositive(string flag, string v) =>
        long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0
            ? n
            : throw new UsageException($"{flag} needs a whole number above 0, not '{v}'");

    private static int ParseLoops(string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 1000
            ? n
            : throw new UsageException($"--loops needs a whole number from 1 to 1000, not '{v}'");

    /// <summary>
    /// Covers the whole ulong range, 0 included. A minus sign is not allowed by the style, so "-1"
    /// is refused rather than wrapped round to a huge seed.
    /// </summary>
    private static ulong ParseSeed(string v) =>
        ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n)
            ? n
            : throw new UsageException($"--seed needs a whole number of 0 or more, not '{v}'");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on any machine: "0.02" and "2e-2"
    /// both give 0.02, while "0,02" is refused. NaN fails the comparison with 0 and infinity the
    /// upper limit. A value so small that it rounds to 0 as a float is refused too.
    /// </summary>
    private static float ParseDelta(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && d > 0 && d <= 1 && float.IsFinite(d)
            ? d
            : throw new UsageException($"--fixed-dt needs seconds above 0 and at most 1, not '{v}'");

    /// <summary>
    /// Splits on a lower-case x and needs exactly two parts of plain digits: "1280x720" gives
    /// (1280, 720), while "1280X720" has one part and "1280x720x2" three. Both limits are
    /// inclusive, so 64x64 passes and 63x720 does not.
    /// </summary>
    private static (int, int) ParseSize(string v)
    {
        var parts = v.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new UsageException($"--window needs WIDTHxHEIGHT, each 64 to 16384 pixels, not '{v}'");
    }

    private static AdServerChoice ParseAdServer(string v)
    {
        if (v == "embedded") return AdServerChoice.Embedded;
        if (v == "none") return AdServerChoice.None;
        // Being absolute is not enough: on Unix a path such as "/srv/ads" parses as an absolute
        // file URI, and the scheme test is what refuses it.
        if (Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return new AdServerChoice("url", uri);
        throw new UsageException($"--ad-server needs an http(s) URL, embedded or none, not '{v}'");
    }

    /// <summary>
    /// NonEmpty runs first, so a blank name is told as a missing value, not a wrong extension. Case
    /// is ignored, so "shot.PNG" passes, and the path is returned as typed.
    /// </summary>
    private static string PngPath(string flag, string v) =>
        Path.GetExtension(NonEmpty(flag, v)).Equals(".png", StringComparison.OrdinalIgnoreCase)
            ? v
            : throw new UsageException($"{flag} writes a PNG image; name a file ending in .png, not '{v}'");

    /// <summary>
    /// Catches what Value() lets through: "--log=" yields an empty string, and a quoted blank
    /// argument yields spaces. Other text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string flag, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{flag} needs a value") : v;
}
