namespace Korvath.Content.World;

/// <summary>A tiny xorshift generator: the art's only source of variety, so every run draws the same pixels.</summary>
public sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        // a multiply scrambles the weak low bits of the raw state
        return _state * 2654435769u;
    }

    /// <summary>A whole number in [min, max), taken from the high bits.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)((ulong)NextUInt() * (uint)(max - min) >> 32);

    public bool Chance(int percent) => Range(0, 100) < percent;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
