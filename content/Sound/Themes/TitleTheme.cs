using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// The title: heroic A minor, straight and fast at 150. A brass call over a tom roll, then the tune and its
/// answer, the refrain, a reed bridge, and the refrain once more with brass a third under it.
/// </summary>
internal static class TitleTheme
{
    private const string Order = "i" + "abcd" + "efgh" + "kl" + "mnop";

    private const string Call = "A4:3 . E5:3 . A5:2 G5:2 E5:2 D5:2 | C5:6 A4:2 C5:2 D5:2 C5:2 A4:2";
    private const string Answer = "B4:3 . D5:3 . G5:2 F5:2 D5:2 B4:2 | G#4:8 B4:4 E5:4";
    private const string Refrain = "C6:4 A5:2 F5:2 C6:4 D6:2 C6:2 | B5:4 G5:2 D5:2 B5:4 C6:2 B5:2";
    private const string RefrainEnd = "A5:8 E5:2 A5:2 C6:4 | B5:4 G#5:4 E5:6 .:2";
    private const string RefrainHigh = "C6:4 A5:2 F5:2 C6:4 D6:2 E6:2 | D6:4 B5:2 G5:2 D6:4 E6:2 F6:2";

    private const string Drive = "x . o . x . o . x . o . x . o x";
    private const string Beat = "k . . . s . . k k . k . s . . .";
    private const string Fill = "k . . . s . . k k . k . s . . . | k . s . k s . s s . s s t . t t";

    public static Song Song { get; } = new("music/title", 150, Order, new[]
    {
        new Channel(PulseLead, 0.3f, Lines("abcdefghmnop",
            Call, Answer, "A4:3 . E5:3 . A5:2 B5:2 C6:2 B5:2 | A5:6 F5:2 A5:2 C6:2 F6:4", "B4:3 . D5:3 . G5:2 F5:2 D5:2 B4:2 | G#4:4 B4:4 D5:4 E5:4",
            Refrain, RefrainEnd, RefrainHigh, "E6:6 D6:2 C6:4 A5:4 | B5:4 G#5:4 E5:4 .:4",
            Refrain, RefrainEnd, RefrainHigh, "A5:4 C6:4 E6:4 A6:4 | G#6:4 E6:4 B5:4 G#5:4"))
        { Echo = 0.25f, Chorus = 0.07f },
        new Channel(Brass, 0.2f, Lines("imnop",
            "A3m:8 . . A3m:2 C4M:4 | E3M:8 . . E3M:2 G#3d:4",
            "A5:4 F5:2 C5:2 A5:4 B5:2 A5:2 | G5:4 D5:2 B4:2 G5:4 A5:2 G5:2", "E5:8 C5:2 E5:2 A5:4 | G#5:4 E5:4 B4:6 .:2",
            "A5:4 F5:2 C5:2 A5:4 B5:2 C6:2 | B5:4 G5:2 D5:2 B5:4 C6:2 D6:2", "E5:4 A5:4 C6:4 E6:4 | E6:4 B5:4 G#5:4 E5:4"))
        { Echo = 0.2f, Pan = -0.4f, Chorus = 0.12f, Levels = new Dictionary<char, float> { ['i'] = 1.2f, ['m'] = 0.75f, ['n'] = 0.75f, ['o'] = 0.75f, ['p'] = 0.75f } },
        new Channel(Reed, 0.32f, Lines("kl", "F5:6 E5:2 D5:4 A5:4 | G5:6 F5:2 D5:4 B4:4", "E5:6 D5:2 C5:4 G5:4 | G#5:8 B5:4 D6:4"))
        { Echo = 0.4f, Pan = -0.25f },
        new Channel(SawBass, 0.4f, Lines("iabcdefghklmnop",
            "A1:8 . . A1:2 A1:4 | E1:8 . . E1:2 E1:4",
            Groove(Drive, "A2 F2"), Groove(Drive, "G2 E2"), Groove(Drive, "A2 F2"), Groove(Drive, "G2 E2"),
            Groove(Drive, "F2 G2"), Groove(Drive, "A2 E2"), Groove(Drive, "F2 G2"), Groove(Drive, "A2 E2"),
            Groove("x:4 x:4 o:4 x:4", "D2 G2"), Groove("x:4 x:4 o:4 x:4", "C2 E2"),
            Groove(Drive, "F2 G2"), Groove(Drive, "A2 E2"), Groove(Drive, "F2 G2"), Groove(Drive, "A2 E2")))
        { Levels = new Dictionary<char, float> { ['i'] = 0.5f } },
        new Channel(Arp, 0.12f, Lines("abcdefghklmnop",
            Hold("A4m F4M"), Hold("G4M E4M"), Hold("A4m F4M"), Hold("G4M E47"),
            Hold("F4M G4M"), Hold("A4m E47"), Hold("F4M G4M"), Hold("A4m E4M"),
            Hold("D4m G4M"), Hold("C4M E47"),
            Hold("F4M G4M"), Hold("A4m E47"), Hold("F4M G4M"), Hold("A4m E47")))
        { Pan = 0.5f, Echo = 0.15f },
        new Channel(Pad, 0.09f, Lines("klmnop", Hold("D4m G3M"), Hold("C4M E37"), Hold("F3M G3M"), Hold("A3m E3M"), Hold("F3M G3M"), Hold("A3m E3M")))
        { Chorus = 0.12f },
        new Channel(Arp, 0.5f, Lines("iabcdefghklmnop",
            "t . t . t . t . t t t t t t t t | u . u . u . u . u u u u s s s s",
            Beat, Beat, Beat, Fill, Beat, Beat, Beat, Fill,
            "k . . . s . . . k . . . s . . .", "k . . . s . . . k . k . s . s s | k . s . k s . s s . s s t . t t",
            Beat, Beat, Beat, Fill))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['i'] = 0.7f } },
        new Channel(Arp, 0.32f, Lines("iabcdefghklmnop",
            "c . . . . . . . . . . . . . . . | c . . . . . . . . . . . . . . .",
            "c . h h h . h h h . h h h . o . | h . h h h . h h h . h h h . o .", "h . h h", "h . h h", "h . h h",
            "c . o h h . o h | h . o h h . o h", "h . o h h . o h", "h . o h h . o h", "h . o h h . o h",
            "r . r . r . r .", "r . r . r . r .",
            "c . o h h . o h | h . o h h . o h", "h . o h h . o h", "h . o h h . o h", "h . o h h . o h"))
        { Kit = Kit, Pan = 0.4f },
    })
    { LoopFrom = 1, GainDb = -7.2f };
}
