namespace Korvath.Content.Sound;

/// <summary>
/// A tune in tracker form: each channel has a line of notes per pattern letter, and the order lists the
/// patterns. A channel without a line for a letter rests through that pattern. The patterns before
/// <see cref="LoopFrom"/> are the intro, heard once; the rest loops.
/// </summary>
public sealed record Song(string Name, float Bpm, string Order, IReadOnlyList<Channel> Channels)
{
    /// <summary>The pitch the game plays the loop at; the song itself is written as it is heard there.</summary>
    public float Pitch { get; init; } = 1f;
    public int StepsPerPattern { get; init; } = 32;
    public int StepsPerBeat { get; init; } = 4;
    /// <summary>How far the off-beat steps are pushed late, as a fraction of a step.</summary>
    public float Swing { get; init; }
    /// <summary>Echo delay in steps and how much of each repeat comes back.</summary>
    public float EchoSteps { get; init; } = 3;
    public float EchoFeedback { get; init; } = 0.35f;
    /// <summary>The pattern of the order the loop goes back to.</summary>
    public int LoopFrom { get; init; }
    /// <summary>The gain that brings the song's loud passages to the music's bed, measured once and written down here.</summary>
    public float GainDb { get; init; }
}

/// <summary>
/// One voice of a song: an instrument for note tokens, a kit for drum tokens, a level, a place in the
/// stereo field and an echo send.
/// </summary>
public sealed record Channel(Tone Instrument, float Volume, IReadOnlyDictionary<char, string> Lines)
{
    public IReadOnlyDictionary<string, Tone[]> Kit { get; init; } = new Dictionary<string, Tone[]>();
    public float Echo { get; init; }
    /// <summary>-1 is hard left, 1 hard right.</summary>
    public float Pan { get; init; }
    /// <summary>Each note once a little sharp on the left and once a little flat on the right, in semitones: a wide, moving sound.</summary>
    public float Chorus { get; init; }
    /// <summary>The channel's level in a pattern, times <see cref="Volume"/>; 1 where none is given.</summary>
    public IReadOnlyDictionary<char, float> Levels { get; init; } = new Dictionary<char, float>();
}
