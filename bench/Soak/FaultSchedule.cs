using System.Diagnostics;
using System.Net.Http;

namespace Korvath.Bench.Soak;

/// <summary>
/// Switches the stand-in ad server's faults on and off while the game runs: each fault in turn for a
/// <see cref="Period"/>, with none for as long between them, over and over until stopped. The slow fault is
/// short: a headless game waits on the wall clock for each answer late at its step, so every request would
/// cost it a second's wait. Only a server on loopback is sent a switch.
/// </summary>
public sealed class FaultSchedule : IDisposable
{
    public static readonly string[] Faults = ["down", "offline", "500", "slow:0.05", "garbage", "truncated", "error", "huge", "hang"];
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(20);

    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    private readonly Uri _admin;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _run;

    public FaultSchedule(Uri server)
    {
        if (!server.IsLoopback) throw new ArgumentException($"the fault switch is only sent to a server on this machine, not {server}", nameof(server));
        _admin = new Uri(server, "admin/faults");
        _run = Task.Run(Run);
    }

    /// <summary>Every switch made, in order: when (since the schedule began) and to which fault.</summary>
    public List<(TimeSpan At, string Fault)> Switches { get; } = new();
    /// <summary>Switches the server did not take, with its answer.</summary>
    public List<string> Refused { get; } = new();

    /// <summary>Sets one fault and leaves it, for a run that meets only that one.</summary>
    public static void Hold(Uri server, string fault)
    {
        if (!server.IsLoopback) throw new ArgumentException($"the fault switch is only sent to a server on this machine, not {server}", nameof(server));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var answer = http.PostAsync(new Uri(server, "admin/faults"), new FormUrlEncodedContent([new("fault", fault)])).GetAwaiter().GetResult();
        answer.EnsureSuccessStatusCode();
    }

    private async Task Run()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            for (int i = 0; ; i++)
            {
                await Switch(Faults[i % Faults.Length], clock);
                await Task.Delay(Period, _stop.Token);
                await Switch("none", clock);
                await Task.Delay(Period, _stop.Token);
            }
        }
        catch (OperationCanceledException) { }
        catch (HttpRequestException) when (_stop.IsCancellationRequested) { }
    }

    private async Task Switch(string fault, Stopwatch clock)
    {
        using var answer = await _http.PostAsync(_admin, new FormUrlEncodedContent([new("fault", fault)]), _stop.Token);
        lock (Switches) Switches.Add((clock.Elapsed, fault));
        if (answer.IsSuccessStatusCode) return;
        string text = await answer.Content.ReadAsStringAsync();
        lock (Refused) Refused.Add($"{fault}: {(int)answer.StatusCode} {text}");
    }

    /// <summary>Ends the schedule; the server keeps the fault it was last given.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        try { _run.Wait(); }
        catch (AggregateException e) when (e.InnerException is HttpRequestException or TaskCanceledException) { }
        _http.Dispose();
        _stop.Dispose();
    }
}
