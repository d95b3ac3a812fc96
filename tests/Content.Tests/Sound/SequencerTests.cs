/*
 * Renders one-channel songs with Sequencer and checks the length of the loop, its seam and the
 * refusal of bad songs. OneNote supplies a single pattern of 8 steps, one second long at 120 bpm,
 * played by a tone whose 0.4 s release outlasts a step.
 */
using Korvath.Content.Sound;

namespace Content.Tests.Sound;

public class SequencerTests
{
    private static readonly Tone Ringing = new() { Wave = Wave.Triangle, Attack = 0.001f, Decay = 0.01f, Sustain = 1, Release = 0.4f };

    private static Song OneNote(string line, float echo = 0) =>
        new("test", 120, "A", new[] { new Channel(Ringing, 1, new Dictionary<char, string> { ['A'] = line }) { Echo = echo } })
        { StepsPerPattern = 8 };

    [Fact]
    public void The_loop_is_as_long_as_its_steps()
    {
        // 8 sixteenths at 120 bpm is one second
        Assert.Equal(22050, Sequencer.Render(OneNote("A4 . . . . . . ."), 22050).Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_note_ringing_past_the_end_sounds_on_at_the_start(float echo)
    {
        // The note starts at 7/8 s and its step ends with the loop, so the release can only be
        // heard folded back onto the start.
        var s = Sequencer.Render(OneNote(". . . . . . . A4", echo), 44100);
        Assert.True(s[..2000].Max(Math.Abs) > 0.3f);
        Assert.True(Math.Abs(s[0] - s[^1]) < 0.05f, $"seam {s[0]} {s[^1]}");
    }

    [Fact]
    public void A_pattern_that_no_channel_has_is_refused()
    {
        // Only pattern A has a line, so the B in the order has nothing to play.
        var song = OneNote("A4 . . . . . . .") with { Order = "AB" };
        Assert.Throws<ArgumentException>(() => Sequencer.Render(song, 44100));
    }

    [Fact]
    public void A_drum_missing_from_the_kit_is_refused() =>
        Assert.Throws<FormatException>(() => Sequencer.Render(OneNote("k . . . . . . ."), 44100));
}
