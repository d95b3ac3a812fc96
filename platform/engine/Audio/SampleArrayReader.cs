/*
 * Copies successive runs of an in-memory sample array into the caller's buffer, resuming where the
 * last read stopped.
 */
namespace Korvath.Engine.Audio;

/// <summary>Reads a clip held in memory as a stream.</summary>
internal sealed class SampleArrayReader(float[] samples, int channels, int loopStart) : ISampleReader
{
    /// <summary>
    /// Counts single samples, not frames, so the loop start is multiplied by the channel count.
    /// </summary>
    private int _at;

    public int Read(Span<float> into, bool loop)
    {
        int written = 0;
        while (written < into.Length)
        {
            if (_at >= samples.Length)
            {
                // A loop start at or past the end leaves nothing to copy, so looping there would
                // never finish.
                if (!loop || loopStart * channels >= samples.Length) break;
                _at = loopStart * channels;
            }
            int n = Math.Min(into.Length - written, samples.Length - _at);
            samples.AsSpan(_at, n).CopyTo(into[written..]);
            _at += n;
            written += n;
        }
        return written / channels;
    }
}
