using System.Numerics;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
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
    private static void AssertDrawn(Texture shot, Sprite sprite, Vector3 position, Vector3 camera, int samples = 12, Color? tint = null)
    {
        var t = tint ?? Color.White;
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
                AssertColour(new Color(c.R * t.R, c.G * t.G, c.B * t.B), shot, (int)(left + sx) * scale + scale / 2, (int)(top + sy) * scale + scale / 2);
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

    /// <summary>The moment of a recorded boss fight that <paramref name="wanted"/> picks, simulated here without a window.</summary>
    private static (Sandbox Sim, long Frame) SimulateBoss(BossFight fight, string script, Func<SceneObject, bool> wanted)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, Pack.Value, ControlScheme.Keyboard, fight));
        var host = new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(script));
        while (host.Frame < 20_000)
        {
            host.Step();
            var boss = sandbox.Scene.FindWithTag("Boss");
            // Unturned, so its picture is drawn as it is stored.
            if (boss is not null && boss.Transform.Rotation == Quaternion.Identity && wanted(boss)) return (sandbox, host.Frame);
        }
        throw new InvalidOperationException("the fight never shows that moment");
    }

    private static bool Attacking(SceneObject boss) =>
        boss.GetComponent<RavuvAnimation>() is { } ravuv ? ravuv.attack && ravuv.x >= 6
        : boss.GetComponent<TreeBossAnimation>() is { } tree ? tree.swing
        : boss.GetComponent<AWEanimation>()!.fullSwing;

    // Tinted: the frames of the jolt after the hit.
    private static bool Jolting(SceneObject boss) => boss.GetComponent<SpriteRenderer>()!.Color != Color.White;

    [Theory]
    [InlineData(BossFight.Ravuv, "ravuv", false)]
    [InlineData(BossFight.Ravuv, "ravuv", true)]
    [InlineData(BossFight.Tree, "tree", false)]
    [InlineData(BossFight.Tree, "tree", true)]
    [InlineData(BossFight.Awe, "awe", false)]
    [InlineData(BossFight.Awe, "awe", true)]
    public void A_recorded_boss_fight_shows_the_boss_attacking_and_hit_and_its_bar(BossFight fight, string name, bool hit)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "Scripts", $"boss-{name}.txt");
        var (sim, frame) = SimulateBoss(fight, script, hit ? Jolting : Attacking);
        using (sim)
        {
            using var tmp = new TempFolder();
            var shot = Screenshot(tmp, "--scene", "game", "--boss", name, "--frames", frame.ToString(), "--controls", "keyboard", "--input", script);
            File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-boss-{name}-{(hit ? "hit" : "attack")}.png"), overwrite: true);
            var scene = sim.Scene;
            var camera = scene.Find("MainCamera")!.Transform.Position;
            var boss = scene.FindWithTag("Boss")!;
            var renderer = boss.GetComponent<SpriteRenderer>()!;
            Assert.Equal(hit, renderer.Color != Color.White);
            AssertDrawn(shot, renderer.Sprite!, boss.Transform.Position, camera, tint: renderer.Color);
            var bar = scene.Find("BossHealth")!;
            Assert.Equal(1f, bar.GetComponent<SpriteRenderer>()!.Color.A);
            AssertDrawn(shot, bar.GetComponent<SpriteRenderer>()!.Sprite!, bar.Transform.Position, camera, samples: 4);
        }
    }
}
