using System.Collections.Concurrent;
using System.Diagnostics;

namespace Korvath.Bench;

/// <summary>The game built beside the bench, run as a process of its own, its output read line by line as it comes.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;

    private GameProcess(Process process) => _process = process;

    /// <summary>Every line the game wrote to its standard output, in order.</summary>
    public ConcurrentQueue<string> Output { get; } = new();
    /// <summary>Every line the game wrote to its standard error, in order.</summary>
    public ConcurrentQueue<string> Errors { get; } = new();
    /// <summary>Called with each line of standard output as it arrives, on a reader thread.</summary>
    public event Action<string>? LineWritten;

    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "korvath.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            game.Output.Enqueue(e.Data);
            game.LineWritten?.Invoke(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) game.Errors.Enqueue(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    public bool HasExited => _process.HasExited;
    public int Id => _process.Id;

    /// <summary>Waits for the end of the process and of its output; its exit code, or null when it ran past the limit (it is then ended).</summary>
    public int? WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return null;
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
