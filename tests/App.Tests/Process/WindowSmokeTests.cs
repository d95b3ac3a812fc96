using Korvath.App.Scenes;
using Korvath.Engine.Rendering;

namespace Korvath.App.Tests.Process;

/// <summary>The real window under a virtual display: it runs, exits 0 and its screenshot shows the scene.</summary>
public class WindowSmokeTests
{
    private static Texture Screenshot(TempFolder tmp, params string[] args)
    {
        var png = tmp.File("shot.png");
        var r = AppProcess.Run(true, ["--mute", "--data-dir", tmp.Path, "--screenshot", png, .. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var shot = new StbTextureDecoder().Decode(File.ReadAllBytes(png));
        Assert.NotNull(shot);
        return shot;
    }

    private static void AssertColour(Color expected, Texture shot, int x, int y)
    {
        var c = shot.GetPixel(x, y);
        float d = MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B);
        Assert.True(d < 0.02f, $"pixel ({x}, {y}) is {c}, expected {expected}");
    }

    [Fact]
    public void The_game_scene_draws_sky_street_and_walker_where_the_camera_puts_them()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", "game", "--frames", "120");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // 12 units over 720 pixels: 60 pixels a unit, the origin at the centre.
        AssertColour(PlaceholderGameScene.Sky, shot, 100, 40);
        AssertColour(PlaceholderGameScene.Street, shot, 1200, 700);
        AssertColour(PlaceholderGameScene.Walker, shot, 640, 360);
        AssertColour(PlaceholderGameScene.Walker, shot, 582, 302);
        AssertColour(PlaceholderGameScene.Sky, shot, 577, 297);
        // The HUD's button, drawn over the street at the bottom-right.
        AssertColour(PlaceholderHud.ButtonColor, shot, 1160, 640);
        AssertColour(PlaceholderGameScene.Street, shot, 1160, 700);
    }

    [Fact]
    public void The_walker_moves_a_fixed_distance_per_step_and_turns_with_the_keys_of_a_script()
    {
        using var tmp = new TempFolder();
        // 30 steps of 0.1 units right: the walker's centre moves 3 units, 180 pixels.
        File.WriteAllText(tmp.File("walk.txt"), "0-29 key d\n");
        var shot = Screenshot(tmp, "--scene", "game", "--frames", "40", "--input", tmp.File("walk.txt"));
        AssertColour(PlaceholderGameScene.Walker, shot, 820, 360);
        AssertColour(PlaceholderGameScene.Sky, shot, 640, 360);
    }

    [Fact]
    public void A_larger_window_scales_the_world_by_a_whole_number()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", "first", "--frames", "30", "--window", "1920x1080");
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // 90 pixels a unit: the middle bar spans y -0.5..0.5 and x -4..4.
        AssertColour(SplashScene.Bars[1], shot, 960, 540);
        AssertColour(SplashScene.Bars[1], shot, 961 - 360, 540 - 44);
        AssertColour(SplashScene.Background, shot, 960 - 365, 540);
        AssertColour(SplashScene.Bars[0], shot, 960, 540 - 135);
    }
}
