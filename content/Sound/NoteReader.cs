namespace Korvath.Content.Sound;

/// <summary>A note, chord or drum hit of a line: its step, its length in steps, and what sounds.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, int[] Chord, string? Drum);

/// <summary>
/// Reads a line of step tokens: notes such as "C4" or "F#3"; chords as a note and a quality, "A3m" (m minor,
/// M major, 7, m7, M7, p power, d diminished, s suspended); lower-case drum names;
/// "-" to hold the note before, "." to rest. "|" marks bars, which must all have the same number of steps.
/// A line shorter than the pattern repeats to fill it.
/// </summary>
public static class NoteReader
{
    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = new[] { 0 },
        ["m"] = new[] { 0, 3, 7 },
        ["M"] = new[] { 0, 4, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["M7"] = new[] { 0, 4, 7, 11 },
        ["p"] = new[] { 0, 7, 12 },
        ["d"] = new[] { 0, 3, 6 },
        ["s"] = new[] { 0, 5, 7 },
    };

    public static List<NoteEvent> Read(string line, int steps)
    {
        var bars = line.Split('|');
        if (bars.Any(b => Steps(b) != Steps(bars[0])))
            throw new FormatException($"the bars of a line differ in length: '{line}'");
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        if (tokens.Length == 0 || steps % tokens.Length != 0)
            throw new FormatException($"a line of {tokens.Length} steps does not fill a pattern of {steps}: '{line}'");
        var events = new List<NoteEvent>();
        int open = -1;
        for (int step = 0; step < steps; step++)
        {
            string token = tokens[step % tokens.Length];
            if (token == "-")
            {
                if (open < 0) throw new FormatException($"'-' at step {step} holds no note: '{line}'");
                events[open] = events[open] with { Length = events[open].Length + 1 };
                continue;
            }
            open = -1;
            if (token == ".") continue;
            events.Add(Parse(token, step));
            open = events.Count - 1;
        }
        return events;
    }

    private static int Steps(string bar) => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;

    private static NoteEvent Parse(string token, int step)
    {
        if (char.IsLower(token[0])) return new NoteEvent(step, 1, 0, Array.Empty<int>(), token);
        int i = 0;
        int semitone = token[i++] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{token}' is no note"),
        };
        if (i < token.Length && token[i] is '#' or 'b') semitone += token[i++] == '#' ? 1 : -1;
        if (i >= token.Length || !char.IsAsciiDigit(token[i])) throw new FormatException($"'{token}' has no octave");
        int octave = token[i++] - '0';
        if (!Qualities.TryGetValue(token[i..], out var chord)) throw new FormatException($"'{token}' has an unknown chord quality");
        return new NoteEvent(step, 1, 12 * (octave + 1) + semitone, chord, null);
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
