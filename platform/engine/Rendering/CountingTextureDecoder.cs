namespace Korvath.Engine.Rendering;

/// <summary>
/// Passes every decode to another decoder and counts those made on one thread (the main thread) apart from
/// the rest, for benchmarks and tests that show where pictures are decoded.
/// </summary>
public sealed class CountingTextureDecoder(ITextureDecoder inner, int threadId) : ITextureDecoder
{
    private int _onThread, _elsewhere;

    /// <summary>Decodes made on the counted thread.</summary>
    public int OnThread => Volatile.Read(ref _onThread);
    /// <summary>Decodes made on any other thread.</summary>
    public int Elsewhere => Volatile.Read(ref _elsewhere);

    public Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        Interlocked.Increment(ref Environment.CurrentManagedThreadId == threadId ? ref _onThread : ref _elsewhere);
        return inner.Decode(encoded, name);
    }

    public long PeakBytes(ImageHeader header, int encodedLength) => inner.PeakBytes(header, encodedLength);
}
