using System.Globalization;
using Korvath.App.CommandLine;
using Korvath.App.Hosting;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game;
using Korvath.Raylib.Hosting;
using Orvane.Ads.OwnNetwork;

namespace Korvath.App.Bench;

/// <summary>
/// The bot plays in the window, vsync off, with the embedded ad server as in play, and every presented
/// frame's work (its steps, sound, drawing and present, as <see cref="FrameWorkTimer"/> times it) is kept:
/// the spread of frame times, the slowest frames and what the bot was at then, the gen-0 collections
/// and the draw batches per frame, and the pictures decoded and uploaded on the main thread, apart in
/// the frames of the continues' interstitials.
/// </summary>
public sealed class PlayBench
{
    public const string Name = "play";
    /// <summary>Two minutes at 60 steps a second.</summary>
    public const long DefaultSteps = 2 * 60 * 60;
    /// <summary>The first second (the window opening, the first scene's first frames) is left out of the figures.</summary>
    private const long SettleSteps = 60;
    private const double FrameBudgetMs = 1000.0 / 60;
    private const int SlowestShown = 5;
    private const int BatchBudget = 6;

    private readonly WindowHost _host;
    private readonly BotRun _bot;
    private readonly Runtime _runtime;
    private readonly CountingTextureDecoder? _decoder;
    private readonly double[] _ms;
    private readonly long[] _step;
    private readonly int[] _batches;
    private readonly int[] _routeAt;
    private readonly double[] _jitMs;
    private readonly int[] _jitMethods;
    private readonly double[] _uploads;
    private readonly double[] _decodes;
    private readonly bool[] _atContinue;
    private TimeSpan _jitBefore;
    private long _methodsBefore;
    private int _uploadsBefore, _decodesBefore;
    private int _continuesSeen, _continueSpans;
    private bool _atContinueNow, _interstitialSeen;
    private int _count, _dropped;
    private int _gen0AtSettle = -1;

    private PlayBench(WindowHost host, BotRun bot, Runtime runtime, long steps)
    {
        _host = host;
        _bot = bot;
        _runtime = runtime;
        _decoder = runtime.TextureDecoder as CountingTextureDecoder;
        // The game asks for up to 300 frames a second, five a step; room for more, so the run allocates nothing.
        int capacity = (int)Math.Min(int.MaxValue / 32, steps * 8 + 64);
        _ms = new double[capacity];
        _step = new long[capacity];
        _batches = new int[capacity];
        _routeAt = new int[capacity];
        _jitMs = new double[capacity];
        _jitMethods = new int[capacity];
        _uploads = new double[capacity];
        _decodes = new double[capacity];
        _atContinue = new bool[capacity];
    }

    /// <summary>The run the bench makes of the command line: the bot plays, without vsync, for two minutes unless told otherwise.</summary>
    public static AppOptions Prepare(AppOptions options) => options with
    {
        Bot = true,
        VSync = false,
        NoVSync = true,
        Frames = options.Frames ?? DefaultSteps,
    };

    /// <summary>The decoder the bench's runtime is made with, counting the decodes of the thread that makes it, the main one.</summary>
    public static CountingTextureDecoder MainThreadDecoder() => new(new StbTextureDecoder(), Environment.CurrentManagedThreadId);

    public static PlayBench Attach(WindowHost host, BotRun bot, Runtime runtime, long steps)
    {
        var bench = new PlayBench(host, bot, runtime, steps);
        host.FrameTimed = bench.Record;
        return bench;
    }

    private void Record()
    {
        long step = _host.Frame;
        // What this thread compiled and what the cache uploaded since the last frame: the frame's first-use costs.
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        int uploads = _host.Renderer.Textures.Uploads, decodes = _decoder?.OnThread ?? 0;
        double jitMs = (jit - _jitBefore).TotalMilliseconds;
        int jitMethods = (int)(methods - _methodsBefore), uploaded = uploads - _uploadsBefore, decoded = decodes - _decodesBefore;
        (_jitBefore, _methodsBefore, _uploadsBefore, _decodesBefore) = (jit, methods, uploads, decodes);
        WatchContinue();
        if (step <= SettleSteps) return;
        if (_gen0AtSettle < 0) _gen0AtSettle = GC.CollectionCount(0);
        if (_count == _ms.Length)
        {
            _dropped++;
            return;
        }
        _ms[_count] = _host.FrameWork.LastMilliseconds;
        _step[_count] = step;
        _batches[_count] = _host.Renderer.Batch.Batches;
        _routeAt[_count] = _bot.Bot.Tally.Route.Count;
        _jitMs[_count] = jitMs;
        _jitMethods[_count] = jitMethods;
        _uploads[_count] = uploaded;
        _decodes[_count] = decoded;
        _atContinue[_count] = _atContinueNow;
        _count++;
    }

    /// <summary>
    /// A continue's interstitial takes the frames from the continue's first press until the interstitial has
    /// closed, or, should none show, until play resumes.
    /// </summary>
    private void WatchContinue()
    {
        var scene = _runtime.Current;
        bool panel = scene?.Find(ObjectNames.GameOverPanel) is not null;
        bool interstitial = scene?.Find(OrvaneInterstitials.ViewName) is not null;
        int continues = _bot.Bot.Tally.Continues;
        if (continues > _continuesSeen && panel && !_atContinueNow)
        {
            (_atContinueNow, _interstitialSeen) = (true, false);
            _continueSpans++;
        }
        _continuesSeen = continues;
        _interstitialSeen |= _atContinueNow && interstitial;
        if (!panel || (_interstitialSeen && !interstitial)) _atContinueNow = false;
    }

    public void Report(TextWriter to)
    {
        _host.FrameTimed = null;
        var inv = CultureInfo.InvariantCulture;
        if (_count == 0)
        {
            to.WriteLine("play_frames: 0 (the run ended within its first second)");
            return;
        }
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var batches = _batches.AsSpan(0, _count).ToArray();
        Array.Sort(batches);
        int over = 0;
        for (int i = 0; i < _count; i++) if (_ms[i] > FrameBudgetMs) over++;
        to.WriteLine(string.Format(inv, "play_frames: {0} frames (steps {1} to {2}, the first second left out{3})", _count, _step[0], _step[_count - 1],
            _dropped > 0 ? string.Format(inv, "; {0} more not kept", _dropped) : ""));
        to.WriteLine(string.Format(inv, "frame_p50_ms: {0:F2} ms", Percentile(sorted, 0.50)));
        to.WriteLine(string.Format(inv, "frame_p99_ms: {0:F2} ms", Percentile(sorted, 0.99)));
        to.WriteLine(string.Format(inv, "frame_max_ms: {0:F1} ms", sorted[^1]));
        to.WriteLine(string.Format(inv, "frames_over_16.7ms: {0}", over));
        to.WriteLine(string.Format(inv, "slowest_frames: {0}", string.Join(", ", Slowest().Select(i => string.Format(inv, "{0:F1} ms at step {1} ({2})", _ms[i], _step[i], RouteAt(i))))));
        int methods = _jitMethods.AsSpan(0, _count).ToArray().Sum();
        to.WriteLine(FirstUse("frame_jit", _jitMs, " ms", (total, frames) => string.Format(inv, "{0:F1} ms compiled on the main thread in {1} frames ({2} methods)", total, frames, methods)));
        to.WriteLine(FirstUse("frame_uploads", _uploads, "", (total, frames) => string.Format(inv, "{0:F0} texture uploads in {1} frames", total, frames)));
        to.WriteLine(FirstUse("frame_decodes", _decodes, "", (total, frames) => string.Format(inv, "{0:F0} pictures decoded on the main thread in {1} frames", total, frames)));
        to.WriteLine(ContinueLine());
        to.WriteLine(string.Format(inv, "gen0_collections: {0}", GC.CollectionCount(0) - _gen0AtSettle));
        int most = Array.IndexOf(_batches, batches[^1], 0, _count);
        to.WriteLine(string.Format(inv, "draw_batches: {0} median, {1} most (first at step {2}, {3}; {4} frames over {5})", batches[batches.Length / 2], batches[^1], _step[most], RouteAt(most),
            _batches.AsSpan(0, _count).ToArray().Count(b => b > BatchBudget), BatchBudget));
    }

    /// <summary>
    /// The continues' frames: the pictures decoded and uploaded on the main thread in them (counts, which the
    /// machine's load does not change) and the slowest of them.
    /// </summary>
    private string ContinueLine()
    {
        var inv = CultureInfo.InvariantCulture;
        var frames = Enumerable.Range(0, _count).Where(i => _atContinue[i]).ToList();
        if (frames.Count == 0) return "continue_interstitials: none in the run";
        int slowest = frames.MaxBy(i => _ms[i]);
        return string.Format(inv, "continue_interstitials: {0} continues, {1} frames; {2:F0} pictures decoded and {3:F0} uploaded on the main thread in them; slowest {4:F1} ms at step {5} ({6})",
            _continueSpans, frames.Count, frames.Sum(i => _decodes[i]), frames.Sum(i => _uploads[i]), _ms[slowest], _step[slowest], RouteAt(slowest));
    }

    /// <summary>The total over the frames that had any, and the frames with the most.</summary>
    private string FirstUse(string name, double[] values, string unit, Func<double, int, string> describeTotal)
    {
        var inv = CultureInfo.InvariantCulture;
        double total = 0;
        int frames = 0;
        for (int i = 0; i < _count; i++)
            if (values[i] > 0) (total, frames) = (total + values[i], frames + 1);
        var most = Enumerable.Range(0, _count).Where(i => values[i] > 0).OrderByDescending(i => values[i]).Take(SlowestShown)
            .Select(i => string.Format(inv, "{0:0.#}{1} at step {2} ({3}, {4:F1} ms frame)", values[i], unit, _step[i], RouteAt(i), _ms[i]));
        return name + ": " + describeTotal(total, frames) + "; most: " + string.Join(", ", most);
    }

    private IEnumerable<int> Slowest() =>
        Enumerable.Range(0, _count).OrderByDescending(i => _ms[i]).Take(SlowestShown);

    /// <summary>The last step of the bot's route reached by that frame: the stage, boss or ending it was in.</summary>
    private string RouteAt(int frame)
    {
        int n = _routeAt[frame];
        return n == 0 ? "title" : _bot.Bot.Tally.Route[n - 1];
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
