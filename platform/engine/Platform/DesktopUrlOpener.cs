using System.Diagnostics;
using Korvath.Engine.Core;

namespace Korvath.Engine.Platform;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open on Linux, open on macOS, the shell's URL handler on
/// Windows), the link passed as one argument and never through a shell. It does not judge the link: callers
/// decide what may be opened.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly Action<string> _warn;

    /// <param name="warn">Told when the opener cannot be started.</param>
    public DesktopUrlOpener(Action<string> warn) => _warn = warn;

    public void Open(string url)
    {
        var psi = StartInfo(url);
        try
        {
            using var process = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _warn($"could not open {url} with {psi.FileName}: {e.Message}");
        }
    }

    /// <summary>The program and its one argument, the link, for this operating system.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("rundll32.exe");
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }
        psi.ArgumentList.Add(url);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = false;
        psi.RedirectStandardError = false;
        return psi;
    }
}
