using System.Numerics;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Scenes;

namespace App.Tests.Process;

/// <summary>
/// The real window under a virtual display: it runs, exits 0, and its screenshot shows exactly what the
/// simulation says is on screen, art pixel for art pixel.
/// </summary>
public class WindowSmokeTests
{
    private static string RunScript => ScreenCheck.Script("player-run.txt");

    [Theory]
    [InlineData(50, "walk")]
    [InlineData(91, "punch")]
    [InlineData(150, "Slam")]
    public void The_recorded_run_shows_the_body_and_health_bar_where_the_simulation_puts_them(int frames, string pose)
    {
        using var tmp = new TempFolder();
        var shot = ScreenCheck.Screenshot(tmp, "--scene", "game", "--frames", frames.ToString(), "--controls", "keyboard", "--input", RunScript);
        File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-run-{pose}.png"), overwrite: true);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        using var sim = ScreenCheck.Simulate(frames, RunScript);
        var scene = sim.Scene;
        var camera = scene.Find("MainCamera")!.Transform.Position;
        var body = scene.Find("Pawl")!;
        var sprite = body.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.StartsWith(pose, sprite.Name);
        ScreenCheck.AssertDrawn(shot, sprite, body.Transform.Position, camera);
        var bar = scene.Find("PlayerHealth")!;
        ScreenCheck.AssertDrawn(shot, bar.GetComponent<SpriteRenderer>()!.Sprite!, bar.Transform.Position, camera, samples: 4);
    }

    [Theory]
    [InlineData("embedded", true)]
    [InlineData("none", false)]
    public void The_embedded_ad_server_runs_beside_the_window_unless_told_not_to(string mode, bool serves)
    {
        using var tmp = new TempFolder();
        var log = tmp.File("korvath.log");
        var r = AppProcess.Run(true, "--mute", "--data-dir", tmp.Path, "--scene", "first", "--frames", "30", "--ad-server", mode, "--log", log);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(serves, File.ReadAllText(log).Contains("serving on http://127.0.0.1:"));
    }

    [Fact]
    public void A_larger_window_scales_the_world_by_a_whole_number()
    {
        using var tmp = new TempFolder();
        var shot = ScreenCheck.Screenshot(tmp, "--scene", "first", "--frames", "30", "--window", "1920x1080");
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // 90 pixels a unit: the middle bar spans y -0.5..0.5 and x -4..4.
        ScreenCheck.AssertColour(SplashScene.Bars[1], shot, 960, 540);
        ScreenCheck.AssertColour(SplashScene.Bars[1], shot, 961 - 360, 540 - 44);
        ScreenCheck.AssertColour(SplashScene.Background, shot, 960 - 365, 540);
        ScreenCheck.AssertColour(SplashScene.Bars[0], shot, 960, 540 - 135);
    }
}
