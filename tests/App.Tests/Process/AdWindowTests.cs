using Korvath.App.Scenes;
using Korvath.Engine.Rendering;
using Orvane.AdServer.Reports;

namespace App.Tests.Process;

/// <summary>The ad test screen in the real window with the embedded ad server.</summary>
public class AdWindowTests
{
    /// <param name="frames">The steps to run; none runs until the log says <paramref name="quitOn"/>, and the game is then told to quit.</param>
    private static (Texture Shot, string Log) Run(TempFolder tmp, int? frames, string? script = null, string? quitOn = null)
    {
        var png = tmp.File("shot.png");
        var log = tmp.File("korvath.log");
        List<string> args = ["--mute", "--unpaced", "--data-dir", Path.Combine(tmp.Path, "data"), "--scene", "ad-test", "--screenshot", png, "--log", log];
        if (frames is not null) args.AddRange(["--frames", frames.Value.ToString()]);
        if (script is not null)
        {
            File.WriteAllText(tmp.File("input.txt"), script);
            args.AddRange(["--input", tmp.File("input.txt")]);
        }
        using var run = AppProcess.Start(true, null, args.ToArray());
        if (quitOn is not null)
        {
            run.WaitForLog(log, quitOn);
            run.Terminate();
        }
        var r = run.WaitForExit();
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return (new StbTextureDecoder().Decode(File.ReadAllBytes(png))!, File.ReadAllText(log));
    }

    // Ad pictures are scaled and blended, so their pixels stray a little further than the game's.
    private static void AssertColour(Color expected, Texture shot, int x, int y) => ScreenCheck.AssertColour(expected, shot, x, y, tolerance: 0.03f);

    [Fact]
    public void The_ad_test_screen_opens_on_its_own_background()
    {
        using var tmp = new TempFolder();
        // Once AdMob is primed the screen stands as it opened, so the shot is taken when the game is told to quit.
        var (shot, _) = Run(tmp, frames: null, quitOn: "AdMob Primed");

        AssertColour(AdTestScene.Background, shot, 620, 20);
    }

    [Fact]
    public void Forcing_AdMob_shows_its_test_interstitial_marked_as_a_test_ad_and_the_server_has_every_report()
    {
        using var tmp = new TempFolder();
        // the buttons of a 1280x720 window, from the bottom left: "Force AdMob", then "Show interstitial"
        var (shot, log) = Run(tmp, 300, "120-123 touch 0 455,520\n150-153 touch 0 159,400\nscreen 1280x720\n");

        Assert.Contains("Forced Ad from: AdMob", log);
        AssertColour(new Color(1f, 0.82f, 0.1f), shot, 8, 8); // the "Test Ad" badge, top left (rows count from the top)
        AssertColour(new Color(0.85f, 0.2f, 0.2f), shot, 1215, 24); // the close button, top right
        var reports = new ReportStore(Path.Combine(tmp.Path, "data", "ad-server", "reports.db")).Page(1, 1000)
            .Select(r => (Source: Field(r, "AD_SOURCE"), Type: Field(r, "AD_TYPE"), Action: Field(r, "AD_ACTION"))).ToList();
        // loaded, shown, opened, impression and paid
        foreach (var action in new[] { "6", "1", "12", "11", "10" }) Assert.Contains(("1", "1", action), reports);
    }

    private static string Field(ReportRecord report, string name) => report.Fields.Single(f => f.Key == name).Value;
}
