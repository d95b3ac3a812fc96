using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// Stage 1, the harbour at dusk: E minor in a shuffle at 104, a breathy flute in long echoes over a soft
/// bass and a pad. The sea washes in at the start; verse and refrain, the bell taking the tune for a
/// while, a bridge that walks down through the relative major, a quiet stretch of sea and bass, then the
/// verse an octave up with the bell under it and the refrain in two voices.
/// </summary>
internal static class HarbourTheme
{
    private const string Order = "i" + "abcd" + "efgh" + "kl" + "mnop" + "qr" + "st" + "vwxy";

    private const string Verse = "B4:6 E5:2 G5:4 F#5:2 E5:2 | G5:8 E5:6 .:2";
    private const string VerseAnswer = "D5:6 G5:2 B5:4 A5:2 G5:2 | F#5:8 A5:4 D5:2 .:2";
    private const string VerseRise = "B4:4 E5:2 G5:2 B5:4 A5:2 G5:2 | E5:4 G5:4 C6:6 .:2";
    private const string VerseTurn = "C6:4 B5:2 A5:2 E5:4 A5:2 B5:2 | D#5:4 F#5:4 B5:4 A5:2 F#5:2";
    private const string Refrain = "E5:2 G5:2 C6:8 B5:2 C6:2 | D6:4 C6:2 B5:2 A5:8";
    private const string RefrainFall = "B5:6 A5:2 F#5:4 D5:4 | E5:4 G5:4 B5:8";
    private const string RefrainReach = "C6:6 B5:2 A5:4 E5:4 | F#5:4 A5:4 D6:8";
    private const string RefrainTop = "B5:4 D6:4 G6:8 | F#6:4 D#6:4 B5:4 A5:4";
    private const string RefrainLast = "B5:4 D6:4 G6:8 | F#6:6 E6:2 D#6:4 B5:4";

    private const string Lilt = "x - - . . . x . x - - . o . x .";
    private const string Stroll = "x:4 o:2 x:2 f:4 o:4";
    private const string Shuffle = "k . . . s . . . . . k . s . . .";
    private const string Lift = "k . . k s . . . . . k . s . . k";

    private static readonly IReadOnlyDictionary<string, Tone[]> Sea = new Dictionary<string, Tone[]>
    {
        // a wave breaking and drawing back: hiss that swells up through the filter and falls away
        ["w"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 7000, LowPass = 400, LowPassSweep = 1.4f, Resonance = 0.2f, Attack = 0.9f, Decay = 1.3f, Sustain = 0, Volume = 0.55f } },
    };

    public static Song Song { get; } = new("music/stage1", 104, Order, new[]
    {
        new Channel(Reed, 0.34f, Lines("abcdefghmnopstvwxy",
            Verse, VerseAnswer, VerseRise, VerseTurn, Refrain, RefrainFall, RefrainReach, RefrainTop,
            "G5:4 E5:2 G5:2 B5:8 | A5:4 F#5:2 A5:2 D6:8", "F#5:4 D5:2 F#5:2 A5:8 | G5:4 E5:2 G5:2 B5:8",
            "E5:4 C5:2 E5:2 G5:8 | F#5:4 D5:2 F#5:2 C6:8", "B5:6 A5:2 F#5:4 D5:4 | D#5:8 F#5:4 A5:4",
            Shift(Verse, 12), Shift(VerseAnswer, 12), Refrain, RefrainFall, RefrainReach, RefrainLast))
        { Echo = 0.45f, Pan = -0.15f, Chorus = 0.06f },
        new Channel(Bell, 0.3f, Lines("iklqrstvwxy",
            ".:16 | .:8 E6:2 G6:2 B6:4",
            "E6 . G6 . B6:2 . A6 G6:2 E6 . D6:2 E6:2 | C6 . E6 . G6:2 . F#6 E6:2 C6 . B5:2 G5:2",
            "D6 . G6 . B6:2 . A6 G6:2 D6 . B5:2 G5:2 | F#5 . A5 . D6:2 . C6 A5:2 F#5 . D5:2 .:2",
            "E6:2 .:6 B5:2 .:6 | G5:2 .:6 E5:2 .:6", "C6:2 .:6 G5:2 .:6 | B5:2 .:6 F#5:2 .:6",
            "E5:4 G5:4 B5:4 G5:4 | C5:4 E5:4 G5:4 E5:4", "D5:4 G5:4 B5:4 G5:4 | D5:4 F#5:4 A5:4 F#5:4",
            "C5:2 E5:2 G5:8 G5:2 A5:2 | B5:4 A5:2 G5:2 F#5:8", "G5:6 F#5:2 D5:4 B4:4 | B4:4 E5:4 G5:8",
            "A5:6 G5:2 E5:4 C5:4 | D5:4 F#5:4 A5:8", "G5:4 B5:4 D6:8 | B5:6 A5:2 F#5:4 D#5:4"))
        { Echo = 0.3f, Pan = 0.5f, Levels = new Dictionary<char, float> { ['i'] = 1.4f, ['q'] = 1.4f, ['r'] = 1.4f, ['k'] = 1.4f, ['l'] = 1.4f, ['s'] = 0.75f, ['t'] = 0.75f, ['v'] = 0.8f, ['w'] = 0.8f, ['x'] = 0.8f, ['y'] = 0.8f } },
        new Channel(SoftBass, 0.5f, Lines("iabcdefghklmnopqrstvwxy",
            "E2:16 | E2:16",
            Groove(Lilt, "E2 C2"), Groove(Lilt, "G2 D2"), Groove(Lilt, "E2 C2"), Groove(Lilt, "A2 B1"),
            Groove(Lilt, "C2 D2"), Groove(Lilt, "B1 E2"), Groove(Lilt, "A1 D2"), Groove(Lilt, "G1 B1"),
            Groove(Lilt, "E2 C2"), Groove(Lilt, "G2 D2"),
            Groove(Stroll, "C2 D2"), Groove(Stroll, "B1 E2"), Groove(Stroll, "A1 D2"), Groove(Stroll, "G1 B1"),
            "E2:16 | E2:16", "C2:16 | B1:8 B1 . B1 . B1 B1 B1 B1",
            Groove(Lilt, "E2 C2"), Groove(Lilt, "G2 D2"),
            Groove(Lilt, "C2 D2"), Groove(Lilt, "B1 E2"), Groove(Lilt, "A1 D2"), Groove(Lilt, "G1 B1")))
        { Levels = new Dictionary<char, float> { ['i'] = 0.6f, ['q'] = 0.7f, ['r'] = 0.7f, ['m'] = 0.8f, ['n'] = 0.8f, ['o'] = 0.8f, ['p'] = 0.85f } },
        new Channel(Pad, 0.12f, Lines("iabcdefghklmnopqrstvwxy",
            Hold("E3m7 E3m7"),
            Hold("E4m C4M"), Hold("G3M D4M"), Hold("E4m C4M"), Hold("A3m B37"),
            Hold("C4M D4M"), Hold("B3m E4m"), Hold("A3m D4M"), Hold("G3M B37"),
            Hold("E4m C4M"), Hold("G3M D4M"),
            Hold("C4M7 D4M"), Hold("B3m7 E4m7"), Hold("A3m7 D37"), Hold("G3M7 B37"),
            Hold("E4m7 E4m7"), Hold("C4M B37"),
            Hold("E4m C4M"), Hold("G3M D4M"),
            Hold("C4M D4M"), Hold("B3m E4m"), Hold("A3m D4M"), Hold("G3M B37")))
        { Echo = 0.2f, Chorus = 0.1f, Levels = new Dictionary<char, float> { ['i'] = 0.8f, ['m'] = 0.8f, ['n'] = 0.8f, ['o'] = 0.8f, ['p'] = 0.8f, ['q'] = 1.2f, ['r'] = 1.2f, ['v'] = 1.15f, ['w'] = 1.15f, ['x'] = 1.15f, ['y'] = 1.15f } },
        new Channel(Arp, 0.4f, Lines("abcdefghklmnopqrstvwxy",
            Shuffle, Shuffle, Shuffle, Shuffle + " | k . . . s . . . k . k . s . s s",
            Lift, Lift, Lift, Lift + " | k . . k s . . . t . t . u u s s",
            Shuffle, Shuffle + " | k . . . s . . . k . k . s . s s",
            "k . . . . . . . s . . . . . . .", "k . . . . . . . s . . . . . . .", "k . . . . . . . s . . . . . . .",
            "k . . . . . . . s . . . . . . . | k . . . s . . . t t t . u u u .",
            "k . . . . . . . . . . . . . . .", "k . . . . . . . k . . . s . s s | k . k . s . s s s s s s s s s s",
            Shuffle, Shuffle + " | k . . . s . . . k . k . s . s s",
            Lift, Lift, Lift, Lift + " | k . . k s . . . t . t . u u s s"))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['k'] = 0.8f, ['l'] = 0.8f, ['r'] = 0.9f } },
        new Channel(Arp, 0.33f, Lines("abcdefghklmnoprstvwxy",
            "h . o .", "h . o .", "h . o .", "h . o .",
            "h h o h", "h h o h", "h h o h", "h h o h",
            "h . o .", "h . o .",
            "r . . . r . h .", "r . . . r . h .", "r . . . r . h .", "r . . . r . h .",
            "h . h .",
            "h . o .", "h . o .",
            "c h o h h h o h | h h o h h h o h", "h h o h", "h h o h", "h h o h"))
        { Kit = Kit, Pan = 0.5f },
        new Channel(Arp, 0.3f, Lines("abcdefghstvwxy",
            "z . z z", "z . z z", "z . z z", "z . z z", "z z z z", "z z z z", "z z z z", "z z z z",
            "z . z z", "z . z z", "z z z z", "z z z z", "z z z z", "z z z z"))
        { Kit = Kit, Pan = -0.55f },
        new Channel(Arp, 0.5f, Lines("iq",
            "w . . . . . . . . . . . . . . . | . . . . . . . . w . . . . . . .",
            "w . . . . . . . . . . . . . . . | . . . . . . . . w . . . . . . ."))
        { Kit = Sea, Pan = -0.6f },
    })
    { Swing = 0.33f, EchoSteps = 3, EchoFeedback = 0.42f, LoopFrom = 1, GainDb = -7.7f };
}
