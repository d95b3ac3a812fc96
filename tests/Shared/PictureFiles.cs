using System.Buffers.Binary;
using System.IO.Compression;

namespace Testing;

/// <summary>PNG and JPEG files made to order: any header, over pixel data of any size.</summary>
public static class PictureFiles
{
    /// <summary>
    /// A PNG of this header whose pixel data is <paramref name="inflatedBytes"/> zero bytes deflated (by
    /// default the rows the header calls for without interlacing: a black or clear picture), with a grey
    /// palette when it is paletted.
    /// </summary>
    public static byte[] Png(int width, int height, int depth = 8, int colourType = 6, bool interlaced = false, long? inflatedBytes = null)
    {
        int channels = colourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        long raw = inflatedBytes ?? height * (1 + ((long)width * channels * depth + 7) / 8);
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(png, "IHDR", header);
        if (colourType == 3) Chunk(png, "PLTE", Enumerable.Range(0, 256 * 3).Select(i => (byte)(i / 3)).ToArray());
        var data = new MemoryStream();
        using (var deflate = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            var zeros = new byte[1 << 16];
            for (long left = raw; left > 0; left -= zeros.Length) deflate.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
        }
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The start of a JPEG: an APP0 segment, then a baseline or progressive frame header of the given
    /// components, the first sampled <paramref name="sampling"/> (horizontal in the high four bits) and the
    /// others once a unit, and no scan.
    /// </summary>
    public static byte[] JpegHeader(int width, int height, bool progressive = false, int components = 3, byte sampling = 0x11)
    {
        var jpeg = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 };
        jpeg.AddRange([0xFF, progressive ? (byte)0xC2 : (byte)0xC0, 0, (byte)(8 + 3 * components), 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)components]);
        for (int c = 0; c < components; c++) jpeg.AddRange([(byte)(c + 1), c == 0 ? sampling : (byte)0x11, 0]);
        jpeg.AddRange([0xFF, 0xD9]);
        return jpeg.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
