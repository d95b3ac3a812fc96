/*
 * Checks when a window may be opened and what the user is told otherwise. The table test gives
 * DisplayCheck.Problem a made-up environment and a made-up opener, so it needs no X server. The
 * other test runs the real X11Probe against a display number nobody serves and, where DISPLAY is
 * set, against that display.
 */
using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class DisplayCheckTests
{
    private const string Relaunch = "dotnet run --project app -- --scene game";

    /// <summary>
    /// Empty variables count as unset, and WAYLAND_DISPLAY alone is not enough: without DISPLAY the
    /// window is refused.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData("", "", null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":99", null, null, null)]
    [InlineData(":99", "wayland-0", null, null)]
    [InlineData(":42", null, "the display ':42' cannot be opened", "the display ':42' cannot be opened")]
    [InlineData(null, "wayland-0", null, "DISPLAY is unset")]
    public void A_window_is_tried_only_with_a_display_that_opens(string? display, string? wayland, string? openProblem, string? expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var tried = new List<string>();
        var problem = DisplayCheck.Problem(name => env.GetValueOrDefault(name), d => { tried.Add(d); return openProblem; }, Relaunch);
        if (expected is null)
        {
            Assert.Null(problem);
            // The opener must have been asked once, with the value of DISPLAY, so success cannot
            // come from the variable merely being set.
            Assert.Equal([display!], tried);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.EndsWith("xvfb-run -a " + Relaunch, problem);
    }

    [Fact]
    public void The_probe_tells_an_unopenable_display_from_a_working_one()
    {
        using var probe = new X11Probe();
        Assert.Contains("cannot be opened", probe.Problem(UnusedDisplay()));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) Assert.Null(probe.Problem(display));
    }

    /// <summary>A local display number that no X server serves.</summary>
    public static string UnusedDisplay()
    {
        // A local X server listens on a socket file named after its display number, so the first
        // number without such a file is free.
        int n = 4711;
        while (File.Exists($"/tmp/.X11-unix/X{n}")) n++;
        return $":{n}";
    }
}
