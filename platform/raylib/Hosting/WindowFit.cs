namespace Korvath.Raylib.Hosting;

/// <summary>
/// Fits a window to the monitors it may open on: no larger than its monitor, and, when the place asked for
/// is on a monitor, moved so that the whole window is on that one. A place on no monitor is left to the
/// desktop, and the window is fitted to the monitor it opened on.
/// </summary>
public static class WindowFit
{
    /// <summary>The smallest remembered size a window opens at: the HUD and the menus still read in it.</summary>
    public const int MinWidth = 320, MinHeight = 180;
    /// <summary>The longest side a window may ask for.</summary>
    public const int MaxSide = 16384;
    /// <summary>
    /// The largest size a window opens at before it is fitted, when its monitor is not known yet: a 4K
    /// monitor, so that a huge size asked for costs no framebuffer of a gigabyte for its first moment.
    /// </summary>
    public const int OpeningWidth = 3840, OpeningHeight = 2160;

    /// <param name="monitors">Each monitor's place on the desktop and its size.</param>
    /// <param name="current">The monitor the window opened on.</param>
    /// <returns>The size to show the window at, and its place, or none to leave it where the desktop put it.</returns>
    public static (int Width, int Height, (int X, int Y)? Position) Fit(int width, int height, (int X, int Y)? position, IReadOnlyList<WindowPlace> monitors, int current)
    {
        int on = position is { } at ? MonitorAt(monitors, at.X, at.Y) : -1;
        int fitTo = on >= 0 ? on : current;
        if (fitTo < 0 || fitTo >= monitors.Count || monitors[fitTo].Width <= 0 || monitors[fitTo].Height <= 0) return (width, height, null);
        var m = monitors[fitTo];
        int w = Math.Min(width, m.Width), h = Math.Min(height, m.Height);
        if (on < 0) return (w, h, null);
        var (x, y) = position!.Value;
        return (w, h, (Math.Min(x, m.X + m.Width - w), Math.Min(y, m.Y + m.Height - h)));
    }

    private static int MonitorAt(IReadOnlyList<WindowPlace> monitors, int x, int y)
    {
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            if (x >= m.X && y >= m.Y && (long)x - m.X < m.Width && (long)y - m.Y < m.Height) return i;
        }
        return -1;
    }
}
