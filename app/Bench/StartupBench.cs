using System.Diagnostics;
using System.Globalization;
using Korvath.Raylib.Hosting;

namespace Korvath.App.Bench;

/// <summary>Time from the process's start to its first presented frame, and the longest frame of the first seconds.</summary>
public static class StartupBench
{
    /// <summary>Steps the bench runs: the splash's two seconds and the game's first three.</summary>
    public const long Steps = 300;

    public static string LongestFrameLine(FrameWorkTimer work) => string.Format(CultureInfo.InvariantCulture,
        "longest_frame_ms: {0:F1} ms (at step {1}, of {2} frames in the first {3:F0} s)", work.LongestMilliseconds, work.LongestAtStep, work.Frames, Steps / 60.0);

    /// <param name="firstPresent">The stopwatch's reading when the first frame was presented.</param>
    public static double MillisecondsToFirstFrame(TimeSpan firstPresent, Stopwatch stopwatch)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var presentedAt = DateTime.UtcNow - (stopwatch.Elapsed - firstPresent);
        return (presentedAt - started).TotalMilliseconds;
    }

    /// <summary>Runs this program again with "--bench startup" and returns its figure lines.</summary>
    public static string MeasureInChild(string dataDir)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "korvath.dll"));
        foreach (var a in new[] { "--bench", "startup", "--scene", "first", "--mute", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000)) p.Kill();
        var lines = output.Split('\n').Where(l => l.StartsWith("startup_ms:", StringComparison.Ordinal) || l.StartsWith("longest_frame_ms:", StringComparison.Ordinal)).ToArray();
        return lines.Length == 2 ? string.Join('\n', lines.Select(l => l.Trim())) : "startup_ms: failed ms";
    }
}
