using System.Numerics;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Content.Interface;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;
using Korvath.Raylib.Rendering;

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
        var body = scene.Find("Pawl")!.GetComponent<SpriteRenderer>()!;
        Assert.StartsWith(pose, body.Sprite!.Name);
        ScreenCheck.AssertShown(shot, body, ScreenCheck.ShakenCamera(scene));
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
        var r = AppProcess.Run(true, "--mute", "--unpaced", "--data-dir", tmp.Path, "--scene", "first", "--frames", "30", "--ad-server", mode, "--log", log);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Equal(serves, File.ReadAllText(log).Contains("serving on http://127.0.0.1:"));
    }

    [Theory]
    [InlineData("paced")]
    [InlineData("unpaced")]
    public void Without_a_frame_count_the_screenshot_is_written_when_the_game_is_told_to_quit(string pacing)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shot.png");
        var log = tmp.File("korvath.log");
        string[] args = ["--mute", "--ad-server", "none", "--data-dir", tmp.Path, "--scene", "game", "--screenshot", png, "--log", log];
        using var game = AppProcess.Start(true, null, pacing == "unpaced" ? [.. args, "--unpaced"] : args);
        // The game's first step logs the banner it asks for: by then the window is drawing and listens for the signal.
        game.WaitForLog(log, "Showing Banner");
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
        var shot = ScreenCheck.Screenshot(tmp, "--scene", "first", "--frames", "30", "--window", "1920x1080");
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        // 90 pixels a unit: the first scene's 320 x 180 picture fills the window at six pixels a texel.
        var picture = MenuArt.FirstSceneTexture();
        // The steps give a sparse grid over the whole picture. Adding 3 aims near the middle of
        // each six-pixel block, away from its edges: texel (7, 5) covers columns 42 to 47 and rows
        // 30 to 35, and is read at (45, 33).
        for (int ty = 5; ty < picture.Height; ty += 34)
            for (int tx = 7; tx < picture.Width; tx += 52)
                ScreenCheck.AssertColour(picture.GetPixel(tx, ty), shot, tx * 6 + 3, ty * 6 + 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_piece_of_the_HUD_is_whole_on_screen_at_any_window_size(int width, int height)
    {
        using var tmp = new TempFolder();
        // The title menu covers the HUD: the run starts play first, as its START button does.
        var start = tmp.File("start.txt");
        File.WriteAllText(start, "0 press return\n");
        var shot = ScreenCheck.Screenshot(tmp, "--scene", "game", "--frames", "10", "--controls", "drag", "--window", $"{width}x{height}", "--input", start);
        File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-hud-{width}x{height}.png"), overwrite: true);
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // The same scene headless on a screen of this size says where the overlay's pieces lie.
        using var sim = new Sandbox(build: s =>
        {
            // The size is applied before the scene is built, so that building already sees it, and
            // set again on sim.Input for the steps that follow.
            s.Runtime.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
            GameScene.Build(s, ScreenCheck.Content, ControlScheme.Drag);
        });
        sim.Input.ScreenWidth = width;
        sim.Input.ScreenHeight = height;
        sim.Input.Pressed.Add("return");
        sim.Step();
        // Return counts as pressed for one step only, like the script's single press at frame 0.
        // That step and the nine below make the ten frames of the real run.
        sim.Input.Pressed.Clear();
        sim.Step(9);
        foreach (var name in new[] { "punchButton", "Joy", "Joytext", "Restart", "HelpWalk", "HelpPunch", "LifePanel", "ScorePanel", "HighScorePanel", "Daddy" })
        {
            var r = RectTransform.Of(sim.Scene.Find(name)!).ScreenRect;
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r}");
        }
        // The restart control shows its white label inside its rectangle (the screenshot's rows run top down).
        var restart = RectTransform.Of(sim.Scene.Find("Restart")!).ScreenRect;
        int white = 0;
        // ScreenRect counts y from the bottom, so the rows are flipped, and one pixel is left out
        // at each side. With a height of 720, YMax 700 and YMin 660, the rows read are 21 to 58.
        for (int y = (int)(height - restart.YMax) + 1; y < height - restart.YMin - 1; y++)
            for (int x = (int)restart.XMin + 1; x < restart.XMax - 1; x++)
            {
                var c = shot.GetPixel(x, y);
                if (c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) white++;
            }
        Assert.True(white > 50, $"{white} label pixels in the restart control at {restart}");

        // The health bar stands whole in the framed view.
        var view = WorldView.For(width, height, 6f, ContentPack.PixelsPerUnit, 16f / 9f);
        var camera = sim.Scene.Find("MainCamera")!.Transform.Position;
        var bar = sim.Scene.Find("PlayerHealth")!;
        var sprite = bar.GetComponent<SpriteRenderer>()!.Sprite!;
        ScreenCheck.AssertDrawn(shot, sprite, bar.Transform.Position, camera, samples: 4, view: view);
        // The bar's left edge in window pixels: 160 is the middle of the 320-pixel view, the
        // distance from the camera is turned into art pixels, and the pivot's share of the width
        // is taken off. Scale and offset then carry it into the window, so art pixel 10 at scale 6
        // and offset 320 lands at 380.
        float barLeft = view.OffsetX + (160f + (bar.Transform.Position.X - camera.X) * ContentPack.PixelsPerUnit - sprite.Pivot.X * sprite.Rect.Width) * view.Scale;
        Assert.True(barLeft >= view.OffsetX, $"the health bar starts at {barLeft}, left of the view at {view.OffsetX}");

        // Where the view leaves bars, they show the frame, not a void.
        if (view.OffsetY > 2) ScreenCheck.AssertColour(LetterboxFrame.Surround, shot, width / 2, 1);
        // The sample lies one pixel in from the edge, and bars of two pixels or fewer are not
        // checked.
        if (view.OffsetX > 2) ScreenCheck.AssertColour(LetterboxFrame.Surround, shot, 1, height / 2);
    }
}
