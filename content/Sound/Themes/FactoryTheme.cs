/*
 * Turns constant note texts into one looping Song as the class is initialised. The riff and anthem
 * phrases feed the two lead channels, Groove gives the x rhythms their roots or chords for bass
 * and power chords, and the k and s rhythms go to a channel with a Kit. Lines ties texts to
 * pattern letters one by one, and Order decides when each pattern plays. The main lead changes key
 * through Shift, but the bass and chords are written out, so moving a section means editing those
 * channels as well.
 */
using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// Stage 3, rooftops and the factory: E phrygian at 160, crushed chugging and metal hits. The riff, then
/// the lead over it; the riff a tone up; a half-time breakdown that builds on toms; an anthem in long notes;
/// a solo in running sixteenths; the anthem a tone higher; the riff in octaves and a turn back down.
/// </summary>
internal static class FactoryTheme
{
    /// <summary>
    /// 33 patterns, none repeated; y and Y are two different ones, both in the solo. LoopFrom in
    /// Song is 2, so the loop returns to a and has to be adjusted if the intro grows.
    /// </summary>
    private const string Order = "ij" + "abcd" + "efgh" + "klm" + "nopq" + "rstu" + "vwxyY" + "EFGH" + "WzT";

    /// <summary>
    /// Used at several pitches at once, so an edit has to work in each: in c the main lead has it
    /// 12 semitones above the second lead, and in z the second lead has it 7 above the main one.
    /// </summary>
    private const string Riff = "E4:3 . F4 . E4 . G4:3 . F4 . E4 . | B4:3 . A4 . G4 . F4:4 E4:2 .:2";
    /// <summary>
    /// Pattern W sets this against itself raised by 12, which makes the octaves of the closing
    /// riff.
    /// </summary>
    private const string RiffUp = "E4:3 . F4 . E4 . G4:3 . A4 . B4 . | D5:3 . C5 . B4 . A4:2 G4:2 F4:2 E4:2";
    private const string RiffTurn = "C5:3 . B4 . C5 . D5:3 . C5 . D5 . | E5:4 D5:2 C5:2 B4:4 A4:2 B4:2";
    /// <summary>
    /// Outlines C and then D major, with F# where the riff has F natural. Raised by 2 in E, it sits
    /// over bass roots D2 E2 instead of the C2 D2 of r.
    /// </summary>
    private const string Anthem = "E5:8 G5:4 C6:4 | D6:8 F#5:4 A5:4";
    /// <summary>
    /// D#5 is the third of the B chord under the second bar, and it pulls back towards E.
    /// </summary>
    private const string AnthemFall = "B5:8 G5:4 E5:4 | F#5:8 D#5:4 B4:4";
    private const string AnthemRise = "C6:8 E6:4 G6:4 | F#6:8 E6:4 D6:4";
    /// <summary>
    /// Pattern h spells out the same notes, so an edit here reaches u and H but not h.
    /// </summary>
    private const string AnthemTop = "E6:8 C6:4 A5:4 | B5:4 D#6:4 F#6:4 B6:4";

    /// <summary>
    /// Groove gives each bar its own root, as in Groove(Chug, "E2 F2"). The power chords use the
    /// same roots an octave higher in a to m, so both channels have to change together.
    /// </summary>
    private const string Chug = "x x . x x . x . x x . x o . x .";
    private const string Gallop = "x . x x . x x . x . x x o . x x";
    private const string Grind = "x x x x x x x x x x x x x x x x";
    /// <summary>
    /// Chords start on steps 1, 4, 7, 10, 13 and 15. The gaps 3+3+3+3+2+2 = 16 pull against the
    /// four-step beat, yet the next bar begins on a chord.
    /// </summary>
    private const string Hits = "x - . x - . x - . x - . x - x -";
    private const string Pound = "k . k . s . k k k . k . s . k .";
    /// <summary>
    /// The first bar copies Pound by hand and does not follow edits to it. Pattern j writes out
    /// this whole text again, so it needs the same edit.
    /// </summary>
    private const string PoundFill = "k . k . s . k k k . k . s . k . | k . k . s . k k s s . s s s s s";
    /// <summary>
    /// Patterns u and H append a fill bar to this constant, so a change here carries into them.
    /// </summary>
    private const string Stomp = "k . . k s . . k k . . k s . . .";
    /// <summary>
    /// The same eight steps twice, with only steps 6 and 14 empty. It drives v to y, and Y has its
    /// own text to slow down and fill.
    /// </summary>
    private const string Blast = "k k k k s . k k k k k k s . k k";

    /// <summary>
    /// The with expression copies SawLead for the second voice, so its LowPass of 1600 leaves the
    /// main lead alone. That voice's lines for E to H are already in the raised key and need no
    /// Shift; shifting them as well would put them two semitones above the anthem's chords.
    /// </summary>
    public static Song Song { get; } = new("music/stage3", 160, Order, new[]
    {
        new Channel(SawLead, 0.3f, Lines("jabcdefghklmrstuvwxyYEFGHWzT",
            Riff, Riff, RiffUp, Shift(Riff, 12), RiffTurn,
            "E5:2 F5:2 G5:3 . E5:2 F5:2 B5:3 . | D6:4 B5:3 . G5:2 A5:2 B5:2 D6:2",
            "E5:2 F5:2 G5:3 . E5:2 F5:2 B5:3 . | D6:4 C6:2 B5:2 G5:2 A5:2 B5:2 E6:2",
            "E6:4 D6:2 C6:2 G5:4 C6:2 D6:2 | F#6:4 E6:2 D6:2 A5:4 D6:2 F#6:2",
            "E6:8 C6:4 A5:4 | B5:4 D#6:4 F#6:4 B6:4",
            Shift(Riff, 2), Shift(RiffUp, 2), Shift(RiffTurn, 2),
            Anthem, AnthemFall, AnthemRise, AnthemTop,
            "E5 F5 G5 B5 E6 B5 G5 F5 E5 F5 G5 B5 E6 F6 G6 F6 | F5 G5 A5 C6 F6 C6 A5 G5 F5 G5 A5 C6 F6 G6 A6 G6",
            "G5 A5 B5 D6 G6 D6 B5 A5 G5 A5 B5 D6 G6 A6 B6 A6 | A5 B5 C6 E6 A6 E6 C6 B5 A5 B5 C6 E6 A6:4",
            "C6:2 B5 C6 E6:2 D6 E6 G6:4 E6:2 C6:2 | D6:2 C6 D6 F#6:2 E6 F#6 A6:4 F#6:2 D6:2",
            "B5 C6 B5 A5 G5 F#5 E5 D#5 E5 F#5 G5 A5 B5 C6 D#6 E6 | F#6:4 D#6:4 B5:4 F#5:4",
            "B5:4 A5:4 G5:4 F#5:4 | E5:8 D#5:8",
            Shift(Anthem, 2), Shift(AnthemFall, 2), Shift(AnthemRise, 2), Shift(AnthemTop, 2),
            Shift(RiffUp, 12), Riff,
            "B4:2 . B4 B4:2 C5:2 B4:2 A4:2 G4:2 F#4:2 | E4:4 F#4:4 G4:4 A4:2 B4:2"))
        { Echo = 0.18f, Chorus = 0.1f, Pan = 0.05f, Levels = new Dictionary<char, float> { ['j'] = 0.8f, ['r'] = 1.1f, ['s'] = 1.1f, ['t'] = 1.1f, ['u'] = 1.1f, ['E'] = 1.1f, ['F'] = 1.1f, ['G'] = 1.1f, ['H'] = 1.1f } },
        new Channel(SawLead with { LowPass = 1600 }, 0.16f, Lines("cWzEFGH",
            Riff, RiffUp, Shift(Riff, 7),
            "D5:8 F#5:4 B5:4 | C#6:8 E5:4 G#5:4", "A5:8 F#5:4 D5:4 | E#5:8 C#5:4 G#4:4", "B5:8 D6:4 F#6:4 | E6:8 D6:4 B5:4", "D6:8 B5:4 F#5:4 | G#5:4 C#6:4 E#6:4 G#6:4"))
        { Echo = 0.2f, Pan = -0.45f },
        new Channel(ChugBass, 0.38f, Lines("ijabcdefghklmnopqrstuvwxyYEFGHWzT",
            Groove(Grind, "E2 E2"), Groove(Chug, "E2 F2"),
            Groove(Chug, "E2 F2"), Groove(Chug, "E2 G2"), Groove(Chug, "E2 F2"), Groove(Chug, "C2 D2"),
            Groove(Chug, "E2 G2"), Groove(Chug, "E2 G2"), Groove(Chug, "C2 D2"), Groove(Chug, "A1 B1"),
            Groove(Chug, "F#2 G2"), Groove(Chug, "F#2 A2"), Groove(Chug, "D2 E2"),
            Groove("x x . . . . . . x x . . . . . .", "E2 E2"), Groove("x x . . . . x . x x . . . . x x", "E2 E2"),
            Groove(Grind, "E2 F2"), Groove(Grind, "G2 A2"),
            Groove(Gallop, "C2 D2"), Groove(Gallop, "E2 B1"), Groove(Gallop, "C2 D2"), Groove(Gallop, "A1 B1"),
            Groove(Chug, "E2 F2"), Groove(Chug, "G2 A2"), Groove(Chug, "C2 D2"), Groove(Chug, "B1 B1"), Groove(Grind, "B1 B1"),
            Groove(Gallop, "D2 E2"), Groove(Gallop, "F#2 C#2"), Groove(Gallop, "D2 E2"), Groove(Gallop, "B1 C#2"),
            Groove(Chug, "E2 G2"), Groove(Chug, "E2 F2"), Groove(Chug, "B1 B1")))
        { Levels = new Dictionary<char, float> { ['i'] = 0.5f, ['p'] = 0.8f, ['q'] = 0.8f } },
        new Channel(PowerChord, 0.18f, Lines("iabcdefghklmnopqrstuEFGHWz",
            Groove("x:8 x:8", "E3p E3p"),
            Groove(Hits, "E3p F3p"), Groove(Hits, "E3p G3p"), Groove(Hits, "E3p F3p"), Groove(Hits, "C3p D3p"),
            Groove(Hits, "E3p G3p"), Groove(Hits, "E3p G3p"), Groove(Hits, "C3p D3p"), Groove(Hits, "A2p B2p"),
            Groove(Hits, "F#3p G3p"), Groove(Hits, "F#3p A3p"), Groove(Hits, "D3p E3p"),
            Groove("x:6 . . x:6 . .", "E3p E3p"), Groove("x:6 . . x:6 . .", "E3p E3p"), Groove("x:4 x:4 x:4 x:4", "E3p F3p"), Groove("x:2 x:2 x:2 x:2 x:2 x:2 x:2 x:2", "G3p A3p"),
            Groove("x:8 x:8", "C3p D3p"), Groove("x:8 x:8", "E3p B2p"), Groove("x:8 x:8", "C3p D3p"), Groove("x:8 x:4 x:4", "A2p B2p"),
            Groove("x:8 x:8", "D3p E3p"), Groove("x:8 x:8", "F#3p C#3p"), Groove("x:8 x:8", "D3p E3p"), Groove("x:8 x:4 x:4", "B2p C#3p"),
            Groove(Hits, "E3p G3p"), Groove(Hits, "E3p F3p")))
        { Pan = -0.5f, Chorus = 0.15f, Levels = new Dictionary<char, float> { ['i'] = 1f } },
        new Channel(Arp, 0.5f, Lines("ijabcdefghklmnopqrstuvwxyYEFGHWzT",
            "k . k . k . k . k . k . k . k .", "k . k . s . k k k . k . s . k . | k . k . s . k k s s . s s s s s",
            Pound, Pound, Pound, PoundFill,
            Pound, Pound, Pound, PoundFill,
            Pound, Pound, PoundFill,
            "k k . . s . . . k k . . s . . .", "k k . . s . . . k k . . s . . . | k k . . s . . . t t u u t t u u",
            "k . t . k . t . k . u . k . u . | k t t k u u k t t k u u t t u u", "s . s . s . s . s s s s s s s s | s s s s s s s s s s s s s s s s",
            Stomp, Stomp, Stomp, Stomp + " | k . . k s . . k t t u u s s s s",
            Blast, Blast, Blast, Blast, "k . . . s . . . k . . . s . s s | k . k . s . s s s s s s s s s s",
            Stomp, Stomp, Stomp, Stomp + " | k . . k s . . k t t u u s s s s",
            Pound, PoundFill, "k . k . s . k k k . k . s . k . | t t u u t t u u s s s s s s s s"))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['i'] = 0.6f, ['n'] = 0.9f, ['o'] = 0.9f, ['p'] = 0.8f } },
        new Channel(Arp, 0.36f, Lines("ijabcdefghklmnopqrstuvwxyYEFGHWzT",
            "h . h .", "h . m . h . h h",
            "c . m . h . h h | h . m . h . h h", "h . m . h . h h", "h . m . h . h h", "h . m . h . h h",
            "c . m . h . h h | h . m . h . h h", "h . m . h . h h", "h . m . h . h h", "h . m . h . h h",
            "c . m . h . h h | h . m . h . h h", "h . m . h . h h", "h . m . h . h h",
            "c . . . m . . . c . . . m . . .", "m . . . m . . . m . . . m . . .", "h h h h", "h h h h h h h h h h h h h h h h | h h h h h h h h . . . . . . . .",
            "c . r . r . r . r . r . r . r . | r . r . r . r . r . r . r . r .", "r . r . r . r .", "r . r . r . r .", "r . r . r . r .",
            "c h h h", "h h h h", "h h h h", "h h h h", "c . h . h . h . h . h . h . h .",
            "c . r . r . r . r . r . r . r . | r . r . r . r . r . r . r . r .", "r . r . r . r .", "r . r . r . r .", "r . r . r . r .",
            "c . m . h . h h | h . m . h . h h", "h . m . h . h h", "h . m . h . h h"))
        { Kit = Kit, Pan = 0.5f },
    })
    { LoopFrom = 2, GainDb = -7.1f };
}
