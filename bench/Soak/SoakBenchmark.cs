using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvath.Bench.Soak;

/// <summary>
/// The bot's headless run of over an hour of game time (<see cref="DefaultLoops"/> loops, or more) with the embedded ad
/// server: the first loop as a player's first start, with the server up and the caches filling, then the
/// server's faults switched on and off for the rest of the run. Then it checks: no exception logged (but the
/// stop of a task that met a malformed answer, which the framework is built to make), the scene's objects
/// and the live textures bounded from loop to loop, the managed heap after each loop within
/// <see cref="HeapTolerance"/> of the first loop's, and the caches whole (read back here, then loaded by a
/// fresh start of the game). Before it, a first start with the device offline from the beginning must play
/// its loop through.
/// </summary>
public static partial class SoakBenchmark
{
    /// <summary>A loop takes 30,000 steps or more (the ads' waits vary), so eight make more than an hour (216,000 steps).</summary>
    public const int DefaultLoops = 8;
    public const long HourOfSteps = 60L * 60 * 60;
    public const double HeapTolerance = 0.05;
    /// <summary>The counts at the end of a loop vary with what the street holds then; growth shows past this.</summary>
    public const int CountSlack = 8;
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(30);

    /// <summary>The embedded server's line of where it serves: a log line, on the terminal with --verbose.</summary>
    [GeneratedRegex(@"serving on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex ServingLine();

    [GeneratedRegex(@"^loop (\d+): steps=(\d+) objects=(\d+) textures=(\d+) heap_bytes=(\d+) errors=(\d+) warnings=(\d+)$")]
    private static partial Regex LoopLine();

    private sealed record LoopFigures(int Loop, long Steps, int Objects, int Textures, long Heap, int Errors, int Warnings);

    /// <returns>Whether every check held.</returns>
    public static bool Run(TextWriter output, ulong seed = 1, int loops = DefaultLoops)
    {
        var failures = OfflineFirstStart(output, seed);
        string data = Directory.CreateTempSubdirectory("korvath-soak-").FullName;
        try { return Soak(output, seed, loops, data, failures); }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// A first start with the device offline from the server's first moment: nothing is cached, so the own
    /// network, the only source then, has no ad for a continue. The loop must still be played through.
    /// </summary>
    private static List<string> OfflineFirstStart(TextWriter output, ulong seed)
    {
        string data = Directory.CreateTempSubdirectory("korvath-soak-offline-").FullName;
        try
        {
            using var game = GameProcess.Start(["--bot", "--headless", "--verbose", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data]);
            game.LineWritten += line =>
            {
                if (ServingLine().Match(line) is { Success: true } serving) FaultSchedule.Hold(new Uri(serving.Groups[1].Value), "offline");
            };
            int? code = game.WaitForExit(RunLimit);
            string summary = game.Output.LastOrDefault(l => l.StartsWith("bot: ", StringComparison.Ordinal)) ?? "no summary";
            output.WriteLine("offline_first_start: " + summary);
            return code == 0 && summary.EndsWith("loop=done", StringComparison.Ordinal)
                ? []
                : ["the offline first start did not play its loop through (exit code " + (code?.ToString(CultureInfo.InvariantCulture) ?? "none, past its time") + ")"];
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static bool Soak(TextWriter output, ulong seed, int wanted, string data, List<string> failures)
    {
        var seenCaches = new HashSet<string>(StringComparer.Ordinal);
        FaultSchedule? schedule = null;
        Uri? server = null;
        var gate = new object();
        var clock = Stopwatch.StartNew();
        int? code;
        using (var game = GameProcess.Start(["--bot", "--headless", "--verbose", "--loops", wanted.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
        {
            game.LineWritten += line =>
            {
                if (ServingLine().Match(line) is { Success: true } serving)
                    lock (gate) server ??= new Uri(serving.Groups[1].Value);
                if (!LoopLine().IsMatch(line)) return;
                lock (gate)
                {
                    // The caches as each loop leaves them: none of these may be gone at the end.
                    seenCaches.UnionWith(CacheCheck.Listing(data));
                    if (server is not null) schedule ??= new FaultSchedule(server);
                }
            };
            code = game.WaitForExit(RunLimit);
            lock (gate) schedule?.Dispose();
            clock.Stop();
            var loops = game.Output.Select(l => LoopLine().Match(l)).Where(m => m.Success).Select(Figures).ToList();
            var errors = game.Errors.Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToList();
            var exceptions = errors.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToList();
            var malformed = exceptions.Where(MalformedAnswerStop).ToList();
            exceptions = exceptions.Except(malformed).ToList();

            if (code != 0) failures.Add(code is null ? $"the run did not end within {RunLimit}" : $"the game exited with {code}");
            if (server is null) failures.Add("the embedded ad server never said where it serves");
            else if (schedule is null) failures.Add("no loop ended, so no fault was switched");
            else if (schedule.Refused.Count > 0) failures.Add("fault switches refused: " + string.Join("; ", schedule.Refused));
            if (loops.Count < wanted) failures.Add($"{loops.Count} of {wanted} loops reported");
            if (loops.Count > 0 && loops[^1].Steps < HourOfSteps) failures.Add($"{loops[^1].Steps} steps, less than an hour of game time");
            if (exceptions.Count > 0) failures.Add($"{exceptions.Count} exceptions logged, the first: {exceptions[0]}");

            Print(output, "loops", loops.Count, "count");
            Print(output, "steps", loops.Count > 0 ? loops[^1].Steps : 0, "steps");
            Print(output, "game_minutes", loops.Count > 0 ? loops[^1].Steps / 3600.0 : 0, "min");
            Print(output, "real_seconds", clock.Elapsed.TotalSeconds, "s");
            Print(output, "fault_switches", schedule?.Switches.Count ?? 0, "count");
            foreach (var l in loops)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"loop_{l.Loop}: steps={l.Steps} objects={l.Objects} textures={l.Textures} heap_mb={l.Heap / 1048576.0:0.00} errors={l.Errors} warnings={l.Warnings}"));
            if (loops.Count > 0)
            {
                var first = loops[0];
                int objects = loops.Max(l => Math.Abs(l.Objects - first.Objects)), textures = loops.Max(l => Math.Abs(l.Textures - first.Textures));
                double heap = loops.Max(l => Math.Abs(l.Heap - first.Heap) / (double)first.Heap);
                Print(output, "objects_spread", objects, "objects");
                Print(output, "textures_spread", textures, "textures");
                Print(output, "heap_spread_percent", 100 * heap, "%");
                if (objects > CountSlack) failures.Add($"the scene's objects moved by {objects} from the first loop's {first.Objects}");
                if (textures > CountSlack) failures.Add($"the live textures moved by {textures} from the first loop's {first.Textures}");
                if (heap > HeapTolerance) failures.Add($"the heap after a loop moved by {100 * heap:0.0} % from the first loop's");
            }
            Print(output, "errors_logged", errors.Count, "count");
            Print(output, "exceptions_logged", exceptions.Count, "count");
            Print(output, "malformed_answer_stops", malformed.Count, "count");
            foreach (var line in errors.Distinct().Take(10)) output.WriteLine("error_line: " + line);
            if (game.Output.LastOrDefault(l => l.StartsWith("bot: ", StringComparison.Ordinal)) is { } summary) output.WriteLine(summary);
        }

        var (problems, checkedFiles) = CacheCheck.Check(data, seenCaches);
        Print(output, "cache_files_checked", checkedFiles, "files");
        failures.AddRange(problems);
        failures.AddRange(FreshStart(data));
        foreach (var failure in failures) output.WriteLine("failed: " + failure);
        output.WriteLine(failures.Count == 0 ? "soak: passed" : $"soak: FAILED ({failures.Count})");
        return failures.Count == 0;
    }

    /// <summary>A new start of the game on the soak's data folder: it plays a loop, and no cache file is refused.</summary>
    private static IEnumerable<string> FreshStart(string data)
    {
        using var game = GameProcess.Start(["--bot", "--headless", "--data-dir", data]);
        int? code = game.WaitForExit(RunLimit);
        if (code != 0) yield return $"the fresh start exited with {(code is null ? "nothing, past its time" : code)}";
        foreach (var line in game.Errors.Where(l => l.Contains("could not be read", StringComparison.Ordinal)))
            yield return "the fresh start refused a cache file: " + line;
    }

    /// <summary>A task that stopped on an answer that is no readable XML, or whose top element is another: the reaction the framework is built to have.</summary>
    private static bool MalformedAnswerStop(string line) =>
        line.Contains(": InvalidDataException: the ad server's answer is not well-formed XML", StringComparison.Ordinal)
        || (line.Contains(": InvalidDataException: the ", StringComparison.Ordinal) && line.Contains("top-level element is", StringComparison.Ordinal));

    private static LoopFigures Figures(Match m)
    {
        long N(int group) => long.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        return new((int)N(1), N(2), (int)N(3), (int)N(4), N(5), (int)N(6), (int)N(7));
    }

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##} {unit}"));
}
