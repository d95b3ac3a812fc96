using System.Globalization;
using System.Text.Json;
using App.Tests.Process;
using Korvath.App.Ads;
using Korvath.Engine.Rendering;
using Orvane.Ads.Mediation.Common;
using Orvane.AdServer;

namespace App.Tests.Ads;

/// <summary>
/// The own network's ads in the real window under a virtual display, served by the stand-in ad server on a
/// free loopback port with the content's sample apps. Each screenshot is also kept in the temp folder as
/// korvath-own-*.png for a look.
/// </summary>
public sealed class OwnAdWindowTests : IAsyncLifetime
{
    private readonly TempFolder _tmp = new();
    private AdServerHost _server = null!;

    public async Task InitializeAsync()
    {
        _server = await AdServerHost.StartAsync(new AdServerOptions { ReportDatabasePath = _tmp.File("reports.db"), Log = _ => { } });
        var assets = Directory.CreateDirectory(_tmp.File("assets")).FullName;
        var settings = new OrvaneModuleSettings { AndroidAppId = "com.zedurorizodaz.korvath", TargetServer = _server.BaseUrl, DevServer = _server.BaseUrl };
        File.WriteAllText(Path.Combine(assets, "OrvaneAdSettings.json"), JsonSerializer.Serialize(settings, new JsonSerializerOptions { IncludeFields = true }));
        File.WriteAllText(Path.Combine(assets, "OrvaneAdSettings.AdMob.json"), "{}");
        // the server encodes each image when it is first asked for; ask now, so the game's counted frames
        // do not wait for the encoding
        using var client = new HttpClient { BaseAddress = new Uri(_server.BaseUrl) };
        foreach (var app in Korvath.Content.Ads.SampleAds.Apps)
            foreach (var file in new[] { app.IconFile, app.Banner.StaticFile, app.Banner.SheetFile, app.Interstitial.StaticFile, app.Interstitial.SheetFile })
                (await client.GetAsync("AppAds/Images/" + Uri.EscapeDataString(file))).EnsureSuccessStatusCode();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _tmp.Dispose();
    }

    private (Texture Shot, string Log) Run(string name, int width, int height, int frames, params string[] more)
    {
        var png = _tmp.File(name + ".png");
        var log = _tmp.File(name + ".log");
        var r = AppProcess.Run(true, [
            "--mute", "--unpaced", "--scene", "game", "--controls", "keyboard", "--fixed-dt", "0.0166667", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--window", $"{width}x{height}", "--data-dir", _tmp.File("data-" + name), "--assets-dir", _tmp.File("assets"),
            "--ad-server", _server.BaseUrl, "--screenshot", png, "--log", log, .. more]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        File.Copy(png, Path.Combine(Path.GetTempPath(), $"korvath-own-{name}.png"), overwrite: true);
        return (new StbTextureDecoder().Decode(File.ReadAllBytes(png))!, File.ReadAllText(log));
    }

    // Ad pictures are scaled and blended, so their pixels stray a little further than the game's.
    private static void AssertColour(Color expected, Texture shot, int x, int y) => ScreenCheck.AssertColour(expected, shot, x, y, tolerance: 0.03f);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_banner_lies_over_the_bottom_of_the_game_and_leaves_the_rest_as_it_was(int width, int height)
    {
        var (plain, _) = Run($"game-{width}", width, height, 240);
        var (shot, _) = Run($"banner-{width}", width, height, 240, "--show-ad", "banner");

        // half an inch at 96 dots per inch: 100 units of the ad are 48 pixels
        int changed = 0;
        for (int y = 0; y < height; y += 3)
            for (int x = 0; x < width; x += 5)
            {
                bool same = plain.GetPixel(x, y).Approximately(shot.GetPixel(x, y));
                if (y < height - 49) Assert.True(same, $"the game changed at ({x}, {y}) above the banner");
                else if (!same && Math.Abs(x - width / 2) < 168) changed++;
            }
        Assert.True(changed > 500, $"only {changed} sampled pixels of the banner differ from the game");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_interstitial_covers_the_game_with_its_banner_slides_and_decision_bar_and_a_tap_on_its_link_is_recorded(int width, int height)
    {
        // the open button's centre: 175 units left of the bar's centre, 50 units up, at 0.48 pixels a unit
        int openX = width / 2 - 84, barY = 24;
        var script = _tmp.File($"tap-{width}.txt");
        File.WriteAllText(script, $"screen {width}x{height}\n330-333 touch 0 {openX},{barY}\n");

        var (shot, log) = Run($"interstitial-{width}", width, height, 360, "--show-ad", "interstitial", "--input", script);

        AssertColour(Color.White, shot, 4, height / 2); // the background beside the slide window
        AssertColour(new Color(0f, 0.75f, 0.33f), shot, openX - 40, height - barY);
        AssertColour(new Color(0.75f, 0.1f, 0f), shot, width / 2 + 84 + 40, height - barY);
        AssertColour(Color.Black, shot, width / 2, height - barY); // the bar between the buttons
        Assert.Contains(LoggingUrlOpener.Line + _server.BaseUrl + "AppAds/Store/com.orvane.", log);
    }
}
