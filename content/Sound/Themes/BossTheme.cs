/*
 * Builds one tune as a Song object from short note texts when the class is initialised. Order
 * gives the playing sequence, one letter per pattern of two bars, and each channel's Lines call
 * takes a string of those letters, then one text per letter in the same sequence. Phrases that
 * return are constants, which Shift can move by semitones, and Ost assembles the ostinato from
 * chord names. Since a letter names the same two bars in each channel, lead, brass, bass and pad
 * have to agree on its chords. Case counts: b and B are different patterns.
 */
using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// The boss: D minor with a phrygian edge, a restless ostinato at 144 as heard. The ostinato alone, then
/// the pulse; the first theme on the saw lead, the second on brass; a bridge through the relative major; a
/// breakdown of toms and ostinato that rolls into the first theme a minor third higher; both themes again at
/// home with brass under the lead. It plays at 0.75, so its clip comes out a third faster and a fourth higher
/// than it is heard.
/// </summary>
internal static class BossTheme
{
    /// <summary>
    /// The groups mark sections; joined, they are 30 letters with none repeated. LoopFrom in Song
    /// is 2, so i and j are the intro and the loop returns to a. A pattern added or removed before
    /// a needs LoopFrom changed with it.
    /// </summary>
    private const string Order = "ij" + "a" + "bcde" + "fghk" + "lmno" + "pqr" + "stuv" + "w" + "BCDE" + "FG" + "T";

    /// <summary>
    /// Each text is one bar of sixteen notes, so Ost("Dm A7") gives two bars, 32 notes. A chord
    /// name missing here throws KeyNotFoundException while the class initialises. The field has to
    /// stay above Song: static initialisers run in textual order, and Song's calls Ost, which would
    /// find a null dictionary.
    /// </summary>
    private static readonly Dictionary<string, string> Ostinato = new()
    {
        ["Dm"] = "D4 A4 D5 A4 Eb5 A4 D5 A4 D4 A4 D5 A4 F5 E5 D5 C#5",
        ["Eb"] = "Eb4 G4 Bb4 G4 Eb5 G4 Bb4 G4 Eb4 G4 Bb4 G4 D5 C5 Bb4 A4",
        ["Bb"] = "D4 F4 Bb4 F4 D5 F4 Bb4 F4 D4 F4 Bb4 F4 D5 C5 Bb4 A4",
        ["A"] = "C#4 E4 A4 E4 C#5 E4 A4 E4 C#4 E4 A4 E4 G5 F5 E5 C#5",
        ["A7"] = "C#4 E4 A4 E4 C#5 E4 A4 E4 A4 C#5 E5 G5 A5 G5 E5 C#5",
        ["Gm"] = "D4 G4 Bb4 G4 D5 G4 Bb4 G4 D4 G4 Bb4 G4 D5 C5 Bb4 G4",
        ["C"] = "C4 E4 G4 E4 C5 E4 G4 E4 C4 E4 G4 E4 Bb4 A4 G4 E4",
        ["F"] = "C4 F4 A4 F4 C5 F4 A4 F4 C4 F4 A4 F4 C5 Bb4 A4 F4",
    };

    /// <summary>The ostinato over a bar per chord.</summary>
    private static string Ost(string chords) => string.Join(" | ", chords.Split(' ').Select(c => Ostinato[c]));

    /// <summary>
    /// Lengths are in sixteenths and fill each bar: 8+6+2, then 8+4+4. The lead uses it in b and B,
    /// and in s raised by 3 semitones, where D5 becomes F5.
    /// </summary>
    private const string FirstTheme = "D5:8 A5:6 Bb5:2 | A5:8 G5:4 Bb5:4";
    private const string FirstAnswer = "F5:6 D5:2 F5:2 G5:2 Bb5:4 | A5:8 G5:2 F5:2 E5:2 C#5:2";
    private const string FirstClimb = "D5:4 F5:4 A5:6 Bb5:2 | G5:4 Bb5:4 Eb6:6 D6:2";
    /// <summary>
    /// The second bar spells the A chord under it. Pattern E has the same first bar written out
    /// before a climb to A6, so a change to that bar has to be made there too.
    /// </summary>
    private const string FirstEnd = "D6:4 C6:2 Bb5:2 A5:4 G5:4 | A5:8 C#6:4 E6:4";
    /// <summary>
    /// The brass plays this in f and F. In F the lead doubles it an octave lower through Shift by
    /// -12, so an edit here changes both voices.
    /// </summary>
    private const string SecondTheme = "F5:4 Bb5:4 D6:6 C6:2 | E6:4 C6:4 G5:8";
    private const string SecondAnswer = "F6:4 E6:2 D6:2 A5:8 | C#6:4 E6:4 A6:8";

    /// <summary>
    /// One bar of sixteen steps, a dot being an empty one. Groove takes one root per bar, so
    /// Groove(Pulse, "D2 Eb2") fills a two-bar pattern.
    /// </summary>
    private const string Pulse = "x . x . x . x . x . x . o . x .";
    private const string Stomp = "k . . k s . k . k k . . s . k k";
    /// <summary>
    /// The first bar copies Stomp by hand, so an edit to Stomp has to be repeated here. It closes
    /// the groups ending at e, k, v, E and T; pattern a spells out the same fill and does not
    /// follow this constant.
    /// </summary>
    private const string StompFill = "k . . k s . k . k k . . s . k k | k . t . t . t t s . s s s s s s";

    /// <summary>
    /// Built once, with the class; the getter returns that same object. A text added to a Lines
    /// call without its letter breaks the pairing: the lead has 20 of each. In s to v Shift raises
    /// lead, ostinato and pad, but the bass roots are written out, D2 and Eb2 becoming F2 and F#2.
    /// At Pitch 0.75 the clip itself runs at 144 / 0.75 = 192.
    /// </summary>
    public static Song Song { get; } = new("music/boss", 144, Order, new[]
    {
        new Channel(SawLead, 0.3f, Lines("bcdelmnostuvwBCDEFGT",
            FirstTheme, FirstAnswer, FirstClimb, FirstEnd,
            "A5:6 G5:2 F5:4 C6:4 | G5:8 E5:4 C5:4", "D6:6 C6:2 Bb5:4 F5:4 | G5:8 D5:4 Bb4:4",
            "G5:6 F5:2 Eb5:4 Bb5:4 | F5:8 D5:4 Bb4:4", "Bb5:4 A5:4 G5:4 D6:4 | C#6:8 E6:4 A6:4",
            Shift(FirstTheme, 3), Shift(FirstAnswer, 3), Shift(FirstClimb, 3), Shift(FirstEnd, 3),
            "F5:4 E5:4 D5:4 C#5:4 | A4:8 .:8",
            FirstTheme, FirstAnswer, FirstClimb, "D6:4 C6:2 Bb5:2 A5:4 G5:4 | A5:4 C#6:4 E6:4 A6:4",
            Shift(SecondTheme, -12), Shift(SecondAnswer, -12),
            ".:16 | A5:4 C#6:4 E6:4 G6:4"))
        { Echo = 0.2f, Chorus = 0.08f, Pan = 0.1f },
        new Channel(Brass, 0.2f, Lines("fghkBCDEFG",
            SecondTheme, SecondAnswer, "D6:4 F6:4 Bb6:6 A6:2 | G6:4 E6:4 C6:8", "Bb5:4 D6:4 G6:6 F6:2 | E6:4 C#6:4 A5:4 G5:4",
            "A4:8 F5:6 G5:2 | F5:8 Eb5:4 G5:4", "D5:6 Bb4:2 D5:2 Eb5:2 G5:4 | E5:8 E5:2 D5:2 C#5:2 A4:2",
            "A4:4 D5:4 F5:6 G5:2 | Eb5:4 G5:4 Bb5:6 Bb5:2", "Bb5:4 A5:2 G5:2 F5:4 D5:4 | E5:8 A5:4 C#6:4",
            SecondTheme, SecondAnswer))
        { Echo = 0.25f, Pan = -0.5f, Chorus = 0.1f, Levels = new Dictionary<char, float> { ['B'] = 0.75f, ['C'] = 0.75f, ['D'] = 0.75f, ['E'] = 0.75f } },
        new Channel(Arp with { ArpRate = 0, Decay = 0.08f, Sustain = 0.3f }, 0.16f, Lines("ijabcdefghklmnopqrstuvwBCDEFGT",
            Ost("Dm Dm"), Ost("Dm Dm"), Ost("Dm A7"),
            Ost("Dm Eb"), Ost("Bb A"), Ost("Dm Eb"), Ost("Gm A"),
            Ost("Bb C"), Ost("Dm A"), Ost("Bb C"), Ost("Gm A7"),
            Ost("F C"), Ost("Bb Gm"), Ost("Eb Bb"), Ost("Gm A"),
            Ost("Dm Dm"), Ost("Dm Eb"), Ost("Bb A7"),
            Shift(Ost("Dm Eb"), 3), Shift(Ost("Bb A"), 3), Shift(Ost("Dm Eb"), 3), Shift(Ost("Gm A"), 3),
            Ost("Bb A7"),
            Ost("Dm Eb"), Ost("Bb A"), Ost("Dm Eb"), Ost("Gm A"),
            Ost("Bb C"), Ost("Dm A"), Ost("Gm A7")))
        { Pan = 0.5f, Echo = 0.1f, Chorus = 0.06f, Levels = new Dictionary<char, float> { ['i'] = 1.3f, ['j'] = 1.2f, ['p'] = 1.3f, ['q'] = 1.3f, ['l'] = 0.8f, ['m'] = 0.8f, ['n'] = 0.8f, ['o'] = 0.8f } },
        new Channel(SawBass, 0.4f, Lines("jabcdefghklmnopqrstuvwBCDEFGT",
            Groove(Pulse, "D2 D2"), Groove(Pulse, "D2 D2"),
            Groove(Pulse, "D2 Eb2"), Groove(Pulse, "Bb1 A1"), Groove(Pulse, "D2 Eb2"), Groove(Pulse, "G1 A1"),
            Groove(Pulse, "Bb1 C2"), Groove(Pulse, "D2 A1"), Groove(Pulse, "Bb1 C2"), Groove(Pulse, "G1 A1"),
            Groove("x:4 x:4 o:4 x:4", "F1 C2"), Groove("x:4 x:4 o:4 x:4", "Bb1 G1"), Groove("x:4 x:4 o:4 x:4", "Eb2 Bb1"), Groove("x:4 x:4 o:4 x:4", "G1 A1"),
            "D2:16 | D2:16", "D2:16 | Eb2:16", Groove("x x x x x x x x x x x x x x x x", "Bb1 A1"),
            Groove(Pulse, "F2 F#2"), Groove(Pulse, "Db2 C2"), Groove(Pulse, "F2 F#2"), Groove(Pulse, "Bb1 C2"),
            Groove(Pulse, "Bb1 A1"),
            Groove(Pulse, "D2 Eb2"), Groove(Pulse, "Bb1 A1"), Groove(Pulse, "D2 Eb2"), Groove(Pulse, "G1 A1"),
            Groove(Pulse, "Bb1 C2"), Groove(Pulse, "D2 A1"), Groove(Pulse, "G1 A1")))
        { Levels = new Dictionary<char, float> { ['j'] = 0.7f, ['a'] = 0.85f, ['f'] = 0.85f, ['g'] = 0.85f, ['h'] = 0.85f, ['k'] = 0.85f } },
        new Channel(Pad, 0.1f, Lines("abcdefghklmnopqrstuvwBCDEFGT",
            Hold("D3m D3m"), Hold("D3m Eb3M"), Hold("Bb2M A2M"), Hold("D3m Eb3M"), Hold("G2m A2M"),
            Hold("Bb2M C3M"), Hold("D3m A2M"), Hold("Bb2M C3M"), Hold("G2m A27"),
            Hold("F3M C3M"), Hold("Bb2M G2m"), Hold("Eb3M Bb2M"), Hold("G2m A2M"),
            Hold("D3m D3m"), Hold("D3m Eb3M"), Hold("Bb2M A27"),
            Shift(Hold("D3m Eb3M"), 3), Shift(Hold("Bb2M A2M"), 3), Shift(Hold("D3m Eb3M"), 3), Shift(Hold("G2m A2M"), 3),
            Hold("Bb2M A27"),
            Hold("D3m Eb3M"), Hold("Bb2M A2M"), Hold("D3m Eb3M"), Hold("G2m A2M"),
            Hold("Bb2M C3M"), Hold("D3m A2M"), Hold("G2m A27")))
        { Chorus = 0.12f, Levels = new Dictionary<char, float> { ['l'] = 1.3f, ['m'] = 1.3f, ['n'] = 1.3f, ['o'] = 1.3f, ['p'] = 1.4f, ['q'] = 1.4f } },
        new Channel(Arp, 0.42f, Lines("ijabcdefghklmnopqrstuvwBCDEFGT",
            "t . . . t . . . t . . . t . . . | t . . . t . . . t . t . t t t t",
            "k . . . k . . . k . . . k . . . | k . . . k . . . k . k . s s s s",
            Stomp + " | k . t . t . t t s . s s s s s s",
            Stomp, Stomp, Stomp, StompFill,
            Stomp, Stomp, Stomp, StompFill,
            "k . . . s . . . k . . . s . . .", "k . . . s . . . k . . . s . . .", "k . . . s . . . k . . . s . . .", "k . . . s . . . k . k . s . s s | k . k . s . s s t t t t u u u u",
            "t . . t u . t . t t . . u . t t", "t . . t u . t . t t . . u . t t | t t u u t t u u t t u u s s s s",
            "s . s . s . s . s s s s s s s s | s s s s s s s s s s s s s s s s",
            Stomp, Stomp, Stomp, StompFill,
            "k . k . s . s . k . k . s s s s | k k k k s s s s t t t t u u u u",
            Stomp, Stomp, Stomp, StompFill,
            Stomp, Stomp, StompFill))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['i'] = 0.7f, ['j'] = 0.8f, ['p'] = 0.9f, ['q'] = 1f, ['r'] = 0.9f } },
        new Channel(Arp, 0.38f, Lines("abcdefghklmnorstuvwBCDEFGT",
            "c . h h h . h h", "c . h h h . h h | h . h h h . h h", "h . h h", "h . h h", "h . h h",
            "c . o h h . o h | h . o h h . o h", "h . o h h . o h", "h . o h h . o h", "h . o h h . o h",
            "c . r . r . r .", "r . r .", "r . r .", "r . r .",
            "h h h h h h h h h h h h h h h h | h h h h h h h h . . . . . . . .",
            "c . h h h . h h | h . h h h . h h", "h . h h", "h . h h", "h . h h", "c . h h h . h h c . h h h . h h | h h h h h h h h . . . . . . . .",
            "c . o h h . o h | h . o h h . o h", "h . o h h . o h", "h . o h h . o h", "h . o h h . o h",
            "c . o h h . o h | h . o h h . o h", "h . o h h . o h", "h . o h"))
        { Kit = Kit, Pan = 0.4f },
    })
    { Pitch = 0.75f, LoopFrom = 2, GainDb = -5.5f };
}
