using System.Numerics;

namespace Korvath.Engine.Core;

/// <summary>A seedable random source (xoshiro128**), so headless runs repeat exactly for a seed.</summary>
public sealed class GameRandom
{
    private uint _a, _b, _c, _d;

    public GameRandom(ulong seed = 1) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed, 0 included, over the whole state.
        ulong z = seed;
        ulong Next() { z += 0x9E3779B97F4A7C15; ulong x = z; x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9; x = (x ^ (x >> 27)) * 0x94D049BB133111EB; return x ^ (x >> 31); }
        ulong s0 = Next(), s1 = Next();
        _a = (uint)s0; _b = (uint)(s0 >> 32); _c = (uint)s1; _d = (uint)(s1 >> 32);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_b * 5, 7) * 9;
        uint t = _b << 9;
        _c ^= _a; _d ^= _b; _b ^= _c; _a ^= _d; _c ^= t; _d = BitOperations.RotateLeft(_d, 11);
        return result;
    }

    /// <summary>A whole number from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return (int)(min + (long)((ulong)NextUInt() * (ulong)((long)max - min) >> 32));
    }

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in 0..1.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);
}
