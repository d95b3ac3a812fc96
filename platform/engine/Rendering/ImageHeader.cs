using System.Buffers.Binary;

namespace Korvath.Engine.Rendering;

public enum ImageFormat { Png, Jpeg }

/// <summary>
/// What a PNG's IHDR chunk or a JPEG's frame header says about the picture, read without decoding a pixel,
/// so that a picture too big to decode can be refused on the header alone.
/// </summary>
/// <param name="BitDepth">Bits a sample: 1 to 16 for PNG, 8 for JPEG.</param>
/// <param name="Channels">Samples a pixel: PNG's by its colour type (1 for a paletted one), JPEG's components.</param>
/// <param name="Paletted">A PNG whose pixels index a palette.</param>
/// <param name="Interlaced">A PNG in Adam7 passes, or a progressive JPEG: both decode through a whole-picture buffer of their own.</param>
/// <param name="PlaneSamples">A JPEG's samples over all its components, each padded to whole blocks; 0 for PNG.</param>
public readonly record struct ImageHeader(ImageFormat Format, int Width, int Height, int BitDepth, int Channels, bool Paletted, bool Interlaced, long PlaneSamples)
{
    /// <summary>No decoder here reads a side longer than this.</summary>
    public const int MaxDimension = 1 << 24;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public long Pixels => (long)Width * Height;

    /// <summary>The header of a PNG or JPEG file; null for anything else, or a header no decoder could use.</summary>
    public static ImageHeader? Read(ReadOnlySpan<byte> encoded)
    {
        if (encoded.StartsWith(PngSignature)) return ReadPng(encoded);
        if (encoded.Length >= 2 && encoded[0] == 0xFF && encoded[1] == 0xD8) return ReadJpeg(encoded);
        return null;
    }

    /// <summary>The IHDR chunk, which must come first.</summary>
    private static ImageHeader? ReadPng(ReadOnlySpan<byte> png)
    {
        if (png.Length < 33 || BinaryPrimitives.ReadInt32BigEndian(png[8..]) != 13 || !png.Slice(12, 4).SequenceEqual("IHDR"u8)) return null;
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]), height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        int depth = png[24], colour = png[25];
        if (!Sized(width, height) || png[26] != 0 || png[27] != 0 || png[28] > 1) return null;
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthFits = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (channels == 0 || !depthFits) return null;
        return new ImageHeader(ImageFormat.Png, width, height, depth, channels, colour == 3, png[28] == 1, 0);
    }

    /// <summary>The first frame header, found by walking the segments before it; baseline and progressive frames only.</summary>
    private static ImageHeader? ReadJpeg(ReadOnlySpan<byte> jpeg)
    {
        int at = 2;
        while (true)
        {
            // A marker is 0xFF, any number of fill bytes 0xFF, then its code.
            if (at >= jpeg.Length || jpeg[at] != 0xFF) return null;
            while (at < jpeg.Length && jpeg[at] == 0xFF) at++;
            if (at >= jpeg.Length) return null;
            byte code = jpeg[at++];
            if (code is >= 0xD0 and <= 0xD7 or 0x01) continue;
            // The image's data or its end before any frame header, or a kind of frame no decoder here reads.
            if (code is 0xD8 or 0xD9 or 0xDA || code is 0xC3 or (>= 0xC5 and <= 0xC7) or (>= 0xC9 and <= 0xCB) or (>= 0xCD and <= 0xCF)) return null;
            if (at + 2 > jpeg.Length) return null;
            int length = BinaryPrimitives.ReadUInt16BigEndian(jpeg[at..]);
            if (length < 2 || at + length > jpeg.Length) return null;
            if (code is 0xC0 or 0xC1 or 0xC2) return ReadFrame(jpeg.Slice(at + 2, length - 2), progressive: code == 0xC2);
            at += length;
        }
    }

    private static ImageHeader? ReadFrame(ReadOnlySpan<byte> frame, bool progressive)
    {
        if (frame.Length < 6) return null;
        int precision = frame[0], height = BinaryPrimitives.ReadUInt16BigEndian(frame[1..]), width = BinaryPrimitives.ReadUInt16BigEndian(frame[3..]);
        int components = frame[5];
        // A height of 0 is given later in the scan, which no decoder here reads.
        if (precision != 8 || !Sized(width, height) || components is not (1 or 3 or 4) || frame.Length < 6 + 3 * components) return null;
        int hMax = 1, vMax = 1;
        for (int c = 0; c < components; c++)
        {
            int h = frame[7 + 3 * c] >> 4, v = frame[7 + 3 * c] & 15;
            if (h is < 1 or > 4 || v is < 1 or > 4) return null;
            hMax = Math.Max(hMax, h);
            vMax = Math.Max(vMax, v);
        }
        // Each component is decoded into whole 8 x 8 blocks of whole units of the largest sampling.
        long unitsAcross = (width + 8L * hMax - 1) / (8 * hMax), unitsDown = (height + 8L * vMax - 1) / (8 * vMax);
        long samples = 0;
        for (int c = 0; c < components; c++)
            samples += unitsAcross * (frame[7 + 3 * c] >> 4) * 8 * (unitsDown * (frame[7 + 3 * c] & 15) * 8);
        return new ImageHeader(ImageFormat.Jpeg, width, height, 8, components, false, progressive, samples);
    }

    private static bool Sized(int width, int height) => width is > 0 and <= MaxDimension && height is > 0 and <= MaxDimension;
}
