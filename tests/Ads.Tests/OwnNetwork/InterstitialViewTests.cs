/*
 * Checks the layout, slide show and buttons of the interstitial view by building it in a sandbox
 * scene and measuring its rectangles. Show makes an ad from generated images, and Rect finds a
 * part of the view by its path. Layout tests compare sizes in canvas units, some after setting a
 * screen of known size and density. The slide show tests step the engine frame by frame and
 * compare the window with the sheet of four slides behind it.
 */
using System.Numerics;
using Korvath.Engine.UI;
using Orvane.Ads.OwnNetwork;
using static Ads.Tests.OwnNetwork.ViewWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class InterstitialViewTests : IDisposable
{
    private readonly ViewWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>An interstitial with a 700 x 100 top banner and a sheet of 2 x 2 slides of the given size.</summary>
    private OrvaneInterstitials Show(int slideWidth = 700, int slideHeight = 500, float delay = 0.5f) =>
        _w.Show<OrvaneInterstitials>(Ad(slideWidth, slideHeight, Png(700, 100), Png(2 * slideWidth, 2 * slideHeight), delay));

    /// <summary>
    /// Trimming the slash lets an empty path stand for the elements' root itself.
    /// </summary>
    private RectTransform Rect(string path) => _w.Rect(("InterstitialAd/InterstitialElements/" + path).TrimEnd('/'));

    [Fact]
    public void A_700_by_100_top_banner_gives_the_decision_bar_its_buttons_and_icons()
    {
        Show();
        var bar = Rect("DecisionBanner");
        // The bar's y of 50 is half its height of 100, which puts its lower edge on the bottom of
        // the canvas. The buttons' x of 175 is a quarter of its width of 700, so each is centred
        // in its half.
        Assert.Equal((new Vector2(700, 100), new Vector2(0, 50)), (bar.SizeDelta, bar.AnchoredPosition));
        foreach (var (button, icon, x) in new[] { ("OpenLink", "WebIcon", -175f), ("CloseAd", "CloseIcon", 175f) })
        {
            var b = Rect("DecisionBanner/" + button);
            Assert.Equal((new Vector2(233, 66), new Vector2(x, 0)), (b.SizeDelta, b.AnchoredPosition));
            Assert.Equal(new Vector2(59, 59), Rect($"DecisionBanner/{button}/{icon}").SizeDelta);
        }
        Assert.Equal(OrvaneInterstitials.OpenColor, Rect("DecisionBanner/OpenLink").Object.GetComponent<RawImage>()!.Color);
        Assert.Equal(OrvaneInterstitials.CloseColor, Rect("DecisionBanner/CloseAd").Object.GetComponent<RawImage>()!.Color);
    }

    [Fact]
    public void The_top_banner_touches_the_top_edge_and_the_bar_the_bottom_edge()
    {
        var view = Show();
        var canvas = Rect("").CanvasRect;
        var top = Rect("Banner").CanvasRect;
        var bar = Rect("DecisionBanner").CanvasRect;

        // The last argument is a number of decimal places, not a tolerance of 2 units.
        Assert.Equal(canvas.YMax, top.YMax, 2);
        Assert.Equal((700f, 100f), (top.Width, top.Height));
        Assert.Equal(0f, bar.YMin, 2);
        Assert.Equal(100, view.adHeight);
        Assert.Equal(100, _w.Rect("InterstitialAd/InterstitialElements").Object.GetComponent<Canvas>()!.SortingOrder);
        var strips = _w.Rect("InterstitialAd/InterstitialElements").Object.Children.Where(c => c.Name == "StrechBanner").ToList();
        Assert.Equal(2, strips.Count);
        Assert.All(strips, s => Assert.Equal(new Vector2(2 * MathF.Round(canvas.Width), 100), RectTransform.Of(s).SizeDelta));
    }

    /// <summary>
    /// The available size is the screen less a margin of 14 on each side, and less the banner and
    /// the bar of 100 each in height: 1080 - 28 = 1052 and 1920 - 200 - 28 = 1692. A 700 x 500
    /// slide is limited by width, 1052 * 500 / 700 = 751; a 300 x 900 slide by height, 1692 * 300 /
    /// 900 = 564.
    /// </summary>
    public static TheoryData<int, int, int, int> Slides => new()
    {
        // slide width and height, window size on a 1080 x 1920 screen at scale 1 (available 1052 x 1692)
        { 700, 500, 1052, 751 },
        { 500, 700, 1052, 1473 },
        { 400, 400, 1052, 1052 }, // a square slide takes the smaller side
        { 300, 900, 564, 1692 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void The_slide_window_fits_between_the_banner_and_the_bar_with_a_margin(int w, int h, int picWidth, int picHeight)
    {
        _w.Screen(1080, 1920, 200f); // half an inch of 100 units at 200 dots per inch: scale factor 1
        var view = Show(w, h);

        Assert.Equal(1f, view.scaler!.ScaleFactor, 4);
        Assert.Equal((picWidth, picHeight), (view.picWidth, view.picHeight));
        Assert.Equal(new Vector2(picWidth, picHeight), view.SlideShow!.RectTransform.SizeDelta);
        // The sheet is scaled by the same factor as one slide, and is two slides wide and high.
        // For 700 x 500 the factor is 1052 / 700, which gives a sheet of 2104 x 1503. The comparer
        // allows one unit for rounding.
        double s = (double)picWidth / w;
        Assert.Equal(new Vector2((float)Math.Round(s * 2 * w), (float)Math.Round(s * 2 * h)), view.InterstitialImg!.RectTransform.SizeDelta, new ToleranceComparer(1f));
    }

    [Fact]
    public void A_new_screen_size_fits_the_slide_window_again()
    {
        var view = Show();
        // The view already exists when the screen changes, so one step must be enough for it to
        // notice and fit again.
        _w.Screen(1080, 1920, 200f);
        _w.Sandbox.Step();
        Assert.Equal((1052, 751), (view.picWidth, view.picHeight));
    }

    [Fact]
    public void The_margin_is_two_percent_of_the_banner_width_on_each_side()
    {
        _w.Screen(1080, 1920, 200f);
        // The slide is 1000 wide while the banner stays 700. Two percent of the banner is 14 a
        // side, giving 1052; a margin taken from the slide would be 20 a side and give 1040.
        var view = Show(1000, 400); // wide: the width is the limit, 1080 - 28
        Assert.Equal(1052, view.picWidth);
    }

    [Fact]
    public void Each_slide_shows_whole_in_the_window_and_the_scroll_to_the_next_takes_100_steps()
    {
        var view = Show(700, 500, delay: 0f);
        var window = view.SlideShow!.RectTransform;
        var sheet = view.InterstitialImg!.RectTransform;
        var shown = new List<int> { 0 };
        var scrolls = new List<int>();
        // The position grows by a hundredth of a slide per step, so multiplying by 100 recovers
        // the steps taken before the loop starts counting.
        int steps = AdElements.Nearest(view.lastPos * 100); // a delay of 0 took the first step already
        float last = view.lastPos;
        var mode = view.currentMode;
        // The limit of 1000 only ends the loop if the slide show stalls; four scrolls of 100 steps
        // fit well within it.
        for (int i = 0; i < 1000 && shown.Count < 5; i++)
        {
            _w.Sandbox.Step();
            // Frames in which the position rests are left out, so the count holds scroll steps and
            // not display time.
            if (view.lastPos != last) steps++;
            last = view.lastPos;
            // The change from Moving to Display marks the arrival at a slide. It needs the mode of
            // the frame before, which is why mode is updated last.
            if (mode == OrvaneInterstitials.AnimationMode.Moving && view.currentMode == OrvaneInterstitials.AnimationMode.Display)
            {
                shown.Add(AdElements.Nearest(view.lastPos));
                AssertShowsSlide(window.ScreenRect, sheet.ScreenRect, shown[^1]);
                scrolls.Add(steps);
                steps = 0;
            }
            mode = view.currentMode;
        }
        Assert.Equal([0, 1, 2, 3, 0], shown);
        Assert.All(scrolls, n => Assert.Equal(100, n));
        Assert.Equal(4, view.animatedFrames);
    }

    /// <summary>The window's rectangle is exactly the slide's part of the sheet: slides two to a row from the top left.</summary>
    private static void AssertShowsSlide(Rect window, Rect sheet, int slide)
    {
        // Slide 3, for example, has column 3 % 2 = 1 and row 3 / 2 = 1, so its left edge is one
        // slide width in and its top one slide height down. The row depends on integer division.
        // Precision 0 compares whole units.
        float w = sheet.Width / 2, h = sheet.Height / 2;
        Assert.Equal(sheet.XMin + slide % 2 * w, window.XMin, 0);
        Assert.Equal(sheet.YMax - slide / 2 * h, window.YMax, 0);
    }

    /// <summary>
    /// Slide 3 ends the sheet at the bottom right and slide 0 begins it at the top left. A copy
    /// moved one sheet right and half a sheet down puts its slide 0 directly beside slide 3, so the
    /// show can wrap round with a sideways scroll.
    /// </summary>
    [Fact]
    public void The_copy_of_the_sheet_lies_right_of_it_shifted_so_that_the_first_slide_follows_the_last()
    {
        var view = Show(700, 500, delay: 0f);
        _w.Sandbox.Step();
        var copy = view.expendedPos!;
        // As a child of the sheet the copy moves along with it, and the offset between them holds
        // during a scroll.
        Assert.Same(view.InterstitialImg!.Object, copy.Object.Parent);

        view.GetFrame(3, true);
        var sheet = view.InterstitialImg.RectTransform.ScreenRect;
        var c = copy.ScreenRect;
        Assert.Equal(sheet.XMax, c.XMin, 1);
        Assert.Equal(sheet.YMax - sheet.Height / 2, c.YMax, 1); // its top row level with the sheet's bottom row
    }

    [Fact]
    public void The_buttons_open_the_link_and_close()
    {
        var view = Show();
        var heard = new List<string>();
        view.OnIntClicked += id => heard.Add("clicked " + id);
        view.OnIntClosed += id => heard.Add("closed " + id);

        _w.Tap(Rect("Banner").ScreenRect.Center);
        _w.Tap(Rect("DecisionBanner/OpenLink").ScreenRect.Center);
        // The tap lands on the icon, which covers the middle of the button, and must still count
        // as a tap on the button.
        _w.Tap(Rect("DecisionBanner/CloseAd/CloseIcon").ScreenRect.Center);
        // Two units in from the corner is clear of both buttons, as the left one begins about 58
        // units from the bar's edge.
        _w.Tap(Rect("DecisionBanner").ScreenRect.Min + new Vector2(2, 2)); // the bar's own button does nothing

        Assert.Equal(["clicked ad-1", "clicked ad-1", "closed ad-1"], heard);
        Assert.Equal(["https://store.test/app", "https://store.test/app"], _w.Opened.Opened);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
