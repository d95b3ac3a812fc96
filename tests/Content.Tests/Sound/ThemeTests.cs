using Korvath.Content.Sound;

namespace Content.Tests.Sound;

/// <summary>The themes as they are heard: how long before they repeat, what comes back, how wide they stand.</summary>
public class ThemeTests
{
    private static double StepFrames(Song song) => 60.0 / (song.Bpm * song.StepsPerBeat) * 44100 * song.Pitch;

    // the title is heard only while the menu is up; a stage's theme and the boss's have to carry a long fight
    public static TheoryData<string, double> Lengths => new()
    {
        { "music/title", 40 }, { "music/stage0", 90 }, { "music/stage1", 90 }, { "music/stage2", 90 }, { "music/stage3", 90 }, { "music/boss", 90 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_theme_plays_its_intro_once_and_runs_long_before_it_repeats_from_its_loop_point_with_no_phrase_said_twice(string name, double seconds)
    {
        var song = Heard.Song(name);
        var clip = SongReader.Clip(song);
        int loop = clip.FrameCount - clip.LoopStart;
        var heard = Heard.Read(clip, clip.FrameCount + loop + 44100 * 5);
        var repeats = new Repeats(heard, 44100);

        // measured from a little after the loop point, so the intro's last notes have died away
        int from = clip.LoopStart + 44100 * 2;
        var (lag, longestBefore) = repeats.Period(from, StepFrames(song), wholeSeconds: 30);
        double heardSeconds = lag / (44100.0 * song.Pitch);
        Assert.True(lag > 0 && heardSeconds >= seconds, $"{name} repeats after {heardSeconds:F1} s as heard, {seconds} wanted");
        Assert.True(Math.Abs(lag - loop) <= 1, $"{name} repeats after {lag} frames, its loop is {loop}");
        // development, not copies: what sounds again within a loop is shorter than a couple of bars
        Assert.True(longestBefore / song.Pitch <= 3, $"{name}: {longestBefore / song.Pitch:F1} s of it sounds twice within the loop");
        // once round, the loop point runs on into the loop, not into the intro again
        if (clip.LoopStart > 0)
            Assert.True(repeats.LongestRun(0, clip.FrameCount) < clip.LoopStart / 44100.0 / 2, $"{name} plays its intro again");
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_theme_spreads_across_the_field_with_the_middle_still_the_strongest(string name, double _)
    {
        var pass = Heard.Pass(name);
        double mid = 0, side = 0;
        for (int i = 0; i < pass.Length; i += 2)
        {
            double l = pass[i], r = pass[i + 1];
            mid += (l + r) * (l + r);
            side += (l - r) * (l - r);
        }
        double spread = 10 * Math.Log10(side / mid);
        Assert.True(spread is >= -12 and <= -3, $"{name}: the side stands {spread:F1} dB against the mid");
    }

    private static readonly Tone Ringing = new() { Wave = Wave.Triangle, Attack = 0.001f, Decay = 0.01f, Sustain = 1, Release = 0.4f };

    // one second a pattern: the intro strikes a note at its start, the loop one at its end that rings on past it
    private static Song Fixture(float pan = 0, float chorus = 0, float echo = 0) =>
        new("test", 120, "AB", new[]
        {
            new Channel(Ringing, 1, new Dictionary<char, string> { ['A'] = "A4 . . . . . . .", ['B'] = ". . . . . . . E5" }) { Pan = pan, Chorus = chorus, Echo = echo },
        })
        { StepsPerPattern = 8, LoopFrom = 1 };

    private static double Rms(float[] stereo, double from, double to, int channel)
    {
        double sum = 0;
        int a = (int)(from * 44100), b = (int)(to * 44100);
        for (int f = a; f < b; f++) sum += stereo[2 * f + channel] * stereo[2 * f + channel];
        return Math.Sqrt(sum / (b - a));
    }

    [Fact]
    public void The_loops_last_note_rings_on_into_its_next_round_but_not_into_the_first()
    {
        var clip = SongReader.Clip(Fixture());
        Assert.Equal((88200, 44100), (clip.FrameCount, clip.LoopStart));
        var heard = Heard.Read(clip, 44100 * 4);
        Assert.True(Rms(heard, 0.0, 0.1, 0) > 0.05, "the intro's note");
        Assert.True(Rms(heard, 1.0, 1.1, 0) < 1e-4, "the first round begins in silence: nothing of its end is folded in");
        Assert.True(Rms(heard, 2.0, 2.1, 0) > 0.05, "the next rounds begin under the last note's release");
        Assert.Equal(Rms(heard, 2.0, 3.0, 0), Rms(heard, 3.0, 4.0, 0), 6);
    }

    [Theory]
    [InlineData(-1f, 0)] // hard left: nothing on the right
    [InlineData(1f, 1)]
    public void A_channel_panned_to_one_side_is_heard_on_that_side_only(float pan, int side)
    {
        var heard = Heard.Read(SongReader.Clip(Fixture(pan)), 44100 * 2);
        Assert.True(Rms(heard, 0, 2, side) > 0.05);
        Assert.True(Rms(heard, 0, 2, 1 - side) < 1e-4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    [InlineData(4096)]
    public void The_blocks_a_theme_is_read_in_do_not_change_a_sample(int block)
    {
        // the chorus and the echo carry their state from block to block, and the loop's seam falls inside one
        var clip = SongReader.Clip(Fixture(chorus: 0.2f, echo: 0.5f));
        Assert.Equal(Heard.Read(clip, 44100 * 3, block: 44100 * 3), Heard.Read(clip, 44100 * 3, block));
    }
}
