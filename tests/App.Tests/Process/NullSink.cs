using System.Diagnostics;

namespace App.Tests.Process;

/// <summary>
/// A PulseAudio server of the test's own with one null sink: the game gets a real sound device, and what it
/// plays is recorded from the sink's monitor as 16-bit stereo at 44.1 kHz.
/// </summary>
public sealed class NullSink : IDisposable
{
    public const int Rate = 44100;

    private readonly TempFolder _runtime = new("korvath-pulse-");
    private readonly System.Diagnostics.Process _server;
    private System.Diagnostics.Process? _recorder;
    private readonly string _recording;

    public NullSink()
    {
        _recording = _runtime.File("out.raw");
        // The server says when its modules are loaded and its socket listens.
        var started = new TaskCompletionSource();
        _server = Start(line =>
            {
                if (line.EndsWith("Daemon startup complete.", StringComparison.Ordinal)) started.TrySetResult();
            },
            "pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-level=info", "--log-target=stderr",
            "--load=module-null-sink sink_name=out", "--load=module-native-protocol-unix");
        if (Task.WaitAny([started.Task, _server.WaitForExitAsync()], TimeSpan.FromSeconds(10)) != 0)
            throw new InvalidOperationException("the PulseAudio server did not start");
    }

    /// <summary>What a process needs in its environment to play into this sink.</summary>
    public IDictionary<string, string?> Environment => new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = _runtime.Path, ["PULSE_SINK"] = "out" };

    public void StartRecording() =>
        _recorder = Start(_ => { }, "parec", "-d", "out.monitor", "--format=s16le", "--rate=" + Rate, "--channels=2", "--raw", "--file-format=raw", _recording);

    /// <summary>Stops the recording and gives its two channels as -1..1.</summary>
    public (float[] Left, float[] Right) StopRecording()
    {
        if (_recorder is null) throw new InvalidOperationException("nothing is being recorded");
        _recorder.Kill();
        _recorder.WaitForExit();
        var bytes = File.ReadAllBytes(_recording);
        var left = new float[bytes.Length / 4];
        var right = new float[left.Length];
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = BitConverter.ToInt16(bytes, i * 4) / 32768f;
            right[i] = BitConverter.ToInt16(bytes, i * 4 + 2) / 32768f;
        }
        return (left, right);
    }

    private System.Diagnostics.Process Start(Action<string> heard, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_RUNTIME_DIR"] = _runtime.Path;
        var p = System.Diagnostics.Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, line) => heard(line.Data ?? "");
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public void Dispose()
    {
        try { _recorder?.Kill(); } catch (InvalidOperationException) { }
        try { _server.Kill(); _server.WaitForExit(5000); } catch (InvalidOperationException) { }
        _runtime.Dispose();
    }
}
