using System.Collections.Concurrent;
using Orvane.AdServer;
using Orvane.AdServer.Faults;

namespace App.Tests.Process;

/// <summary>
/// The bot plays a whole loop headless against an ad server that meets every request in one hostile way (a raw
/// server of our own, or the stand-in switched into a fault from its start): the loop ends, the game exits 0, and
/// a redirect's target is never reached. The runs go side by side, each with short request bounds, so the bounds
/// run out while the loop plays as well as before.
/// </summary>
public sealed class HostileAdServerRunTests(HostileAdServerRunTests.Runs runs) : IClassFixture<HostileAdServerRunTests.Runs>
{
    /// <param name="ServerConnections">Connections the hostile server took; none for the stand-in, which does not count them.</param>
    public sealed record Run(AppProcess.Result Result, int? ServerConnections, int TargetConnections);

    /// <summary>Every case's run, all started at once.</summary>
    public sealed class Runs : IDisposable
    {
        private readonly TempFolder _tmp = new();
        private readonly ConcurrentDictionary<string, Task<Run>> _runs = new();

        public Runs()
        {
            foreach (var server in Servers) _runs[server] = Task.Run(() => Play(server));
        }

        public Run Of(string server) => _runs[server].GetAwaiter().GetResult();

        private async Task<Run> Play(string server)
        {
            using var target = new HostileServer(HostileServer.Conduct.Answers);
            if (Enum.TryParse<HostileServer.Conduct>(server, out var conduct))
            {
                using var hostile = new HostileServer(conduct, location: target.BaseAddress + "AppAds/ServeAds.php");
                var result = Game(server, hostile.BaseAddress);
                return new Run(result, hostile.Connections, target.Connections);
            }
            await using var standIn = await AdServerHost.StartAsync(new AdServerOptions
            {
                ReportDatabasePath = _tmp.File(server + ".db"),
                Faults = new FaultSwitch(FaultSetting.Parse(server[StandIn.Length..])),
                Log = _ => { },
            });
            return new Run(Game(server, standIn.BaseUrl), null, target.Connections);
        }

        private AppProcess.Result Game(string name, string server)
        {
            name = name.Replace(':', '-');
            var assets = AdAssets.Write(_tmp.File("assets-" + name),
                ("ConnectTimeoutSeconds", 0.5), ("StallTimeoutSeconds", 0.5), ("RequestDeadlineSeconds", 1.5));
            return AppProcess.Run(false, "--bot", "--headless", "--loops", "1", "--ad-server", server,
                "--data-dir", _tmp.File("data-" + name), "--assets-dir", assets);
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

    private const string StandIn = "stand-in ";

    private static readonly string[] Servers =
    [
        .. new[]
        {
            HostileServer.Conduct.NeverAccepts, HostileServer.Conduct.NeverAnswers, HostileServer.Conduct.HeadersOnly, HostileServer.Conduct.Trickles,
            HostileServer.Conduct.Resets, HostileServer.Conduct.HugeLength, HostileServer.Conduct.Redirects,
        }.Select(c => c.ToString()),
        StandIn + "slow:3600", StandIn + "hang",
    ];

    public static TheoryData<string> Cases => new(Servers);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_plays_its_loop_through_and_the_game_exits_0(string server)
    {
        var run = runs.Of(server);
        var r = run.Result;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}\n{r.Stdout[^Math.Min(2000, r.Stdout.Length)..]}");
        Assert.Matches(@"^bot: stages_cleared=4 .* loop=done$", r.Stdout.TrimEnd().Split('\n')[^1]);
        Assert.Matches(@"(?m)^loop 1: steps=\d+ .* errors=0 warnings=\d+$", r.Stdout);
        if (server != nameof(HostileServer.Conduct.NeverAccepts) && run.ServerConnections is { } asked) Assert.True(asked > 0, "the game never asked the server");
        Assert.Equal(0, run.TargetConnections);
    }
}
