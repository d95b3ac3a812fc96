/*
 * Starts the app as a separate process and judges it by what a shell would see: the exit code, the
 * two output streams and the files it leaves. Bad arguments must exit 2, and unusable folders,
 * displays, output files or input scripts must exit 1 with a message naming the trouble. Runs that
 * succeed are compared through the digest or the bot's summary, both read from the last line of
 * standard output. Data folders are temporary, so stored state does not leak between tests.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvath.Engine.Rendering;

namespace App.Tests.Process;

/// <summary>The app as a process without a window: exit codes, messages, the headless digest.</summary>
public class CommandLineRunTests
{
    /// <summary>
    /// The rows are an unknown flag, a value that is not a number, and a flag whose value is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--frames", "many")]
    [InlineData("--scene")]
    public void Bad_command_lines_print_the_usage_and_exit_2(params string[] args)
    {
        var r = AppProcess.Run(false, args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: korvath", r.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var r = AppProcess.Run(false, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--ad-server", r.Stdout);
        Assert.Contains("$KORVATH_DATA_DIR, else $XDG_DATA_HOME/korvath,", r.Stdout);
    }

    [Fact]
    public void A_missing_assets_folder_is_named_and_exits_1()
    {
        using var tmp = new TempFolder();
        // The path is only named, not created, so the folder is absent when the app looks for it.
        var missing = tmp.File("no-assets");
        var r = AppProcess.Run(false, "--headless", "--frames", "5", "--data-dir", tmp.Path, "--assets-dir", missing);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(missing, r.Stderr);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("unopened", null)]
    [InlineData(null, "wayland-4711")]
    public void A_window_without_a_display_it_can_open_names_xvfb_run_with_the_same_command_and_exits_1(string? display, string? wayland)
    {
        using var tmp = new TempFolder();
        // Attribute arguments must be constants, so the row carries the word "unopened" and the
        // display's real name is worked out here at run time.
        if (display == "unopened") display = App.Tests.Hosting.DisplayCheckTests.UnusedDisplay();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var r = AppProcess.Run(false, env, "--frames", "5", "--data-dir", tmp.Path);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        // The suggested command must repeat the arguments as they were given, so that it can be
        // pasted and run.
        Assert.Contains($"xvfb-run -a dotnet {AppProcess.AppDll} --frames 5 --data-dir {tmp.Path}", r.Stderr);
    }

    [Theory]
    [InlineData("--screenshot", "folder.png")]
    [InlineData("--screenshot", "plain.txt/shot.png")]
    [InlineData("--log", "folder.png")]
    [InlineData("--log", "plain.txt/k.log")]
    public void An_output_file_that_cannot_be_written_is_named_before_the_run_and_exits_1(string flag, string name)
    {
        using var tmp = new TempFolder();
        // Two ways to make a path unwritable: folder.png exists as a directory, so no file can be
        // opened there, and plain.txt is a file, so nothing can lie beneath it.
        Directory.CreateDirectory(tmp.File("folder.png"));
        File.WriteAllText(tmp.File("plain.txt"), "");
        var path = tmp.File(name);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var r = AppProcess.Run(false, env, "--frames", "5", "--data-dir", tmp.Path, flag, path);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        // The run has no display either, yet the error must begin with the flag and path, which
        // holds only if the output file is reported ahead of the missing display.
        Assert.StartsWith($"error: {flag} {path} ", r.Stderr);
        // Three spaces and "at" begin a line of a .NET stack trace, so this demands a plain
        // message instead of an exception dump.
        Assert.DoesNotContain("   at ", r.Stderr);
    }

    [Fact]
    public void Headless_digests_repeat_for_equal_runs_and_follow_the_input()
    {
        using var tmp = new TempFolder();
        // Both ranges lie inside the 90 frames of the run: d for frames 0 to 59, then w for 60 to
        // 89.
        File.WriteAllText(tmp.File("walk.txt"), "0-59 key d\n60-89 key w\n");
        string Digest(params string[] extra)
        {
            // Each run on a data folder of its own: what a run stores (the first start's intro choice) is an input of the next.
            using var data = new TempFolder();
            var r = AppProcess.Run(false, ["--headless", "--scene", "game", "--frames", "90", "--digest", "--data-dir", data.Path, .. extra]);
            Assert.True(r.ExitCode == 0, r.Stderr);
            var last = r.Stdout.TrimEnd().Split('\n')[^1];
            Assert.Matches("^[0-9a-f]{32}$", last);
            return last;
        }
        var still = Digest();
        // Repeatability is shown first; without it, the different digest of the walking run would
        // prove nothing about the input.
        Assert.Equal(still, Digest());
        var walked = Digest("--input", tmp.File("walk.txt"));
        Assert.NotEqual(still, walked);
        Assert.Equal(walked, Digest("--input", tmp.File("walk.txt")));
    }

    [Fact]
    public void A_tap_punches_with_the_touch_controls_and_does_nothing_with_the_keyboard_controls()
    {
        using var tmp = new TempFolder();
        // The tap covers frames 30 and 31 of 40, which leaves frames 32 to 39 for its effect to
        // reach the digest.
        File.WriteAllText(tmp.File("tap.txt"), "30-31 touch 0 900,300\n");
        string Digest(string controls, bool tap)
        {
            using var data = new TempFolder();
            var args = new List<string> { "--headless", "--scene", "game", "--frames", "40", "--digest", "--data-dir", data.Path, "--controls", controls };
            if (tap) args.AddRange(["--input", tmp.File("tap.txt")]);
            var r = AppProcess.Run(false, args.ToArray());
            Assert.True(r.ExitCode == 0, r.Stderr);
            return r.Stdout.TrimEnd().Split('\n')[^1];
        }
        // Digests are compared only between runs with the same controls, so the tap is the one
        // difference within a pair.
        Assert.Equal(Digest("keyboard", tap: false), Digest("keyboard", tap: true));
        Assert.NotEqual(Digest("drag", tap: false), Digest("drag", tap: true));
    }

    [Theory]
    [InlineData("0-x key d\n", "line 1: bad frame range")]
    [InlineData("0-9 key d\n10 press spcae\n", "line 2: unknown key 'spcae'")]
    [InlineData("# a tap\n0-2 touch 12 400,300\n", "line 2: unknown finger 12")]
    public void A_broken_input_script_is_named_with_the_line_and_exits_1(string script, string message)
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("bad.txt"), script);
        var r = AppProcess.Run(false, "--headless", "--frames", "5", "--input", tmp.File("bad.txt"), "--data-dir", tmp.Path);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("bad.txt", r.Stderr);
        Assert.Contains(message, r.Stderr);
    }

    /// <summary>
    /// The number in the first row is the largest a long can hold, so it parses as a frame and must
    /// be refused for its size. The null row stands for a folder in the script's place.
    /// </summary>
    [Theory]
    [InlineData("0 key d\n9223372036854775807 key d\n", "line 2: frame 9223372036854775807 is past the last a script may name")]
    [InlineData("0-9 touch 0 NaN,300\n", "line 1: touch point 'NaN,300' is off any screen")]
    [InlineData(null, "bad.txt is a folder, not an input script")]
    public void An_input_script_that_cannot_be_run_is_named_and_exits_1_before_any_frame(string? script, string message)
    {
        using var tmp = new TempFolder();
        if (script is null) Directory.CreateDirectory(tmp.File("bad.txt"));
        else File.WriteAllText(tmp.File("bad.txt"), script);
        var r = AppProcess.Run(false, "--headless", "--scene", "game", "--input", tmp.File("bad.txt"), "--data-dir", tmp.Path);
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains(message, r.Stderr);
    }

    [Fact]
    public void The_bot_plays_the_whole_loop_headless_with_the_ads_and_ends_on_one_summary_line()
    {
        using var tmp = new TempFolder();
        var r = AppProcess.Run(false, "--bot", "--headless", "--seed", "3", "--data-dir", tmp.Path);
        Assert.Equal(0, r.ExitCode);
        var last = r.Stdout.TrimEnd().Split('\n')[^1];
        Assert.Matches(@"^bot: stages_cleared=4 deaths=\d+ continues=\d+ score=[1-9]\d* game_time=[\d.]+s real_time=[\d.]+s loop=done$", last);
    }

    [Fact]
    public void The_bot_plays_the_loops_asked_for_with_a_line_of_figures_at_the_end_of_each()
    {
        using var tmp = new TempFolder();
        var r = AppProcess.Run(false, "--bot", "--headless", "--loops", "2", "--ad-server", "none", "--data-dir", tmp.Path);
        Assert.Equal(0, r.ExitCode);
        // The pattern demands errors=0, so a loop that logged an error does not match, drops out
        // of the list and fails the comparison of loop numbers below.
        var loops = r.Stdout.Split('\n').Select(l => Regex.Match(l, @"^loop (\d+): steps=(\d+) objects=(\d+) textures=(\d+) heap_bytes=(\d+) errors=0 warnings=\d+$")).Where(m => m.Success).ToList();
        Assert.Equal(["1", "2"], loops.Select(m => m.Groups[1].Value));
        // The loop index counts from 0 and the group from 1, as group 0 is the whole match:
        // Figure(1, 2) is the steps of the second loop.
        long Figure(int loop, int group) => long.Parse(loops[loop].Groups[group].Value, CultureInfo.InvariantCulture);
        Assert.True(Figure(1, 2) > Figure(0, 2), "the steps count on over the loops");
        Assert.All(loops, m => Assert.True(long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) > 0 && long.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture) > 0));
        // Stages add up over the loops: two loops of four stages make 8.
        Assert.Matches(@"stages_cleared=8 .* loop=done$", r.Stdout.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void A_bot_run_of_counted_frames_stops_there_and_says_the_loop_is_unfinished()
    {
        using var tmp = new TempFolder();
        var r = AppProcess.Run(false, "--bot", "--headless", "--frames", "600", "--ad-server", "none", "--data-dir", tmp.Path);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("stages_cleared=0", r.Stdout);
        // 600 frames at 60 to the second are 10.0 seconds of game time.
        Assert.Contains("game_time=10.0s", r.Stdout);
        Assert.EndsWith("loop=unfinished", r.Stdout.TrimEnd());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_shows_the_logs_warnings_and_with_verbose_every_line_while_the_log_file_holds_them_all(bool verbose)
    {
        using var tmp = new TempFolder();
        var log = tmp.File("k.log");
        string[] args = ["--headless", "--scene", "game", "--boss", "tree", "--frames", "600", "--ad-server", "none", "--data-dir", tmp.Path, "--log", log];
        var r = AppProcess.Run(false, verbose ? [.. args, "--verbose"] : args);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // Cuts what stands before the first space of a log line, leaving the text as the terminal
        // shows it; a line without a space stays whole, since IndexOf gives -1. Sets match whole
        // lines, so "1" is not found inside some longer line.
        var file = File.ReadAllLines(log).Select(l => l[(l.IndexOf(' ') + 1)..]).ToHashSet();
        var (output, errors) = (r.Stdout.Split('\n').ToHashSet(), r.Stderr.Split('\n').ToHashSet());
        // the tree boss's steps, logged on every frame of its attack, and the own ads' warning without a server
        foreach (var (line, warning) in new[] { ("1", false), ("3", false), ("warning: Download Local Banner Error", true) })
        {
            Assert.Contains(line, file);
            // A plain line belongs on standard output only with --verbose. A warning belongs on
            // standard error in both rows, and never on standard output.
            Assert.True(output.Contains(line) == (verbose && !warning), $"\"{line}\" on the standard output: {output.Contains(line)}");
            Assert.True(errors.Contains(line) == warning, $"\"{line}\" on the standard error: {errors.Contains(line)}");
        }
    }
}
