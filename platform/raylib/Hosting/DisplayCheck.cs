namespace Korvath.Raylib.Hosting;

/// <summary>
/// The window needs an X display it can open (the window library is built for X11 alone, so a Wayland
/// session needs XWayland's DISPLAY); without one the reason is told before any native window call.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason and how to run <paramref name="relaunch"/> instead.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="openProblem">Tries to open a display by name: null when it opens, else why not.</param>
    /// <param name="relaunch">The command that started the game, as the user would type it.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, string?> openProblem, string relaunch)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        string? reason;
        if (!string.IsNullOrEmpty(display))
            reason = openProblem(display) is { } why ? $"no display: {why}" : null;
        else if (!string.IsNullOrEmpty(wayland))
            reason = $"no display: WAYLAND_DISPLAY is '{wayland}' but DISPLAY is unset, and the window needs an X display (XWayland sets DISPLAY)";
        else
            reason = "no display: DISPLAY and WAYLAND_DISPLAY are unset";
        return reason is null ? null : $"{reason}; run it under a virtual display (or add --headless): xvfb-run -a {relaunch}";
    }
}

/// <summary>The window could not be opened.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
