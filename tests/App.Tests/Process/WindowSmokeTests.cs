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
    private static readonly Lazy<ContentPack> Pack = new(() => Forge.Build());
    private static string RunScript => Path.Combine(AppContext.BaseDirectory, "Scripts", "player-run.txt");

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

    /// <summary>The game's scene after the given frames of the recorded run, simulated here without a window.</summary>
    private static Sandbox Simulate(long frames)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, Pack.Value, ControlScheme.Keyboard));
        new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(RunScript)).Run(frames);
        return sandbox;
    }

    /// <summary>
    /// Checks a sprite drawn at a world position against the screenshot: a 1280x720 window shows the
    /// 320x180 art screen at 4 window pixels an art pixel, the camera at its centre.
    /// </summary>
    private static void AssertDrawn(Texture shot, Sprite sprite, Vector3 position, Vector3 camera, int samples = 12)
    {
        const float k = ContentPack.PixelsPerUnit;
        const int scale = 4;
        float left = MathF.Round((position.X - camera.X) * k + 160f - sprite.Pivot.X * sprite.Rect.Width);
        float top = MathF.Round(90f - (position.Y - camera.Y) * k - (1f - sprite.Pivot.Y) * sprite.Rect.Height);
        int checkedPixels = 0;
        var tex = sprite.Texture;
        // Pixels whose neighbours share their colour, so the sample cannot fall on an edge.
        for (int sy = 1; sy < sprite.Rect.Height - 1 && checkedPixels < samples; sy += 2)
            for (int sx = 1; sx < sprite.Rect.Width - 1 && checkedPixels < samples; sx += 3)
            {
                var c = tex.GetPixel(sprite.Rect.X + sx, sprite.Rect.Y + sy);
                if (c.A < 1f || !tex.GetPixel(sprite.Rect.X + sx + 1, sprite.Rect.Y + sy).Approximately(c) || !tex.GetPixel(sprite.Rect.X + sx, sprite.Rect.Y + sy + 1).Approximately(c)) continue;
                AssertColour(c, shot, (int)(left + sx) * scale + scale / 2, (int)(top + sy) * scale + scale / 2);
                checkedPixels++;
            }
        Assert.True(checkedPixels > 3, $"too few solid pixels in {sprite.Name}");
    }

    [Theory]
    [InlineData(50, "walk")]
    [InlineData(91, "punch")]
    [InlineData(150, "Slam")]
    public void The_recorded_run_shows_the_body_and_health_bar_where_the_simulation_puts_them(int frames, string pose)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", "game", "--frames", frames.ToString(), "--controls", "keyboard", "--input", RunScript);
        File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-run-{pose}.png"), overwrite: true);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        using var sim = Simulate(frames);
        var scene = sim.Scene;
        var camera = scene.Find("MainCamera")!.Transform.Position;
        var body = scene.Find("Pawl")!;
        var sprite = body.GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.StartsWith(pose, sprite.Name);
        AssertDrawn(shot, sprite, body.Transform.Position, camera);
        var bar = scene.Find("PlayerHealth")!;
        AssertDrawn(shot, bar.GetComponent<SpriteRenderer>()!.Sprite!, bar.Transform.Position, camera, samples: 4);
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
    public void Without_a_frame_count_the_screenshot_is_written_when_the_game_is_told_to_quit()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shot.png");
        var log = tmp.File("korvath.log");
        using var game = AppProcess.Start(true, null, "--mute", "--ad-server", "none", "--data-dir", tmp.Path, "--scene", "game", "--screenshot", png, "--log", log);
        // The sound line comes once the window is open; a moment later frames are being drawn.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("sound: muted")) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Thread.Sleep(500);
        game.Terminate();
        var r = game.WaitForExit();
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var shot = new StbTextureDecoder().Decode(File.ReadAllBytes(png));
        Assert.NotNull(shot);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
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
