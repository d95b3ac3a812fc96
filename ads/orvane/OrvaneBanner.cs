/*
 * Builds one banner ad's view and keeps it running. OrvaneAdModule adds the component, gives it
 * bannerAd and subscribes to its events. Start then runs two tasks: Initilize waits for the ad,
 * builds the canvas and pictures and starts PlayBanner, while UpdateScreenSize hands ScaleCanvas
 * to a screen watcher. PlayBanner steps through the states in currState and shows a sheet frame by
 * moving the whole sheet behind a mask the size of one frame. The scaler stays null until the
 * canvas exists, and the sizing methods do nothing to the view before that.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.Tasks;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation.Common;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// One own-network banner at the bottom of the screen on a canvas of its own: the ad's static image over a
/// half-transparent strip, a close button at the screen's right edge, and in a loop the static image for the
/// ad's delay, then the frames of its animation sheet one delay each. A tap on the banner opens the ad's
/// link; the close button asks for the ads to be removed.
/// </summary>
public sealed class OrvaneBanner : Component
{
    public enum ScalerMode { Pixel, ScreenHeight, ConstantPhysicalSize }

    public enum AdState { Banner, Animation, Video }

    public const string ViewName = "BannerAd";
    public const string CloseIconAsset = "OrvaneAds/Close Icon";
    public static readonly Color StripColor = new(0f, 0f, 0f, 0.5f);

    public OrvaneLocalAd? bannerAd;
    public event Action<string>? OnBannerLoaded;
    public event Action<string>? OnBannerClicked;
    public event Action? RemoveAds;
    public SceneObject? bannerElements;
    public CanvasScaler? scaler;
    /// <summary>
    /// A new value takes effect at the next ScaleCanvas call, not when it is set.
    /// </summary>
    public ScalerMode current = ScalerMode.Pixel;
    public int screenWidth, screenHeight;
    /// <summary>
    /// Set from the ad's size, then overwritten by ScaleCanvas with measured values; the measured
    /// width goes into the next measurement.
    /// </summary>
    public float width = 700f, height = 100f;
    public int screenMax = 16, screenMin = 9;
    /// <summary>
    /// 0 when the sheet is narrower than one frame; PlayBanner then returns to the static image
    /// without stepping through the sheet.
    /// </summary>
    public int animatedFrames;
    public RawImage? animatedBanner;
    public RawImage? bannerStrech;
    public int animatedHeight, animatedWidth;
    public bool isWifi;
    public bool isEnabled = true;
    public AdState currState = AdState.Banner;

    private AdPicture? _picture, _sheet;

    /// <summary>
    /// One frame's size comes from the ad, not from width and height, which hold measured values.
    /// Both are 0 without an ad, which is why divisions by them go through Div.
    /// </summary>
    private int W => bannerAd?.Ad_Width ?? 0;
    private int H => bannerAd?.Ad_Height ?? 0;

    protected override void Start()
    {
        width = bannerAd?.Ad_Width ?? 700f;
        height = bannerAd?.Ad_Height ?? 100f;
        // There is no scaler yet, so this call only takes the measures; the canvas itself is
        // scaled in Initilize.
        ScaleCanvas();
        Object.Name = ViewName;
        StartTask(Initilize());
        StartTask(UpdateScreenSize());
    }

    protected override void OnDisable() => isEnabled = false;

    protected override void OnEnable()
    {
        // The flag is still true at the first enable, when no pictures exist; Initilize starts
        // that first loop. Once OnDisable has cleared it, it stays false, and each later enable
        // starts the loop anew.
        if (!isEnabled) StartTask(PlayBanner());
    }

    public void AdClicked()
    {
        if (bannerAd is null) return;
        // Raised before the link is opened, so listeners have heard of the click by the time the
        // player may leave the game.
        OnBannerClicked?.Invoke(bannerAd.Ad_Id);
        bannerAd.OpenLink(Scene.Runtime.UrlOpener, Log);
    }

    public void CloseAd() => RemoveAds?.Invoke();

    private IEnumerator<Wait> Initilize()
    {
        while (bannerAd is null) yield return Wait.NextFrame;
        // ScaleCanvas has replaced both with measured values during Start, so the ad's own size is
        // put back before the new canvas is scaled.
        width = bannerAd.Ad_Width;
        height = bannerAd.Ad_Height;
        var (elements, canvas, canvasScaler) = AdElements.Canvas(Object, "BannerElements");
        bannerElements = elements;
        scaler = canvasScaler;
        ScaleCanvas();
        canvas.SortingOrder = 99;
        // Must run before PlayBanner starts, which uses animatedBanner and animatedFrames without
        // checking them.
        GetBanner();
        GetOrvaneAdElements();
        AdElements.EnsureEventSystem(Scene);
        OnBannerLoaded?.Invoke(bannerAd.Ad_Id);
        StartTask(PlayBanner());
    }

    private void GetBanner()
    {
        var ad = bannerAd!;
        var runtime = Scene.Runtime;
        var bottom = new Vector2(0.5f, 0f);
        var strip = AdElements.Raw("StrechBanner", bannerElements!, new Vector2(0f, 50f), bottom, AdImage.GetSolidTexture(StripColor));
        var banner = AdElements.Raw("Banner", bannerElements!, new Vector2(0f, 50f), bottom);
        _picture = new AdPicture(banner, ad.GetTextureBanner(runtime.TextureDecoder, Log));
        // Clips the sheet, a child of the banner, to the banner's rectangle, so that one frame
        // shows at a time.
        banner.Object.AddComponent<RectMask>();
        AdElements.Resize(banner, new Vector2(W, H));
        var button = AdElements.Button(banner, null);
        bannerStrech = strip;
        ResizeBackground();

        isWifi = new NetworkCheck(Scene.Runtime.Network).CheckWifiState && !string.IsNullOrEmpty(ad.WiFiAd);
        if (isWifi) Scene.Create("WiFi_AD", banner.Object);

        var sheet = ad.GetTextureAnimated(runtime.TextureDecoder, Log);
        animatedBanner = AdElements.Raw("AD", banner.Object, Vector2.Zero, new Vector2(1f, 0f));
        _sheet = new AdPicture(animatedBanner, sheet);
        animatedHeight = sheet.Height;
        animatedWidth = sheet.Width;
        // Whole columns times height, divided by the frame height: a 1400 by 400 sheet for a 700
        // by 100 ad has 2 columns, and 2 * 400 / 100 gives 8 frames.
        animatedFrames = Div(Div(animatedWidth, W) * animatedHeight, H);
        var layer = animatedBanner.RectTransform;
        // GetFrame's offsets count from the sheet's lower right corner, so this pivot and that
        // formula must change together.
        layer.Pivot = new Vector2(1f, 0f);
        layer.AnchoredPosition = GetFrame(0);
        animatedBanner.Enabled = false;
        animatedBanner.SetNativeSize();
        button.OnClick.Add(AdClicked);
        // The ScaleCanvas call in Initilize came before the pictures existed, so they are fitted
        // here.
        FitPictures();
    }

    private void GetOrvaneAdElements()
    {
        float h = H;
        // For an ad 100 high this is 12.5 in from the right edge and 87.5 up, for a button of side
        // 25. The side is a whole-number division, so a height of 50 gives 12.
        var close = AdElements.Raw("CloseButton", bannerElements!, new Vector2(-h * 0.125f, h - h * 0.125f), new Vector2(1f, 0f),
            Scene.Runtime.Assets.LoadTexture(CloseIconAsset));
        AdElements.Resize(close, new Vector2(H / 4, H / 4));
        AdElements.Button(close, CloseAd);
    }

    /// <summary>The layer's position that shows frame <paramref name="frame"/> of the sheet, frames numbered row by row from the top left.</summary>
    public Vector2 GetFrame(int frame)
    {
        int cols = Div(animatedWidth, W), rows = Div(animatedHeight, H);
        int row = Div(frame, cols);
        int col = frame - row * cols;
        // With 2 columns and 4 rows of 700 by 100, frame 0 gives (700, -300), which brings the top
        // left cell into view; frame 3 gives (0, -200), and the last, frame 7, gives (0, 0).
        return new Vector2((cols - col - 1) * W, (row - rows + 1) * H);
    }

    /// <summary>The display loop, in real time: the static image for the delay, then each frame of the sheet for the delay, skipping frames when a step came late by a whole delay.</summary>
    private IEnumerator<Wait> PlayBanner()
    {
        float delay = bannerAd!.Banner_Delay;
        int frame = 0;
        // These restart at 0 while currState is kept. A loop restarted during the animation
        // therefore counts as very late: with a delay of 2 and the clock at 100 it shows frame 0,
        // skips 49, and an 8-frame sheet ends there.
        double lateness = 0, lastChange = 0;
        while (true)
        {
            switch (currState)
            {
                case AdState.Banner:
                    frame = 0;
                    lateness = 0;
                    animatedBanner!.Enabled = false;
                    animatedBanner.RectTransform.AnchoredPosition = GetFrame(0);
                    // Taken before the wait, so the delay has already passed when the animation
                    // begins and frame 0 is due at once.
                    lastChange = Time.RealTime;
                    yield return Wait.ForSeconds(delay);
                    currState = AdState.Animation;
                    animatedBanner.Enabled = true;
                    yield return Wait.NextFrame;
                    break;
                case AdState.Animation:
                    double now = Time.RealTime;
                    if (now - lastChange < delay)
                    {
                        yield return Wait.NextFrame;
                        break;
                    }
                    if (frame >= animatedFrames)
                    {
                        currState = AdState.Banner;
                        // No yield is needed here, as the Banner case waits on the next pass.
                        break;
                    }
                    animatedBanner!.RectTransform.AnchoredPosition = GetFrame(frame);
                    // With a delay of 2 and a step 5 seconds after the last change, lateness
                    // becomes 3: one frame is skipped and 1 is carried over, so frame 4 is
                    // followed by frame 6. A delay of 0 skips nothing and avoids the division.
                    lateness += now - lastChange - delay;
                    lastChange = now;
                    if (delay > 0 && lateness >= delay)
                    {
                        int skipped = (int)(lateness / delay);
                        frame += skipped;
                        lateness -= skipped * (double)delay;
                    }
                    frame++;
                    yield return Wait.NextFrame;
                    break;
                // Video has no display step, so the loop idles until currState changes; without
                // the yield it would never hand control back.
                default:
                    yield return Wait.NextFrame;
                    break;
            }
        }
    }

    public void ScaleCanvas()
    {
        var measures = AdScreen.Measure(Input.ScreenWidth, Input.ScreenHeight, width);
        (screenWidth, screenHeight, width, height, screenMax, screenMin) = measures;
        switch (current)
        {
            case ScalerMode.ConstantPhysicalSize: SetCanvasScalerToConstantPhysicalSize(); break;
            case ScalerMode.ScreenHeight: SetCanvasScalerToScaleWithScreen(); break;
            default: SetCanvasScalerToConstantPixelSize(measures); break;
        }
        ResizeBackground();
        FitPictures();
    }

    /// <summary>The pixels a texel at which a new view on this screen draws the ad's static image and its sheet.</summary>
    internal static (float Picture, float Sheet) PictureScales(InputState input, OrvaneLocalAd ad)
    {
        // Must match SetCanvasScalerToConstantPixelSize, the scaling a new view uses while current
        // keeps its default.
        float scale = AdScreen.Measure(input.ScreenWidth, input.ScreenHeight, ad.Ad_Width).HalfInchScale(input.Dpi, ad.Ad_Width, ad.Ad_Height);
        return (scale, scale);
    }

    /// <summary>Both pictures show at their own size in canvas units, so at the canvas's scale factor in pixels.</summary>
    private void FitPictures()
    {
        if (scaler is null) return;
        float scale = scaler.ScaleFactorFor(Input.ScreenWidth, Input.ScreenHeight, Input.Dpi);
        _picture?.Fit(scale);
        _sheet?.Fit(scale);
    }

    private void SetCanvasScalerToConstantPixelSize(AdScreen measures)
    {
        if (scaler is null) return;
        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = measures.HalfInchScale(Input.Dpi, W, H);
    }

    private void SetCanvasScalerToScaleWithScreen()
    {
        if (scaler is not null) AdScreen.ScaleWithScreen(scaler, width, height);
    }

    private void SetCanvasScalerToConstantPhysicalSize()
    {
        if (scaler is null) return;
        scaler.UiScaleMode = CanvasScaleMode.ConstantPhysicalSize;
        scaler.ReferencePixelsPerUnit = H * 2;
    }

    private void ResizeBackground()
    {
        if (scaler is null || bannerStrech is null) return;
        AdElements.Resize(bannerStrech, new Vector2(screenMax * 2, H));
    }

    private IEnumerator<Wait> UpdateScreenSize() =>
        AdScreen.Watch(Input, () => scaler is null ? null : (screenWidth, screenHeight), ScaleCanvas);

    /// <summary>Whole-number division in which a division by zero gives 0.</summary>
    internal static int Div(int a, int b) => b == 0 ? 0 : a / b;
}
