/*
 * Pins down the note text that NoteReader turns into timed events: steps, holds, rests, chords,
 * drums and bars. Short lines are read against a pattern length and the events compared, or a
 * FormatException is expected.
 */
using Korvath.Content.Sound;

namespace Content.Tests.Sound;

public class NoteReaderTests
{
    [Fact]
    public void Notes_hold_rest_and_repeat_to_fill_the_pattern()
    {
        // Eight steps in two bars give four events, and 16 steps take the line twice, hence 8. A
        // dash lengthens the event before it, so A4 lasts 2 steps; the dot leaves step 2 silent
        // and C#5 starts at 3.
        var e = NoteReader.Read("A4 - . C#5 | k - F3m7 .", 16);
        Assert.Equal(8, e.Count);
        Assert.Equal(new NoteEvent(0, 2, 69, new[] { 0 }, null).ToString(), e[0].ToString());
        Assert.Equal((3, 1, 73), (e[1].Step, e[1].Length, e[1].Midi));
        Assert.Equal((4, 2, "k"), (e[2].Step, e[2].Length, e[2].Drum));
        Assert.Equal((6, 53), (e[3].Step, e[3].Midi));
        Assert.Equal(new[] { 0, 3, 7, 10 }, e[3].Chord);
        Assert.Equal(8, e[4].Step);
    }

    /// <summary>
    /// The digit after the note is its octave and the rest the chord, so Bb37 is B flat in octave 3
    /// with a 7 chord.
    /// </summary>
    [Theory]
    [InlineData("C4M", new[] { 0, 4, 7 })]
    [InlineData("Bb37", new[] { 0, 4, 7, 10 })]
    [InlineData("E2p", new[] { 0, 7, 12 })]
    [InlineData("B3d", new[] { 0, 3, 6 })]
    public void A_chord_quality_gives_its_tones(string token, int[] tones) =>
        Assert.Equal(tones, NoteReader.Read(token, 1)[0].Chord);

    [Theory]
    [InlineData("C4 D4 E4", 16)]      // does not fill the pattern
    [InlineData("- C4", 2)]           // holds nothing
    [InlineData("H4 .", 2)]           // no such note
    [InlineData("C .", 2)]            // no octave
    [InlineData("C4q .", 2)]          // no such chord
    [InlineData("C4 . | D4", 4)]      // bars of different lengths
    public void A_malformed_line_is_refused(string line, int steps) =>
        Assert.Throws<FormatException>(() => NoteReader.Read(line, steps));

    [Fact]
    public void Middle_a_is_440_hertz() => Assert.Equal(440.0, NoteReader.Frequency(69), 9);
}
