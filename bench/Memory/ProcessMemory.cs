using System.Globalization;

namespace Korvath.Bench.Memory;

/// <summary>
/// A running process's resident memory from /proc: its peak so far, and at the moment of the last new peak
/// seen, the resident set split by kind of mapping.
/// </summary>
public sealed class ProcessMemory(int pid)
{
    public long PeakKb { get; private set; }
    public IReadOnlyDictionary<string, long> AtPeakKb { get; private set; } = new Dictionary<string, long>();

    /// <summary>Reads the process once; false when it has gone.</summary>
    public bool Sample()
    {
        try
        {
            long peak = StatusKb(File.ReadLines($"/proc/{pid}/status"), "VmHWM:");
            if (peak <= PeakKb) return true;
            var split = Split(File.ReadLines($"/proc/{pid}/smaps"));
            PeakKb = peak;
            AtPeakKb = split;
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>A kilobyte field of a process's status file, "VmHWM:" or "VmRSS:".</summary>
    internal static long StatusKb(IEnumerable<string> lines, string field) =>
        lines.Where(l => l.StartsWith(field, StringComparison.Ordinal)).Select(l => Kb(l[field.Length..])).FirstOrDefault();

    private static long Kb(string value) => long.Parse(value.Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>Resident kilobytes by kind: shared libraries, .NET assemblies, compiled code, heaps, the rest.</summary>
    private static Dictionary<string, long> Split(IEnumerable<string> smaps)
    {
        var split = new Dictionary<string, long>();
        string kind = "other";
        foreach (var line in smaps)
        {
            if (IsHeader(line))
            {
                kind = KindOf(line);
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) split[kind] = split.GetValueOrDefault(kind) + Kb(line[4..]);
        }
        return split;
    }

    // "7f64c2000000-7f64c4000000 rw-p 00000000 00:00 0   [path]"
    private static bool IsHeader(string line)
    {
        int space = line.IndexOf(' ');
        return space > 0 && line.AsSpan(0, space).IndexOfAnyExcept("0123456789abcdef-") < 0;
    }

    private static string KindOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string name = fields.Length > 5 ? fields[5].Trim() : "";
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return "assemblies";
        if (name.Contains(".so", StringComparison.Ordinal)) return name.Contains("libLLVM", StringComparison.Ordinal) ? "llvm" : "shared_libraries";
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "jit_code";
        if (name == "[heap]") return "native_heap";
        return name.Length == 0 ? "anonymous" : "other";
    }
}
