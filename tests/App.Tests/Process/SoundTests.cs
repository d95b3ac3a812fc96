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

    /// <summary>A song's own samples at a volume, both channels averaged as the recording's mid is.</summary>
    private sealed class SongSamples
    {
        private readonly float[] _mid;
        private readonly double[] _energy; // running sums of the squared samples
        private readonly int _rate;

        public SongSamples(AudioClip song, float volume, double seconds = 30)
        {
            _rate = song.Frequency;
            int frames = (int)(seconds * _rate);
            var samples = new float[frames * song.Channels];
            song.Open().Read(samples, loop: true);
            _mid = new float[frames];
            _energy = new double[frames + 1];
            for (int f = 0; f < frames; f++)
            {
                int i = f * song.Channels;
                _mid[f] = (song.Channels == 2 ? (samples[i] + samples[i + 1]) / 2 : samples[i]) * volume;
                _energy[f + 1] = _energy[f] + _mid[f] * _mid[f];
            }
        }

        /// <summary>The loudness of the tenth of a second from a time of the song, in dBFS, as <see cref="Levels"/> measures.</summary>
        public double At(double seconds)
        {
            // a window that begins a moment before the song is measured from the song's start
            int from = Math.Max(0, (int)Math.Round(seconds * _rate)), length = (int)(_rate * Window);
            Assert.True(from + length < _energy.Length, $"song time {seconds:F2} s is past the song's {(_energy.Length - 1.0) / _rate:F1} s");
            return 10 * Math.Log10((_energy[from + length] - _energy[from]) / length + 1e-12);
        }

        /// <summary>
        /// Where the song's <paramref name="seconds"/> from <paramref name="songFrom"/> lie in the recording, searched
        /// between two of its times: the song time at the recording's start, the gain the recording has on the song's
        /// samples (in dB), and what the song leaves of the recording unexplained (in dB under it: another sound
        /// playing shows here). The search runs on eighth-rate averages first, then to the sample.
        /// </summary>
        public (double SongTimeAtStart, double GainDb, double ResidueDb) Locate(float[] recording, double songFrom, double seconds, double searchFrom, double searchTo)
        {
            const int Step = 8;
            int from = (int)(songFrom * _rate), length = (int)(seconds * _rate);
            float[] Coarse(float[] x, int at, int count) => Enumerable.Range(0, count / Step).Select(k => x.AsSpan(at + k * Step, Step).ToArray().Average()).ToArray();
            var song = Coarse(_mid, from, length);
            var heard = Coarse(recording, 0, Math.Min(recording.Length, (int)((searchTo + seconds) * _rate)) / Step * Step);
            int best = Best((int)(searchFrom * _rate / Step), (int)(searchTo * _rate / Step), song.Length, k => Fit(song, 0, heard, k, song.Length));
            int at = Best(best * Step - 2 * Step, best * Step + 2 * Step, length, k => Fit(_mid, from, recording, k, length));
            double cross = 0, own = 0, all = 0;
            for (int i = 0; i < length; i++)
            {
                cross += _mid[from + i] * recording[at + i];
                own += _mid[from + i] * _mid[from + i];
                all += recording[at + i] * recording[at + i];
            }
            double gain = cross / own, residue = 0;
            for (int i = 0; i < length; i++)
            {
                double r = recording[at + i] - gain * _mid[from + i];
                residue += r * r;
            }
            return (songFrom - (double)at / _rate, 20 * Math.Log10(gain), 10 * Math.Log10(residue / all + 1e-12));
        }

        private static int Best(int from, int to, int length, Func<int, double> fit)
        {
            int best = Math.Max(0, from);
            double top = double.NegativeInfinity;
            for (int k = Math.Max(0, from); k <= to; k++)
            {
                double f = fit(k);
                if (f > top) (top, best) = (f, k);
            }
            return best;
        }

        private static double Fit(float[] a, int at, float[] b, int bt, int length)
        {
            if (bt + length > b.Length) return double.NegativeInfinity;
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i < length; i++)
            {
                ab += a[at + i] * b[bt + i];
                aa += a[at + i] * a[at + i];
                bb += b[bt + i] * b[bt + i];
            }
            return ab / Math.Sqrt(aa * bb + 1e-12);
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
    private static double[] AboveSong(double[] levels, SongSamples song, double songTimeAtStart) =>
        levels.Select((level, k) => level - song.At(songTimeAtStart + k * Window)).ToArray();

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
        var song = new SongSamples(ScreenCheck.Content.Clip("music/stage0"), StoredVolume);
        var found = song.Locate(heard.Mid, songFrom: 2, seconds: 1, searchFrom: 0, searchTo: 4);
        double songStart = found.SongTimeAtStart + first * Window;
        var above = AboveSong(levels, song, songStart);
        var pause = QuietStretch(above, below: 6);
        string heardAs = $"pause at windows {pause.Start}..{pause.End}, the song at {songStart:F2} s where the sound begins (its samples {found.GainDb:F1} dB, the rest {found.ResidueDb:F0} dB under); above the song: "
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
        int first = Heard(heard).First;

        // What is heard, sample for sample, against each song's own samples at the stored volume: the title
        // tune's second second of the title, then the stage music's second to fourth after START, by when the
        // tune's fade is long over. Anything else sounding shows as what the song leaves unexplained.
        var title = new SongSamples(ScreenCheck.Content.Clip("music/title"), StoredVolume);
        var onTitle = title.Locate(heard.Mid, songFrom: 1, seconds: 1, searchFrom: 0, searchTo: 2.5);
        string asTitle = $"on the title, the title tune at {onTitle.GainDb:F1} dB on its samples, the rest {onTitle.ResidueDb:F0} dB under";
        Assert.True(Math.Abs(onTitle.GainDb - CentrePan) <= 1 && onTitle.ResidueDb <= -10, asTitle);
        double titleSpread = Spread(heard, first * Window, first * Window + 3);
        Assert.True(titleSpread is >= -12 and <= -3, $"the title tune's side stands {titleSpread:F1} dB against its mid");

        var stage = new SongSamples(ScreenCheck.Content.Clip("music/stage0"), StoredVolume);
        var inPlay = stage.Locate(heard.Mid, songFrom: 1, seconds: 3, searchFrom: 2.5, searchTo: 7);
        string asStage = $"in play (from {-inPlay.SongTimeAtStart:F1} s into the recording), the stage music at {inPlay.GainDb:F1} dB on its samples, the rest {inPlay.ResidueDb:F0} dB under";
        output.WriteLine($"{asTitle}; its side {titleSpread:F1} dB against its mid\n{asStage}");
        Assert.True(Math.Abs(inPlay.GainDb - CentrePan) <= 1 && inPlay.ResidueDb <= -20, asStage);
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
