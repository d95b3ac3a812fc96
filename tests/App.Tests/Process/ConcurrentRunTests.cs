using System.Globalization;
using System.Text.RegularExpressions;

namespace App.Tests.Process;

/// <summary>
/// Runs of one seed started side by side, so that they load every core and reach the game's requests at
/// different moments of the wall clock, still end alike: the same digest, and the same bot line but for its
/// real time.
/// </summary>
[Collection(nameof(Alone))]
public sealed class ConcurrentRunTests
{
    [Theory]
    [InlineData("none")]
    [InlineData("embedded")]
    [InlineData("never answers")]
    public void Headless_runs_of_one_seed_side_by_side_end_alike(string server)
    {
        using var tmp = new TempFolder();
        using var silent = server == "never answers" ? new HostileServer(HostileServer.Conduct.NeverAnswers) : null;
        string[] args = server switch
        {
            "none" => ["--headless", "--scene", "game", "--frames", "900", "--seed", "11", "--fixed-dt", "0.0166667", "--ad-server", "none", "--digest"],
            // The bot alone starts the embedded server in a headless run.
            "embedded" => ["--bot", "--headless", "--frames", "6000", "--seed", "1", "--digest"],
            // Each request waits on the wall clock at its step until its stall bound, short here, gives it up.
            _ => ["--headless", "--scene", "game", "--frames", "300", "--seed", "11", "--ad-server", silent!.BaseAddress, "--digest",
                "--assets-dir", AdAssets.Write(tmp.File("assets"), ("ConnectTimeoutSeconds", 0.5), ("StallTimeoutSeconds", 0.5), ("RequestDeadlineSeconds", 1.5))],
        };
        AssertAlike(window: false, runs: 16, args);
    }

    [Theory]
    [InlineData("game", 300, "0.0166667")] // the game's ad glue asks for the server at its start; the ad views run on real time
    [InlineData("first", 100, "0.0166667")] // nothing asks before the preview does
    [InlineData("game", 300, null)] // unpaced steps by 1/60 s of its own
    public void Window_replays_of_one_seed_side_by_side_end_alike_while_the_embedded_server_starts(string scene, int frames, string? step)
    {
        string[] args = ["--mute", "--unpaced", "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--window", "640x360", "--show-ad", "banner", "--digest"];
        AssertAlike(window: true, runs: 16, step is null ? args : [.. args, "--fixed-dt", step]);
    }

    private static void AssertAlike(bool window, int runs, string[] args)
    {
        using var display = window ? new SharedDisplay() : null;
        var folders = Enumerable.Range(0, runs).Select(_ => new TempFolder("korvath-side-by-side-")).ToList();
        var running = new List<AppProcess.Running>();
        try
        {
            // A window opens on the shared display, with no virtual display of its own.
            foreach (var folder in folders) running.Add(AppProcess.Start(false, display?.Environment, [.. args, "--data-dir", folder.Path]));
            var results = running.Select(r => r.WaitForExit(AppProcess.SecondsFor(frames: 300))).ToList();

            Assert.All(results, r => Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}"));
            var ends = results.Select(r => End(r.Stdout)).ToList();
            Assert.All(ends, end => Assert.Matches("(^|\n)[0-9a-f]{32}$", end));
            Assert.Single(ends.Distinct());
        }
        finally
        {
            foreach (var r in running) r.Dispose();
            foreach (var folder in folders) folder.Dispose();
        }
    }

    /// <summary>The digest, after the bot's line without its real time when the bot played.</summary>
    private static string End(string stdout) => string.Join('\n', stdout.Split('\n')
        .Where(line => line.StartsWith("bot: ", StringComparison.Ordinal) || Regex.IsMatch(line, "^[0-9a-f]{32}$"))
        .Select(line => Regex.Replace(line, @" real_time=\S+", "")));
}
