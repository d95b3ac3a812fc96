using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;

namespace Ads.Tests.AdMob;

public sealed class DesktopAdMobSdkTests : IDisposable
{
    private readonly Sandbox _box = new();

    public DesktopAdMobSdkTests()
    {
        Sdk.RaiseAdEventsOnMainLoop = true;
        Sdk.LoadDelaySeconds = 0.5;
    }

    public void Dispose() => _box.Dispose();

    private DesktopAdMobSdk Sdk => (DesktopAdMobSdk)AdMobSdk.Of(_box.Runtime);

    /// <summary>
    /// A tap takes two frames: the finger is down in the first and gone in the second. Clearing the
    /// list also keeps the finger from staying down in later steps.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _box.Input.Fingers.Add((0, at));
        _box.Step();
        _box.Input.Fingers.Clear();
        _box.Step();
    }

    [Fact]
    public void A_load_answers_on_the_main_loop_after_its_delay()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(IAdMobInterstitialAd?, AdMobAdError?, int Thread)>();
        Sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (ad, error) => answers.Add((ad, error, Environment.CurrentManagedThreadId)));

        // At 60 steps a second the delay of 0.5 s is 30 steps, so 29 must be too few and 31
        // enough.
        _box.Step(29);
        Assert.Empty(answers);
        _box.Step(2);

        var (loaded, failure, thread) = Assert.Single(answers);
        Assert.Equal(mainThread, thread);
        Assert.Null(failure);
        Assert.True(loaded!.CanShowAd());
        Assert.Equal(["unit"], Sdk.Loads);
    }

    [Fact]
    public void A_frame_step_allocates_nothing_while_an_answer_waits_and_still_raises_it_when_due()
    {
        var answers = new List<AdMobAdError?>();
        Sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (_, error) => answers.Add(error));
        _box.Step();

        // The counter covers only the calling thread, and it is read again before the asserts so
        // that their own allocations stay out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // These calls pass 100/60 s, about 1.67 s, well over the delay, yet no answer may come:
        // the due time does not follow the delta given here. The sandbox's own frames, 1 before
        // and 30 after, bring the answer.
        for (int i = 0; i < 100; i++) Sdk.Step(_box.Scene, 1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(answers);
        _box.Step(30);
        // One null error means one answer, and a successful one.
        Assert.Equal([null], answers);
    }

    [Fact]
    public void A_load_asked_for_by_a_scene_that_was_replaced_is_never_answered()
    {
        var answers = new List<string>();
        Sdk.LoadInterstitialAd("old scene", new AdMobAdRequest(), (_, _) => answers.Add("old scene"));
        _box.Runtime.RegisterScene(1, "next", _ => { });
        _box.Runtime.LoadScene(1);
        _box.Step();
        Sdk.LoadInterstitialAd("new scene", new AdMobAdRequest(), (_, _) => answers.Add("new scene"));

        // 40 steps outlast the delay of both loads, so a late answer to the old scene would show
        // up in the list as well.
        _box.Step(40);

        Assert.Equal(["new scene"], answers);
    }

    [Fact]
    public void Without_main_loop_delivery_callbacks_come_on_another_thread()
    {
        Sdk.RaiseAdEventsOnMainLoop = false;
        int mainThread = Environment.CurrentManagedThreadId;
        using var answered = new ManualResetEventSlim();
        // Starts as the main thread's id, so the last assert fails unless the callback has written
        // a different one.
        int thread = mainThread;
        Sdk.Initialize(() =>
        {
            thread = Environment.CurrentManagedThreadId;
            answered.Set();
        });

        _box.Step();

        // Waiting on the event makes the callback's write to the thread variable visible here;
        // five seconds is only the upper limit.
        Assert.True(answered.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(mainThread, thread);
    }

    public static TheoryData<AdMobFailure, int> LoadFailures => new()
    {
        { AdMobFailure.NoFill, AdMobAdError.NoFillCode },
        { AdMobFailure.NetworkError, AdMobAdError.NetworkErrorCode },
        { AdMobFailure.InternalError, AdMobAdError.InternalErrorCode },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void A_failing_stand_in_answers_loads_with_the_error_and_no_ad(AdMobFailure failure, int code)
    {
        Sdk.Failure = failure;
        var errors = new List<AdMobAdError?>();
        // An ad that came along with an error would be recorded as null, and reading its code
        // below would then fail the test.
        Sdk.LoadRewardedAd("unit", new AdMobAdRequest(), (ad, error) => errors.Add(ad is null ? error : null));
        var banner = Sdk.CreateBannerView("unit", AdMobAdSize.Banner, AdMobAdPosition.Bottom);
        banner.OnBannerAdLoadFailed += errors.Add;
        banner.LoadAd(new AdMobAdRequest());

        _box.Step(40);

        // Two entries, one from the rewarded load and one from the banner; their order does not
        // matter since both carry the same code.
        Assert.Equal([code, code], errors.Select(e => e!.Code));
        Assert.Null(((DesktopAdMobBannerView)banner).View);
    }

    [Fact]
    public void The_banner_is_a_marked_test_ad_at_the_bottom_centre_and_a_tap_reports_a_click()
    {
        var banner = (DesktopAdMobBannerView)Sdk.CreateBannerView("unit", AdMobAdSize.Banner, AdMobAdPosition.Bottom);
        var events = new List<string>();
        banner.OnBannerAdLoaded += () => events.Add("loaded");
        banner.OnAdImpressionRecorded += () => events.Add("impression");
        banner.OnAdPaid += v => events.Add($"paid {v.ValueMicros} {v.CurrencyCode}");
        banner.OnAdClicked += () => events.Add("clicked");
        banner.LoadAd(new AdMobAdRequest());
        _box.Step(40);

        var frame = banner.View!.FindChild("Frame")!.GetComponent<Image>()!.RectTransform.ScreenRect;
        // Y counts up from the bottom edge: a banner 50 high that rests on it has its centre at
        // 25.
        Assert.Equal(new Vector2(640, 25), frame.Center);
        Assert.Equal(new Vector2(320, 50), frame.Size);
        var texts = new List<Text>();
        banner.View.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Value == "Test Ad");
        // The order matters too: loaded, then impression, then paid. The value is in millionths,
        // so 1200 is 0.0012 USD.
        Assert.Equal(["loaded", "impression", "paid 1200 USD"], events);

        Tap(frame.Center);
        Assert.Equal("clicked", events[^1]);

        // Hiding and showing again must not count as a second impression.
        banner.Hide();
        banner.Show();
        _box.Step();
        Assert.Equal(1, events.Count(e => e == "impression"));
    }

    [Fact]
    public void An_interstitial_covers_the_screen_shows_once_and_its_close_button_closes_it()
    {
        IAdMobInterstitialAd? loaded = null;
        Sdk.LoadInterstitialAd("unit", new AdMobAdRequest(), (ad, _) => loaded = ad);
        _box.Step(40);
        var ad = (DesktopAdMobInterstitialAd)loaded!;
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed " + e.Code);

        ad.Show();
        _box.Step();
        Assert.True(ad.Showing);
        Assert.False(ad.CanShowAd());
        var close = ad.View!.FindChild("Page")!.FindChild("Close")!.GetComponent<Image>()!.RectTransform.ScreenRect;
        Assert.True(close.Center.X > 1180 && close.Center.Y > 620, $"the close button sits at {close.Center}");
        Tap(close.Center);

        Assert.False(ad.Showing);
        // An ad is used up by its first showing. The second Show reports through the failed
        // callback instead of throwing, and adds no second "opened".
        ad.Show();
        _box.Step();
        Assert.Equal(["opened", "closed", "failed " + AdMobAdError.ShowErrorCode], events);
    }
}
