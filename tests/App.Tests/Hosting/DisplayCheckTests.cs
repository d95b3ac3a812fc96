using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":99", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_is_tried_only_with_a_display(string? display, string? wayland, bool tried)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var problem = DisplayCheck.Problem(name => env.GetValueOrDefault(name));
        if (tried) Assert.Null(problem);
        else Assert.Contains("xvfb-run", problem);
    }
}
