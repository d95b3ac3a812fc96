/*
 * Runs the ad test scene in a headless sandbox and checks its source toggles, background colour,
 * event feed and fault switches. The constructor writes settings with a refusing server address,
 * builds the scene and takes one step, so a test starts before the toggles can be pressed. Tests
 * that need the ad modules first call AwaitModules, which steps the sandbox until they are ready.
 * Only the server switch test starts a real server, and it rewrites the settings to point there.
 */
using System.Net;
using System.Net.Sockets;
using Korvath.App.Ads;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Content.Interface;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;
using Orvane.AdServer;
using Orvane.AdServer.Faults;
using OrvaneDatabaseIds;
using Testing;

namespace App.Tests.Ads;

/// <summary>The ad test screen headless, its framework's server refusing every connection.</summary>
public sealed class AdTestScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the pack is static: it is built
    /// on first use and shared, while the sandbox is not.
    /// </summary>
    private static readonly Lazy<ContentPack> Pack = new(() => Forge.Build());
    private readonly Sandbox _box;

    public AdTestScreenTests()
    {
        _box = new Sandbox(build: scene =>
        {
            // The settings must be on disk before the scene is built, so that anything reading
            // them as it starts finds the refusing address.
            WriteSettings(scene.Runtime.Assets.Folder);
            AdTestScene.Build(scene, Pack.Value.Font(FontArt.Game));
        });
        _box.Step();
    }

    public void Dispose() => _box.Dispose();

    private SampleAdManager Manager => _box.Scene.Find("Sample Ads")!.GetComponent<SampleAdManager>()!;
    private Color Background => _box.Scene.Find(SampleAdManager.CameraName)!.GetComponent<Camera>()!.BackgroundColor;
    private Button Toggle(string name) => _box.Scene.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Port 0 makes the system pick a free port. Stopping the listener after reading its number
    /// leaves an address where nothing listens, so connections fail at once instead of timing out.
    /// </summary>
    private static string RefusedServer()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        string server = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        listener.Stop();
        return server;
    }

    /// <summary>
    /// Overwrites both settings files, so a test may call it again with a live server. With null,
    /// both server fields get the same refusing address.
    /// </summary>
    private static void WriteSettings(string folder, string? server = null)
    {
        server ??= RefusedServer();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.json"), $$"""{ "AndroidAppId": "com.test.korvath", "TargetServer": "{{server}}", "DevServer": "{{server}}" }""");
        File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.AdMob.json"), """{ "AndroidInt": "test-interstitial" }""");
    }

    /// <summary>
    /// Waits for the AdMob toggle as well as adsReady, because the tests press it. The AppLovin
    /// toggle is left out: it stays disabled, and waiting for it would never end.
    /// </summary>
    private void AwaitModules() => _box.StepUntil(() => Manager.ads!.ads.adsReady && Toggle(SampleAdManager.AdMobToggle).Interactable);

    [Fact]
    public void A_toggle_can_be_pressed_exactly_when_its_source_has_a_module()
    {
        Assert.All([SampleAdManager.OrvaneToggle, SampleAdManager.AdMobToggle, SampleAdManager.AppLovinToggle], t => Assert.False(Toggle(t).Interactable));

        AwaitModules();
        // AwaitModules does not look at the Orvane toggle, so one more step lets it settle before
        // it is read.
        _box.Step();

        Assert.True(Toggle(SampleAdManager.OrvaneToggle).Interactable);
        Assert.True(Toggle(SampleAdManager.AdMobToggle).Interactable);
        Assert.False(Toggle(SampleAdManager.AppLovinToggle).Interactable);
    }

    /// <summary>
    /// A negative r stands for the scene's own background. Pressing AdMob twice therefore expects
    /// AdTestScene.Background and source none, while AdMob then Orvane expects blue: a different
    /// toggle takes over without a release in between.
    /// </summary>
    [Theory]
    [InlineData(new[] { SampleAdManager.AdMobToggle }, 1f, 0f, 0f, AdSource.AdMob)]
    [InlineData(new[] { SampleAdManager.AdMobToggle, SampleAdManager.AdMobToggle }, -1f, -1f, -1f, AdSource.none)]
    [InlineData(new[] { SampleAdManager.AdMobToggle, SampleAdManager.OrvaneToggle }, 0f, 0f, 1f, AdSource.OrvaneAds)]
    [InlineData(new[] { SampleAdManager.OrvaneToggle, SampleAdManager.OrvaneToggle }, -1f, -1f, -1f, AdSource.none)]
    public void The_background_shows_the_forced_source_and_the_same_toggle_again_restores_it(string[] pressed, float r, float g, float b, AdSource forced)
    {
        AwaitModules();
        foreach (var name in pressed) Toggle(name).Press();

        var expected = r < 0 ? AdTestScene.Background : new Color(r, g, b);
        Assert.Equal(expected, Background);
        Assert.Equal(expected, Manager.currentColor);
        Assert.Equal(forced, Manager.ads!.ads.forceSource);
    }

    [Fact]
    public void The_feed_keeps_the_last_twenty_events_in_order()
    {
        var feed = _box.Scene.Find(AdTestScene.FeedName)!.GetComponent<AdEventFeed>()!;
        AwaitModules();
        var hub = Manager.ads!.ads.adHandler;
        // 25 clicks and one reward make 26 events, more than the feed holds. The oldest drop out,
        // leaving 19 clicks with the reward last.
        for (int i = 0; i < 25; i++) hub.OnBannerClicked(AdSource.OrvaneAds, "ad");
        hub.OnRewardGiveReward(AdSource.AdMob, "coins", 2.5, null);

        Assert.Equal(20, feed.Events.Count);
        Assert.EndsWith("OnRewardGiveReward 2.5 coins", feed.Events.Last());
        Assert.All(feed.Events.Take(19), e => Assert.EndsWith("OnBannerClicked", e));
    }

    [Fact]
    public async Task The_server_switch_steps_the_stand_in_server_through_its_faults()
    {
        // Declared before the server so that it is disposed after it, when the report database is
        // no longer in use.
        using var tmp = new TempFolder();
        await using var server = await AdServerHost.StartAsync(new AdServerOptions { ReportDatabasePath = tmp.File("reports.db"), Log = _ => { } });
        WriteSettings(_box.Runtime.Assets.Folder, server.BaseUrl);
        var faults = _box.Scene.Find("Sample Ads")!.GetComponent<AdFaultSwitches>()!;

        faults.NextServerFault();
        // Waiting for Down to reach the server before the next press proves each step separately;
        // two quick presses could hide the first.
        _box.StepUntil(() => server.Faults.Current.Fault == ServerFault.Down);
        faults.NextServerFault();
        _box.StepUntil(() => server.Faults.Current.Fault == ServerFault.Offline);

        Assert.Equal("Server fault: offline", faults.ServerLabel!.Value);
    }

    [Fact]
    public void The_failure_switch_steps_the_AdMob_stand_in_through_its_failures_and_back()
    {
        var faults = _box.Scene.Find("Sample Ads")!.GetComponent<AdFaultSwitches>()!;
        var sdk = (DesktopAdMobSdk)AdMobSdk.Of(_box.Runtime);
        var seen = new List<string>();
        // Five presses make one full round: four failures, then None. Failure is read with no step
        // in between, so the switch must act at once.
        for (int i = 0; i < 5; i++)
        {
            faults.NextAdMobFailure();
            seen.Add(sdk.Failure.ToString());
        }

        Assert.Equal(["NoFill", "NetworkError", "InternalError", "ShowError", "None"], seen);
        Assert.Equal("AdMob failure: None", faults.AdMobLabel!.Value);
    }
}
