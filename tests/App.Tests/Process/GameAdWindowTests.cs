using Korvath.Engine.Rendering;
using Orvane.AdServer.Reports;

namespace App.Tests.Process;

/// <summary>
/// The game's ads in the real window with the embedded ad server, as a player meets them: the banner on the
/// title menu, and the interstitial before a continue. Each screenshot is also kept in the temp folder as
/// korvath-game-ad-*.png for a look.
/// </summary>
public class GameAdWindowTests
{
    private static (Texture Shot, string DataDir) Run(TempFolder tmp, string name, long frames, string script)
    {
        var input = tmp.File(name + ".txt");
        File.WriteAllText(input, script);
        var png = tmp.File(name + ".png");
        var data = Path.Combine(tmp.Path, "data-" + name);
        using var run = AppProcess.Start(true, null, ["--mute", "--scene", "game", "--controls", "keyboard", "--data-dir", data,
            "--frames", frames.ToString(), "--input", input, "--screenshot", png]);
        // the window plays in real time: 60 frames a second, and a minute for the start and the exit
        var r = run.WaitForExit((int)(frames / 60) + 60);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        File.Copy(png, Path.Combine(Path.GetTempPath(), $"korvath-game-ad-{name}.png"), overwrite: true);
        return (new StbTextureDecoder().Decode(File.ReadAllBytes(png))!, data);
    }

    private static readonly Color Badge = new(1f, 0.82f, 0.1f);

    private static bool Near(Texture shot, int x, int y, Color expected)
    {
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
            {
                var c = shot.GetPixel(x + dx, y + dy);
                if (MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B) < 0.03f) return true;
            }
        return false;
    }

    [Fact]
    public void The_title_menu_shows_the_test_banner_at_the_bottom_and_starting_play_removes_it()
    {
        using var tmp = new TempFolder();
        // the banner's "Test Ad" badge, at the top left of the banner centred on the bottom edge (rows top down)
        const int badgeX = 490, badgeY = 678;
        var (title, _) = Run(tmp, "title", 300, "screen 1280x720\n");
        Assert.True(Near(title, badgeX, badgeY, Badge), $"no banner badge at the bottom; it shows {title.GetPixel(badgeX, badgeY)}");

        var (play, _) = Run(tmp, "play", 420, "240 press return\n");
        Assert.False(Near(play, badgeX, badgeY, Badge), "the banner is still up in play");
    }
}
