using Korvath.Content.Sound;
using Korvath.Engine.Audio;

namespace Content.Tests.Sound;

/// <summary>The themes as the game hears them: each streamed clip read from its start, looping, in blocks.</summary>
public static class Heard
{
    public static IReadOnlyList<Song> Songs => Tunes.Songs;

    public static Song Song(string name) => Tunes.Songs.Single(s => s.Name == name);

    /// <summary>Interleaved stereo, the first <paramref name="frames"/> frames of the clip played looping.</summary>
    public static float[] Read(AudioClip clip, int frames, int block = 4096)
    {
        var samples = new float[frames * clip.Channels];
        var reader = clip.Open();
        for (int at = 0; at < samples.Length;)
        {
            int n = Math.Min(block * clip.Channels, samples.Length - at);
            Assert.Equal(n / clip.Channels, reader.Read(samples.AsSpan(at, n), loop: true));
            at += n;
        }
        return samples;
    }

    private static readonly Dictionary<string, float[]> Passes = new();

    /// <summary>One pass of a theme, the intro and the loop once, kept for the tests that measure it.</summary>
    public static float[] Pass(string name)
    {
        lock (Passes)
        {
            if (Passes.TryGetValue(name, out var s)) return s;
            var clip = SongReader.Clip(Song(name));
            return Passes[name] = Read(clip, clip.FrameCount);
        }
    }
}
