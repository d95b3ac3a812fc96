using static Korvath.Content.Sound.Instruments;

namespace Korvath.Content.Sound;

/// <summary>
/// The music loops. Patterns are two bars of sixteenth steps; bass and chord parts are written as a
/// rhythm over a row of roots or chords ("x" the root, "o" an octave up).
/// </summary>
public static class Tunes
{
    public static IReadOnlyList<Song> Songs { get; } = new[] { Title(), Downtown(), Harbour(), Neon(), Factory(), Boss() };

    // Title: heroic A minor, straight and fast.
    private static Song Title() => new("music/title", 150, "ABABCDCD", new[]
    {
        new Channel(PulseLead, 0.30f, Lines("ABCD",
            "A4 - - . E5 - - . A5 - G5 - E5 - D5 - | C5 - - - - - A4 - C5 - D5 - C5 - A4 -",
            "B4 - - . D5 - - . G5 - F5 - D5 - B4 - | G#4 - - - - - - - B4 - - - E5 - - -",
            "C6 - - - A5 - F5 - C6 - - - D6 - C6 - | B5 - - - G5 - D5 - B5 - - - C6 - B5 -",
            "A5 - - - - - - - E5 - A5 - C6 - - - | B5 - - - G#5 - - - E5 - - - - - . .")) { Echo = 0.25f },
        new Channel(SawBass, 0.45f, Lines("ABCD",
            Groove("x . o . x . o . x . o . x . o x", "A2 F2"), Groove("x . o . x . o . x . o . x . o x", "G2 E2"),
            Groove("x . o . x . o . x . o . x . o x", "F2 G2"), Groove("x . o . x . o . x . o . x . o x", "A2 E2"))),
        new Channel(Arp, 0.12f, Lines("ABCD", Hold("A4m F4M", 16), Hold("G4M E4M", 16), Hold("F4M G4M", 16), Hold("A4m E47", 16))),
        new Channel(Arp, 0.5f, Lines("ABCD",
            "k . . . s . . k k . k . s . . .", "k . . . s . . k k . k . s . . .", "k . . . s . . k k . k . s . . .",
            "k . . . s . . k k . k . s . . . | k . s . k s . s s . s s t . t t")) { Kit = Kit },
        new Channel(Arp, 0.35f, Lines("ABCD",
            "c . h h h . h h h . h h h . o . | h . h h h . h h h . h h h . o .", "h . h h", "c . h h h . h h h . h h h . o . | h . h h h . h h h . h h h . o .", "h . h h")) { Kit = Kit },
    });

    // Stage 0, downtown by day: D dorian funk, slap bass and off-beat stabs, a light swing.
    private static Song Downtown() => new("music/stage0", 128, "ABECBD", new[]
    {
        new Channel(PulseLead, 0.28f, Lines("BECD",
            "D5 . F5 . A5 - G5 . F5 - D5 . C5 - D5 . | . . B4 - D5 - . G5 - - F5 - D5 - . .",
            "A5 - - . A5 . C6 - A5 . G5 - F5 . G5 - | A5 - - - - - . . B5 - A5 - G5 - F5 -",
            "F5 - D5 . Bb4 - D5 . F5 - G5 - F5 - D5 - | E5 - C5 . G4 - C5 . E5 - F5 - G5 - - -",
            "D6 - - . C6 - A5 . C6 - D6 - . . A5 - | C#6 - - - A5 - - - E5 - - - G5 - C#5 -")) { Echo = 0.2f },
        new Channel(SlapBass, 0.5f, Lines("ABECD",
            Groove(Funk, "D2 G2"), Groove(Funk, "D2 G2"), Groove(Funk, "D2 G2"), Groove(Funk, "Bb1 C2"), Groove(Funk, "D2 A1"))),
        new Channel(Stab, 0.16f, Lines("ABECD",
            Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "D4m7 G37"), Groove(OffBeat, "Bb3M C4M"), Groove(OffBeat, "D4m7 A37"))),
        new Channel(Arp, 0.5f, Lines("ABECD", DownBeat, DownBeat, DownBeat, DownBeat,
            "k . . k s . . k . k k . s . . . | k . . k s . . k . k s . s s s s")) { Kit = Kit },
        new Channel(Arp, 0.3f, Lines("ABECD", "h h h h h h o h", "h h h h h h o h", "h h h h h h o h", "h h h h h h o h", "h h h h h h o h")) { Kit = Kit },
    })
    { Swing = 0.12f };

    private const string Funk = "x . . o . x o . x . x . o . x .";
    private const string OffBeat = ". . x . . . x - . . x . . x . .";
    private const string DownBeat = "k . . k s . . k . k k . s . . .";

    // Stage 1, the harbour at dusk: E minor, a shuffled mid tempo, a breathy lead in long echoes.
    private static Song Harbour() => new("music/stage1", 104, "ABABCD", new[]
    {
        new Channel(Reed, 0.36f, Lines("ABCD",
            "B4 - - - - - E5 - G5 - - - F#5 - E5 - | G5 - - - - - - - E5 - - - - - . .",
            "D5 - - - - - G5 - B5 - - - A5 - G5 - | F#5 - - - - - - - A5 - - - D5 - . .",
            "C6 - - - B5 - A5 - E5 - - - A5 - B5 - | D#5 - - - F#5 - - - B5 - - - A5 - F#5 -",
            "E5 - - - - - - - - - - - . . . . | G4 - A4 - B4 - - - D5 - - - B4 - - -")) { Echo = 0.45f },
        new Channel(SoftBass, 0.55f, Lines("ABCD",
            Groove(Lilt, "E2 C2"), Groove(Lilt, "G2 D2"), Groove(Lilt, "A2 B1"), Groove(Lilt, "E2 E2"))),
        new Channel(Pad, 0.13f, Lines("ABCD", Hold("E4m C4M", 16), Hold("G3M D4M", 16), Hold("A3m B37", 16), Hold("E4m E4m", 16))) { Echo = 0.2f },
        new Channel(Arp, 0.4f, Lines("ABCD", Shuffle, Shuffle, Shuffle, Shuffle + " | k . . . s . . . k . k . s . s s")) { Kit = Kit },
        new Channel(Arp, 0.25f, Lines("ABCD", "h . o .", "h . o .", "h . o .", "h . o .")) { Kit = Kit },
    })
    { Swing = 0.33f, EchoSteps = 3, EchoFeedback = 0.42f };

    private const string Lilt = "x - - . . . x . x - - . o . x .";
    private const string Shuffle = "k . . . s . . . . . k . s . . .";

    // Stage 2, neon night: C minor synth drive, four on the floor, a running arpeggio.
    private static Song Neon() => new("music/stage2", 120, "ABCBCD", new[]
    {
        new Channel(SawLead, 0.26f, Lines("BCD",
            "G5 - - - - - Eb5 - F5 - G5 - - - Bb5 - | Ab5 - - - G5 - - - Eb5 - - - C5 - - -",
            "G5 - - - - - Bb5 - C6 - Bb5 - G5 - Eb5 - | F5 - - - - - - - D5 - F5 - Bb5 - - -",
            "Ab5 - - - G5 - F5 - C6 - - - Ab5 - F5 - | G5 - - - - - - - B5 - - - D6 - - -")) { Echo = 0.3f },
        new Channel(SawBass, 0.45f, Lines("ABCD",
            Groove(Drive, "C2 Ab1"), Groove(Drive, "C2 Ab1"), Groove(Drive, "Eb2 Bb1"), Groove(Drive, "F2 G2"))),
        new Channel(Arp with { ArpRate = 8 }, 0.14f, Lines("ABCD",
            Hold("C4m7 Ab3M7", 16), Hold("C4m7 Ab3M7", 16), Hold("Eb4M7 Bb37", 16), Hold("F4m7 G37", 16))) { Echo = 0.35f },
        new Channel(Pad, 0.1f, Lines("ABCD", Hold("C4m Ab3M", 16), Hold("C4m Ab3M", 16), Hold("Eb4M Bb3M", 16), Hold("F4m G3M", 16))),
        new Channel(Arp, 0.5f, Lines("ABCD", "k . . .", "k . . .", "k . . .", "k . . .")) { Kit = Kit },
        new Channel(Arp, 0.35f, Lines("ABCD", ". . . . x . . .", ". . . . x . . .", ". . . . x . . .",
            ". . . . x . . . . . . . x . . . | . . . . x . . . . . . . x . x x")) { Kit = Kit },
        new Channel(Arp, 0.25f, Lines("ABCD", "h h o h", "h h o h", "h h o h", "h h o h")) { Kit = Kit },
    })
    { EchoSteps = 3, EchoFeedback = 0.38f };

    private const string Drive = "x . x o x . x o x . x o x . x o";

    // Stage 3, rooftops and the factory: E phrygian, fast, crushed chugging and metal hits.
    private static Song Factory() => new("music/stage3", 160, "AABACADA", new[]
    {
        new Channel(SawLead, 0.27f, Lines("ABCD",
            "E4 - - . F4 . E4 . G4 - - . F4 . E4 . | B4 - - . A4 . G4 . F4 - - - E4 - . .",
            "E5 - F5 - G5 - - . E5 - F5 - B5 - - . | D6 - - - B5 - - . G5 - A5 - B5 - D6 -",
            "E6 - - - D6 - C6 - G5 - - - C6 - D6 - | F#6 - - - E6 - D6 - A5 - - - D6 - F#6 -",
            "E6 - - - - - - - C6 - - - A5 - - - | B5 - - - D#6 - - - F#6 - - - B6 - - -")) { Echo = 0.15f },
        new Channel(ChugBass, 0.5f, Lines("ABCD",
            Groove(Chug, "E2 F2"), Groove(Chug, "E2 G2"), Groove(Chug, "C2 D2"), Groove(Chug, "A1 B1"))),
        new Channel(PowerChord, 0.16f, Lines("ABCD",
            Groove(Hits, "E3p F3p"), Groove(Hits, "E3p G3p"), Groove(Hits, "C3p D3p"), Groove(Hits, "A2p B2p"))),
        new Channel(Arp, 0.5f, Lines("ABCD", Pound, Pound, Pound, Pound + " | k . k . s . k k s s . s s s s s")) { Kit = Kit },
        new Channel(Arp, 0.3f, Lines("ABCD", "c . m . h . h h | h . m . h . h h", "h . m . h . h h", "h . m . h . h h", "h . m . h . h h")) { Kit = Kit },
    });

    private const string Chug = "x x . x x . x . x x . x o . x .";
    private const string Hits = "x - . x - . x - . x - . x - x -";
    private const string Pound = "k . k . s . k k k . k . s . k .";

    // The boss: D minor with a phrygian edge, a restless ostinato. It plays at 0.75, so its clip comes out
    // a third faster and a fourth higher than it is heard.
    private static Song Boss() => new("music/boss", 144, "AABCABCD", new[]
    {
        new Channel(SawLead, 0.26f, Lines("BCD",
            "D5 - - - - - - - A5 - - - - - Bb5 - | A5 - - - - - - - G5 - - - Bb5 - - -",
            "F5 - - - - - D5 - F5 - G5 - Bb5 - - - | A5 - - - - - - - G5 - F5 - E5 - C#5 -",
            "D6 - - - C6 - Bb5 - A5 - - - G5 - - - | A5 - - - - - - - C#6 - - - E6 - - -")) { Echo = 0.2f },
        new Channel(Arp with { ArpRate = 0, Decay = 0.08f, Sustain = 0.3f }, 0.16f, Lines("ABCD",
            "D4 A4 D5 A4 Eb5 A4 D5 A4 D4 A4 D5 A4 F5 E5 D5 C#5",
            "D4 A4 D5 A4 Eb5 A4 D5 A4 D4 A4 D5 A4 F5 E5 D5 C#5 | Eb4 G4 Bb4 G4 Eb5 G4 Bb4 G4 Eb4 G4 Bb4 G4 D5 C5 Bb4 A4",
            "D4 F4 Bb4 F4 D5 F4 Bb4 F4 D4 F4 Bb4 F4 D5 C5 Bb4 A4 | C#4 E4 A4 E4 C#5 E4 A4 E4 C#4 E4 A4 E4 G5 F5 E5 C#5",
            "D4 G4 Bb4 G4 D5 G4 Bb4 G4 D4 G4 Bb4 G4 D5 C5 Bb4 G4 | C#4 E4 A4 E4 C#5 E4 A4 E4 A4 C#5 E5 G5 A5 G5 E5 C#5")),
        new Channel(SawBass, 0.45f, Lines("ABCD",
            Groove(Pulse, "D2 D2"), Groove(Pulse, "D2 Eb2"), Groove(Pulse, "Bb1 A1"), Groove(Pulse, "G1 A1"))),
        new Channel(Pad, 0.1f, Lines("ABCD", Hold("D3m D3m", 16), Hold("D3m Eb3M", 16), Hold("Bb2M A27", 16), Hold("G2m A2M", 16))),
        new Channel(Arp, 0.5f, Lines("ABCD", Stomp, Stomp, Stomp, Stomp + " | k . t . t . t t s . s s s s s s")) { Kit = Kit },
        new Channel(Arp, 0.3f, Lines("ABCD", "c . h h h . h h h . h h h . h h | h . h h h . h h h . h h h . o .", "h . h h", "h . h h", "h . h h")) { Kit = Kit },
    })
    { Pitch = 0.75f };

    private const string Pulse = "x . x . x . x . x . x . o . x .";
    private const string Stomp = "k . . k s . k . k k . . s . k k";

    private static Dictionary<char, string> Lines(string letters, params string[] lines)
    {
        var d = new Dictionary<char, string>();
        for (int i = 0; i < letters.Length; i++) d[letters[i]] = lines[i];
        return d;
    }

    /// <summary>Each chord or note held for a whole bar of <paramref name="steps"/>.</summary>
    private static string Hold(string tokens, int steps) =>
        string.Join(" | ", tokens.Split(' ').Select(t => t + string.Concat(Enumerable.Repeat(" -", steps - 1))));

    /// <summary>The rhythm played once per root, "x" on the root and "o" an octave above it.</summary>
    private static string Groove(string rhythm, string roots) =>
        string.Join(" | ", roots.Split(' ').Select(r => rhythm.Replace("x", r).Replace("o", OctaveUp(r))));

    private static string OctaveUp(string note)
    {
        int digit = note.IndexOfAny("0123456789".ToCharArray());
        return note[..digit] + (char)(note[digit] + 1) + note[(digit + 1)..];
    }
}
