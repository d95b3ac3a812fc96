using static Korvath.Content.Sound.Instruments;
using static Korvath.Content.Sound.Notation;

namespace Korvath.Content.Sound.Themes;

/// <summary>
/// Stage 2, neon night: a C minor synth drive at 120, four on the floor under a running arpeggio. The
/// arpeggio alone, then the beat; verse, a climb, the hook; a drop to arpeggio and pad that winds back up
/// into a second verse; a half-time bridge for brass; the hook again with the brass a third under it.
/// </summary>
internal static class NeonTheme
{
    private const string Order = "ij" + "abcd" + "ef" + "ghkl" + "mn" + "xy" + "opqr" + "stuv" + "w";

    private const string Hook = "C6:6 Eb6:2 C6:4 Ab5:4 | Bb5:6 D6:2 F6:4 D6:4";
    private const string HookTurn = "Bb5:6 D6:2 G6:4 F6:2 D6:2 | Eb6:8 G5:4 C6:4";
    private const string HookClimb = "C6:6 Eb6:2 Ab6:4 G6:2 F6:2 | D6:6 F6:2 Bb6:4 Ab6:2 G6:2";
    private const string HookFall = "Ab6:4 G6:4 F6:4 C6:4 | D6:6 B5:2 G5:8";

    private const string Drive = "x . x o x . x o x . x o x . x o";
    private const string Rush = "x x o x x x o x x x o x x x o x";
    private const string Floor = "k . . .";
    private const string Claps = ". . . . x . . .";
    private const string ClapFill = ". . . . x . . . . . . . x . . . | . . . . x . . . . . . . x . x x";

    private static readonly string[] Chords =
    {
        "C4m7 Ab3M7", "Eb4M7 Bb37", "C4m7 Ab3M7", "F4m7 G37", "Ab3M7 Bb37", "C4m7 G37",
        "Ab3M7 Bb37", "G3m7 C4m7", "Ab3M7 Bb37", "F4m7 G37",
    };

    public static Song Song { get; } = new("music/stage2", 120, Order, new[]
    {
        new Channel(SawLead, 0.29f, Lines("abcdefghklxystuvw",
            "G5:6 Eb5:2 F5:2 G5:4 Bb5:2 | Ab5:4 G5:4 Eb5:4 C5:4",
            "G5:6 Bb5:2 C6:2 Bb5:2 G5:2 Eb5:2 | F5:8 D5:2 F5:2 Bb5:4",
            "G5:6 Eb5:2 F5:2 G5:2 C6:2 D6:2 | Eb6:4 D6:2 C6:2 Ab5:8",
            "Ab5:4 G5:2 F5:2 C6:4 Ab5:2 F5:2 | G5:8 B5:4 D6:4",
            "C6:2 C6 . C6:2 Eb6:2 C6:2 Bb5:2 Ab5:4 | D6:2 D6 . D6:2 F6:2 D6:2 C6:2 Bb5:4",
            "Eb6:2 Eb6 . Eb6:2 G6:2 Eb6:2 D6:2 C6:4 | B5:4 D6:4 G6:4 .:4",
            Hook, HookTurn, HookClimb, HookFall,
            "C6:2 . C6 Bb5:2 G5:2 Eb5:2 F5:2 G5:4 | Ab5:2 . Ab5 G5:2 F5:2 Eb5:2 C5:2 Eb5:4",
            "Bb5:2 . Bb5 G5:2 Eb5:2 G5:2 Bb5:2 Eb6:4 | D6:8 C6:2 Bb5:2 F5:4",
            Hook, HookTurn, HookClimb, "Ab6:4 G6:4 F6:4 C6:4 | D6:6 F6:2 G6:8",
            ".:16 | .:8 G5:2 Ab5:2 B5:2 D6:2"))
        { Echo = 0.3f, Chorus = 0.07f, Levels = new Dictionary<char, float> { ['g'] = 1.15f, ['h'] = 1.15f, ['k'] = 1.15f, ['l'] = 1.15f, ['s'] = 1.15f, ['t'] = 1.15f, ['u'] = 1.15f, ['v'] = 1.15f } },
        new Channel(Brass, 0.2f, Lines("opqrstuv",
            "C5:8 Ab4:4 F4:4 | Bb4:8 D5:4 G5:4", "C5:4 Eb5:4 Ab5:8 | F5:4 Bb5:4 D6:8",
            "Ab5:8 F5:4 C5:4 | Bb5:8 G5:4 D5:4", "F5:4 Ab5:4 Db6:8 | D6:4 B5:4 G5:4 F5:4",
            "Ab5:6 C6:2 Ab5:4 Eb5:4 | F5:6 Bb5:2 D6:4 Bb5:4", "G5:6 Bb5:2 D6:4 D6:2 Bb5:2 | C6:8 Eb5:4 G5:4",
            "Ab5:6 C6:2 Eb6:4 Eb6:2 C6:2 | Bb5:6 D6:2 F6:4 F6:2 D6:2", "F6:4 Eb6:4 C6:4 Ab5:4 | B5:6 G5:2 D5:8"))
        { Echo = 0.25f, Pan = -0.45f, Chorus = 0.1f, Levels = new Dictionary<char, float> { ['s'] = 0.7f, ['t'] = 0.7f, ['u'] = 0.7f, ['v'] = 0.7f } },
        new Channel(SawBass, 0.36f, Lines("jabcdefghklnxyopqrstuvw",
            Groove(Drive, "C2 Ab1"),
            Groove(Drive, "C2 Ab1"), Groove(Drive, "Eb2 Bb1"), Groove(Drive, "C2 Ab1"), Groove(Drive, "F1 G1"),
            Groove(Drive, "Ab1 Bb1"), Groove(Rush, "C2 G1"),
            Groove(Rush, "Ab1 Bb1"), Groove(Rush, "G1 C2"), Groove(Rush, "Ab1 Bb1"), Groove(Rush, "F1 G1"),
            "Eb2:16 | Bb1:16",
            Groove(Drive, "C2 Ab1"), Groove(Drive, "Eb2 Bb1"),
            Groove("x:8 x:4 o:4", "F1 G1"), Groove("x:8 x:4 o:4", "Ab1 Bb1"), Groove("x:8 x:4 o:4", "F1 G1"), Groove("x:8 x:4 o:4", "Db2 G1"),
            Groove(Rush, "Ab1 Bb1"), Groove(Rush, "G1 C2"), Groove(Rush, "Ab1 Bb1"), Groove(Rush, "F1 G1"),
            Groove(Drive, "F1 G1")))
        { Levels = new Dictionary<char, float> { ['j'] = 0.7f, ['o'] = 0.8f, ['p'] = 0.8f, ['q'] = 0.8f, ['r'] = 0.8f } },
        new Channel(Arp with { ArpRate = 8 }, 0.14f, Lines("ijabcdefghklmnxystuvw",
            Hold(Chords[0]), Hold(Chords[0]),
            Hold(Chords[0]), Hold(Chords[1]), Hold(Chords[2]), Hold(Chords[3]), Hold(Chords[4]), Hold(Chords[5]),
            Hold(Chords[6]), Hold(Chords[7]), Hold(Chords[8]), Hold(Chords[9]),
            Hold(Chords[0]), Hold(Chords[1]),
            Hold(Chords[0]), Hold(Chords[1]),
            Hold(Chords[6]), Hold(Chords[7]), Hold(Chords[8]), Hold(Chords[9]),
            Hold(Chords[3])))
        { Echo = 0.35f, Pan = 0.55f, Levels = new Dictionary<char, float> { ['i'] = 1.8f, ['j'] = 1.2f, ['m'] = 2f, ['n'] = 1.4f } },
        new Channel(Pluck, 0.16f, Lines("opqr",
            Groove("x . . x . . x . . . x . x . . .", "F4m7 G3m7"), Groove("x . . x . . x . . . x . x . . .", "Ab3M7 Bb37"),
            Groove("x . . x . . x . . . x . x . . .", "F4m7 G3m7"), Groove("x . . x . . x . . . x . x . x .", "Db4M7 G37")))
        { Pan = 0.5f, Echo = 0.2f },
        new Channel(Pad, 0.1f, Lines("ijabcdmnxyopqrstuv",
            Hold("C4m Ab3M"), Hold("C4m Ab3M"),
            Hold("C4m Ab3M"), Hold("Eb4M Bb3M"), Hold("C4m Ab3M"), Hold("F4m G3M"),
            Hold("C4m Ab3M"), Hold("Eb4M Bb3M"), Hold("C4m Ab3M"), Hold("Eb4M Bb3M"),
            Hold("F4m G3m"), Hold("Ab3M Bb3M"), Hold("F4m G3m"), Hold("Db4M G3M"),
            Hold("Ab3M Bb3M"), Hold("G3m C4m"), Hold("Ab3M Bb3M"), Hold("F4m G3M")))
        { Chorus = 0.12f, Levels = new Dictionary<char, float> { ['i'] = 1.6f, ['m'] = 2f, ['n'] = 1.4f } },
        new Channel(Arp, 0.5f, Lines("jabcdefghklnxyopqrstuvw",
            Floor, Floor, Floor, Floor, Floor, Floor, "k . . . k . . . k . . . k . . . | k . . . k . . . k . k . k k k k",
            Floor, Floor, Floor, Floor,
            "k . . . k . . . k . . . k . . . | k . k . k . k . k k k k k k k k",
            Floor, Floor,
            "k . . . . . . . . . . . . . k .", "k . . . . . . . . . . . . . k .", "k . . . . . . . . . . . . . k .", "k . . . . . . . . . . . . . k . | k . . . . . . . k . k . k k k k",
            Floor, Floor, Floor, Floor, "k . . . k . . . k . . . k . . . | k . k . k . k . t t t t u u u u"))
        { Kit = Kit, Levels = new Dictionary<char, float> { ['j'] = 0.85f, ['n'] = 0.8f } },
        new Channel(Arp, 0.35f, Lines("jabcdefghklxyopqrstuvw",
            Claps, Claps, Claps, Claps, ClapFill, Claps, "s . s . s . s . s . s . s s s s | s s s s s s s s s s s s s s s s",
            Claps, Claps, Claps, ClapFill,
            Claps, Claps,
            ". . . . . . . . x . . . . . . .", ". . . . . . . . x . . . . . . .", ". . . . . . . . x . . . . . . .", ". . . . . . . . x . . . . . . .",
            Claps, Claps, Claps, ClapFill, ClapFill))
        { Kit = Kit, Pan = -0.1f },
        new Channel(Arp, 0.32f, Lines("jabcdefghklnxyopqrstuvw",
            ". . o .", "h h o h", "h h o h", "h h o h", "h h o h", "h h o h", "h h h h",
            "c h o h h h o h | h h o h h h o h", "h h o h", "h h o h", "h h o h",
            ". . . . . . . . h h h h h h h h | h h h h h h h h h h h h h h h h",
            "c h o h h h o h | h h o h h h o h", "h h o h",
            "c . r . r . r . r . r . r . r .", "r . r . r . r .", "r . r . r . r .", "r . r . r . r .",
            "c h o h h h o h | h h o h h h o h", "h h o h", "c h o h h h o h | h h o h h h o h", "h h o h", "h h o h"))
        { Kit = Kit, Pan = 0.45f },
    })
    { EchoSteps = 3, EchoFeedback = 0.38f, LoopFrom = 2, GainDb = -5.4f };
}
