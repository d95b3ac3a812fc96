using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>
/// The desktop's stand-in for the AdMob SDK, behaving as the real SDK's test ads do: loads answer after
/// <see cref="LoadDelaySeconds"/> of real time, the banner is drawn at the screen's edge over the game, the
/// full-screen ads cover it with "Test Ad" in the corner and a close button, and shown ads record an
/// impression and a paid value. <see cref="Failure"/> makes loads or shows fail. Callbacks wait in a queue
/// that every scene's loop empties after the frame steps (a service of the runtime, the stand-in is a system of each
/// scene it loads), and those of a scene that was replaced are dropped; with <see cref="RaiseAdEventsOnMainLoop"/> unset they are raised on a worker thread
/// instead, as the real SDK does.
/// </summary>
public sealed class DesktopAdMobSdk : IAdMobSdk, ISceneSystem
{
    /// <summary>The environment variable that starts the stand-in failing: "none" (the default), "no-fill", "network-error", "internal-error" or "show-error".</summary>
    public const string Variable = "KORVATH_ADMOB";

    private readonly Runtime _runtime;
    private readonly List<(Scene? Scene, double Due, Action Callback)> _queue = new();
    private readonly List<Action> _due = new();
    private bool _initialized;

    public DesktopAdMobSdk(Runtime runtime) => _runtime = runtime;

    /// <summary>The failure a setting names.</summary>
    /// <exception cref="ArgumentException">A setting that names none of them.</exception>
    public static AdMobFailure ParseFailure(string? setting) => setting switch
    {
        null or "" or "none" => AdMobFailure.None,
        "no-fill" => AdMobFailure.NoFill,
        "network-error" => AdMobFailure.NetworkError,
        "internal-error" => AdMobFailure.InternalError,
        "show-error" => AdMobFailure.ShowError,
        _ => throw new ArgumentException($"{Variable} must be none, no-fill, network-error, internal-error or show-error, not \"{setting}\""),
    };

    public bool RaiseAdEventsOnMainLoop { get; set; }
    public AdMobFailure Failure { get; set; }
    /// <summary>Real seconds a load takes to answer.</summary>
    public double LoadDelaySeconds { get; set; } = 0.5;
    /// <summary>Real seconds a rewarded ad must be watched before it gives its reward.</summary>
    public double RewardSeconds { get; set; } = 5;
    /// <summary>The reward of every rewarded test ad.</summary>
    public AdMobReward Reward { get; set; } = new("coins", 10);
    /// <summary>The font of the ads' texts; without one the texts are there but not drawn.</summary>
    public BitmapFont? Font { get; set; }
    /// <summary>Ad unit ids asked for so far, in order: one entry per load.</summary>
    public List<string> Loads { get; } = new();

    internal Runtime Runtime => _runtime;

    public void Initialize(Action onComplete)
    {
        _initialized = true;
        Post(0, onComplete);
    }

    public IAdMobBannerView CreateBannerView(string adUnitId, AdMobAdSize size, AdMobAdPosition position) =>
        new DesktopAdMobBannerView(this, adUnitId, size, position);

    public void LoadInterstitialAd(string adUnitId, AdMobAdRequest request, Action<IAdMobInterstitialAd?, AdMobAdError?> onLoaded) =>
        Load(adUnitId, error => onLoaded(error is null ? new DesktopAdMobInterstitialAd(this, adUnitId) : null, error));

    public void LoadRewardedAd(string adUnitId, AdMobAdRequest request, Action<IAdMobRewardedAd?, AdMobAdError?> onLoaded) =>
        Load(adUnitId, error => onLoaded(error is null ? new DesktopAdMobRewardedAd(this, adUnitId) : null, error));

    /// <summary>The error a load answers with now, or none when it fills.</summary>
    internal AdMobAdError? LoadError() => Failure switch
    {
        AdMobFailure.NoFill => AdMobAdError.NoFill,
        AdMobFailure.NetworkError => AdMobAdError.NetworkError,
        AdMobFailure.InternalError => AdMobAdError.InternalError,
        _ => null,
    };

    /// <summary>Counts the load and answers it after the delay, failing as <see cref="Failure"/> says.</summary>
    internal void Load(string adUnitId, Action<AdMobAdError?> answer)
    {
        Loads.Add(adUnitId);
        if (!_initialized) _runtime.Log.Warning("AdMob stand-in: an ad was loaded before the SDK was initialised");
        Post(LoadDelaySeconds, () => answer(LoadError()));
    }

    /// <summary>Raises a callback once <paramref name="delaySeconds"/> of real time have passed.</summary>
    internal void Post(double delaySeconds, Action callback)
    {
        _queue.Add((_runtime.Current, _runtime.Time.RealTime + delaySeconds, callback));
    }

    /// <summary>Raises the callbacks that are due.</summary>
    public void Step(Scene scene, float delta)
    {
        if (_queue.Count == 0) return;
        double now = _runtime.Time.RealTime;
        // Callbacks may post more; those wait for a later frame. The ads of a scene that is gone go with it.
        // A plain loop: a filter lambda capturing the scene would be allocated on every frame, due or not.
        int kept = 0;
        for (int i = 0; i < _queue.Count; i++)
        {
            var entry = _queue[i];
            if (entry.Scene != scene) continue;
            if (entry.Due > now) _queue[kept++] = entry;
            else _due.Add(entry.Callback);
        }
        _queue.RemoveRange(kept, _queue.Count - kept);
        foreach (var callback in _due)
        {
            if (!RaiseAdEventsOnMainLoop)
            {
                Task.Run(callback);
                continue;
            }
            try { callback(); }
            catch (Exception e) { _runtime.Log.Error($"an AdMob callback failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        _due.Clear();
    }
}
