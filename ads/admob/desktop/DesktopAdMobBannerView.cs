using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>
/// The stand-in's banner view: a 320 by 50 test banner drawn at the top or bottom centre of the screen,
/// sized in density-independent pixels (never smaller than one pixel each). A loaded ad records its
/// impression and paid value the first time it is on screen; a tap reports a click and opens and closes
/// the ad's page at once, as the desktop has no in-app browser.
/// </summary>
public sealed class DesktopAdMobBannerView : IAdMobBannerView
{
    public const string ObjectName = "AdMob Banner";
    /// <summary>What a test banner earns, in millionths of a US dollar.</summary>
    public const long PaidMicros = 1200;

    private static readonly Color Frame = new(0.2f, 0.45f, 0.95f);
    private static readonly Color Fill = new(0.95f, 0.96f, 1f);

    private readonly DesktopAdMobSdk _sdk;
    private readonly AdMobAdSize _size;
    private readonly AdMobAdPosition _position;
    private SceneObject? _view;
    private bool _hidden, _destroyed, _loaded, _impressionRecorded;

    internal DesktopAdMobBannerView(DesktopAdMobSdk sdk, string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        _size = size;
        _position = position;
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdMobAdError>? OnBannerAdLoadFailed;
    public event Action<AdMobAdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }
    /// <summary>The banner is on screen.</summary>
    public bool Visible => _view is { Exists: true, ActiveInHierarchy: true };
    /// <summary>The drawn view's root object, once an ad has loaded.</summary>
    public SceneObject? View => _view;
    public bool Destroyed => _destroyed;

    public void LoadAd(AdMobAdRequest request)
    {
        if (_destroyed) return;
        _sdk.Load(AdUnitId, error =>
        {
            if (_destroyed) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            _loaded = true;
            _impressionRecorded = false;
            Draw();
            OnBannerAdLoaded?.Invoke();
            RecordImpression();
        });
    }

    public void Show()
    {
        if (_destroyed) return;
        _hidden = false;
        if (_view is { Exists: true }) _view.SetActive(true);
        RecordImpression();
    }

    public void Hide()
    {
        _hidden = true;
        if (_view is { Exists: true }) _view.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_view is { Exists: true }) _view.Scene!.Destroy(_view);
        _view = null;
    }

    private void RecordImpression()
    {
        if (!_loaded || _hidden || _impressionRecorded) return;
        _impressionRecorded = true;
        _sdk.Post(0, () =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdMobAdValue(PaidMicros, "USD"));
        });
    }

    private void Clicked() => _sdk.Post(0, () =>
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    });

    private void Draw()
    {
        var scene = _sdk.Runtime.Current;
        if (scene is null) return;
        if (_view is { Exists: true }) scene.Destroy(_view);
        var (root, scaler) = DesktopAdMobCanvas.Canvas(scene, ObjectName);
        scaler.ScaleFactor = Math.Max(1f, _sdk.Runtime.Input.Dpi / 160f);
        float edge = _position == AdMobAdPosition.Top ? 1f : 0f;
        var size = new Vector2(_size.Width, _size.Height);
        var frame = DesktopAdMobCanvas.Box(root, "Frame", Frame, new Vector2(0.5f, edge), Vector2.Zero, size);
        DesktopAdMobCanvas.Tap(frame, Clicked);
        var fill = DesktopAdMobCanvas.Panel(frame.Object, "Fill", Fill, Vector2.Zero, Vector2.One, 2f);
        var font = _sdk.Font;
        DesktopAdMobCanvas.TestAdBadge(fill.Object, font, new Vector2(52f, 16f), 10);
        var line = DesktopAdMobCanvas.Panel(fill.Object, "Message", default, new Vector2(0.18f, 0f), Vector2.One);
        DesktopAdMobCanvas.Label(line.Object, "Message Label", $"AdMob test banner {_size.Width}x{_size.Height}", font, 12, DesktopAdMobCanvas.Ink);
        _view = root;
        root.SetActive(!_hidden);
    }
}
