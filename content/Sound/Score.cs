namespace Korvath.Content.Sound;

/// <summary>
/// A song's notes for one pass through its order, each at the frame it starts on, in order of start. The
/// sound of a note is made when it is asked for, so a score holds no samples.
/// </summary>
internal sealed class Score
{
    /// <summary>A note of a channel at a frame, at the level its channel has in that pattern.</summary>
    public readonly record struct Note(int Start, int Channel, NoteEvent Event, float Level);

    private readonly double _stepSeconds;

    public Score(Song song, double rate)
    {
        Song = song;
        Rate = rate;
        _stepSeconds = 60.0 / (song.Bpm * song.StepsPerBeat);
        foreach (char letter in song.Order)
            if (!song.Channels.Any(c => c.Lines.ContainsKey(letter)))
                throw new ArgumentException($"song '{song.Name}' orders pattern '{letter}' that no channel has");
        if (song.LoopFrom < 0 || song.LoopFrom >= song.Order.Length)
            throw new ArgumentException($"song '{song.Name}' loops from pattern {song.LoopFrom} of {song.Order.Length}");
        Frames = FrameOf(song.Order.Length * song.StepsPerPattern);
        LoopStart = FrameOf(song.LoopFrom * song.StepsPerPattern);
        EchoDelay = (int)Math.Round(song.EchoSteps * _stepSeconds * rate);

        var notes = new List<Note>();
        for (int c = 0; c < song.Channels.Count; c++)
        {
            var channel = song.Channels[c];
            var read = new Dictionary<string, List<NoteEvent>>();
            for (int p = 0; p < song.Order.Length; p++)
            {
                char letter = song.Order[p];
                if (!channel.Lines.TryGetValue(letter, out var line)) continue;
                if (!read.TryGetValue(line, out var events)) read[line] = events = NoteReader.Read(line, song.StepsPerPattern);
                float level = channel.Volume * (channel.Levels.TryGetValue(letter, out var l) ? l : 1f);
                foreach (var e in events)
                {
                    if (e.Drum is { } drum && !channel.Kit.ContainsKey(drum)) throw new FormatException($"no drum '{drum}' in the channel's kit");
                    double step = p * song.StepsPerPattern + e.Step + (e.Step % 2 == 1 ? song.Swing : 0);
                    notes.Add(new Note((int)Math.Round(step * _stepSeconds * rate), c, e, level));
                }
            }
        }
        // stable: notes that start together keep the order of their channels
        Notes = notes.OrderBy(n => n.Start).ToArray();
    }

    public Song Song { get; }
    public double Rate { get; }
    /// <summary>One pass, intro and loop.</summary>
    public int Frames { get; }
    public int LoopStart { get; }
    public int EchoDelay { get; }
    public IReadOnlyList<Note> Notes { get; }

    private int FrameOf(int steps) => (int)Math.Round(steps * _stepSeconds * Rate);

    /// <summary>The note's sound, mono, its release included; <paramref name="detune"/> in semitones.</summary>
    public float[] Render(in Note note, float detune = 0)
    {
        var e = note.Event;
        var channel = Song.Channels[note.Channel];
        if (e.Drum is { } drum) return ToneSynth.RenderEffect(channel.Kit[drum], Rate);
        var tone = channel.Instrument with { Frequency = (float)NoteReader.Frequency(e.Midi + detune) };
        uint seed = (uint)e.Midi * 2654435761u + (detune == 0 ? 0u : 0x68E31DA4u);
        return ToneSynth.Render(tone, Rate, (float)(e.Length * _stepSeconds), e.Chord, seed);
    }
}
