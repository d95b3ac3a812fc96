/*
 * Measures throughput, allocation and worst frame time of interstitial ads. Run starts the server
 * process, writes settings that point at it, then builds an OrvaneAds whose modules close each
 * interstitial at once. Control stays in one frame loop: Step advances the sandbox, and Select
 * asks for an ad and steps until the shared closed counter rises. The order matters: server,
 * settings, OrvaneAds, ready wait, warm-up, then the measured run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text.Json;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Orvane.Ads.Mediation;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Korvath.Bench.Ads;

/// <summary>
/// Interstitial selections in a row, each shown and closed, against the stand-in ad server in a process of
/// its own on loopback, so the managed bytes counted are the game's alone. Each selection asks the server
/// whether it answers, posts the serve request and sends two reports.
/// </summary>
public static class AdsBenchmark
{
    private const int Selections = 1000;
    private const int WarmUpSelections = 50;

    /// <summary>
    /// Adds no behaviour; it gives OrvaneAds a component on a live scene object to use as its host.
    /// </summary>
    private sealed class TaskHost : Component { }

    public static void Run(TextWriter output)
    {
        using var server = StandInServer.Start();
        using var sandbox = new Sandbox();
        WriteSettings(sandbox.Runtime, server.BaseUrl);
        var host = sandbox.Scene.Create("TaskHost").AddComponent<TaskHost>();
        // Both sources map to a closing module, so whichever of the two is selected reports its
        // close without a real ad SDK.
        var modules = new AdModuleCatalogue()
            .With(AdSourceName.OrvaneAds, c => new ClosingAdModule(AdSource.OrvaneAds, c.Hub))
            .With(AdSourceName.AdMob, c => new ClosingAdModule(AdSource.AdMob, c.Hub));
        var ads = new OrvaneAds(host, modules);
        int closed = 0;
        ads.OnInterstitialClosed += () => closed++;
        double longestStep = 0;
        var step = new Stopwatch();

        // Times sandbox.Step alone, leaving the yield out, and keeps the longest value seen.
        void Step()
        {
            step.Restart();
            sandbox.Step();
            step.Stop();
            longestStep = Math.Max(longestStep, step.Elapsed.TotalMilliseconds);
            // A frame loop gives the rest of its frame away; this one only a time slice.
            Thread.Yield();
        }

        void Select(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // Read before the request, so a close raised inside ShowInterstitial itself still
                // counts: with closed at 50, the loop ends once it reaches 51.
                int expected = closed + 1;
                ads.ShowInterstitial();
                while (closed < expected) Step();
            }
        }

        while (!ads.ads.adsReady) Step();
        Select(WarmUpSelections);
        // Drops the slow first frames of start-up and warm-up from the maximum.
        longestStep = 0;
        // Counts allocations on all threads, since network work may continue on pool threads; the
        // precise reading costs more, so it stays outside the stopwatch.
        long bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
        var run = Stopwatch.StartNew();
        Select(Selections);
        run.Stop();
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - bytesBefore;
        // The reports of the last selections may still be in flight.
        for (var drain = Stopwatch.StartNew(); drain.ElapsedMilliseconds < 500;) Step();

        Print(output, "selections", Selections, "count");
        Print(output, "selections_per_second", Selections / run.Elapsed.TotalSeconds, "1/s");
        // The cast keeps the fraction: 1,234,500 bytes over 1000 selections give 1234.5, where
        // whole-number division would give 1234.
        Print(output, "bytes_per_selection", (double)bytes / Selections, "bytes");
        Print(output, "longest_frame_step_ms", longestStep, "ms");
    }

    private static void WriteSettings(Runtime runtime, string serverUrl)
    {
        Directory.CreateDirectory(runtime.Assets.Folder);
        var settings = new OrvaneModuleSettings { AndroidAppId = "com.zedurorizodaz.korvath", TargetServer = serverUrl, DevServer = serverUrl };
        // System.Text.Json leaves public fields out by default; this option has them written too.
        var json = new JsonSerializerOptions { IncludeFields = true };
        File.WriteAllText(Path.Combine(runtime.Assets.Folder, "OrvaneAdSettings.json"), JsonSerializer.Serialize(settings, json));
        File.WriteAllText(Path.Combine(runtime.Assets.Folder, "OrvaneAdSettings.AdMob.json"), JsonSerializer.Serialize(new AdMobModuleSettings(), json));
    }

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");

    /// <summary>The stand-in ad server built beside the bench, run as a child process on a free loopback port.</summary>
    private sealed class StandInServer : IDisposable
    {
        private readonly Process _process;
        private readonly string _folder;

        private StandInServer(Process process, string folder, string baseUrl)
        {
            _process = process;
            _folder = folder;
            BaseUrl = baseUrl;
        }

        public string BaseUrl { get; }

        /// <summary>
        /// Returns only once the server has answered with a success status, so callers can use
        /// BaseUrl straight away.
        /// </summary>
        public static StandInServer Start()
        {
            // Port 0 makes the system pick a free port; the probe is stopped once the number is
            // read, so that the child can bind it.
            var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
            probe.Start();
            int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            string url = $"http://127.0.0.1:{port}/";
            string folder = Directory.CreateTempSubdirectory("korvath-ads-bench-").FullName;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Orvane.AdServer.dll"), "--urls", url, "--reports", Path.Combine(folder, "reports.db") })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start) ?? throw new InvalidOperationException("the stand-in ad server did not start");
            // The output is discarded but must still be read, or a full pipe would block the
            // child.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var server = new StandInServer(process, folder, url);
            using var client = new HttpClient();
            // A refused connection is expected while the server starts, so it is tried again after
            // 100 ms; once 30 seconds have passed, the exception goes to the caller.
            for (var wait = Stopwatch.StartNew(); ; Thread.Sleep(100))
            {
                try
                {
                    if (client.GetAsync(url).GetAwaiter().GetResult().IsSuccessStatusCode) return server;
                }
                catch (HttpRequestException) when (wait.Elapsed.TotalSeconds < 30) { }
            }
        }

        public void Dispose()
        {
            _process.Kill();
            // Kill does not wait for the end, and the reports file may stay open until the process
            // is gone, so this comes before the folder is deleted.
            _process.WaitForExit();
            _process.Dispose();
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
