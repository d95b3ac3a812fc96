using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvath.Content.Sound;

/// <summary>Adds one buffer into another, a vector at a time: the sequencer's overlap-add is most of its memory traffic.</summary>
internal static class Mix
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var g = new Vector<float>(gain);
            for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * g).CopyTo(target[i..]);
        }
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }

    /// <summary>Adds the source from <paramref name="start"/> on, running past the end of the target round to its start.</summary>
    public static void AddWrapped(float[] target, float[] source, int start, float gain)
    {
        int n = target.Length;
        start %= n;
        for (int done = 0; done < source.Length;)
        {
            int at = (start + done) % n;
            int count = Math.Min(source.Length - done, n - at);
            AddScaled(target.AsSpan(at, count), source.AsSpan(done, count), gain);
            done += count;
        }
    }
}
