/*
 * Checks the command line parser from both sides. Each row is a whole command line as one string,
 * which Split cuts into arguments for CommandLineParser.Parse. Accepted rows pair the line with a
 * function that reads one or more options from the resulting AppOptions, so a single theory covers
 * options of different types. Refused rows pair the line with text that the UsageException must
 * contain. Every row parses from scratch, so no state passes between them.
 */
using Korvath.App.CommandLine;
using Korvath.Game.Scenes;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;

namespace App.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// Rows with an empty line pin the defaults, and the nullable ones matter: Display and Scaling
    /// stay null when no flag is given, which is distinct from choosing windowed or auto. Expected
    /// values carry the option's own type, as 120L for Frames. A tuple equals only a tuple of the
    /// same element types, hence casts such as (long?)600. Some rows pin side effects: --headless,
    /// --fixed-dt and --unpaced each turn Deterministic on, yet --unpaced alone leaves FixedDelta
    /// null. A repeated option takes its last value, so "--frames 5 --frames 9" gives 9.
    /// </summary>
    public static TheoryData<string, Func<AppOptions, object?>, object?> Accepted => new()
    {
        { "", o => o.Scene, SceneChoice.First },
        { "--scene game", o => o.Scene, SceneChoice.Game },
        { "--scene=ad-test", o => o.Scene, SceneChoice.AdTest },
        { "--frames 120", o => o.Frames, 120L },
        { "--screenshot out/a.png", o => o.ScreenshotPath, "out/a.png" },
        { "--screenshot SHOT.PNG", o => o.ScreenshotPath, "SHOT.PNG" },
        { "--headless", o => o.Headless, true },
        { "--fixed-dt 0.02", o => o.FixedDelta, 0.02f },
        { "", o => o.Deterministic, false },
        { "--headless", o => o.Deterministic, true },
        { "--fixed-dt 0.02", o => o.Deterministic, true },
        { "", o => o.Unpaced, false },
        { "--unpaced", o => (o.Unpaced, o.Deterministic, o.FixedDelta), (true, true, (float?)null) },
        { "--unpaced --fixed-dt 0.02 --no-vsync", o => (o.Unpaced, o.FixedDelta, o.NoVSync), (true, (float?)0.02f, true) },
        { "--seed 18446744073709551615", o => o.Seed, ulong.MaxValue },
        { "--input run.txt", o => o.InputFile, "run.txt" },
        { "--digest", o => o.Digest, true },
        { "--data-dir /tmp/d --assets-dir /tmp/a", o => (o.DataDir, o.AssetsDir), ("/tmp/d", "/tmp/a") },
        { "", o => o.AdServer, AdServerChoice.Embedded },
        { "--ad-server none", o => o.AdServer, AdServerChoice.None },
        { "--ad-server http://127.0.0.1:5080/", o => o.AdServer.Url, new Uri("http://127.0.0.1:5080/") },
        { "", o => (o.WindowWidth, o.WindowHeight), (1280, 720) },
        { "--window 1920x1080", o => (o.WindowWidth, o.WindowHeight), (1920, 1080) },
        { "--fullscreen --vsync --mute", o => (o.Fullscreen, o.VSync, o.Mute), (true, true, true) },
        { "", o => o.Calm, false },
        { "--calm", o => o.Calm, true },
        { "", o => (o.WindowSizeGiven, o.Display, o.Scaling, o.VSync, o.NoVSync), (false, (DisplayMode?)null, (Scaling?)null, false, false) },
        { "--window 800x600", o => o.WindowSizeGiven, true },
        { "--fullscreen", o => o.Display, DisplayMode.Fullscreen },
        { "--fullscreen --display fullscreen", o => o.Display, DisplayMode.Fullscreen },
        { "--display borderless", o => o.Display, DisplayMode.Borderless },
        { "--display=windowed", o => o.Display, DisplayMode.Windowed },
        { "--scale whole", o => o.Scaling, Scaling.Whole },
        { "--scale fit", o => o.Scaling, Scaling.Fit },
        { "--no-vsync", o => (o.VSync, o.NoVSync), (false, true) },
        { "--scene options", o => o.Scene, SceneChoice.Options },
        { "--controls stick", o => o.Controls, ControlScheme.Stick },
        { "--log k.log", o => o.LogFile, "k.log" },
        { "", o => o.Verbose, false },
        { "--verbose", o => o.Verbose, true },
        { "--bench render", o => o.Bench, "render" },
        { "--bench play --window 1920x1080 --frames 600", o => (o.Bench, o.WindowWidth, o.Frames), ("play", 1920, (long?)600) },
        { "--scene game --boss tree", o => o.Boss, BossFight.Tree },
        { "--scene game", o => o.Boss, null },
        { "--bot --headless", o => (o.Bot, o.Headless), (true, true) },
        { "--bot --scene game", o => (o.Bot, o.Scene), (true, SceneChoice.Game) },
        { "--bot --headless --loops 6", o => o.Loops, 6 },
        { "--bot", o => o.Loops, null },
        { "--help", o => o.Help, true },
        { "--frames 5 --frames 9", o => o.Frames, 9L },
    };

    /// <summary>
    /// The option is compared as an object, so a nullable option that is set arrives boxed as its
    /// plain value, and one that is not set arrives as null. That is why 6 matches Loops after
    /// "--loops 6", and null matches it when only --bot is given. A parser that throws on an
    /// accepted line fails that row as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_each_option(string line, Func<AppOptions, object?> read, object? expected) =>
        Assert.Equal(expected, read(CommandLineParser.Parse(Split(line))));

    /// <summary>
    /// The rows cover unknown names, missing or malformed values, values given to plain switches,
    /// and options that are valid alone but not together. Contradiction depends on the value:
    /// --fullscreen with --display borderless is refused, while --fullscreen with --display
    /// fullscreen is among the accepted rows. NaN has its own row because it fails every ordered
    /// comparison, so a check for "zero or less" alone would let it through. "--boss ravuv" is
    /// refused without a scene because the default scene is First, not Game. "--frames -3" must be
    /// reported as a bad value, not as an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("game", "unknown option 'game'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene title", "--scene must be first, game, ad-test or options")]
    [InlineData("--display big", "--display must be windowed, borderless or fullscreen, not 'big'")]
    [InlineData("--scale 2x", "--scale must be auto, whole or fit, not '2x'")]
    [InlineData("--vsync --no-vsync", "--vsync and --no-vsync contradict each other")]
    [InlineData("--unpaced --vsync", "--unpaced presents without vsync; leave out --vsync")]
    [InlineData("--unpaced=yes", "--unpaced takes no value")]
    [InlineData("--bench play --unpaced", "--bench measures the window at its own pace; leave out --unpaced")]
    [InlineData("--fullscreen --display borderless", "--fullscreen contradicts --display borderless")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames -3", "--frames needs a whole number above 0")]
    [InlineData("--frames ten", "--frames needs a whole number above 0")]
    [InlineData("--fixed-dt 0", "--fixed-dt needs seconds")]
    [InlineData("--fixed-dt NaN", "--fixed-dt needs seconds")]
    [InlineData("--seed -1", "--seed needs a whole number")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window needs WIDTHxHEIGHT")]
    [InlineData("--ad-server ftp://x", "--ad-server needs an http(s) URL")]
    [InlineData("--controls mouse", "--controls must be keyboard, drag or stick")]
    [InlineData("--bench gpu", "--bench must be one of")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--calm=1", "--calm takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--screenshot x.jpg", "--screenshot writes a PNG image; name a file ending in .png, not 'x.jpg'")]
    [InlineData("--screenshot shot", "name a file ending in .png")]
    [InlineData("--scene game --boss dragon", "--boss must be ravuv, tree or awe")]
    [InlineData("--boss ravuv", "--boss needs --scene game")]
    [InlineData("--bot --input run.txt", "--bot and --input both give the input")]
    [InlineData("--bot --bench render", "--bot plays the game; leave out --bench")]
    [InlineData("--bot --scene game --boss tree", "--bot plays the whole game; leave out --boss")]
    [InlineData("--bot --scene ad-test", "--bot plays the game; it needs --scene first or game")]
    [InlineData("--bot=1", "--bot takes no value")]
    [InlineData("--loops 3", "--loops counts the bot's loops; it needs --bot")]
    [InlineData("--bot --loops 0", "--loops needs a whole number from 1 to 1000, not '0'")]
    [InlineData("--bot --loops many", "--loops needs a whole number from 1 to 1000, not 'many'")]
    [InlineData("--bench play --scene ad-test", "--bench play lets the bot play the whole game")]
    [InlineData("--bench play --scene game --boss awe", "--bench play lets the bot play the whole game")]
    [InlineData("--bench play --input run.txt", "--bench play lets the bot play the whole game")]
    public void Refuses_bad_flags_and_values(string line, string message)
    {
        // Assert.Throws wants exactly UsageException; a FormatException or OverflowException
        // escaping from number parsing would fail the row.
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(Split(line)));
        // Only a part of the message has to match, so a row may leave out the tail, as "name a
        // file ending in .png" does. Rewording the quoted part in the parser breaks the row.
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all instead of one empty argument,
    /// which the default rows rely on. There is no quoting, so a value with a space in it can't be
    /// written in a row. "--scene game" becomes two arguments and "--scene=ad-test" stays one, so
    /// both spellings reach the parser.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
