using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneDatabaseIds;
using static Ads.Tests.OwnNetwork.ViewWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class PicturesAheadTests
{
    /// <summary>A decoder that holds each picture until the main thread waits for one, as a worker of a loaded machine may.</summary>
    private sealed class HeldDecoder(Thread main) : ITextureDecoder
    {
        private readonly StbTextureDecoder _inner = new();

        public Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
        {
            // Not for ever: a view that never waits is caught by the counts below, not by a hang.
            SpinWait.SpinUntil(() => (main.ThreadState & ThreadState.WaitSleepJoin) != 0, TimeSpan.FromSeconds(10));
            return _inner.Decode(encoded, name);
        }

        public long PeakBytes(ImageHeader header, int encodedLength) => _inner.PeakBytes(header, encodedLength);
    }

    /// <summary>
    /// The chosen ad's two pictures as the view draws them, and the view's measures the game could read, at
    /// 1280 x 720 and 96 dots per inch: the banner shows both fitted to 0.48 pixels a pixel; the
    /// interstitial's top image too, and its sheet at more than one, as it is.
    /// </summary>
    public static TheoryData<AdType, bool, string> Views => new()
    {
        { AdType.Banner, true, "336x48 672x144 frames=6" },
        { AdType.Banner, false, "336x48 672x144 frames=6" },
        { AdType.Interstitial, true, "336x48 1400x1000 top=700x100 window=1781x1272" },
        { AdType.Interstitial, false, "336x48 1400x1000 top=700x100 window=1781x1272" },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void An_ad_chosen_for_a_view_is_decoded_off_the_main_thread_and_what_the_view_draws_is_asked_up_ahead_whether_or_not_the_view_waited(
        AdType type, bool decodedBeforeTheView, string shown)
    {
        var decoder = new CountingTextureDecoder(decodedBeforeTheView ? new StbTextureDecoder() : new HeldDecoder(Thread.CurrentThread), Environment.CurrentManagedThreadId);
        using var w = new ViewWorld(1280, 720, 96f, decoder);
        var uploads = w.Sandbox.Runtime.Uploads;
        uploads.Attach();
        var ad = type == AdType.Banner ? Ad(700, 100, Png(700, 100), Png(1400, 300)) : Ad(700, 500, Png(700, 100), Png(1400, 1000));
        var host = w.Scene.Create("TaskHost").AddComponent<CacheWorld.TaskHost>();
        var cache = new OrvaneAdCache(host, new FileManager(w.Sandbox.Runtime.PersistentDataPath), new GetAppInfo(w.Sandbox.Runtime.InstalledApps))
        {
            localBanners = [ad],
            localInterstitials = [ad],
        };

        cache.ProcessLocalOrvaneAd((int)type);
        var asked = new List<Texture>();
        void TakeAsked()
        {
            while (uploads.Next() is { } t) asked.Add(t);
        }
        // Decoded before the view, or under way on the workers when the view comes (and held until it waits).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((decodedBeforeTheView ? asked.Count < 2 : decoder.Elsewhere < 2) && waited.Elapsed.TotalSeconds < 10) TakeAsked();
        Assert.Equal(0, decoder.OnThread);

        // As the module does: the view is made and given the ad, and builds itself in the next step.
        var view = type == AdType.Banner ? (Component)w.Show<OrvaneBanner>(ad) : w.Show<OrvaneInterstitials>(ad);
        TakeAsked();

        Assert.Equal((0, 2), (decoder.OnThread, decoder.Elsewhere));
        var drawn = new[] { Image(w, view is OrvaneBanner ? "BannerAd/BannerElements/Banner" : "InterstitialAd/InterstitialElements/Banner"),
            view is OrvaneBanner b ? b.animatedBanner! : ((OrvaneInterstitials)view).InterstitialImg! }.Select(i => i.Texture!).ToList();
        // Not yet decoded, the view waited for the worker; an interstitial then holds back what was asked.
        if (decodedBeforeTheView || type == AdType.Banner) Assert.All(drawn, t => Assert.Contains(t, asked));
        string measures = view is OrvaneBanner banner ? $"frames={banner.animatedFrames}"
            : view is OrvaneInterstitials i ? $"top={i.adWidth}x{i.adHeight} window={i.picWidth}x{i.picHeight}" : "";
        Assert.Equal(shown, string.Join(" ", drawn.Select(t => $"{t.Width}x{t.Height}")) + " " + measures);
        Assert.DoesNotContain(w.Sandbox.Runtime.Log.Captured, l => l.Level != LogLevel.Log);
    }

    [Fact]
    public void Pictures_asked_ahead_wait_while_an_interstitial_covers_the_game_and_none_are_kept_without_a_renderer()
    {
        using var w = new ViewWorld();
        var uploads = w.Sandbox.Runtime.Uploads;
        uploads.Ask(Texture.Solid(Color.Blue));
        uploads.Attach();
        Assert.Null(uploads.Next());

        var view = w.Show<OrvaneInterstitials>(Ad(700, 500, Png(700, 100), Png(1400, 1000)));
        var later = Texture.Solid(Color.Red);
        uploads.Ask(later);
        Assert.Null(uploads.Next());

        w.Scene.Destroy(view.Object);
        w.Sandbox.Step();
        Assert.Same(later, uploads.Next());
    }

    private static RawImage Image(ViewWorld w, string path) => w.Rect(path).Object.GetComponent<RawImage>()!;
}
