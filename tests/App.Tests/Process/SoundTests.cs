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

    /// <summary>The longest run of windows whose neighbourhood is well below the recording's usual level: the pause.</summary>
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

    [Fact]
    public void The_stage_music_plays_at_the_stored_volume_drops_to_a_quarter_while_paused_and_the_punches_are_heard_over_it()
    {
        using var data = new TempFolder();
        var script = data.File("sound.txt");
        // START, pause at 2.5 s, play on at 5.5 s, punch the air every half second from 6.7 s.
        File.WriteAllLines(script, ["0 press return", "150 press escape", "330 press escape",
            .. Enumerable.Range(0, 6).Select(i => $"{400 + 30 * i} press space")]);
        var heard = Record(data, "--scene", "game", "--controls", "keyboard", "--frames", "620", "--input", script);
        var levels = Levels(heard);

        // The recording may begin a little after the music does, so the pause is found by ear, not by the clock.
        var pause = QuietStretch(levels, below: 8);
        string heardAs = $"pause at windows {pause.Start}..{pause.End} of: " + string.Join(" ", levels.Select(l => l.ToString("F0")));
        Assert.True((pause.End - pause.Start) * Window is >= 2.4 and <= 3.6, heardAs);
        double before = Median(levels, pause.Start - 7, pause.Start - 1);
        double drop = Median(levels, pause.Start + 2, pause.End - 2) - before;
        Assert.True(drop is >= -12 - 5 and <= -12 + 5, $"paused {drop:F1} dB; {heardAs}"); // a quarter is 12 dB down

        // Played on, the music sounds as its own samples do at the stored volume (song time 5.7 to 6.5 s).
        var song = ScreenCheck.Content.Clip("music/stage0");
        var scaled = new float[NullSink.Rate * 7];
        for (int i = 0; i < scaled.Length; i++)
        {
            // both channels averaged, as the recording is
            int frame = i * song.Channels;
            float sample = song.Channels == 2 ? (song.Samples[frame] + song.Samples[frame + 1]) / 2 : song.Samples[frame];
            scaled[i] = sample * StoredVolume;
        }
        double expected = Median(Levels(scaled), 57, 65), played = Median(levels, pause.End + 2, pause.End + 10);
        Assert.True(Math.Abs(played - expected) <= 4, $"played on at {played:F1} dBFS, its samples at the stored volume {expected:F1}; {heardAs}");

        double resumed = pause.End * Window;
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
