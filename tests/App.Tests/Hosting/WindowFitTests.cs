/*
 * Checks where WindowFit.Fit opens a window, given the asked size, an optional place and the
 * monitors. A place on a monitor selects it; otherwise the current monitor limits the size and the
 * place comes back null.
 */
using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class WindowFitTests
{
    /// <summary>
    /// Each is x, y, width, height. The second sits 200 lower than the first, and the third has
    /// negative x.
    /// </summary>
    private static readonly WindowPlace[] Monitors = [new(0, 0, 2560, 1440), new(2560, 200, 1280, 1024), new(-1920, 0, 1920, 1080)];

    /// <summary>
    /// A window at (3600, 1100) sized 1000x700 is pushed back to x 2560 + 1280 - 1000 = 2840 and y
    /// 200 + 1024 - 700 = 524. (2560, 100) is on no monitor: the first ends before x 2560 and the
    /// second starts at y 200.
    /// </summary>
    public static TheoryData<int, int, (int, int)?, (int, int, (int, int)?)> Fits => new()
    {
        // asked width, height and place; the size and place opened at, on the monitors above (the first the current one)
        { 1280, 720, (100, 50), (1280, 720, (100, 50)) },
        { 1280, 720, null, (1280, 720, null) },
        { 16384, 180, null, (2560, 180, null) },
        { 16384, 16384, (0, 0), (2560, 1440, (0, 0)) },
        { 1280, 720, (2500, 1400), (1280, 720, (1280, 720)) },
        { 1600, 1200, (3000, 300), (1280, 1024, (2560, 200)) },
        { 1000, 700, (3600, 1100), (1000, 700, (2840, 524)) },
        { 1280, 720, (int.MaxValue, int.MinValue), (1280, 720, null) },
        { 1280, 720, (2560, 100), (1280, 720, null) },
        { 4000, 4000, (-10, 5), (1920, 1080, (-1920, 0)) },
        { 1280, 720, (int.MaxValue, 10), (1280, 720, null) },
        { 1280, 720, (-1921, 10), (1280, 720, null) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_opens_no_larger_than_its_monitor_and_wholly_on_it_or_where_the_desktop_puts_it(int width, int height, (int, int)? place, (int, int, (int, int)?) opened)
    {
        Assert.Equal(opened, WindowFit.Fit(width, height, place, Monitors, current: 0));
    }

    [Fact]
    public void With_no_place_on_a_monitor_the_window_is_fitted_to_the_one_it_opened_on_and_a_monitor_of_no_size_is_passed_over()
    {
        Assert.Equal((1280, 1024, null), WindowFit.Fit(1600, 1200, null, Monitors, current: 1));
        // Fitting to a monitor of no size would shrink the window to nothing, so the asked size
        // stands.
        Assert.Equal((1600, 1200, null), WindowFit.Fit(1600, 1200, null, [new WindowPlace(0, 0, 0, 0)], current: 0));
        Assert.Equal((1600, 1200, null), WindowFit.Fit(1600, 1200, (5, 5), [], current: 0));
    }
}
