/*
 * Checks the own network's banner view: how the sheet is cut into frames, how the canvas is
 * measured and laid out, how the loop alternates between the static image and the sheet, and what
 * taps and links do. Most tests get their banner from Show, then step the scene or change the
 * screen and read the banner's fields and rectangles. Time is counted in scene steps, 60 to the
 * second, so the results do not hang on the speed of the machine.
 */
using System.Numerics;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.UI;
using Orvane.Ads.OwnNetwork;
using static Ads.Tests.OwnNetwork.ViewWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class BannerViewTests : IDisposable
{
    private readonly ViewWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// By default the sheet is two columns by two rows of 700 x 100 frames, four in all, each shown
    /// for half a second.
    /// </summary>
    private OrvaneBanner Show(int sheetWidth = 1400, int sheetHeight = 200, float delay = 0.5f, string link = "https://store.test/app") =>
        _w.Show<OrvaneBanner>(Ad(700, 100, Png(700, 100), Png(sheetWidth, sheetHeight), delay, link));

    /// <summary>
    /// Every division drops its fraction before the next operation: 1400 / 700 = 2, 2 x 250 = 500,
    /// 500 / 100 = 5. For 600 the first division already gives 0, and the banner must still come up
    /// with no frames.
    /// </summary>
    [Theory]
    [InlineData(1400, 250, 5)] // (1400 / 700) x 250 / 100, left to right: not 2 x 2
    [InlineData(1400, 200, 4)]
    [InlineData(700, 100, 1)]
    [InlineData(600, 100, 0)] // narrower than one frame
    public void The_frame_count_is_whole_number_arithmetic_left_to_right(int width, int height, int frames) =>
        Assert.Equal(frames, Show(width, height).animatedFrames);

    /// <summary>
    /// GetFrame gives the position to move the sheet to, not a place inside it. At x 700 the left
    /// column lies over the banner and at 0 the right one; at y -100 the top row does and at 0 the
    /// bottom one.
    /// </summary>
    [Theory]
    [InlineData(0, 700, -100)]
    [InlineData(1, 0, -100)]
    [InlineData(2, 700, 0)]
    [InlineData(3, 0, 0)]
    public void Frames_are_numbered_row_by_row_from_the_top_left(int frame, float x, float y) =>
        Assert.Equal(new Vector2(x, y), Show(1400, 200).GetFrame(frame));

    [Fact]
    public void The_shown_frame_of_the_sheet_fills_the_banner_exactly()
    {
        var banner = Show(1400, 200);
        var frame = _w.Rect("BannerAd/BannerElements/Banner").ScreenRect;
        var sheet = banner.animatedBanner!.RectTransform;
        for (int f = 0; f < 4; f++)
        {
            sheet.AnchoredPosition = banner.GetFrame(f);
            var r = sheet.ScreenRect;
            // The whole-number division gives the row: frame 3 is column 1, row 1. Rows are
            // counted down from the sheet's top edge because y grows upwards.
            float col = f % 2, row = f / 2;
            Assert.Equal(frame.XMin, r.XMin + col * r.Width / 2, 3);
            Assert.Equal(frame.YMax, r.YMax - row * r.Height / 2, 3);
        }
    }

    [Fact]
    public void On_a_1080_by_1920_screen_the_measures_and_the_strip_follow_the_long_side()
    {
        _w.Screen(1080, 1920, 320f);
        var banner = Show();

        // Height is 700 x 1920 / 1080 = 1244.44. The same ratio applied once more gives 2212.3,
        // cut to 2212 for screenMax, and the strip is twice that, 4424.
        Assert.Equal(1244.44f, banner.height, 2);
        Assert.Equal(700f, banner.width, 3);
        Assert.Equal((2212, 1080), (banner.screenMax, banner.screenMin));
        Assert.Equal(new Vector2(4424, 100), banner.bannerStrech!.RectTransform.SizeDelta);
        // the smaller of half an inch tall (1.6) and no wider than the short side (1080 / 700)
        Assert.Equal(1080f / 700f, banner.scaler!.ScaleFactor, 4);
    }

    [Fact]
    public void A_new_screen_size_rescales_the_canvas_on_the_next_step()
    {
        var banner = Show();
        // This is the same value as on the 1080 by 1920 screen, since only the ratio of the long
        // side to the short one enters it.
        Assert.Equal(2212, banner.screenMax);

        _w.Screen(1280, 1024);
        _w.Sandbox.Step();

        // 700 x 1280 / 1024 = 875 high, and 1280 / 1024 x 875 = 1093.75 long
        Assert.Equal((1280, 1024, 1093), (banner.screenWidth, banner.screenHeight, banner.screenMax));
        // The strip doubles the value already cut to 1093; doubling 1093.75 would give 2187.5.
        Assert.Equal(new Vector2(2186, 100), banner.bannerStrech!.RectTransform.SizeDelta);
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_centre_and_the_close_button_at_the_right_edge()
    {
        _w.Screen(1080, 1920, 320f);
        Show();
        var canvas = _w.Rect("BannerAd/BannerElements").CanvasRect;

        var frame = _w.Rect("BannerAd/BannerElements/Banner").CanvasRect;
        Assert.Equal(canvas.Width / 2 - 350, frame.X, 3);
        Assert.Equal(0f, frame.Y, 3);
        Assert.Equal(700f, frame.Width, 3);
        Assert.Equal(100f, frame.Height, 3);
        var close = _w.Rect("BannerAd/BannerElements/CloseButton").CanvasRect;
        Assert.Equal(25f, close.Width, 3);
        Assert.Equal(25f, close.Height, 3);
        // Half of the button's 25 units is 12.5, so it ends flush with the canvas's right edge,
        // and a centre at 87.5 puts its top level with the top of the 100 unit banner.
        Assert.Equal(canvas.Width - 12.5f, close.Center.X, 3);
        Assert.Equal(87.5f, close.Center.Y, 3);
        Assert.Equal(99, _w.Rect("BannerAd/BannerElements").Object.GetComponent<Canvas>()!.SortingOrder);
    }

    /// <summary>The layer's states over the steps, each with the number of steps it held.</summary>
    private List<(bool Shown, Vector2 At, int Steps)> Watch(OrvaneBanner banner, int steps)
    {
        var layer = banner.animatedBanner!;
        var seen = new List<(bool Shown, Vector2 At, int Steps)>();
        for (int i = 0; i < steps; i++)
        {
            _w.Sandbox.Step();
            var now = (layer.Enabled, layer.RectTransform.AnchoredPosition);
            // Visibility and position must both match the last entry for its run to grow. The
            // entry is a tuple, a value, so a longer copy replaces it in the list.
            if (seen.Count > 0 && (seen[^1].Shown, seen[^1].At) == now) seen[^1] = seen[^1] with { Steps = seen[^1].Steps + 1 };
            else seen.Add((now.Enabled, now.AnchoredPosition, 1));
        }
        return seen;
    }

    [Fact]
    public void The_loop_shows_the_static_image_then_each_frame_for_the_delay()
    {
        var banner = Show(1400, 200, delay: 0.5f);

        // One round is the static half second and four frames, 2.5 seconds or 150 steps, so 400
        // steps hold the seven states compared below.
        var seen = Watch(banner, 400);

        // Each position is turned back into its frame number. The hidden layer has to stand at
        // frame 0 as well, so the sheet is already back at its start while the static image shows.
        Assert.Equal([(false, 0), (true, 0), (true, 1), (true, 2), (true, 3), (false, 0), (true, 0)],
            seen.Take(7).Select(s => (s.Shown, Array.IndexOf(Enumerable.Range(0, 4).Select(banner.GetFrame).ToArray(), s.At))));
        // half a second each at 60 steps a second; the first span began before the watch
        Assert.All(seen.Skip(1).Take(5), s => Assert.InRange(s.Steps, 29, 31));
    }

    [Fact]
    public void A_delay_of_zero_advances_one_frame_on_every_step()
    {
        // Even without a delay each frame has to last one step; a loop that did not wait at all
        // would never show the frames between.
        var banner = Show(1400, 200, delay: 0f);

        var shown = Watch(banner, 30).Where(s => s.Shown).ToList();

        Assert.Equal(Enumerable.Range(0, 4).Select(banner.GetFrame), shown.Take(4).Select(s => s.At));
        Assert.All(shown.Take(4), s => Assert.Equal(1, s.Steps));
    }

    [Fact]
    public void Shown_again_in_the_animation_phase_the_loop_skips_the_rest_of_the_run_and_goes_back_to_the_static_image()
    {
        var banner = Show(1400, 200, delay: 0.5f);
        _w.Sandbox.Step(40); // the static half second is over: the sheet plays
        Assert.Equal(OrvaneBanner.AdState.Animation, banner.currState);

        banner.Object.SetActive(false);
        // At half a second a frame, five seconds are ten delays, while the run has only four
        // frames.
        _w.Sandbox.Step(300); // five seconds hidden
        Assert.False(banner.isEnabled);
        banner.Object.SetActive(true);
        // Just over one delay of 30 steps, so exactly one wait of the restarted loop has passed.
        _w.Sandbox.Step(32);

        // the restarted loop counts the whole time since the start as lateness, more delays than the run has
        // frames: one frame time (a delay) later the static image is back
        Assert.Equal(OrvaneBanner.AdState.Banner, banner.currState);
        Assert.False(banner.animatedBanner!.Enabled);
        _w.Sandbox.Step(32);
        Assert.True(banner.animatedBanner.Enabled, "after the static image the sheet plays again");
    }

    [Theory]
    [InlineData(OrvaneBanner.ScalerMode.Pixel, Korvath.Engine.UI.CanvasScaleMode.ConstantPixelSize)]
    [InlineData(OrvaneBanner.ScalerMode.ScreenHeight, Korvath.Engine.UI.CanvasScaleMode.ScaleWithScreenSize)]
    [InlineData(OrvaneBanner.ScalerMode.ConstantPhysicalSize, Korvath.Engine.UI.CanvasScaleMode.ConstantPhysicalSize)]
    public void Each_scaler_mode_sets_the_canvas_scaler_its_way(OrvaneBanner.ScalerMode mode, Korvath.Engine.UI.CanvasScaleMode expected)
    {
        // The banner is made by hand instead of through Show because the mode and the ad must be
        // set before the first step, in which the view builds its canvas.
        var banner = _w.Scene.Create("New Game Object").AddComponent<OrvaneBanner>();
        banner.current = mode;
        banner.bannerAd = Ad(700, 100, Png(700, 100), Png(1400, 200));
        _w.Sandbox.Step();

        var scaler = banner.scaler!;
        Assert.Equal(expected, scaler.UiScaleMode);
        if (mode == OrvaneBanner.ScalerMode.ScreenHeight)
        {
            Assert.Equal((700f, 1244.44f, 1f, 1f), (scaler.ReferenceResolution.X, MathF.Round(scaler.ReferenceResolution.Y, 2), scaler.MatchWidthOrHeight, scaler.ReferencePixelsPerUnit));
        }
        if (mode == OrvaneBanner.ScalerMode.ConstantPhysicalSize) Assert.Equal(200f, scaler.ReferencePixelsPerUnit);
    }

    [Fact]
    public void A_tap_on_the_banner_raises_the_click_and_opens_the_link_and_the_close_button_asks_to_remove_ads()
    {
        var banner = Show();
        var heard = new List<string>();
        banner.OnBannerClicked += id => heard.Add("clicked " + id);
        banner.RemoveAds += () => heard.Add("remove");

        _w.Tap(_w.Rect("BannerAd/BannerElements/Banner").ScreenRect.Center);
        _w.Tap(_w.Rect("BannerAd/BannerElements/CloseButton").ScreenRect.Center);

        // The single opened link shows that a tap on the close button only raises RemoveAds and
        // does not count as a click on the ad.
        Assert.Equal(["clicked ad-1", "remove"], heard);
        Assert.Equal(["https://store.test/app"], _w.Opened.Opened);
        Assert.NotNull(EventSystem.In(_w.Scene));
    }

    /// <summary>
    /// A web scheme is not enough by itself: the https address with a space in it is refused like
    /// the other schemes and the bare option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://store.test/a b")]
    [InlineData("--help")]
    [InlineData("")]
    public void A_link_that_is_no_web_or_store_address_is_refused_with_a_log_line(string link)
    {
        Show(link: link).AdClicked();

        Assert.Empty(_w.Opened.Opened);
        Assert.Contains(_w.Sandbox.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("is not a web or store address", StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides https, the two store schemes pass, and the text is handed over unchanged, query
    /// included.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/app?id=1")]
    [InlineData("market://details?id=com.orvane.lanternhop")]
    [InlineData("itms-apps://apps.apple.com/app/id1")]
    public void Web_and_store_links_are_opened_as_they_are(string link)
    {
        Show(link: link).AdClicked();
        Assert.Equal([link], _w.Opened.Opened);
    }
}
