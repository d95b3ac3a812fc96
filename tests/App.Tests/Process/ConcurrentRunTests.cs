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
    private const int Runs = 16;

    [Theory]
    [InlineData("none")]
    [InlineData("embedded")]
    [InlineData("silent", Skip = "each request waits for the transport's stall bound, which this branch lacks")]
    public void Runs_of_one_seed_side_by_side_end_alike(string server)
    {
        using var silent = server == "silent" ? new SilentServer() : null;
        string[] args = server switch
        {
            "none" => ["--headless", "--scene", "game", "--frames", "900", "--seed", "11", "--fixed-dt", "0.0166667", "--ad-server", "none", "--digest"],
            // The bot alone starts the embedded server in a headless run.
            "embedded" => ["--bot", "--headless", "--frames", "6000", "--seed", "1", "--digest"],
            // A few frames: the first requests wait on the wall clock until the transport gives them up.
            _ => ["--headless", "--scene", "game", "--frames", "12", "--seed", "11", "--ad-server", silent!.BaseAddress, "--digest"],
        };
        var folders = Enumerable.Range(0, Runs).Select(_ => new TempFolder("korvath-side-by-side-")).ToList();
        var running = new List<AppProcess.Running>();
        try
        {
            foreach (var folder in folders) running.Add(AppProcess.Start(false, null, [.. args, "--data-dir", folder.Path]));
            var results = running.Select(r => r.WaitForExit(seconds: 120)).ToList();

            Assert.All(results, r => Assert.Equal(0, r.ExitCode));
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
