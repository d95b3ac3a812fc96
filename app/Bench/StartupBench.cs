using System.Diagnostics;

namespace Korvath.App.Bench;

/// <summary>Time from the process's start to its first presented frame.</summary>
public static class StartupBench
{
    /// <param name="firstPresent">The stopwatch's reading when the first frame was presented.</param>
    public static double MillisecondsToFirstFrame(TimeSpan firstPresent, Stopwatch stopwatch)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var presentedAt = DateTime.UtcNow - (stopwatch.Elapsed - firstPresent);
        return (presentedAt - started).TotalMilliseconds;
    }

    /// <summary>Runs this program again with "--bench startup" and returns its figure line.</summary>
    public static string MeasureInChild(string dataDir)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "korvath.dll"));
        foreach (var a in new[] { "--bench", "startup", "--scene", "first", "--mute", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("startup_ms:", StringComparison.Ordinal));
        return line?.Trim() ?? "startup_ms: failed ms";
    }
}
