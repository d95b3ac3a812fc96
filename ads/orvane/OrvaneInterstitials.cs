using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.Tasks;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation.Common;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// One full-screen own-network interstitial on a canvas of its own, above the banner: over a white
/// background the ad's static image at the top edge, a decision bar at the bottom edge (green opens the
/// link, red closes), and between them a slide show that rests on each slide of the sheet for the ad's
/// delay and scrolls sideways to the next. It stays until the module destroys it.
/// </summary>
public sealed class OrvaneInterstitials : Component
{
    public enum ScalerMode { Pixel, ScreenHeight }

    public enum AnimationMode { Display, Moving, Video }

    public const string ViewName = "InterstitialAd";
    public const string CloseIconAsset = OrvaneBanner.CloseIconAsset;
    public const string WebIconAsset = "OrvaneAds/Web Broswer";
    public static readonly Color StripColor = OrvaneBanner.StripColor;
    public static readonly Color OpenColor = new(0f, 0.75f, 0.33f, 1f);
    public static readonly Color CloseColor = new(0.75f, 0.1f, 0f, 1f);
    /// <summary>The ring round the close button, which has the keys' focus.</summary>
    public static readonly Color FocusColor = new(1f, 0.85f, 0.35f, 1f);
    public const int DefaultBufferPercentage = 2;
    /// <summary>Steps of one scroll from a slide to the next.</summary>
    public const int ScrollSteps = 100;

    public OrvaneLocalAd? interstitialAd;
    public event Action<string>? OnIntClicked;
    public event Action<string>? OnIntShown;
    public event Action<string>? OnIntClosed;
    public SceneObject? interstitialElements;
    public CanvasScaler? scaler;
    public ScalerMode current = ScalerMode.Pixel;
    public AnimationMode currentMode = AnimationMode.Display;
    public int bufferPercentage = DefaultBufferPercentage;
    public int iconBuffer = 10;
    public int screenWidth, screenHeight;
    public int adWidth = 700, adHeight = 100;
    public int picWidth = 10, picHeight = 10;
    public float width = 700f, height = 100f;
    public int screenMax = 16, screenMin = 9;
    public int animatedFrames;
    public RawImage? InterstitialImg;
    public RectMask? mask;
    public RawImage? SlideShow;
    public RawImage? backgroundImg;
    public RawImage? bannerStrech;
    public RawImage? bannerStrech2;
    public SceneObject? animatedInterstitial;
    public RectTransform? expendedPos;
    public bool isWifi;
    public float lastPos;

    private AdPicture? _top, _sheet;
    /// <summary>The sheet's scale against the canvas at the last fitting of the slide window.</summary>
    private double _sheetScale = 1;
    private IDisposable? _uploadsHeld;

    protected override void Start()
    {
        // Pictures asked ahead for later views wait while this one covers the game.
        _uploadsHeld = Scene.Runtime.Uploads.Hold();
        ScaleCanvas();
        Object.Name = ViewName;
        StartTask(Initilize());
        StartTask(UpdateScreenSize());
    }

    protected override void OnDestroy() => _uploadsHeld?.Dispose();

    /// <summary>
    /// The pixels a texel at which a new view on this screen draws the ad's top image (of the given pixel
    /// size) and its sheet.
    /// </summary>
    internal static (float Top, float Sheet) PictureScales(InputState input, OrvaneLocalAd ad, (int Width, int Height) top)
    {
        float scale = AdScreen.Measure(input.ScreenWidth, input.ScreenHeight, top.Width).HalfInchScale(input.Dpi, top.Width, top.Height);
        double s = SlideScale(ad, top, CanvasSize(input, scale), DefaultBufferPercentage, out _, out _);
        return (scale, scale * (float)s);
    }

    public void AdClicked()
    {
        if (interstitialAd is null) return;
        OnIntClicked?.Invoke(interstitialAd.Ad_Id);
        interstitialAd.OpenLink(Scene.Runtime.UrlOpener, Log);
    }

    public void CloseAd()
    {
        if (interstitialAd is not null) OnIntClosed?.Invoke(interstitialAd.Ad_Id);
    }

    private IEnumerator<Wait> Initilize()
    {
        while (interstitialAd is null) yield return Wait.NextFrame;
        var (elements, canvas, canvasScaler) = AdElements.Canvas(Object, "InterstitialElements");
        interstitialElements = elements;
        scaler = canvasScaler;
        canvas.SortingOrder = 100;
        BuildBackground();
        BuildLowerBanner();
        BuildDecisionBanner();
        BuildSlideShow();
        ScaleCanvas();
        AdElements.EnsureEventSystem(Scene);
        OnIntShown?.Invoke(interstitialAd.Ad_Id);
        StartTask(AdAnimation());
    }

    private void BuildBackground()
    {
        backgroundImg = AdElements.Raw("Background", interstitialElements!, Vector2.Zero, new Vector2(0.5f));
        backgroundImg.Color = Color.White;
        AdElements.Resize(backgroundImg, new Vector2(screenMax, screenMax));
        backgroundImg.SetNativeSize();
    }

    /// <summary>The ad's static image as a banner at the top edge, over its strip.</summary>
    private void BuildLowerBanner()
    {
        var top = new Vector2(0.5f, 1f);
        var strip = AdElements.Raw("StrechBanner", interstitialElements!, Vector2.Zero, top);
        var texture = interstitialAd!.GetTextureBanner(Scene.Runtime.TextureDecoder, Log);
        adWidth = texture.Width;
        adHeight = texture.Height;
        width = adWidth;
        height = adHeight;
        var banner = AdElements.Raw("Banner", interstitialElements!, new Vector2(0f, -adHeight / 2), top);
        _top = new AdPicture(banner, texture);
        banner.SetNativeSize();
        AdElements.Button(banner, AdClicked);
        strip.RectTransform.AnchoredPosition = new Vector2(0f, -adHeight / 2);
        strip.Color = StripColor;
        bannerStrech = strip;
        ResizeBackground();
    }

    private void BuildDecisionBanner()
    {
        int c = 2 * adHeight / 3, w4 = adWidth / 4, w3 = adWidth / 3;
        var bottom = new Vector2(0.5f, 0f);
        var centre = new Vector2(0.5f);
        var strip = AdElements.Raw("StrechBanner", interstitialElements!, new Vector2(0f, adHeight / 2), bottom);
        var bar = AdElements.Raw("DecisionBanner", interstitialElements!, new Vector2(0f, adHeight / 2), bottom);
        bar.Color = Color.Black;
        AdElements.Resize(bar, new Vector2(adWidth, adHeight));
        AdElements.Button(bar, null);
        strip.Color = StripColor;
        AdElements.Resize(strip, new Vector2(screenMax, adHeight));
        bannerStrech2 = strip;

        var open = AdElements.Raw("OpenLink", bar.Object, new Vector2(-w4, 0f), centre);
        open.Color = OpenColor;
        AdElements.Resize(open, new Vector2(w3, c));
        AdElements.Button(open, AdClicked);
        // The close has the keys' focus, ringed as a focused control; the ring lies behind it and takes no taps.
        int ring = c / 8;
        var focus = AdElements.Raw("CloseFocus", bar.Object, new Vector2(w4, 0f), centre);
        focus.Color = FocusColor;
        focus.RaycastTarget = false;
        AdElements.Resize(focus, new Vector2(w3 + 2 * ring, c + 2 * ring));
        var close = AdElements.Raw("CloseAd", bar.Object, new Vector2(w4, 0f), centre);
        close.Color = CloseColor;
        AdElements.Resize(close, new Vector2(w3, c));
        AdElements.Button(close, CloseAd);
        close.Object.AddComponent<ModalClose>();

        int t = c - AdElements.Nearest(iconBuffer * c / 100.0);
        var assets = Scene.Runtime.Assets;
        AdElements.Resize(AdElements.Raw("WebIcon", open.Object, Vector2.Zero, centre, assets.LoadTexture(WebIconAsset)), new Vector2(t, t));
        AdElements.Resize(AdElements.Raw("CloseIcon", close.Object, Vector2.Zero, centre, assets.LoadTexture(CloseIconAsset)), new Vector2(t, t));
    }

    private void BuildSlideShow()
    {
        var ad = interstitialAd!;
        var window = AdElements.Raw("Ad", interstitialElements!, Vector2.Zero, new Vector2(0.5f));
        var sheet = AdElements.Raw("SlideShowAd", window.Object, Vector2.Zero, new Vector2(1f, 0f));
        _sheet = new AdPicture(sheet, ad.GetTextureAnimated(Scene.Runtime.TextureDecoder, Log));
        animatedInterstitial = sheet.Object;
        InterstitialImg = sheet;
        window.Color = Color.Black;
        SlideShow = window;
        AdElements.Resize(window, new Vector2(picWidth, picHeight));
        mask = window.Object.AddComponent<RectMask>();
        sheet.RectTransform.Pivot = SheetPivot();

        isWifi = new NetworkCheck(Scene.Runtime.Network).CheckWifiState && !string.IsNullOrEmpty(ad.WiFiAd);
        if (isWifi) Scene.Create("WiFi_AD", window.Object);
        ResizeInterstitial();
    }

    /// <summary>
    /// The sheet's pivot at which the slide positions of <see cref="GetFrame"/> frame one whole slide in the
    /// window: a quarter from the left and half way up for the usual sheet of two slides by two.
    /// </summary>
    private Vector2 SheetPivot()
    {
        var (cols, rows) = Grid();
        return cols == 0 || rows == 0 ? new Vector2(0.5f) : new Vector2(1f - 1.5f / cols, 1f / rows);
    }

    private (int Cols, int Rows) Grid()
    {
        var sheet = _sheet?.Original;
        if (sheet is null || interstitialAd is null) return (0, 0);
        return (OrvaneBanner.Div(sheet.Width, interstitialAd.Ad_Width), OrvaneBanner.Div(sheet.Height, interstitialAd.Ad_Height));
    }

    /// <summary>The canvas's size in its own units: the screen divided by the scaler's current scale factor.</summary>
    private (int Width, int Height) CanvasSize() => CanvasSize(Input, scaler?.ScaleFactorFor(Input.ScreenWidth, Input.ScreenHeight, Input.Dpi) ?? 1f);

    private static (int Width, int Height) CanvasSize(InputState input, float scale) =>
        (AdElements.Nearest(input.ScreenWidth / scale), AdElements.Nearest(input.ScreenHeight / scale));

    private void ResizeBackground()
    {
        var (sw, sh) = CanvasSize();
        if (backgroundImg is not null) AdElements.Resize(backgroundImg, new Vector2(2 * sw, sh));
        if (bannerStrech is not null) AdElements.Resize(bannerStrech, new Vector2(2 * sw, adHeight));
        if (bannerStrech2 is not null) AdElements.Resize(bannerStrech2, new Vector2(2 * sw, adHeight));
    }

    /// <summary>Fits the slide window between the top banner and the decision bar, and scales the sheet to match.</summary>
    private void ResizeInterstitial()
    {
        double s = 1;
        if (SlideShow is not null && interstitialAd is not null)
        {
            s = SlideScale(interstitialAd, (adWidth, adHeight), CanvasSize(), bufferPercentage, out picWidth, out picHeight);
            SlideShow.RectTransform.AnchoredPosition = Vector2.Zero;
            AdElements.Resize(SlideShow, new Vector2(picWidth, picHeight));
        }
        if (_sheet?.Original is { } sheet)
        {
            var size = new Vector2(AdElements.Nearest(s * sheet.Width), AdElements.Nearest(s * sheet.Height));
            AdElements.Resize(_sheet.Image, size);
            _sheet.Image.RectTransform.AnchoredPosition = Vector2.Zero;
            if (expendedPos is not null) expendedPos.SizeDelta = size;
            _sheet.Image.RectTransform.LocalPosition = GetFrame(lastPos, true);
        }
        _sheetScale = s;
    }

    /// <summary>
    /// The scale of one slide (the ad's width and height) in the slide window, which fits between a top banner
    /// of the given size and the decision bar on a canvas of the given size, and the window's size.
    /// </summary>
    private static double SlideScale(OrvaneLocalAd ad, (int Width, int Height) top, (int Width, int Height) canvas, int bufferPercentage, out int picWidth, out int picHeight)
    {
        int w = ad.Ad_Width, h = ad.Ad_Height;
        int margin = 2 * (int)(bufferPercentage * top.Width / 100f);
        int availH = canvas.Height - margin - 2 * top.Height, availW = canvas.Width - margin;
        double s = w < h ? (double)availH / h
            : w > h ? (double)availW / w
            : availW > availH ? (double)availH / h : (double)availW / w;
        Fit(s, out picWidth, out picHeight);
        if (picHeight > availH)
        {
            s = (double)availH / h;
            Fit(s, out picWidth, out picHeight);
        }
        else if (picWidth > availW)
        {
            s = (double)availW / w;
            Fit(s, out picWidth, out picHeight);
        }
        return s;

        void Fit(double scale, out int width, out int height)
        {
            width = AdElements.Nearest(scale * w);
            height = AdElements.Nearest(scale * h);
        }
    }

    /// <summary>
    /// The top banner shows at its own size in canvas units, the sheet (and its copy) scaled as the slide
    /// window was last fitted; once the scaler has its scale, so a view being built fits each picture once.
    /// </summary>
    private void FitPictures()
    {
        if (scaler is null) return;
        float scale = scaler.ScaleFactorFor(Input.ScreenWidth, Input.ScreenHeight, Input.Dpi);
        _top?.Fit(scale);
        if (_sheet is null) return;
        _sheet.Fit(scale * (float)_sheetScale);
        if (expendedPos?.Object.GetComponent<RawImage>() is { } copy) copy.Texture = _sheet.Image.Texture;
    }

    /// <summary>
    /// The sheet's local position that shows slide position <paramref name="FRAMENUM"/> (fractions lie
    /// between slides), relative to the window's centre. At the end of a row, or when forced, the copy of
    /// the sheet moves by whole rows so that the slide after the row's last lies right of it.
    /// </summary>
    public Vector3 GetFrame(float FRAMENUM, bool force)
    {
        var (cols, rows) = Grid();
        int row = OrvaneBanner.Div((int)FRAMENUM, cols);
        int rb = rows - 1 - row;
        float fr = cols - 1 - (cols == 0 ? 0f : FRAMENUM % cols);
        if ((fr == 1f || force) && expendedPos is not null)
        {
            var copy = expendedPos.Size;
            if (rb == 0) expendedPos.LocalPosition = new Vector3(copy.X, picHeight - copy.Y, 0f);
            else if (rb == 1) expendedPos.LocalPosition = new Vector3(copy.X, copy.Y / rows, 0f);
        }
        if (animatedFrames == 0) animatedFrames = rows * cols;
        return new Vector3((int)(fr * picWidth) - picWidth, picHeight / 2 - (int)(rb * (float)picHeight), 0f);
    }

    /// <summary>
    /// The slide show, in real time: rest on a slide for the ad's delay, then scroll to the next in
    /// <see cref="ScrollSteps"/> steps of 0.01 s or more; after the last slide it starts again at the first.
    /// </summary>
    private IEnumerator<Wait> AdAnimation()
    {
        var sheet = animatedInterstitial!;
        if (sheet.Children.Count == 0)
        {
            var image = InterstitialImg!;
            var copy = AdElements.Raw(sheet.Name + "(Clone)", sheet, Vector2.Zero, image.RectTransform.AnchorMin, image.Texture);
            copy.RectTransform.Pivot = image.RectTransform.Pivot;
            copy.RectTransform.SizeDelta = image.RectTransform.SizeDelta;
            expendedPos = copy.RectTransform;
            expendedPos.LocalPosition = new Vector3(expendedPos.Size.X, 0f, 0f);
        }
        float delay = interstitialAd!.Banner_Delay;
        int shown = 0;
        // Hundredths of a slide, so that a scroll is exactly ScrollSteps steps: adding 0.01 in floating
        // point comes to 0.99999934 after 100 steps and would take a 101st.
        int steps = AdElements.Nearest(lastPos * ScrollSteps);
        while (true)
        {
            if (currentMode == AnimationMode.Display)
            {
                shown = AdElements.Nearest(lastPos);
                InterstitialImg!.RectTransform.LocalPosition = GetFrame(shown, false);
                yield return Wait.ForSeconds(delay);
                currentMode = AnimationMode.Moving;
            }
            else if (currentMode == AnimationMode.Moving)
            {
                steps++;
                lastPos = steps / (float)ScrollSteps;
                if (lastPos >= animatedFrames)
                {
                    steps = 0;
                    lastPos = 0f;
                }
                InterstitialImg!.RectTransform.LocalPosition = GetFrame(lastPos, false);
                yield return Wait.ForSeconds(0.01);
                if (lastPos == 0f || lastPos >= shown + 1) currentMode = AnimationMode.Display;
            }
            else
            {
                yield return Wait.NextFrame;
            }
        }
    }

    public void ScaleCanvas()
    {
        var measures = AdScreen.Measure(Input.ScreenWidth, Input.ScreenHeight, width);
        (screenWidth, screenHeight, width, height, screenMax, screenMin) = measures;
        if (current == ScalerMode.ScreenHeight) SetCanvasScalerToScaleWithScreen();
        else SetCanvasScalerToConstantPixelSize(measures);
        FitPictures();
    }

    private void SetCanvasScalerToConstantPixelSize(AdScreen measures)
    {
        if (scaler is null) return;
        scaler.UiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = measures.HalfInchScale(Input.Dpi, adWidth, adHeight);
        ResizeInterstitial();
        ResizeBackground();
    }

    private void SetCanvasScalerToScaleWithScreen()
    {
        if (scaler is not null) AdScreen.ScaleWithScreen(scaler, width, height);
    }

    private IEnumerator<Wait> UpdateScreenSize() =>
        AdScreen.Watch(Input, () => scaler is null ? null : (screenWidth, screenHeight), ScaleCanvas);
}
