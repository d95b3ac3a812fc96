using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Orvane.AdServer.Reports;

namespace App.Tests.Process;

/// <summary>
/// The game's ads in the real window with the embedded ad server, as a player meets them: the banner on the
/// title menu, the interstitial before a continue and after giving up. Each screenshot is also kept in the
/// temp folder as korvath-game-ad-*.png for a look.
/// </summary>
public class GameAdWindowTests
{
    private static (Texture Shot, string DataDir) Run(TempFolder tmp, string name, long frames, string script)
    {
        var input = tmp.File(name + ".txt");
        File.WriteAllText(input, script);
        var png = tmp.File(name + ".png");
        var data = Path.Combine(tmp.Path, "data-" + name);
        using var run = AppProcess.Start(true, null, ["--mute", "--unpaced", "--scene", "game", "--controls", "keyboard", "--data-dir", data,
            "--frames", frames.ToString(), "--input", input, "--screenshot", png]);
        // a deadline only: unpaced, the run takes a fraction of its game time
        var r = run.WaitForExit(AppProcess.SecondsFor(frames));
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

    [Fact]
    public void Continue_on_the_game_over_panel_shows_an_interstitial_whose_close_resumes_play_and_the_server_has_its_events()
    {
        using var tmp = new TempFolder();
        // Continue is pressed at 9187; the ad is up by 9300. Whichever source the server picks, one of the two
        // taps lands on its close button (AdMob's test page: top right; the own network's: right of the bottom
        // bar's centre; the touch origin is bottom left), the other on a part that does nothing. The script's
        // own return that closes the ad goes, so only a tap can.
        var replay = File.ReadAllText(ScreenCheck.Script("game-over.txt"));
        Assert.Contains("9400 press return\n", replay);
        var script = replay.Replace("9400 press return\n", "") + "screen 1280x720\n9320-9323 touch 0 1215,696\n9360-9363 touch 0 724,24\n";
        var (shot, data) = Run(tmp, "continue", 9560, script);

        // back in play: no game-over panel, no ad, the stage's street under the HUD
        Assert.False(Near(shot, 400, 480, Board), "the game-over panel is still up");
        AssertNoFullScreenAd(shot);
        // an interstitial loaded, shown and closed
        foreach (var action in new[] { "6", "1", "3" }) Assert.Contains(("1", action), Reports(data));
    }

    [Fact]
    public void The_game_over_replay_closes_the_continues_and_the_give_ups_interstitials_by_keys_and_ends_on_the_title_menu()
    {
        using var tmp = new TempFolder();
        var path = ScreenCheck.Script("game-over.txt");
        long frames = ScriptedInput.Load(path).LastFrame + 60;
        var (shot, data) = Run(tmp, "given-up", frames, File.ReadAllText(path) + "screen 1280x720\n");

        var (x, y, lit) = StageFlowWindowTests.Marks[StageFlowWindowTests.Screen.TitleMenu][0];
        Assert.True(Near(shot, x, y, lit), $"START is not lit on the title menu; it shows {shot.GetPixel(x, y)}");
        AssertNoFullScreenAd(shot);
        Assert.Equal(2, Reports(data).Count(r => r == ("1", "3")));
    }

    private static readonly Color Board = new(78 / 255f, 44 / 255f, 122 / 255f);

    private static void AssertNoFullScreenAd(Texture shot)
    {
        Assert.False(Near(shot, 8, 360, Color.White) && Near(shot, 1272, 360, Color.White), "the own network's interstitial is still up");
        Assert.False(Near(shot, 8, 8, Badge), "AdMob's test interstitial is still up");
    }

    private static List<(string Type, string Action)> Reports(string dataDir) =>
        new ReportStore(Path.Combine(dataDir, "ad-server", "reports.db")).Page(1, 1000)
            .Select(r => (Field(r, "AD_TYPE"), Field(r, "AD_ACTION"))).ToList();

    private static string Field(ReportRecord report, string name) => report.Fields.Single(f => f.Key == name).Value;
}
