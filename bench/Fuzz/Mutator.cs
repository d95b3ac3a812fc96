using Korvath.Engine.Core;

namespace Korvath.Bench.Fuzz;

/// <summary>
/// Seeded damage to a file's bytes of the kinds a disk, a killed save or a meddling hand leave: flipped bits,
/// bytes put in or taken out, a cut end, a length overwritten with one far larger than the file, and a run of
/// bytes from another file spliced in.
/// </summary>
public sealed class Mutator(GameRandom random, IReadOnlyList<byte[]> donors)
{
    public const int MaxMutations = 4;

    /// <summary>Seven-bit lengths no cache file could back: negative as an int, the largest int, and more than 32 bits.</summary>
    private static readonly byte[][] HugeTextLengths =
    [
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0A],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
        [0x80, 0x80, 0x80, 0x80, 0x04],
        [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01],
    ];

    private static readonly int[] HugeCounts = [int.MaxValue, int.MaxValue - 7, 0x40000000, 0x01000000, -1, int.MinValue];

    private enum Kind { BitFlip, Insert, Delete, Truncate, TextLength, Count, Splice }

    private static readonly int Kinds = Enum.GetValues<Kind>().Length;

    /// <summary>One to <see cref="MaxMutations"/> mutations of a copy of the file.</summary>
    public byte[] Mutate(byte[] file)
    {
        var bytes = new List<byte>(file);
        int mutations = 1 + random.Range(0, MaxMutations);
        for (int i = 0; i < mutations; i++) Apply((Kind)random.Range(0, Kinds), bytes);
        return bytes.ToArray();
    }

    /// <summary>
    /// Where a text's seven-bit length prefix may stand: a byte of 1 to 127 followed by that many printable
    /// characters. Some are not prefixes at all; damage there is damage all the same.
    /// </summary>
    public static List<int> TextLengthSites(IReadOnlyList<byte> bytes)
    {
        var sites = new List<int>();
        for (int i = 0; i < bytes.Count; i++)
        {
            int length = bytes[i];
            if (length is < 1 or > 127 || i + length >= bytes.Count) continue;
            bool printable = true;
            for (int j = i + 1; j <= i + length && printable; j++) printable = bytes[j] is >= 0x20 and < 0x7F;
            if (printable) sites.Add(i);
        }
        return sites;
    }

    /// <summary>The length prefix at <paramref name="site"/> replaced by <paramref name="prefix"/>.</summary>
    public static byte[] WithTextLength(byte[] file, int site, byte[] prefix) => [.. file[..site], .. prefix, .. file[(site + 1)..]];

    private void Apply(Kind kind, List<byte> bytes)
    {
        if (bytes.Count == 0)
        {
            bytes.Add((byte)random.NextUInt());
            return;
        }
        switch (kind)
        {
            case Kind.BitFlip:
                int bit = random.Range(0, bytes.Count * 8);
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                break;
            case Kind.Insert:
                bytes.InsertRange(random.Range(0, bytes.Count + 1), RandomBytes(1 + random.Range(0, 8)));
                break;
            case Kind.Delete:
                int at = random.Range(0, bytes.Count);
                bytes.RemoveRange(at, Math.Min(1 + random.Range(0, 8), bytes.Count - at));
                break;
            case Kind.Truncate:
                int keep = random.Range(0, bytes.Count);
                bytes.RemoveRange(keep, bytes.Count - keep);
                break;
            case Kind.TextLength:
                var sites = TextLengthSites(bytes);
                if (sites.Count == 0) goto case Kind.Count;
                int site = sites[random.Range(0, sites.Count)];
                bytes.RemoveAt(site);
                bytes.InsertRange(site, random.Range(0, 3) == 0 ? SevenBit(random.Range(bytes.Count - site, int.MaxValue)) : HugeTextLengths[random.Range(0, HugeTextLengths.Length)]);
                break;
            case Kind.Count:
                // Any four bytes that read as a count the file could hold: element counts, array lengths, sizes.
                var counts = new List<int>();
                for (int i = 0; i + 4 <= bytes.Count; i++)
                {
                    int value = bytes[i] | bytes[i + 1] << 8 | bytes[i + 2] << 16 | bytes[i + 3] << 24;
                    if (value >= 1 && value <= bytes.Count) counts.Add(i);
                }
                if (counts.Count == 0) goto case Kind.BitFlip;
                int where = counts[random.Range(0, counts.Count)];
                int huge = random.Range(0, 3) == 0 ? bytes.Count - where + random.Range(1, 64) : HugeCounts[random.Range(0, HugeCounts.Length)];
                for (int i = 0; i < 4; i++) bytes[where + i] = (byte)(huge >> (8 * i));
                break;
            case Kind.Splice:
                var donor = donors[random.Range(0, donors.Count)];
                int from = random.Range(0, donor.Length);
                int length = Math.Min(1 + random.Range(0, 256), donor.Length - from);
                int into = random.Range(0, bytes.Count + 1);
                // Half of the splices write over what was there, half push it on.
                if (random.Range(0, 2) == 0) bytes.RemoveRange(into, Math.Min(length, bytes.Count - into));
                bytes.InsertRange(into, donor.AsSpan(from, length).ToArray());
                break;
        }
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        for (int i = 0; i < count; i++) bytes[i] = (byte)random.NextUInt();
        return bytes;
    }

    private static byte[] SevenBit(int value)
    {
        var bytes = new List<byte>(5);
        uint v = (uint)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return bytes.ToArray();
    }
}
