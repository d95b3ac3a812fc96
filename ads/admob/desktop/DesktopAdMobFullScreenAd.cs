using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>
/// A loaded full-screen test ad of the stand-in. Shown, it covers the screen with a dark page, the "Test
/// Ad" badge, a panel a tap clicks, and a close button; it reports opened, then its impression and paid
/// value. It can be shown once; the stand-in told to fail shows reports the failure instead.
/// </summary>
public abstract class DesktopAdMobFullScreenAd : IAdMobFullScreenAd
{
    private static readonly Color Page = new(0.06f, 0.07f, 0.1f, 0.97f);
    private static readonly Color Card = new(0.95f, 0.96f, 1f);
    private static readonly Color CloseColor = new(0.85f, 0.2f, 0.2f);

    private readonly DesktopAdMobSdk _sdk;
    private bool _used, _destroyed;
    private SceneObject? _view;

    private protected DesktopAdMobFullScreenAd(DesktopAdMobSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public event Action<AdMobAdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdMobAdError>? OnAdFullScreenContentFailed;

    public string AdUnitId { get; }
    /// <summary>The ad is on screen.</summary>
    public bool Showing => _view is { Exists: true };
    /// <summary>The drawn page's root object while it shows.</summary>
    public SceneObject? View => _view;

    /// <summary>The name of the page's root object.</summary>
    protected abstract string ObjectName { get; }
    /// <summary>The panel's headline.</summary>
    protected abstract string Headline { get; }
    /// <summary>What the ad earns, in millionths of a US dollar.</summary>
    protected abstract long PaidMicros { get; }

    protected DesktopAdMobSdk Sdk => _sdk;

    public bool CanShowAd() => !_used && !_destroyed;

    public void Destroy()
    {
        _destroyed = true;
        if (_view is { Exists: true }) _view.Scene!.Destroy(_view);
        _view = null;
    }

    /// <summary>Draws the page and reports it opened; false when the show failed and was reported so.</summary>
    private protected bool Open()
    {
        var scene = _sdk.Runtime.Current;
        if (!CanShowAd() || _sdk.Failure == AdMobFailure.ShowError || scene is null)
        {
            _sdk.Post(0, () => OnAdFullScreenContentFailed?.Invoke(AdMobAdError.ShowError));
            return false;
        }
        _used = true;
        _view = Draw(scene);
        _sdk.Post(0, () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdMobAdValue(PaidMicros, "USD"));
        });
        return true;
    }

    /// <summary>The player closed the ad: the page goes and the close is reported.</summary>
    public void Close()
    {
        if (_view is not { Exists: true }) return;
        _view.Scene!.Destroy(_view);
        _view = null;
        _sdk.Post(0, () => OnAdFullScreenContentClosed?.Invoke());
    }

    /// <summary>The player tapped the ad's panel.</summary>
    public void Click()
    {
        if (Showing) _sdk.Post(0, () => OnAdClicked?.Invoke());
    }

    /// <summary>Adds what this kind of ad shows under its headline.</summary>
    protected virtual void Decorate(SceneObject card, BitmapFont? font) { }

    private SceneObject Draw(Scene scene)
    {
        var (root, scaler) = DesktopAdMobCanvas.Canvas(scene, ObjectName);
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var font = _sdk.Font;
        var page = DesktopAdMobCanvas.Panel(root, "Page", Page, Vector2.Zero, Vector2.One);
        page.RaycastTarget = true; // nothing under the ad takes taps
        DesktopAdMobCanvas.TestAdBadge(page.Object, font, new Vector2(150f, 44f), 28);

        var card = DesktopAdMobCanvas.Box(page.Object, "Card", Card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 420f));
        DesktopAdMobCanvas.Tap(card, Click);
        var headline = DesktopAdMobCanvas.Box(card.Object, "Headline", default, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 60f));
        DesktopAdMobCanvas.Label(headline.Object, "Headline Label", Headline, font, 40, DesktopAdMobCanvas.Ink);
        var note = DesktopAdMobCanvas.Box(card.Object, "Note", default, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 40f));
        DesktopAdMobCanvas.Label(note.Object, "Note Label", "This is a test ad: nothing is bought, nobody is paid.", font, 20, DesktopAdMobCanvas.Ink);
        var unit = DesktopAdMobCanvas.Box(card.Object, "Unit", default, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(700f, 30f));
        DesktopAdMobCanvas.Label(unit.Object, "Unit Label", "Ad unit " + AdUnitId, font, 16, DesktopAdMobCanvas.Ink);
        Decorate(card.Object, font);

        // The close has the keys' focus, ringed behind it as a focused control.
        DesktopAdMobCanvas.Box(page.Object, "Close Focus", DesktopAdMobCanvas.Badge, Vector2.One, new Vector2(-10f, -10f), new Vector2(68f, 68f));
        var close = DesktopAdMobCanvas.Box(page.Object, "Close", CloseColor, Vector2.One, new Vector2(-16f, -16f), new Vector2(56f, 56f));
        DesktopAdMobCanvas.Tap(close, Close).Object.AddComponent<ModalClose>();
        DesktopAdMobCanvas.Label(close.Object, "Close Label", "X", font, 36, Color.White);
        return root;
    }
}
