using Korvath.Engine.Audio;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;

namespace App.Tests.Process;

/// <summary>
/// The game heard through a real sound device: a PulseAudio null sink of the test's own, recorded from its
/// monitor. The sink delivers samples once something plays, so the recording starts with the music.
/// </summary>
[Collection(nameof(Alone))]
public class SoundTests
{
    private const float StoredVolume = 0.5f;

    private static float[] Record(TempFolder data, params string[] args)
    {
        var prefs = new Preferences(Path.Combine(data.Path, "prefs.json"), new DevLog { ToConsole = false });
        prefs.SetFloat("MusicVol", StoredVolume);
        prefs.Save();
        using var sink = new NullSink();
        sink.StartRecording();
        var r = AppProcess.Run(true, sink.Environment, ["--data-dir", data.Path, "--ad-server", "none", .. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return sink.StopRecording();
    }

    private const double Window = 0.1;
    private const double CentrePan = -3;

    /// <summary>The loudness of each tenth of a second, in dBFS.</summary>
    private static double[] Levels(float[] samples)
    {
        int window = (int)(NullSink.Rate * Window);
        var levels = new double[samples.Length / window];
        for (int k = 0; k < levels.Length; k++)
        {
            double sum = 0;
            for (int i = k * window; i < (k + 1) * window; i++) sum += samples[i] * samples[i];
            levels[k] = 10 * Math.Log10(sum / window + 1e-12);
        }
        return levels;
    }

    /// <summary>The loudness of a song's own samples at a volume, for the tenth of a second from any time of it.</summary>
    private sealed class SongLevels
    {
        private readonly double[] _energy; // running sums of the squared samples, both channels averaged as the recording is
        private readonly int _rate;

        public SongLevels(AudioClip song, float volume)
        {
            _rate = song.Frequency;
            var samples = song.Samples;
            _energy = new double[song.FrameCount + 1];
            for (int f = 0; f < song.FrameCount; f++)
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

    private static float Peak(float[] samples, double from, double to)
    {
        float peak = 0;
        for (int i = (int)(from * NullSink.Rate); i < Math.Min(samples.Length, to * NullSink.Rate); i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        return peak;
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
    /// The song time at which the recording begins (it may begin a little after the music does): where the song's
    /// loudness, tenth by tenth, follows the recording's most closely, and how closely (a correlation).
    /// </summary>
    private static (double Start, double Fit) SongTimeAtStart(double[] levels, SongLevels song)
    {
        (double Start, double Fit) best = (0, double.NegativeInfinity);
        for (int hundredths = 0; hundredths <= 200; hundredths++)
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

    [Fact]
    public void The_stage_music_plays_at_the_stored_volume_drops_to_a_quarter_while_paused_and_the_punches_are_heard_over_it()
    {
        using var data = new TempFolder();
        var script = data.File("sound.txt");
        // START, pause at 2.5 s, play on at 5.5 s, punch the air every half second from 6.7 s.
        File.WriteAllLines(script, ["0 press return", "150 press escape", "330 press escape",
            .. Enumerable.Range(0, 6).Select(i => $"{400 + 30 * i} press space")]);
        var heard = Record(data, "--scene", "game", "--controls", "keyboard", "--frames", "620", "--input", script);
        // The sink is silent before the game's sound begins and after the game has gone.
        var all = Levels(heard);
        int first = Array.FindIndex(all, l => l > -100), last = Array.FindLastIndex(all, l => l > -100);
        Assert.True(first >= 0, "nothing was heard");
        var levels = all[first..(last + 1)];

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

        // Played on, the music sounds as its own samples do at the stored volume, a mono clip reaching each
        // channel 3 dB down (the mixer's centre pan).
        double played = Median(above, pause.End + 2, pause.End + 10);
        Assert.True(Math.Abs(played - CentrePan) <= 3, $"played on {played:F1} dB against its samples at the stored volume, {CentrePan} expected; {heardAs}");

        double resumed = (first + pause.End) * Window;
        Assert.True(Peak(heard, resumed + 1.2, resumed + 4) > 1.5f * Peak(heard, resumed + 0.2, resumed + 1.0), $"the punches stand out over the music; {heardAs}");
    }

    [Fact]
    public void The_boss_music_fades_out_once_the_boss_is_beaten()
    {
        using var data = new TempFolder();
        // The recorded fight beats the Ravuv at frame 1880 (31.3 s); the music then fades within a second.
        var heard = Record(data, "--scene", "game", "--boss", "ravuv", "--controls", "keyboard", "--frames", "2100",
            "--input", ScreenCheck.Script("boss-ravuv.txt"));
        var levels = Levels(heard);
        double fighting = Median(levels, 200, 290);
        Assert.True(fighting > -45, $"the boss music plays at {fighting:F1} dBFS");
        // The recording may begin a little late, so the end is measured from the recording's end.
        Assert.True(Median(levels, levels.Length - 15, levels.Length - 1) < fighting - 30, "after the boss the music has stopped");
    }
}
