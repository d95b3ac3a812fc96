using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace App.Tests.Process;

/// <summary>
/// The stage flow's screens in the real window, each reached by a recorded run: the title menu, the options
/// panel, the pause, the stage 2 title card and the game-over panel. The same run simulated headless must
/// stand in that screen at that frame, and the screenshot must show the screen's own picture.
/// </summary>
public class StageFlowWindowTests
{
    public enum Screen { TitleMenu, Options, Pause, TitleCard, GameOver }

    // The pause blinks 0.3 s on and 0.3 s off, so the shot is taken 10 frames in, with "PAUSED" up.
    private const string PauseScript = "street-fight.txt", PauseKey = "400 press escape";
    private const string OptionsScript = "0 press down\n10 press return\n";

    [Theory]
    [InlineData(Screen.TitleMenu, 10)]
    [InlineData(Screen.Options, 30)]
    [InlineData(Screen.Pause, 410)]
    [InlineData(Screen.TitleCard, 4745)]
    [InlineData(Screen.GameOver, 9160)]
    public void The_recorded_run_reaches_the_screen_and_the_window_draws_it(Screen screen, long frames)
    {
        using var tmp = new TempFolder();
        string? script = screen switch
        {
            Screen.TitleMenu => null,
            Screen.Options => Write(tmp, OptionsScript),
            Screen.Pause => Write(tmp, File.ReadAllText(ScreenCheck.Script(PauseScript)) + PauseKey + "\n"),
            Screen.TitleCard => ScreenCheck.Script("stage0-to-stage1.txt"),
            _ => ScreenCheck.Script("game-over.txt"),
        };

        using (var sim = script is null ? Idle(frames) : ScreenCheck.Simulate(frames, script))
            AssertOn(screen, sim);

        string[] args = ["--scene", "game", "--controls", "keyboard", "--ad-server", "none", "--frames", frames.ToString()];
        // A deadline only: unpaced, the window plays faster than real time; a minute more for the start and the exit.
        var shot = ScreenCheck.Screenshot(tmp, AppProcess.SecondsFor(frames), script is null ? args : [.. args, "--input", script]);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        foreach (var (x, y, colour) in Marks[screen]) AssertNear(shot, x, y, colour);
        var keep = Environment.GetEnvironmentVariable("KORVATH_SHOTS");
        if (!string.IsNullOrEmpty(keep)) File.Copy(tmp.File("shot.png"), Path.Combine(keep, $"flow-{screen}.png"), overwrite: true);
    }

    // Window pixels (rows top down) where each screen shows its own picture in a 1280x720 window.
    private static readonly Color Highlighted = Rgb(212, 54, 26), Board = Rgb(78, 44, 122), Letter = Rgb(228, 228, 238);
    internal static readonly Dictionary<Screen, (int X, int Y, Color Colour)[]> Marks = new()
    {
        // START, the first button, lit (left of its label): placed from the view's top centre by its upper edge, 60 pixels tall
        [Screen.TitleMenu] = [(640 + (int)SceneValues.Menu.ColumnAt.X - 100, -(int)SceneValues.Menu.ColumnAt.Y + 30, Highlighted)],
        [Screen.Options] = [(400, 480, Board), (384, 286, Rgb(255, 217, 89))], // "VOLUME", lit: the slider has the focus
        [Screen.Pause] = [(600, 270, Letter)], // "PAUSED"
        [Screen.TitleCard] = [(423, 265, Letter), (640, 220, Rgb(12, 10, 20))], // the title over the cover, left of the boss
        [Screen.GameOver] = [(400, 480, Board), (640, 310, Highlighted)], // the panel, continue lit
    };

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    // Text and buttons have edges: the colour must show within a few pixels of the mark.
    private static void AssertNear(Texture shot, int x, int y, Color expected)
    {
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
            {
                var c = shot.GetPixel(x + dx, y + dy);
                if (MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 0.03f) return;
            }
        Assert.Fail($"no {expected} near ({x}, {y}); it shows {shot.GetPixel(x, y)}");
    }

    private static string Write(TempFolder tmp, string text)
    {
        var path = tmp.File("run.txt");
        File.WriteAllText(path, text);
        return path;
    }

    private static Sandbox Idle(long frames)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, ScreenCheck.Content, ControlScheme.Keyboard));
        new HeadlessHost(sandbox.Runtime).Run(frames);
        return sandbox;
    }

    private static void AssertOn(Screen screen, Sandbox sim)
    {
        var scene = sim.Scene;
        var director = scene.Find(ObjectNames.MasterMind)!.GetComponent<spawnLevels>()!;
        bool menu = director.buttons.Where(b => b.GetComponent<Button>() is not null).All(b => b.Exists && b.ActiveInHierarchy);
        switch (screen)
        {
            case Screen.TitleMenu:
                Assert.True(menu);
                break;
            case Screen.Options:
                Assert.True(menu);
                Assert.NotNull(scene.Find("Options(Clone)"));
                break;
            case Screen.Pause:
                Assert.True(scene.Find(ObjectNames.Daddy)!.GetComponent<pause>()!.pauseGame);
                Assert.Equal(1f, scene.Find(ObjectNames.Pause)!.GetComponent<Text>()!.Color.A);
                break;
            case Screen.TitleCard:
                var fade = scene.Find(ObjectNames.LevelFade)!;
                Assert.True(fade.GetComponent<ScreenFade>()!.fade);
                Assert.True(fade.GetComponent<SpriteRenderer>()!.Color.A >= 1f); // covered
                Assert.Equal("NOW ENTERING STAGE 2", scene.Find(ObjectNames.LevelText)!.GetComponent<Text>()!.Value);
                break;
            case Screen.GameOver:
                Assert.NotNull(scene.Find(ObjectNames.GameOverPanel));
                break;
        }
    }
}
