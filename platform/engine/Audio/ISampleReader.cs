namespace Korvath.Engine.Audio;

/// <summary>
/// A clip's samples from its start, block by block, in order: how a long clip plays without being held
/// whole. Each <see cref="AudioClip.Open"/> gives a reader of its own, at the clip's start.
/// </summary>
public interface ISampleReader
{
    /// <summary>
    /// Fills <paramref name="samples"/> (interleaved, a whole number of frames) with the next frames; at the
    /// clip's end it runs on from the loop start when <paramref name="loop"/> is set.
    /// </summary>
    /// <returns>The frames written: fewer than asked only at the end of a clip played without looping.</returns>
    int Read(Span<float> samples, bool loop);
}
