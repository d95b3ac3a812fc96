/*
 * Assembles one looping tune as a Song when the class is initialised, from constants that each
 * hold a phrase or a rhythm. Order lists the patterns to play, and the Lines call of each channel
 * ties its texts to those letters one to one. Groove lays a short rhythm over a root or chord per
 * bar, while Hold takes chords alone. Patterns u to z stand two semitones higher: the lead gets
 * there through Shift, but the bass, chords and second voice are written out in the new key, so
 * they have to be changed together.
 */
using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// Stage 0, downtown by day: D dorian funk at 128 with a light swing. Slap bass and off-beat stabs under a
/// pulse lead; a verse, a lift, the hook; a breakdown to bass and drums that builds back; a flute bridge that
/// climbs out of the key; then verse and hook a tone higher with a pad and a second voice, and a turn home.
/// </summary>
internal static class DowntownTheme
{
    // two intro patterns, then the loop
    private const string Order = "ij" + "abcd" + "ef" + "ghkl" + "mnop" + "qrst" + "uv" + "wxyz" + "T";

    // the lead, one line per pattern (two bars of sixteenths)
    private const string VerseCall = "D5:2 . F5 . A5:2 G5 F5:2 D5 . C5:2 D5 . | .:2 B4:2 D5:2 . G5:3 F5:2 D5:2 .:2";
    /// <summary>
    /// Rests count towards the sixteen steps of a bar: 3+1+1+1+2+1+1+2+1+1+2 = 16. A bare note or
    /// dot is one step, so a changed length needs an opposite change elsewhere in its bar.
    /// </summary>
    private const string VerseAnswer = "A5:3 . A5 . C6:2 A5 . G5:2 F5 . G5:2 | A5:6 .:2 B5:2 A5:2 G5:2 F5:2";
    private const string VerseClimb = "D5:2 . F5 . A5:2 C6 A5:2 G5 F5 D5 . F5:2 | G5:2 . B5 . D6:2 C6 B5:2 G5 . A5:2 G5:2";
    /// <summary>
    /// Pattern d leaves the D and G roots of a to c for Bb and C, and the two bars outline those
    /// chords: F, D, Bb, then E, C, G.
    /// </summary>
    private const string VerseTurn = "F5:2 D5 . Bb4:2 D5 . F5:2 G5:2 F5:2 D5:2 | E5:2 C5 . G4:2 C5 . E5:2 F5:2 G5:4";
    private const string LiftUp = "D6:3 . C6:3 . A5:2 F5:2 A5:2 C6:2 | E6:4 D6:2 C6:2 G5:4 .:4";
    /// <summary>
    /// The A chord turns from minor to major at the bar line, so C6 sounds over A3m7 and C#6 over
    /// A37. The raised third leads into the D minor that opens the hook.
    /// </summary>
    private const string LiftDominant = "C6:3 . B5:3 . A5:2 E5:2 G5:2 A5:2 | C#6:4 .:2 E6:2 G6:2 E6:2 C#6:2 A5:2";
    /// <summary>
    /// Serves g and, raised by 2, w. HookAnswer and HookHigh share the rhythm of its first bar,
    /// 2+2+1+1+1+3+2+2+1+1, so a new rhythm here has to be copied to them if the phrases are still
    /// to match.
    /// </summary>
    private const string Hook = "A5:2 D6:2 . D6 C6 D6:3 F6:2 E6:2 D6 C6 | A5:4 G5:2 A5:2 C6:2 A5:2 G5:2 E5:2";
    private const string HookAnswer = "F5:2 A5:2 . A5 G5 A5:3 C6:2 D6:2 C6 A5 | G5:4 E5:2 G5:2 C6:4 E6:4";
    /// <summary>
    /// Equal to Hook until the last sixteenth of the first bar, where E6 replaces C6 and carries
    /// the line up to F6.
    /// </summary>
    private const string HookHigh = "A5:2 D6:2 . D6 C6 D6:3 F6:2 E6:2 D6 E6 | F6:4 E6:2 D6:2 C6:2 D6:2 E6:2 G6:2";
    /// <summary>
    /// Spells G7 and then A7, the chords of l; raised by 2 in z, it fits the A7 and B7 written
    /// there.
    /// </summary>
    private const string HookEnd = "G6:3 F6:3 D6:2 B5:2 D6:2 F6:4 | E6:3 C#6:3 A5:2 G5:2 E5:2 C#5:4";
    /// <summary>
    /// Rests for 24 sixteenths, then four notes of 2 lead to the D5 of VerseCall when the loop
    /// returns to a. T stands before u in the lead's letters although it plays last: texts pair
    /// with letters, and Order alone sets the sequence.
    /// </summary>
    private const string Pickup = ".:16 | .:8 A4:2 C5:2 D5:2 E5:2";

    // the flute's bridge, and its second voice under the last hook
    private const string BridgeOne = "D6:6 C6:2 A5:4 F5:4 | E5:8 .:4 C6:2 D6:2";
    private const string BridgeTwo = "D6:6 C6:2 Bb5:4 G5:4 | A5:8 .:4 E5:2 G5:2";
    private const string BridgeThree = "F5:4 A5:4 D6:4 C6:2 Bb5:2 | C6:8 E6:4 G6:4";
    /// <summary>
    /// F# replaces the F natural of BridgeOne and BridgeThree, over C and then D major, which
    /// prepares the E minor of u.
    /// </summary>
    private const string BridgeFour = "G6:6 F#6:2 E6:4 C6:4 | D6:8 A5:4 F#5:4";

    /// <summary>
    /// One bar of sixteen steps, played once per root: Groove(Funk, "D2 G2") has it on D2, then on
    /// G2.
    /// </summary>
    private const string Funk = "x . . o . x o . x . x . o . x .";
    private const string FunkDrive = "x . o . x x o . . x o . x . o x";
    private const string Walk = "x:4 . . o:2 x:6 f:2";
    /// <summary>
    /// Chords start on steps 3, 7, 11 and 14, so none falls on a beat (1, 5, 9, 13). Pushes differs
    /// in starting on step 1.
    /// </summary>
    private const string OffBeat = ". . x . . . x - . . x . . x . .";
    private const string Pushes = "x . . x . . x - . . x . x . . .";

    /// <summary>
    /// The second bar is the first with g added on steps 7, 12 and 15.
    /// </summary>
    private const string Verse = "k . . k s . . k . k k . s . . . | k . . k s . g k . k k g s . g .";
    /// <summary>
    /// Closes d and v. Its first bar is a copy of the first bar of Verse, so the two have to be
    /// edited together.
    /// </summary>
    private const string VerseFill = "k . . k s . . k . k k . s . . . | k . . k s . . k . k s . s s s s";
    private const string Chorus = "k . . k s . . k k . k . s . . k";
    /// <summary>
    /// After a copy of Chorus, the second bar keeps the same beat for eight steps and fills the
    /// other eight, closing l and z before the section changes.
    /// </summary>
    private const string ChorusFill = "k . . k s . . k k . k . s . . k | k . . k s . . k t t u u s s s s";

    /// <summary>
    /// LoopFrom 2 keeps i and j out of the repeats. The key change is visible in the bass, where D2
    /// A1 in g becomes E2 B1 in w. Levels is keyed by pattern letter, so renaming a pattern means
    /// changing Order, the Lines letters and Levels together.
    /// </summary>
    public static Song Song { get; } = new("music/stage0", 128, Order, new[]
    {
        new Channel(PulseLead, 0.28f, Lines("abcdefghklTuvwxyz",
            VerseCall, VerseAnswer, VerseClimb, VerseTurn, LiftUp, LiftDominant, Hook, HookAnswer, HookHigh, HookEnd, Pickup,
            Shift(VerseCall, 2), Shift(VerseAnswer, 2), Shift(Hook, 2), Shift(HookAnswer, 2), Shift(HookHigh, 2), Shift(HookEnd, 2)))
        { Echo = 0.3f, Pan = 0.1f, Chorus = 0.08f },
        new Channel(Reed, 0.3f, Lines("qrstwxyz",
            BridgeOne, BridgeTwo, BridgeThree, BridgeFour,
            "G5:12 F#5:4 | D5:16", "E5:12 G5:4 | F#5:16", "B5:8 A5:4 G5:4 | F#5:8 A5:8", "G5:8 E5:8 | F#5:8 D#5:8"))
        { Echo = 0.35f, Pan = -0.4f, Levels = new Dictionary<char, float> { ['w'] = 0.7f, ['x'] = 0.7f, ['y'] = 0.7f, ['z'] = 0.7f } },
        new Channel(SlapBass, 0.42f, Lines("jabcdefghklmnopqrstuvwxyzT",
            Groove(Funk, "D2 G2"),
            Groove(Funk, "D2 G2"), Groove(Funk, "D2 G2"), Groove(Funk, "D2 G2"), Groove(Funk, "Bb1 C2"),
            Groove(Funk, "Bb1 C2"), Groove(Funk, "A1 A1"),
            Groove(FunkDrive, "D2 A1"), Groove(FunkDrive, "Bb1 C2"), Groove(FunkDrive, "D2 A1"), Groove(FunkDrive, "G1 A1"),
            "D2:2 . D3 . D2 . C3 D2 . A2 . C3 . D3 C3 | D2:2 . D3 . D2 F2 G2 . A2 . C3 D3 . F3 E3",
            "D2:2 . D3 . D2 . C3 D2 . A2 . C3 . D3 C3 | D2:2 . D3 . D2 F2 G2 . A2 . C3 D3 . F3 E3",
            Groove(Funk, "G1 A1"), Groove("x . x . x . x . x . x . x x x x", "Bb1 A1"),
            Groove(Walk, "Bb1 A1"), Groove(Walk, "G1 A1"), Groove(Walk, "Bb1 C2"), Groove(Walk, "C2 D2"),
            Groove(Funk, "E2 A1"), Groove(Funk, "E2 A1"),
            Groove(FunkDrive, "E2 B1"), Groove(FunkDrive, "C2 D2"), Groove(FunkDrive, "E2 B1"), Groove(FunkDrive, "A1 B1"),
            Groove(Funk, "C2 A1")))
        { Levels = new Dictionary<char, float> { ['j'] = 0.75f, ['m'] = 0.6f, ['n'] = 0.6f, ['o'] = 0.8f, ['p'] = 0.85f, ['q'] = 0.8f, ['r'] = 0.8f, ['s'] = 0.8f, ['t'] = 0.85f } },
        new Channel(Stab, 0.16f, Lines("ijabcdefghklopuvwxyzT",
            Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "D4m7 G37"),
            Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "Bb3M7 C4M"),
            Groove(Pushes, "Bb3M7 C4M"), Groove(Pushes, "A3m7 A37"),
            Groove(Pushes, "D4m7 A3m7"), Groove(Pushes, "Bb3M7 C4M"), Groove(Pushes, "D4m7 A3m7"), Groove(Pushes, "G37 A37"),
            Groove(OffBeat, "G3m7 A37"), Groove(Pushes, "Bb3M7 A37"),
            Groove(OffBeat, "E4m7 A37"), Groove(OffBeat, "E4m7 A37"),
            Groove(Pushes, "E4m7 B3m7"), Groove(Pushes, "C4M7 D4M"), Groove(Pushes, "E4m7 B3m7"), Groove(Pushes, "A37 B37"),
            Groove(OffBeat, "C4M A37")))
        { Pan = -0.6f, Chorus = 0.1f, Levels = new Dictionary<char, float> { ['i'] = 1.6f } },
        new Channel(Pluck, 0.2f, Lines("ijmnopwxyz",
            Groove("x . . . . . . . x . . . . . . .", "D4m7 G37"), Groove(". . x . . . x . . . x . x . x .", "D4m7 G37"),
            Groove("x . . x . . x . . x . . x . x .", "D4m7 D4m7"), Groove("x . . x . . x . . x . . x . x .", "D4m7 D4m7"),
            Groove("x . x . x . x . x . x . x . x .", "G3m7 A37"), Groove("x x x x x x x x x x x x x x x x", "Bb3M7 A37"),
            Groove(". x . x . x . x", "E4m7 B3m7"), Groove(". x . x . x . x", "C4M7 D4M"), Groove(". x . x . x . x", "E4m7 B3m7"), Groove(". x . x . x . x", "A37 B37")))
        { Pan = 0.6f, Echo = 0.15f, Chorus = 0.1f, Levels = new Dictionary<char, float> { ['i'] = 1.3f, ['m'] = 1.6f, ['n'] = 1.6f, ['o'] = 1.2f, ['p'] = 1.3f } },
        new Channel(Pad, 0.1f, Lines("ijqrstwxyz",
            Hold("D4m7 G37"), Hold("D4m7 G37"), Hold("Bb3M7 A3m7"), Hold("G3m7 A3m7"), Hold("Bb3M7 C4M"), Hold("C4M D4M"),
            Hold("E4m7 B3m7"), Hold("C4M7 D4M"), Hold("E4m7 B3m7"), Hold("A37 B37")))
        { Chorus = 0.12f, Levels = new Dictionary<char, float> { ['i'] = 3.2f, ['j'] = 2f } },
        new Channel(Arp, 0.5f, Lines("jabcdefghklmnopqrstuvwxyzT",
            "k . . . k . . . k . . . k . . . | k . . . k . . . s . s . s s s s",
            Verse, Verse, Verse, VerseFill, Verse, "k . . k s . . k . k k . s . . . | k . s . k s . s s . s s t t u u",
            Chorus, Chorus, Chorus, ChorusFill,
            "k . . . x . . . k . k . x . . .", "k . . . x . . . k . k . x . . . | k . . . x . . . k . k . x . x x",
            "k . s . k . s . k . s . k . s . | k s s s k s s s s s s s s s s s", "s s s s s s s s s s s s s s s s | s s s s s s s s t t t t u u u u",
            "k . . . . . . . s . . . . . k . | k . . . . . k . s . . . . . . .", "k . . . . . . . s . . . . . k . | k . . . . . k . s . . . s . s s",
            "k . . . . . . . s . . . . . k . | k . . . . . k . s . . . . . . .", "k . . . . . . . s . . . . . k . | k . . k s . s . s s s s t t u u",
            Verse, VerseFill,
            Chorus, Chorus, Chorus, ChorusFill,
            "k . . k s . . k . k k . s . . . | k . s s t t t t u u u u s s s s"))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['j'] = 0.8f, ['m'] = 0.7f, ['n'] = 0.7f, ['o'] = 0.7f, ['p'] = 0.95f, ['q'] = 0.8f, ['r'] = 0.8f, ['s'] = 0.8f, ['t'] = 0.85f } },
        new Channel(Arp, 0.38f, Lines("ijabcdefghklmnopqrstuvwxyzT",
            "h . h h h . o h", "h . h h h . o h",
            "h h h h h h o h", "h h h h h h o h", "h h h h h h o h", "h h h h h h o h", "h h o h", "h h o h",
            "c . o h h h o h | h h o h h h o h", "h h o h", "c . o h h h o h | h h o h h h o h", "h h o h",
            "h . h .", "h . h .", "h h h h", "h h h h h h h h h h h h h h h h | h h h h h h h h h h h h . . . .",
            "c . . . r . . . r . . . r . r .", "r . . . r . . . r . . . r . r .", "r . . . r . . . r . . . r . r .", "r . . . r . . . r . . . r . r .",
            "c h h h h h o h | h h h h h h o h", "h h h h h h o h",
            "c . o h h h o h | h h o h h h o h", "h h o h", "c . o h h h o h | h h o h h h o h", "h h o h",
            "h h h h h h o h"))
        { Kit = Kit, Pan = 0.5f },
        new Channel(Arp, 0.35f, Lines("ighklmnwxyz",
            "z . z z", "z z z z", "z z z z", "z z z z", "z z z z z z z z z z z z z z z z | z z z z z z z z m . . . . . . .",
            "z . . . z . . . z . . . z . m .", "z . . . z . . . z . . . z . m m",
            "z z z z", "z z z z", "z z z z", "z z z z z z z z z z z z z z z z | z z z z z z z z m . . . . . . ."))
        { Kit = Kit, Pan = -0.6f },
    })
    { Swing = 0.12f, LoopFrom = 2, GainDb = -8f };
}
