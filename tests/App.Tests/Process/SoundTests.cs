using Korvath.Engine.Audio;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;
using Xunit.Abstractions;

namespace App.Tests.Process;

/// <summary>
/// The game heard through a real sound device: a PulseAudio null sink of the test's own, recorded from its
/// monitor in stereo. The sink delivers samples once something plays, so the recording starts with the first
/// sound.
/// </summary>
[Collection(nameof(Alone))]
public class SoundTests(ITestOutputHelper output)
{
    private const float StoredVolume = 0.5f;

    /// <summary>The two channels, and their mean, which the loudness of a passage is measured on.</summary>
    private sealed record Recording(float[] Left, float[] Right)
    {
        public float[] Mid { get; } = Left.Zip(Right, (l, r) => (l + r) / 2).ToArray();
    }

    private static Recording Record(TempFolder data, bool opening, params string[] args)
    {
        var prefs = new Preferences(Path.Combine(data.Path, "prefs.json"), new DevLog { ToConsole = false });
        prefs.SetFloat("MusicVol", StoredVolume);
        if (!opening) prefs.SetInt("set", 0);
        prefs.Save();
        using var sink = new NullSink();
        sink.StartRecording();
        var r = AppProcess.Run(true, sink.Environment, ["--data-dir", data.Path, "--ad-server", "none", .. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var (left, right) = sink.StopRecording();
        return new Recording(left, right);
    }

    private const double Window = 0.1;
    // raylib's pan law puts a sound in the middle 3.25 dB down on each side, a stereo one as a mono one
    private const double CentrePan = -3;

    /// <summary>The loudness of each tenth of a second, in dBFS.</summary>
    private static double[] Levels(float[] samples, double window = Window)
    {
        int size = (int)(NullSink.Rate * window);
        var levels = new double[samples.Length / size];
        for (int k = 0; k < levels.Length; k++)
        {
            double sum = 0;
            for (int i = k * size; i < (k + 1) * size; i++) sum += samples[i] * samples[i];
            levels[k] = 10 * Math.Log10(sum / size + 1e-12);
        }
        return levels;
    }

    /// <summary>The part of the recording from the first sound to the last, in windows.</summary>
    private static (double[] Levels, int First) Heard(Recording heard)
    {
        var all = Levels(heard.Mid);
        int first = Array.FindIndex(all, l => l > -100), last = Array.FindLastIndex(all, l => l > -100);
        Assert.True(first >= 0, "nothing was heard");
        return (all[first..(last + 1)], first);
    }

    /// <summary>The loudness of a song's own samples at a volume, for the tenth of a second from any time of it.</summary>
    private sealed class SongLevels
    {
        private readonly double[] _energy; // running sums of the squared samples, both channels averaged as the recording is
        private readonly int _rate;

        public SongLevels(AudioClip song, float volume, double seconds = 30)
        {
            _rate = song.Frequency;
            int frames = (int)(seconds * _rate);
            var samples = new float[frames * song.Channels];
            song.Open().Read(samples, loop: true);
            _energy = new double[frames + 1];
            for (int f = 0; f < frames; f++)
            {
                int i = f * song.Channels;
                double s = (song.Channels == 2 ? (samples[i] + samples[i + 1]) / 2 : samples[i]) * volume;
                _energy[f + 1] = _energy[f] + s * s;
            }
        }

        /// <summary>In dBFS, as <see cref="Levels"/> measures.</summary>
        public double At(double seconds)
        {
            int from = (int)Math.Round(seconds * _rate), length = (int)(_rate * Window);
            Assert.True(from >= 0 && from + length < _energy.Length, $"song time {seconds:F2} s is past the song's {(_energy.Length - 1.0) / _rate:F1} s");
            return 10 * Math.Log10((_energy[from + length] - _energy[from]) / length + 1e-12);
        }
    }

    // The median of a stretch of windows, so one loud beat or one rest does not decide it.
    private static double Median(double[] levels, int from, int to)
    {
        Assert.True(from >= 0 && to <= levels.Length && from < to, $"windows {from}..{to} of {levels.Length}");
        var part = levels[from..to].Order().ToArray();
        return part[part.Length / 2];
    }

    /// <summary>The longest run of windows whose neighbourhood is well below the usual: the pause.</summary>
    private static (int Start, int End) QuietStretch(double[] levels, double below)
    {
        double usual = Median(levels, 0, levels.Length);
        (int Start, int End) best = (0, 0);
        int start = -1;
        for (int k = 0; k <= levels.Length; k++)
        {
            bool quiet = k < levels.Length && Median(levels, Math.Max(0, k - 2), Math.Min(levels.Length, k + 3)) < usual - below;
            if (quiet && start < 0) start = k;
            if (!quiet && start >= 0)
            {
                if (k - start > best.End - best.Start) best = (start, k);
                start = -1;
            }
        }
        return best;
    }

    /// <summary>How much louder than the song's own samples at the stored volume each window of the recording is, in dB.</summary>
    private static double[] AboveSong(double[] levels, SongLevels song, double songTimeAtStart) =>
        levels.Select((level, k) => level - song.At(songTimeAtStart + k * Window)).ToArray();

    /// <summary>
    /// The song time at which a stretch of the recording begins: where the song's loudness, tenth by tenth,
    /// follows the recording's most closely, and how closely (a correlation).
    /// </summary>
    private static (double Start, double Fit) SongTimeAtStart(double[] levels, SongLevels song, double latest = 2)
    {
        (double Start, double Fit) best = (0, double.NegativeInfinity);
        for (int hundredths = 0; hundredths <= latest * 100; hundredths++)
        {
            double start = hundredths / 100.0;
            double fit = Correlation(levels.Select((level, k) => (level, song.At(start + k * Window))).ToArray());
            if (fit > best.Fit) best = (start, fit);
        }
        return best;
    }

    private static double Correlation((double X, double Y)[] pairs)
    {
        double mx = pairs.Average(p => p.X), my = pairs.Average(p => p.Y);
        double sxy = pairs.Sum(p => (p.X - mx) * (p.Y - my)), sxx = pairs.Sum(p => (p.X - mx) * (p.X - mx)), syy = pairs.Sum(p => (p.Y - my) * (p.Y - my));
        return sxy / Math.Sqrt(sxx * syy + 1e-12);
    }

    /// <summary>The side (left minus right) against the mid (left plus right), in dB, over seconds of the recording.</summary>
    private static double Spread(Recording heard, double from, double to)
    {
        double mid = 0, side = 0;
        for (int i = (int)(from * NullSink.Rate); i < Math.Min(heard.Left.Length, to * NullSink.Rate); i++)
        {
            double l = heard.Left[i], r = heard.Right[i];
            mid += (l + r) * (l + r);
            side += (l - r) * (l - r);
        }
        return 10 * Math.Log10(side / mid);
    }

    /// <summary>The loudest 50 ms of a channel in a stretch, over the loud 50 ms (the 90th percentile) of another stretch, in dB.</summary>
    private static double Margin(float[] channel, (double From, double To) effect, (double From, double To) music)
    {
        var levels = Levels(channel, 0.05);
        double Pick(double from, double to, double rank)
        {
            var part = levels[(int)(from / 0.05)..(int)(to / 0.05)].Order().ToArray();
            return part[(int)Math.Min(part.Length - 1, part.Length * rank)];
        }
        return Pick(effect.From, effect.To, 1) - Pick(music.From, music.To, 0.9);
    }

    [Fact]
    public void The_stage_music_plays_in_stereo_at_the_stored_volume_drops_to_a_quarter_while_paused_and_the_punches_are_heard_over_it_where_the_hero_stands()
    {
        using var data = new TempFolder();
        var script = data.File("sound.txt");
        // START, pause at 10 s (the song's verse, whose beat the loudness follows), play on at 13 s, punch the
        // air every half second from 14.2 s.
        File.WriteAllLines(script, ["0 press return", "600 press escape", "780 press escape",
            .. Enumerable.Range(0, 6).Select(i => $"{850 + 30 * i} press space")]);
        var heard = Record(data, opening: true, "--scene", "game", "--controls", "keyboard", "--frames", "1070", "--input", script);
        var (levels, first) = Heard(heard);

        // Window by window against the song at the stored volume, so that neither the song's own loud and soft
        // passages nor the point of the song the run is at when it pauses decide what counts as the pause.
        var song = new SongLevels(ScreenCheck.Content.Clip("music/stage0"), StoredVolume);
        var (songStart, fit) = SongTimeAtStart(levels, song);
        var above = AboveSong(levels, song, songStart);
        var pause = QuietStretch(above, below: 6);
        string heardAs = $"pause at windows {pause.Start}..{pause.End}, the recording beginning at song time {songStart:F2} s (fit {fit:F2}); above the song: "
            + string.Join(" ", above.Select(l => l.ToString("F0")));
        Assert.True((pause.End - pause.Start) * Window is >= 2.4 and <= 3.6, heardAs);
        double before = Median(above, pause.Start - 7, pause.Start - 1);
        double drop = Median(above, pause.Start + 2, pause.End - 2) - before;
        Assert.True(drop is >= -12 - 5 and <= -12 + 5, $"paused {drop:F1} dB; {heardAs}"); // a quarter is 12 dB down

        // Played on, the music sounds as its own samples do at the stored volume, and in stereo.
        double played = Median(above, pause.End + 2, pause.End + 10);
        Assert.True(Math.Abs(played - CentrePan) <= 3, $"played on {played:F1} dB against its samples at the stored volume, {CentrePan} expected; {heardAs}");
        double resumed = (first + pause.End) * Window;
        double spread = Spread(heard, resumed + 0.2, resumed + 1.0);
        Assert.True(spread is >= -12 and <= -3, $"the music's side stands {spread:F1} dB against its mid");

        // The punches stand over the music's loud passages, most on the left, where the hero stands at the start.
        var punches = (resumed + 1.1, resumed + 4.2);
        var music = (resumed + 0.2, resumed + 1.1);
        double left = Margin(heard.Left, punches, music), right = Margin(heard.Right, punches, music), mid = Margin(heard.Mid, punches, music);
        string margins = $"punches over the music: left {left:F1} dB, right {right:F1} dB, both {mid:F1} dB";
        output.WriteLine($"{heardAs}\nthe music's side {spread:F1} dB against its mid; {margins}");
        Assert.True(mid >= 3 && left >= 4, margins);
        Assert.True(left - right >= 3, margins);
    }

    [Fact]
    public void The_title_tune_plays_on_the_title_at_the_stored_volume_and_is_gone_once_play_begins()
    {
        using var data = new TempFolder();
        var script = data.File("title.txt");
        // four seconds of the title, then START; with the opening scene switched off, play begins at once
        File.WriteAllLines(script, ["240 press return"]);
        var heard = Record(data, opening: false, "--scene", "game", "--controls", "keyboard", "--frames", "720", "--input", script);
        var (levels, first) = Heard(heard);

        var title = new SongLevels(ScreenCheck.Content.Clip("music/title"), StoredVolume);
        var onTitle = levels[..30];
        var (titleStart, titleFit) = SongTimeAtStart(onTitle, title);
        double titleAbove = Median(AboveSong(onTitle, title, titleStart), 0, onTitle.Length);
        string asTitle = $"the title's first 3 s follow the title tune from {titleStart:F2} s (fit {titleFit:F2}), {titleAbove:F1} dB against its samples";
        Assert.True(titleFit >= 0.7 && Math.Abs(titleAbove - CentrePan) <= 3, asTitle);
        double titleSpread = Spread(heard, first * Window, first * Window + 3);
        Assert.True(titleSpread is >= -12 and <= -3, $"the title tune's side stands {titleSpread:F1} dB against its mid");

        // Play begins about four seconds in: from half a second after the tune's fade the recording is the stage's
        // music alone, at its own loudness; the tune still playing would lift it and blur its shape.
        var stage = new SongLevels(ScreenCheck.Content.Clip("music/stage0"), StoredVolume);
        (double At, double Fit) begun = (0, double.NegativeInfinity);
        for (int k = 30; k <= 55; k++)
        {
            var part = levels[(k + 5)..(k + 45)];
            double fit = Correlation(part.Select((level, j) => (level, stage.At(0.5 + j * Window))).ToArray());
            if (fit > begun.Fit) begun = (k * Window, fit);
        }
        int from = (int)Math.Round(begun.At / Window) + 5;
        double stageAbove = Median(AboveSong(levels[from..(from + 40)], stage, 0.5), 0, 40);
        string asStage = $"play begins {begun.At:F1} s in: the stage music from there (fit {begun.Fit:F2}), {stageAbove:F1} dB against its samples";
        output.WriteLine($"{asTitle}; its side {titleSpread:F1} dB against its mid\n{asStage}");
        Assert.True(begun.Fit >= 0.6, asStage);
        Assert.True(Math.Abs(stageAbove - CentrePan) <= 1.5, asStage);
    }

    [Fact]
    public void The_boss_music_fades_out_once_the_boss_is_beaten()
    {
        using var data = new TempFolder();
        // The recorded fight beats the Ravuv at frame 1880 (31.3 s); the music then fades within a second.
        var heard = Record(data, opening: true, "--scene", "game", "--boss", "ravuv", "--controls", "keyboard", "--frames", "2100",
            "--input", ScreenCheck.Script("boss-ravuv.txt"));
        var levels = Levels(heard.Mid);
        double fighting = Median(levels, 200, 290);
        Assert.True(fighting > -45, $"the boss music plays at {fighting:F1} dBFS");
        // The recording may begin a little late, so the end is measured from the recording's end.
        Assert.True(Median(levels, levels.Length - 15, levels.Length - 1) < fighting - 30, "after the boss the music has stopped");
    }
}
