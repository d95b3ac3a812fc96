/*
 * Checks where UI elements end up once anchors, pivots, parent rectangles and canvas scaling have
 * been applied. Each test opens a harness with a chosen screen size, adds a canvas and elements,
 * then compares their rectangles in canvas units, in screen pixels or as built quads with numbers
 * worked out by hand. Canvas and screen rectangles count y upward from the bottom left, while a
 * quad's source rectangle counts down from the top of the texture. Two tests turn or resize the
 * screen halfway, so layout has to follow the current size and not the one the element was made
 * at.
 */
using System.Numerics;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using static Engine.Tests.UI.UiAssert;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    // The own-network banner: 700 x 100 at the bottom centre, a 25 x 25 close button at the right edge level
    // with its top; the canvas scaled the way the banner view sets its scaler up for each mode.
    public static TheoryData<CanvasScaleMode, int, int, float, Rect, Rect> BannerCases => new()
    {
        // Half an inch tall at 320 dpi would be 1.6 px a unit; the short side caps it at 1080 / 700.
        { CanvasScaleMode.ConstantPixelSize, 1080, 1920, 320f, MinMax(0, 0, 1080, 154.2857f), MinMax(1041.4286f, 115.7143f, 1080, 154.2857f) },
        { CanvasScaleMode.ConstantPixelSize, 1080, 1920, 160f, MinMax(260, 0, 820, 80), MinMax(1060, 60, 1080, 80) },
        // Reference 700 x 1244.44 matched on height.
        { CanvasScaleMode.ScaleWithScreenSize, 1080, 1920, 96f, MinMax(0, 0, 1080, 154.2857f), MinMax(1041.4286f, 115.7143f, 1080, 154.2857f) },
        { CanvasScaleMode.ScaleWithScreenSize, 1920, 1080, 96f, MinMax(656.25f, 0, 1263.75f, 86.7857f), MinMax(1898.3036f, 65.0893f, 1920, 86.7857f) },
        // 144 dpi at 72 points an inch: two pixels a unit.
        { CanvasScaleMode.ConstantPhysicalSize, 1080, 1920, 144f, MinMax(-160, 0, 1240, 200), MinMax(1030, 150, 1080, 200) },
    };

    /// <summary>
    /// Runs one pair of elements, sized in canvas units, through three scale modes. Only the pixels
    /// per unit differ between cases, so a wrong rectangle points at the scaler and not at the
    /// anchors.
    /// </summary>
    [Theory]
    [MemberData(nameof(BannerCases))]
    public void Banner_and_close_button_land_where_the_scaler_puts_them(CanvasScaleMode mode, int w, int h, float dpi, Rect banner, Rect close)
    {
        using var ui = new UiHarness(w, h, dpi);
        var canvas = ui.Canvas("BannerElements", 99);
        var scaler = canvas.Scaler!;
        // The settings for all modes are filled in every time and the mode decides which of them
        // count. The physical case, for example, scales by 144 / 72 = 2 and is not held to the
        // short-side cap, so its banner runs past both screen edges, from -160 to 1240.
        scaler.UiScaleMode = mode;
        int longSide = Math.Max(w, h), shortSide = Math.Min(w, h);
        // The first term makes 100 units half an inch tall: at 160 dpi it is 160 * 0.5 * 7 / 700 =
        // 0.8, giving a banner of 560 x 80. The second keeps 700 units within the short side.
        scaler.ScaleFactor = MathF.Min(dpi * 0.5f * (700f / 100f) / 700f, shortSide / 700f);
        // The reference is always portrait, 700 x 1244.44 for both screens. Matched on height,
        // portrait gives 1920 / 1244.44 = 1.5429 pixels a unit and landscape 1080 / 1244.44 =
        // 0.8679, so there the banner is only 607.5 px wide.
        scaler.ReferenceResolution = new Vector2(700f, 700f * longSide / shortSide);
        scaler.MatchWidthOrHeight = 1f;
        scaler.ReferencePixelsPerUnit = 200f;

        var bannerRect = ui.Element("Banner", canvas.Object, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(700, 100));
        // Anchored at the bottom right, half its width inward, so its right edge stays on the
        // canvas edge at any scale. It covers y 75 to 100 units, which is 60 to 80 px at a scale
        // of 0.8.
        var closeRect = ui.Element("CloseButton", canvas.Object, new Vector2(1f, 0f), new Vector2(-12.5f, 87.5f), new Vector2(25, 25));

        Near(banner, bannerRect.ScreenRect);
        Near(close, closeRect.ScreenRect);
    }

    /// <summary>
    /// The strip is far wider than the canvas and is expected at its full width: the canvas
    /// rectangle is not cut to the screen.
    /// </summary>
    [Fact]
    public void The_strip_crosses_the_screen_in_canvas_units_and_follows_a_turned_screen()
    {
        using var ui = new UiHarness(1080, 1920);
        var canvas = ui.Canvas("BannerElements");
        canvas.Scaler!.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.Scaler.ReferenceResolution = new Vector2(700f, 1244.4445f);
        canvas.Scaler.MatchWidthOrHeight = 1f;
        var strip = ui.Element("StrechBanner", canvas.Object, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(4424, 100));

        // In portrait the canvas is 1080 / 1.5429 = 700 units wide, so the bottom-centre anchor is
        // at x 350.
        Near(MinMax(350 - 2212, 0, 350 + 2212, 100), strip.CanvasRect, 0.05f);

        ui.Screen(1920, 1080);
        // The canvas is as tall as the reference now; the anchor at the bottom centre moved with it.
        float canvasWidth = 1920f / (1080f / 1244.4445f);
        // Turned, the canvas is about 2212.4 units wide and the anchor moves to about 1106.2. The
        // strip must be centred there without being touched by the test.
        Near(MinMax(canvasWidth / 2 - 2212, 0, canvasWidth / 2 + 2212, 100), strip.CanvasRect, 0.05f);
        // Only the anchor's place changed; the stored offset from it must not be rewritten by a
        // screen change.
        Assert.Equal(new Vector2(0, 50), strip.AnchoredPosition);
    }

    // A 1400 x 200 sheet of four 700 x 100 frames, pivot and anchors at the banner's bottom right, shown
    // through the banner's mask: each position picks one frame, numbered row by row from the top left.
    [Theory]
    [InlineData(700f, -100f, 0f, 0f)]
    [InlineData(0f, -100f, 700f, 0f)]
    [InlineData(700f, 0f, 0f, 100f)]
    [InlineData(0f, 0f, 700f, 100f)]
    public void A_masked_sheet_shows_the_frame_its_position_selects(float x, float y, float sourceX, float sourceY)
    {
        using var ui = new UiHarness(1080, 1920);
        var canvas = ui.Canvas("BannerElements");
        var banner = ui.Element("Banner", canvas.Object, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(700, 100));
        banner.Object.AddComponent<RectMask>();
        banner.Object.AddComponent<RawImage>();
        // The sheet is a child of the masked banner, so the mask's rectangle, 190 to 890 by 0 to
        // 100, limits what is drawn of it.
        var sheet = RectTransform.Of(ui.Scene.Create("AD", banner.Object)).Object.AddComponent<RawImage>();
        sheet.Texture = new Texture(1400, 200);
        sheet.RectTransform.Anchor = new Vector2(1f, 0f);
        sheet.RectTransform.Pivot = new Vector2(1f, 0f);
        // Takes the 1400 x 200 size from the texture, so the texture has to be assigned first.
        sheet.SetNativeSize();
        // With the pivot on the anchor, the position is the offset of the sheet's bottom-right
        // corner from the banner's. (700, -100) puts its left edge at the banner's left and its
        // top at the banner's top, which shows the top-left frame.
        sheet.RectTransform.AnchoredPosition = new Vector2(x, y);

        var list = new UIDrawList();
        list.Build(ui.Scene);

        // The banner carries a RawImage of its own, so the sheet's quad is picked by its graphic.
        var quad = Assert.Single(list.Quads.ToArray(), q => q.Graphic == sheet);
        // The quad is already cut to the mask: the same 700 x 100 area for every position, with
        // only the source rectangle moving.
        Near(MinMax(190, 0, 890, 100), quad.Screen);
        Near(new Rect(sourceX, sourceY, 700, 100), quad.Source);
        Near(MinMax(190, 0, 890, 100), quad.Clip);
    }

    // The interstitial on a 1080 x 1920 screen at one pixel a unit, with a 700 x 100 top banner image.
    public static TheoryData<string, Rect> InterstitialParts => new()
    {
        { "Banner", MinMax(190, 1820, 890, 1920) },
        { "DecisionBanner", MinMax(190, 0, 890, 100) },
        { "OpenLink", MinMax(248.5f, 17, 481.5f, 83) },
        { "CloseAd", MinMax(598.5f, 17, 831.5f, 83) },
        { "WebIcon", MinMax(335.5f, 20.5f, 394.5f, 79.5f) },
        { "Ad", MinMax(14, 584.5f, 1066, 1335.5f) },
        { "Background", MinMax(-540, 0, 1620, 1920) },
    };

    /// <summary>
    /// Builds the whole interstitial for each named part, then checks that one part. Nested parts
    /// add up their parents: OpenLink is centred at 540 - 175 = 365, and WebIcon sits on that same
    /// centre, giving 335.5 to 394.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterstitialParts))]
    public void Interstitial_parts_are_laid_out_from_their_anchors(string name, Rect expected)
    {
        using var ui = new UiHarness(1080, 1920);
        var canvas = ui.Canvas("InterstitialElements", 100);
        var root = canvas.Object;
        var background = ui.Element("Background", root, new Vector2(0.5f), Vector2.Zero, new Vector2(2212, 2212)).Object.AddComponent<RawImage>();
        background.Texture = Texture.Solid(Color.White);
        // The solid texture is 1 x 1, so this replaces the 2212 x 2212 size given above; the real
        // size is set only afterwards.
        background.SetNativeSize();
        Assert.Equal(new Vector2(1, 1), background.RectTransform.Size);
        // Both anchors are at the centre, so the size delta is the full size: 2160 wide around x
        // 540 runs from -540 to 1620.
        background.RectTransform.SizeDelta = new Vector2(2 * 1080, 1920);

        var banner = RectTransform.Of(ui.Scene.Create("Banner", root)).Object.AddComponent<RawImage>();
        banner.Texture = new Texture(700, 100);
        banner.SetNativeSize();
        banner.RectTransform.Anchor = new Vector2(0.5f, 1f);
        // Half its height below the top anchor, so its top edge touches the screen's top at 1920.
        banner.RectTransform.AnchoredPosition = new Vector2(0, -50);

        var bar = ui.Element("DecisionBanner", root, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(700, 100));
        var open = ui.Element("OpenLink", bar.Object, new Vector2(0.5f), new Vector2(-175, 0), new Vector2(233, 66));
        ui.Element("CloseAd", bar.Object, new Vector2(0.5f), new Vector2(175, 0), new Vector2(233, 66));
        ui.Element("WebIcon", open.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(59, 59));
        ui.Element("Ad", root, new Vector2(0.5f), Vector2.Zero, new Vector2(1052, 751));

        var element = FindDeep(root, name)!.GetComponent<RectTransform>()!;
        Near(expected, element.CanvasRect);
        // One pixel a unit makes the screen rectangle equal the canvas rectangle.
        Near(expected, element.ScreenRect);
    }

    /// <summary>
    /// The sheet is anchored to its parent's bottom-right corner, yet a local position is counted
    /// from the parent's pivot, here its centre at (540, 960). Setting it must convert to an
    /// anchored position.
    /// </summary>
    [Fact]
    public void A_local_position_places_the_pivot_from_the_parents_pivot_whatever_the_anchors()
    {
        using var ui = new UiHarness(1080, 1920);
        var canvas = ui.Canvas("InterstitialElements");
        var window = ui.Element("Ad", canvas.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(1052, 751));
        var sheet = ui.Element("SlideShowAd", window.Object, new Vector2(1f, 0f), Vector2.Zero, new Vector2(2104, 751));

        sheet.LocalPosition = new Vector3(-1052, 375, 0);

        Assert.Equal(new Vector2(540 - 1052, 960 + 375), sheet.CanvasRect.Center);
        // The anchored position is what keeps it there: measured from the bottom-right anchor.
        Assert.Equal(new Vector2(-1052 - 526, 375 + 375.5f), sheet.AnchoredPosition);
    }

    [Fact]
    public void Moving_an_element_to_a_screen_point_works_through_either_transform()
    {
        using var ui = new UiHarness(1080, 1920);
        var canvas = ui.Canvas("HUD");
        canvas.Scaler!.ScaleFactor = 2f;
        var knob = ui.Element("Knob", canvas.Object, new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(40, 40));

        knob.Position = new Vector3(300, 500, 0);
        Assert.Equal(new Vector2(300, 500), knob.ScreenRect.Center);
        Assert.Equal(new Vector2(150, 250), knob.AnchoredPosition);

        // Written to the plain transform, so the rectangle has to take the change over: 700 / 2 =
        // 350 and 900 / 2 = 450 from the bottom-left anchor.
        knob.Transform.Position = new Vector3(700, 900, 0); // as game code that moves the plain transform
        Assert.Equal(new Vector2(350, 450), knob.AnchoredPosition);
        Assert.Equal(new Vector2(700, 900), knob.ScreenRect.Center);
        Assert.Equal(new Vector2(80, 80), knob.ScreenRect.Size);
        // The point is (20, 40) px from the knob's centre, which is (10, 20) units at a scale of
        // 2.
        Assert.Equal(new Vector2(10, 20), knob.ScreenToLocalPoint(new Vector2(720, 940)));
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_size_keeps_them()
    {
        using var ui = new UiHarness(1000, 500);
        var canvas = ui.Canvas("HUD");
        var bar = RectTransform.Of(ui.Scene.Create("Bottom", canvas.Object));
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = Vector2.Zero;
        // The anchors already span the canvas's 1000 units, so this size is stored as a delta of 0
        // across and 20 up. That zero is why the bar narrows to 800 with the screen below.
        bar.Size = new Vector2(1000, 20);

        Assert.Equal(new Vector2(0, 20), bar.SizeDelta);
        Near(MinMax(0, 0, 1000, 20), bar.ScreenRect);
        ui.Screen(800, 600);
        Near(MinMax(0, 0, 800, 20), bar.ScreenRect);
    }

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first exact name
    /// match, or null when the subtree has none.
    /// </summary>
    private static Korvath.Engine.Core.SceneObject? FindDeep(Korvath.Engine.Core.SceneObject o, string name)
    {
        if (o.Name == name) return o;
        foreach (var c in o.Children)
            if (FindDeep(c, name) is { } found) return found;
        return null;
    }
}
