namespace Korvath.Raylib.Hosting;

/// <summary>The window needs a display server; without one the reason is told before any native call.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "no display: DISPLAY and WAYLAND_DISPLAY are unset. Run under a virtual display with 'xvfb-run -a korvath ...', or use --headless.";

    /// <summary>Null when a window can be tried, else the reason it cannot.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool any = !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        return any ? null : NoDisplayMessage;
    }
}

/// <summary>The window could not be opened.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
