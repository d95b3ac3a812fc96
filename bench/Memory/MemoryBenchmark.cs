using System.Globalization;

namespace Korvath.Bench.Memory;

/// <summary>
/// The game's peak resident memory: the game built beside the bench, run as a player starts it, the first scene
/// and ten seconds of the game, three times each in the window with the embedded ad server, in the window
/// without it, and headless; with the sound cache and the ad cache warm (after one start that fills the
/// latter, also measured), in a data folder of its own. The window runs need a display (xvfb-run). Prints the
/// split by kind of mapping at the window's peak, for what holds it up.
/// </summary>
public static class MemoryBenchmark
{
    private const int Runs = 3;
    private const int Frames = 900;

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);

    public static int Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the window runs need a display: xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run -c Release --project bench -- memory");
            return 1;
        }
        var dataDir = Directory.CreateTempSubdirectory("korvath-bench-memory-").FullName;
        try
        {
            // The first start renders the sound into the cache; the measured ones read it.
            Measure(dataDir, ["--headless", "--scene", "game", "--frames", "2"]);
            // The first window start also fills the ad framework's cache of ad images; the runs after find it full.
            var first = Measure(dataDir, ["--scene", "first", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]);
            output.WriteLine($"peak_rss_window_ad_cache_empty: {Mb(first.PeakKb)} MB (one run)");
            ProcessMemory? windowPeak = null;
            var runs = new (string Name, string[] Args)[]
            {
                ("peak_rss_window", ["--scene", "first", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]),
                ("peak_rss_window_no_ad_server", ["--scene", "first", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--ad-server", "none"]),
                ("peak_rss_headless", ["--headless", "--scene", "game", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]),
            };
            foreach (var (name, args) in runs)
            {
                var peaks = new List<long>();
                for (int i = 0; i < Runs; i++)
                {
                    var memory = Measure(dataDir, args);
                    peaks.Add(memory.PeakKb);
                    if (name == "peak_rss_window" && (windowPeak is null || memory.PeakKb > windowPeak.PeakKb)) windowPeak = memory;
                }
                output.WriteLine($"{name}: {Mb(peaks.Min())}–{Mb(peaks.Max())} MB ({string.Join(", ", peaks.Select(Mb))})");
            }
            if (windowPeak is not null)
                output.WriteLine("window_at_peak: " + string.Join(" ", windowPeak.AtPeakKb.OrderByDescending(k => k.Value).Select(k => $"{k.Key}={Mb(k.Value)}")) + " MB");
            return 0;
        }
        finally { Directory.Delete(dataDir, recursive: true); }
    }

    private static ProcessMemory Measure(string dataDir, string[] args)
    {
        using var process = GameProcess.Start(args, new Dictionary<string, string> { ["KORVATH_DATA_DIR"] = dataDir });
        var memory = new ProcessMemory(process.Id);
        while (!process.HasExited && memory.Sample()) Thread.Sleep(100);
        int? exit = process.WaitForExit(RunLimit);
        if (exit != 0) throw new InvalidOperationException($"the game exited with {exit?.ToString(CultureInfo.InvariantCulture) ?? "no code in time"} ({string.Join(' ', args)})");
        return memory;
    }

    private static long Mb(long kb) => kb / 1024;
}
