namespace Korvath.Content.Sound;

/// <summary>
/// A looping tune in tracker form: each channel has a line of notes per pattern letter, and the order
/// lists the patterns. A channel without a line for a letter rests through that pattern.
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
}

/// <summary>One voice of a song: an instrument for note tokens, a kit for drum tokens, a level and an echo send.</summary>
public sealed record Channel(Tone Instrument, float Volume, IReadOnlyDictionary<char, string> Lines)
{
    public IReadOnlyDictionary<string, Tone[]> Kit { get; init; } = new Dictionary<string, Tone[]>();
    public float Echo { get; init; }
}
