namespace Korvath.Content.Sound;

/// <summary>
/// Shorthands for writing the tunes' lines. A token "D5:3" is D5 held three steps, ".:4" four steps of rest;
/// bass and chord parts are a rhythm over a row of roots or chords; a line moves to another key whole.
/// </summary>
internal static class Notation
{
    private static readonly string[] Names = { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B" };

    /// <summary>The lines of a channel, one per pattern letter, each written out in full.</summary>
    public static Dictionary<char, string> Lines(string letters, params string[] lines)
    {
        if (letters.Length != lines.Length) throw new ArgumentException($"{letters.Length} letters for {lines.Length} lines");
        var d = new Dictionary<char, string>();
        for (int i = 0; i < letters.Length; i++) d[letters[i]] = Line(lines[i]);
        return d;
    }

    /// <summary>The same line for every letter.</summary>
    public static Dictionary<char, string> Each(string letters, string line) => Lines(letters, letters.Select(_ => line).ToArray());

    /// <summary>Writes out the held and rested lengths of "X:n" tokens.</summary>
    public static string Line(string shortForm) =>
        string.Join(" ", shortForm.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Expand));

    private static string Expand(string token)
    {
        int colon = token.IndexOf(':');
        if (colon < 0) return token;
        int steps = int.Parse(token[(colon + 1)..]);
        string head = token[..colon];
        string tail = head is "." or "-" ? head : "-";
        return string.Join(" ", Enumerable.Range(0, steps).Select(i => i == 0 ? head : tail));
    }

    /// <summary>Each chord or note held for a whole bar of <paramref name="steps"/>.</summary>
    public static string Hold(string tokens, int steps = 16) =>
        Line(string.Join(" | ", tokens.Split(' ').Select(t => t + ":" + steps)));

    /// <summary>
    /// The rhythm played once per root, bar by bar: "x" sounds the root, "o" the octave above, "f" the fifth
    /// above and "s" the seventh above (a minor seventh); a chord keeps its quality.
    /// </summary>
    public static string Groove(string rhythm, string roots) =>
        string.Join(" | ", roots.Split(' ').Select(root => string.Join(" ", Line(rhythm).Split(' ').Select(t => t switch
        {
            "x" => root,
            "o" => Shift(root, 12),
            "f" => Shift(root, 7),
            "s" => Shift(root, 10),
            _ => t,
        }))));

    /// <summary>Every note and chord of the line moved by <paramref name="semitones"/>; drums, holds and rests stay.</summary>
    public static string Shift(string line, int semitones) =>
        string.Join(" ", line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => ShiftToken(t, semitones)));

    private static string ShiftToken(string token, int semitones)
    {
        if (token.Length == 0 || token[0] is < 'A' or > 'G') return token;
        int i = 1;
        if (i < token.Length && token[i] is '#' or 'b') i++;
        int digit = i;
        if (digit >= token.Length || !char.IsAsciiDigit(token[digit])) return token;
        var note = NoteReader.Read(token[..(digit + 1)], 1)[0];
        int midi = note.Midi + semitones;
        return Names[midi % 12] + (midi / 12 - 1) + token[(digit + 1)..];
    }
}
