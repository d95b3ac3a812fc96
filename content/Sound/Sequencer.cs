using System.Runtime.CompilerServices;

namespace Korvath.Content.Sound;

/// <summary>
/// Renders a song as one seamless loop: whatever rings past the end (release tails, echoes) is folded
/// back into the start, so the last sample runs straight on into the first.
/// </summary>
public static class Sequencer
{
    public static float[] Render(Song song, double rate)
    {
        double stepSeconds = 60.0 / (song.Bpm * song.StepsPerBeat);
        int patterns = song.Order.Length;
        int length = (int)Math.Round(patterns * song.StepsPerPattern * stepSeconds * rate);
        foreach (char letter in song.Order)
            if (!song.Channels.Any(c => c.Lines.ContainsKey(letter)))
                throw new ArgumentException($"song '{song.Name}' orders pattern '{letter}' that no channel has");

        var dry = new float[length];
        var send = song.Channels.Any(c => c.Echo > 0) ? new float[length] : null;
        foreach (var channel in song.Channels)
        {
            var lines = new Dictionary<string, List<(int Offset, float[] Samples)>>();
            var notes = new Dictionary<(int, string, int), float[]>();
            for (int p = 0; p < patterns; p++)
            {
                if (!channel.Lines.TryGetValue(song.Order[p], out var line)) continue;
                if (!lines.TryGetValue(line, out var placed))
                    lines[line] = placed = PlaceLine(song, channel, line, notes, stepSeconds, rate);
                int start = (int)Math.Round(p * song.StepsPerPattern * stepSeconds * rate);
                foreach (var (offset, samples) in placed)
                {
                    Mix.AddWrapped(dry, samples, start + offset, channel.Volume);
                    if (send != null && channel.Echo > 0) Mix.AddWrapped(send, samples, start + offset, channel.Volume * channel.Echo);
                }
            }
        }
        if (send != null) AddEcho(dry, send, (int)Math.Round(song.EchoSteps * stepSeconds * rate), song.EchoFeedback);
        return dry;
    }

    /// <summary>The notes of a line, rendered, with their sample offsets from the pattern's start.</summary>
    private static List<(int Offset, float[] Samples)> PlaceLine(Song song, Channel channel, string line,
        Dictionary<(int, string, int), float[]> notes, double stepSeconds, double rate)
    {
        var placed = new List<(int Offset, float[] Samples)>();
        foreach (var e in NoteReader.Read(line, song.StepsPerPattern))
        {
            var key = (e.Midi, e.Drum ?? "", e.Length);
            if (!notes.TryGetValue(key, out var samples))
                notes[key] = samples = RenderNote(channel, e, (float)(e.Length * stepSeconds), rate);
            double step = e.Step + (e.Step % 2 == 1 ? song.Swing : 0);
            placed.Add(((int)Math.Round(step * stepSeconds * rate), samples));
        }
        return placed;
    }

    private static float[] RenderNote(Channel channel, NoteEvent e, float gate, double rate)
    {
        if (e.Drum is { } drum)
        {
            if (!channel.Kit.TryGetValue(drum, out var hit)) throw new FormatException($"no drum '{drum}' in the channel's kit");
            return ToneSynth.RenderEffect(hit, rate);
        }
        var tone = channel.Instrument with { Frequency = (float)NoteReader.Frequency(e.Midi) };
        return ToneSynth.Render(tone, rate, gate, e.Chord, (uint)e.Midi * 2654435761u);
    }

    /// <summary>
    /// A feedback echo that is itself a loop: it first runs over the end, so the repeats of the end already
    /// sound at the start, then once round the whole loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEcho(float[] mix, float[] send, int delay, float feedback)
    {
        int n = mix.Length;
        if (delay <= 0 || delay >= n) return;
        var wet = new float[n];
        // repeats older than this many delays have died away below a 16-bit step
        int warm = Math.Min(n, delay * (int)Math.Ceiling(Math.Log(1e-5) / Math.Log(Math.Clamp(feedback, 0.01f, 0.95f))));
        for (int i = n - warm; i < n + n; i++)
        {
            int at = i % n;
            int from = at - delay < 0 ? at - delay + n : at - delay;
            wet[at] = send[from] + feedback * wet[from];
        }
        Mix.AddScaled(mix, wet, 1f);
    }
}
