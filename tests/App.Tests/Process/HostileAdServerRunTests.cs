using System.Collections.Concurrent;

namespace App.Tests.Process;

/// <summary>
/// The bot plays a whole loop headless against an ad server of our own that meets every request in one hostile
/// way: the loop ends, the game exits 0, and a redirect's target is never reached. The runs go side by side,
/// each with short request bounds, so the bounds run out while the loop plays as well as before.
/// </summary>
public sealed class HostileAdServerRunTests(HostileAdServerRunTests.Runs runs) : IClassFixture<HostileAdServerRunTests.Runs>
{
    public sealed record Run(AppProcess.Result Result, int ServerConnections, int TargetConnections);

    /// <summary>Every case's run, all started at once.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly TempFolder _tmp = new();
        private readonly ConcurrentDictionary<HostileServer.Conduct, Task<Run>> _runs = new();

        public Runs()
        {
            foreach (var conduct in Conducts) _runs[conduct] = Task.Run(() => Play(conduct));
        }

        public Run Of(HostileServer.Conduct conduct) => _runs[conduct].GetAwaiter().GetResult();

        private Run Play(HostileServer.Conduct conduct)
        {
            using var target = new HostileServer(HostileServer.Conduct.Answers);
            using var server = new HostileServer(conduct, location: target.BaseAddress + "AppAds/ServeAds.php");
            string name = conduct.ToString();
            var assets = AdAssets.Write(_tmp.File("assets-" + name),
                ("ConnectTimeoutSeconds", 0.5), ("StallTimeoutSeconds", 0.5), ("RequestDeadlineSeconds", 1.5));
            var result = AppProcess.Run(false, "--bot", "--headless", "--loops", "1", "--ad-server", server.BaseAddress,
                "--data-dir", _tmp.File("data-" + name), "--assets-dir", assets);
            return new Run(result, server.Connections, target.Connections);
        }

        public void Dispose()
        {
            foreach (var run in _runs.Values)
            {
                try { run.Wait(); }
                catch (AggregateException) { }
            }
            _tmp.Dispose();
        }
    }

    private static readonly HostileServer.Conduct[] Conducts =
    [
        HostileServer.Conduct.NeverAccepts, HostileServer.Conduct.NeverAnswers, HostileServer.Conduct.HeadersOnly, HostileServer.Conduct.Trickles,
        HostileServer.Conduct.Resets, HostileServer.Conduct.HugeLength, HostileServer.Conduct.Redirects,
    ];

    public static TheoryData<HostileServer.Conduct> Cases => new(Conducts);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_plays_its_loop_through_and_the_game_exits_0(HostileServer.Conduct conduct)
    {
        var run = runs.Of(conduct);
        var r = run.Result;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout[^Math.Min(2000, r.Stdout.Length)..]}");
        Assert.Matches(@"^bot: stages_cleared=4 .* loop=done$", r.Stdout.TrimEnd().Split('\n')[^1]);
        Assert.Matches(@"(?m)^loop 1: steps=\d+ .* errors=0 warnings=\d+$", r.Stdout);
        if (conduct != HostileServer.Conduct.NeverAccepts) Assert.True(run.ServerConnections > 0, "the game never asked the server");
        Assert.Equal(0, run.TargetConnections);
    }
}
