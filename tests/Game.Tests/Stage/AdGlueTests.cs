/*
 * Checks when the game's ad glue asks for a banner or an interstitial, and how an ad's opening and
 * closing drive the music, the game-over panel and the resumed play. Each test builds an
 * AdGlueRig, whose constructor already performs one start of the glue, so a banner has been asked
 * for and GameCount is 1 before the test's own steps, unless the settings are left out. Some tests
 * raise the shown and closed events on the manager's handler themselves; others step until a real
 * request ends, which without AdMob means it is refused and reported closed.
 */
using Korvath.Engine.Diagnostics;
using Orvane.Ads.AdMob.Desktop;
using Orvane.Ads.Mediation;
using OrvaneDatabaseIds;

namespace Game.Tests.Stage;

public sealed class AdGlueTests
{
    [Fact]
    public void Over_three_starts_the_banner_shows_each_time_and_the_interstitial_every_second_start()
    {
        using var rig = new AdGlueRig();
        // The first entry records the start made by the rig's constructor; the two calls to Start
        // add the second and third.
        var seen = new List<(int?, bool, bool)> { (rig.GameCount, rig.Manager.selectingBanner, rig.Manager.selectingInterstitial) };
        rig.Start();
        seen.Add((rig.GameCount, rig.Manager.selectingBanner, rig.Manager.selectingInterstitial));
        rig.Start();
        seen.Add((rig.GameCount, rig.Manager.selectingBanner, rig.Manager.selectingInterstitial));

        // GameCount alternates 1, 0, 1, and the interstitial is asked for on the start that brings
        // it back to 0, while the banner is asked for on all three.
        Assert.Equal([(1, true, false), (0, true, true), (1, true, false)], seen);
        Assert.Equal(3, rig.Scene.Runtime.Log.Captured.Count(l => l.Text == "Showing Banner"));
        Assert.Equal(300, rig.Scene.Runtime.Time.TargetFrameRate);
    }

    [Fact]
    public void A_stored_count_of_another_value_is_set_to_1_without_an_interstitial()
    {
        using var rig = new AdGlueRig();
        // Overwrites the 1 left by the rig's own start with a value outside the 0 and 1 cycle.
        rig.Scene.Runtime.Prefs.SetInt("GameCount", 7);
        rig.Start();

        Assert.Equal(1, rig.GameCount);
        Assert.False(rig.Manager.selectingInterstitial);
    }

    [Fact]
    public void The_music_pauses_while_an_interstitial_shows_and_the_close_resumes_the_game_over_panel_and_the_music()
    {
        using var rig = new AdGlueRig();
        rig.Flow.Sound.start = true;
        rig.Flow.Step(2);
        Assert.True(rig.Flow.Music.IsPlaying);
        var panel = rig.GameOverPanel();
        var hub = rig.Manager.adHandler;

        // Raising the event on the handler stands for an ad appearing, so the test needs no ad to
        // load. The panel must outlast the showing and go only on the close.
        hub.OnInterstitialShown(AdSource.OrvaneAds, "ad-1");
        rig.Flow.Step();
        Assert.True(rig.Flow.Music.IsPaused);
        Assert.True(panel.Object.Exists);

        hub.OnInterstitialClosed(AdSource.OrvaneAds, "ad-1");
        rig.Flow.Step();
        Assert.True(rig.Flow.Music.IsPlaying);
        Assert.False(rig.Flow.Music.IsPaused);
        Assert.False(panel.Object.Exists);
        Assert.Equal(0, rig.Flow.Lives.lives);
    }

    [Fact]
    public void A_continue_shows_an_AdMob_test_interstitial_with_the_music_paused_and_its_close_resumes_play_with_the_music_back()
    {
        using var rig = new AdGlueRig(adMob: true);
        // The manager has to be ready before AdMob is forced, and only then is the continue
        // pressed.
        rig.StepUntil(() => rig.Manager.adsReady);
        rig.Ads.ToggleAdVender(AdSource.AdMob);
        // Stage one gives the test a level to come back to: level is still 1 after the ad closes.
        rig.Flow.Director.SpawnOne();
        rig.Flow.Step(2);
        Assert.True(rig.Flow.Music.IsPlaying);
        var panel = rig.GameOverPanel();

        panel.Continue();
        // The page object in the scene is the sign that the ad is up; only then is the
        // interstitial read from the bridge and cast.
        rig.StepUntil(() => rig.Scene.Find(DesktopAdMobInterstitialAd.PageName) is not null);
        var shown = (DesktopAdMobInterstitialAd)((AdMobAdModule)rig.Manager.adMobAds!).bridgeModule.adMobInterstitial!;
        rig.Flow.Step();
        Assert.True(rig.Flow.Music.IsPaused);
        Assert.True(panel.Object.Exists);

        shown.Close();
        rig.Flow.Step(2);
        Assert.False(panel.Object.Exists);
        Assert.False(rig.Flow.Music.IsPaused);
        Assert.True(rig.Flow.Music.IsPlaying);
        Assert.Equal(1, rig.Flow.Director.level);
        Assert.Null(rig.Scene.Find(DesktopAdMobInterstitialAd.PageName));
    }

    [Fact]
    public void Continue_asks_for_an_interstitial_and_play_resumes_when_none_could_be_served()
    {
        using var rig = new AdGlueRig();
        rig.Flow.Score.myScore = 900;
        var panel = rig.GameOverPanel();
        int closes = 0;
        rig.Ads.OnInterstitialClosed += () => closes++;

        // Pressing Continue only starts the request: GameCount goes from 1 to 0 and the panel
        // stays. Play resumes, with the score reset from 900 to 0, once the refused request is
        // reported closed, which must happen exactly once.
        panel.Continue();
        Assert.True(rig.Manager.selectingInterstitial);
        Assert.Equal(0, rig.GameCount);
        Assert.True(panel.Object.Exists);

        rig.StepUntil(() => !panel.Object.Exists);
        Assert.Equal(1, closes);
        Assert.Equal(0, rig.Flow.Score.myScore);
    }

    [Fact]
    public void Giving_up_asks_for_an_interstitial_and_the_banner()
    {
        using var rig = new AdGlueRig();
        rig.Scene.Runtime.Prefs.SetInt("GameCount", 1);
        // The rig's start already asked for a banner, so it is destroyed first; otherwise
        // selectingBanner could be true without GameOver having asked.
        rig.Ads.DestroyBanner();
        var panel = rig.GameOverPanel();

        panel.GameOver();

        Assert.True(rig.Manager.selectingInterstitial);
        Assert.True(rig.Manager.selectingBanner);
        Assert.Equal(0, rig.GameCount);
    }

    [Fact]
    public void Play_beginning_withdraws_the_banner_and_the_interstitial_so_the_next_ones_are_decided_anew()
    {
        using var rig = new AdGlueRig();
        // The banner is already being selected from the rig's start, so this call adds the
        // interstitial and StartGame has both to withdraw.
        rig.Glue.ShowIntersitial();
        Assert.True(rig.Manager.selectingBanner && rig.Manager.selectingInterstitial);

        rig.Glue.StartGame();

        Assert.False(rig.Manager.selectingBanner);
        Assert.False(rig.Manager.selectingInterstitial);
        Assert.Equal(("", ""), (rig.Manager.currentShownBanner, rig.Manager.currentShownInterstitial));
    }

    [Fact]
    public void Without_ad_settings_the_game_runs_without_ads_and_a_continue_still_resumes_play()
    {
        // With no settings Glue.ads is null, so this test must not touch rig.Manager, which reads
        // through it. GameCount is null because the key was never stored.
        using var rig = new AdGlueRig(withSettings: false);
        Assert.Null(rig.Glue.ads);
        Assert.Null(rig.GameCount);
        Assert.Contains(rig.Scene.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.StartsWith("the game runs without ads: OrvaneAdHandler ERROR 00"));
        var panel = rig.GameOverPanel();

        panel.Continue();
        // One step is enough here, since there is no serve decision to wait for.
        rig.Flow.Step();

        Assert.False(panel.Object.Exists);
        Assert.Equal(0, rig.Flow.Lives.lives);
    }
}
