using System.Diagnostics;
using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Korvath.Bench.Fuzz;

/// <summary>
/// Damaged cache files through the framework's one reading path, <see cref="CacheFile.Load"/>: each case
/// writes a mutation of one of <see cref="CacheSeeds"/> (now and then a seed as it is) under its own file
/// name and reads it as the manager or the own module does. Every case must end read, read as another
/// kind, or set aside with exactly one warning; nothing may escape the path, and no case may allocate more
/// than a small multiple of its file's size, which a declared length taken on trust would.
/// </summary>
public static class CacheFuzz
{
    public const int DefaultCases = 100_000;

    /// <summary>What reading any file costs: the stream's buffer, the decoder's tables, an exception and the warning.</summary>
    public const long AllocationAllowance = 64 * 1024;
    /// <summary>Bytes a case may allocate per byte of its file: the texts as strings, the records, the arrays, a list.</summary>
    public const int AllocationPerFileByte = 16;

    private static readonly Dictionary<string, Func<FileManager, DevLog, object?>> Readers = new()
    {
        [LocalFiles.localBannerAd] = Reader<List<ServedAd>>(LocalFiles.localBannerAd),
        [LocalFiles.localIntersitialAd] = Reader<List<ServedAd>>(LocalFiles.localIntersitialAd),
        [LocalFiles.localRewardAd] = Reader<List<ServedAd>>(LocalFiles.localRewardAd),
        [LocalFiles.localData] = Reader<List<OrvaneApps>>(LocalFiles.localData),
        [LocalFiles.localBannerData] = Reader<List<OrvaneLocalAd>>(LocalFiles.localBannerData),
        [LocalFiles.localInterstitialData] = Reader<List<OrvaneLocalAd>>(LocalFiles.localInterstitialData),
        [LocalFiles.listOfInstalledApps] = Reader<string>(LocalFiles.listOfInstalledApps),
    };

    private static Func<FileManager, DevLog, object?> Reader<T>(string file) where T : class =>
        (store, log) => CacheFile.Load<T>(store, LocalFolders.localFolder, file, log);

    private sealed record Worst(long Value, int Case, string Seed, int Size);

    /// <returns>Whether no case escaped, warned other than once per file set aside, or allocated past its allowance.</returns>
    public static bool Run(TextWriter output, ulong seed = 1, int cases = DefaultCases)
    {
        string root = Directory.CreateTempSubdirectory("korvath-fuzz-").FullName;
        try { return Run(output, seed, cases, root); }
        finally { Directory.Delete(root, recursive: true); }
    }

    private static bool Run(TextWriter output, ulong seed, int cases, string root)
    {
        var seeds = CacheSeeds.Write(Path.Combine(root, "seeds"));
        var store = new FileManager(Path.Combine(root, "data"));
        Directory.CreateDirectory(store.PathOf("", LocalFolders.localFolder));
        using var log = new DevLog { ToConsole = false };
        var random = new GameRandom(seed);
        var mutator = new Mutator(random, seeds.Select(s => s.Bytes).ToList());
        // Each seed once untimed, so the first use of the reader's code is no case's time.
        foreach (var s in seeds) Case(store, log, s.File, s.Bytes);

        int readOk = 0, otherKind = 0, setAside = 0, escapes = 0, warningsOff = 0, overAllowance = 0;
        var slowest = new Worst(0, -1, "", 0);
        var mostAllocated = new Worst(0, -1, "", 0);
        var firstEscapes = new List<string>();
        // An allocation too large to be made is no allocated byte, and the path takes its exception as any other.
        int outOfMemory = 0;
        void Count(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (e.Exception is OutOfMemoryException) outOfMemory++;
        }
        AppDomain.CurrentDomain.FirstChanceException += Count;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < cases; i++)
        {
            var s = seeds[random.Range(0, seeds.Count)];
            var bytes = random.Range(0, 20) == 0 ? s.Bytes : mutator.Mutate(s.Bytes);
            var c = Case(store, log, s.File, bytes);
            if (c.Escape is { } escape)
            {
                escapes++;
                if (firstEscapes.Count < 5) firstEscapes.Add($"case {i} ({s.Name}): {escape}");
            }
            else if (c.SetAside) setAside++;
            else if (c.Read) readOk++;
            else otherKind++;
            if (c.Warnings != (c.SetAside ? 1 : 0)) warningsOff++;
            if (c.Ticks > slowest.Value) slowest = new Worst(c.Ticks, i, s.Name, bytes.Length);
            if (c.Allocated > mostAllocated.Value) mostAllocated = new Worst(c.Allocated, i, s.Name, bytes.Length);
            if (c.Allocated > AllocationAllowance + (long)AllocationPerFileByte * bytes.Length) overAllowance++;
        }
        watch.Stop();
        AppDomain.CurrentDomain.FirstChanceException -= Count;

        var ic = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(ic, $"fuzz seed: {seed}"));
        output.WriteLine(string.Create(ic, $"fuzz seed files: {seeds.Count} ({seeds.Min(s => s.Bytes.Length)} to {seeds.Max(s => s.Bytes.Length)} bytes)"));
        output.WriteLine(string.Create(ic, $"fuzz cases: {cases}"));
        output.WriteLine(string.Create(ic, $"fuzz read ok: {readOk}"));
        output.WriteLine(string.Create(ic, $"fuzz read as another kind (kept): {otherKind}"));
        output.WriteLine(string.Create(ic, $"fuzz set aside: {setAside}"));
        output.WriteLine(string.Create(ic, $"fuzz escapes: {escapes}"));
        output.WriteLine(string.Create(ic, $"fuzz cases not warned exactly once per file set aside: {warningsOff}"));
        output.WriteLine(string.Create(ic, $"fuzz wall time: {watch.Elapsed.TotalSeconds:F1} s ({watch.Elapsed.TotalMilliseconds * 1000 / cases:F1} us a case)"));
        output.WriteLine(string.Create(ic, $"fuzz slowest case: {Stopwatch.GetElapsedTime(0, slowest.Value).TotalMilliseconds:F2} ms (case {slowest.Case}, {slowest.Seed}, {slowest.Size} bytes)"));
        output.WriteLine(string.Create(ic, $"fuzz largest allocation: {mostAllocated.Value} bytes (case {mostAllocated.Case}, {mostAllocated.Seed}, a file of {mostAllocated.Size} bytes)"));
        output.WriteLine(string.Create(ic, $"fuzz cases allocating past {AllocationAllowance} bytes + {AllocationPerFileByte} a file byte: {overAllowance}"));
        output.WriteLine(string.Create(ic, $"fuzz allocations refused as out of memory: {outOfMemory}"));
        foreach (var line in firstEscapes) output.WriteLine("fuzz escape: " + line);
        return escapes == 0 && warningsOff == 0 && overAllowance == 0 && outOfMemory == 0;
    }

    private readonly record struct Outcome(bool Read, bool SetAside, int Warnings, long Ticks, long Allocated, string? Escape);

    private static Outcome Case(FileManager store, DevLog log, string file, byte[] bytes)
    {
        string path = store.PathOf(file, LocalFolders.localFolder);
        File.WriteAllBytes(path, bytes);
        var read = Readers[file];
        int warnings = log.Count(LogLevel.Warning);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        object? value = null;
        string? escape = null;
        try { value = read(store, log); }
        catch (Exception e) { escape = $"{e.GetType().Name}: {e.Message}"; }
        long ticks = Stopwatch.GetTimestamp() - start;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        warnings = log.Count(LogLevel.Warning) - warnings;
        bool setAside = File.Exists(path + ".bad");
        if (setAside) File.Delete(path + ".bad");
        return new Outcome(value is not null, setAside, warnings, ticks, allocated, escape);
    }
}
