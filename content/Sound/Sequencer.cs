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
        var score = new Score(song, rate);
        var dry = new float[score.Frames];
        var send = song.Channels.Any(c => c.Echo > 0) ? new float[score.Frames] : null;
        var sounds = new Dictionary<(int, int, string, int), float[]>();
        foreach (var note in score.Notes)
        {
            var e = note.Event;
            var key = (note.Channel, e.Midi, e.Drum ?? "", e.Length);
            if (!sounds.TryGetValue(key, out var samples)) sounds[key] = samples = score.Render(note);
            Mix.AddWrapped(dry, samples, note.Start, note.Level);
            float echo = song.Channels[note.Channel].Echo;
            if (send != null && echo > 0) Mix.AddWrapped(send, samples, note.Start, note.Level * echo);
        }
        if (send != null) AddEcho(dry, send, score.EchoDelay, song.EchoFeedback);
        return dry;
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
