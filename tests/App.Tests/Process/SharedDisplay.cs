using System.Diagnostics;

namespace App.Tests.Process;

/// <summary>
/// One display for many windows opened at once: the test's own, or a virtual one started for them. An
/// xvfb-run of each window would race its siblings for a free display number, and some would lose.
/// </summary>
public sealed class SharedDisplay : IDisposable
{
    private readonly System.Diagnostics.Process? _server;

    public SharedDisplay()
    {
        if (AppProcess.HasDisplay) return;
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server takes a free display number itself and says which.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "2560x1440x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        _server = System.Diagnostics.Process.Start(psi)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        string number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display");
        Environment = new Dictionary<string, string?> { ["DISPLAY"] = ":" + number.Trim() };
    }

    /// <summary>What a window's process needs to open on this display; none when it inherits the test's.</summary>
    public IDictionary<string, string?>? Environment { get; }

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
