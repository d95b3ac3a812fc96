using System.Globalization;

namespace Korvath.Engine.Diagnostics;

public enum LogLevel { Log, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The developer log: lines at three levels, to the console, an optional file, and (for tests) a
/// capture list. The console shows warnings and errors only unless told otherwise: some lines come every
/// frame (a boss's attack steps) and would bury the ones a player needs to see.
/// </summary>
public sealed class DevLog : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter? _output, _errors;
    private StreamWriter? _file;
    private List<LogLine>? _captured;
    // The file's line is put together here: some lines are written every frame (a boss's attack steps).
    private char[] _line = new char[256];
    private readonly int[] _written = new int[3];

    /// <param name="output">Where the console's log lines go; none is the process's standard output.</param>
    /// <param name="errors">Where the console's warnings and errors go; none is the process's standard error.</param>
    public DevLog(TextWriter? output = null, TextWriter? errors = null)
    {
        _output = output;
        _errors = errors;
    }

    public bool ToConsole { get; set; } = true;

    /// <summary>The lowest level the console shows; the file and the capture get every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>Lines kept since <see cref="StartCapture"/>; empty when not capturing.</summary>
    public IReadOnlyList<LogLine> Captured => _captured ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    public void StartCapture()
    {
        lock (_gate) _captured ??= new List<LogLine>();
    }

    /// <summary>Drops the captured lines and keeps no more.</summary>
    public void StopCapture()
    {
        lock (_gate) _captured = null;
    }

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            _file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
    }

    public void Info(string text) => Write(LogLevel.Log, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Lines written at a level since the log was made, captured or not.</summary>
    public int Count(LogLevel level)
    {
        lock (_gate) return _written[(int)level];
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_gate)
            return _captured is not null && _captured.Exists(l => l.Text == text && (level is null || l.Level == level));
    }

    public void Write(LogLevel level, string text)
    {
        lock (_gate)
        {
            _written[(int)level]++;
            _captured?.Add(new LogLine(level, text));
            string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            if (ToConsole && level >= ConsoleLevel)
            {
                if (level == LogLevel.Log) (_output ?? Console.Out).WriteLine(prefix + text);
                else (_errors ?? Console.Error).WriteLine(prefix + text);
            }
            if (_file is not null) WriteFileLine(_file, prefix, text);
        }
    }

    /// <summary>"&lt;UTC time, round-trip format&gt; &lt;prefix&gt;&lt;text&gt;" in one write, without a new string.</summary>
    private void WriteFileLine(StreamWriter file, string prefix, string text)
    {
        const int StampLength = 40;
        int length = StampLength + 1 + prefix.Length + text.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, 2 * _line.Length)];
        DateTime.UtcNow.TryFormat(_line, out int n, "O", CultureInfo.InvariantCulture);
        _line[n++] = ' ';
        prefix.CopyTo(_line.AsSpan(n));
        n += prefix.Length;
        text.CopyTo(_line.AsSpan(n));
        n += text.Length;
        file.WriteLine(_line.AsSpan(0, n));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
