using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Korvath.Engine.Rendering;

/// <summary>PNG and JPEG decoding in managed code, the same headless and in the window.</summary>
public sealed class StbTextureDecoder : ITextureDecoder
{
    public Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        if (encoded.Length < 8 || !PixelDataFitsHeader(encoded)) return null;
        try
        {
            var img = ImageResult.FromMemory(encoded.ToArray(), ColorComponents.RedGreenBlueAlpha);
            return new Texture(img.Width, img.Height, img.Data, name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// The decoder's buffers (unmanaged, so no collector counts them), phase by phase, each phase holding
    /// what the one before hands it: PNG inflates its pixel data, unfilters it into samples of the header's
    /// depth, spreads a palette or adds channels, brings 16 bits down to 8; JPEG decodes each component
    /// (a progressive one keeps its coefficients, two bytes a sample, besides) and converts them to RGBA. Every
    /// picture ends as RGBA in an unmanaged buffer copied into the texture's own. The encoded bytes are
    /// copied once for the decoder, and live throughout.
    /// </summary>
    public long PeakBytes(ImageHeader header, int encodedLength)
    {
        long pixels = header.Pixels;
        long handOver = pixels * 8;
        long peak;
        if (header.Format == ImageFormat.Jpeg)
        {
            peak = header.PlaneSamples * (header.Interlaced ? 3 : 1) + pixels * 4;
        }
        else
        {
            int channels = header.Channels, sampleBytes = header.BitDepth == 16 ? 2 : 1;
            // The inflater's first guess is the size without interlacing; passes overrun it, and it doubles, holding both while it moves.
            long guess = (((long)header.Width * channels * header.BitDepth + 7) / 8 + 1) * header.Height;
            long inflated = header.Interlaced ? 2 * guess : guess;
            long inflating = encodedLength + (header.Interlaced ? guess + inflated : inflated);
            // Alpha is added as the rows are unfiltered (for a transparent colour too); a palette is spread afterwards.
            int outChannels = header.Paletted ? 1 : Math.Min(4, channels + 1);
            long unfiltered = pixels * outChannels * sampleBytes;
            long unfiltering = inflated + unfiltered + (header.Interlaced ? unfiltered / 2 : 0);
            long palette = header.Paletted ? inflated + unfiltered + pixels * 4 : 0;
            long toRgba = outChannels == 4 ? 0 : unfiltered + pixels * 4 * sampleBytes;
            long toEightBits = sampleBytes == 2 ? pixels * 8 + pixels * 4 : 0;
            peak = Math.Max(Math.Max(inflating, unfiltering), Math.Max(Math.Max(palette, toRgba), toEightBits));
        }
        return encodedLength + Math.Max(peak, handOver);
    }

    /// <summary>
    /// False for a PNG whose pixel data inflates to more than its header's size needs: the decoder would hold
    /// all of it, so a few bytes of header and a megabyte of deflated zeros could take a gigabyte.
    /// </summary>
    private static bool PixelDataFitsHeader(ReadOnlySpan<byte> encoded)
    {
        if (ImageHeader.Read(encoded) is not { Format: ImageFormat.Png } header) return true;
        var data = new MemoryStream();
        for (int at = 8; at + 12 <= encoded.Length;)
        {
            long length = BinaryPrimitives.ReadUInt32BigEndian(encoded[at..]);
            var type = encoded.Slice(at + 4, 4);
            int available = (int)Math.Min(length, encoded.Length - at - 8);
            if (type.SequenceEqual("IDAT"u8)) data.Write(encoded.Slice(at + 8, available));
            if (type.SequenceEqual("IEND"u8) || available < length) break;
            at += 12 + (int)length;
        }
        data.Position = 0;
        long allowed = RawBytes(header), inflated = 0;
        Span<byte> buffer = stackalloc byte[16 * 1024];
        try
        {
            using var inflate = new ZLibStream(data, CompressionMode.Decompress);
            for (int n; (n = inflate.Read(buffer)) > 0;)
                if ((inflated += n) > allowed) return false;
        }
        catch (InvalidDataException)
        {
            // Damaged data within the size is the decoder's to refuse.
        }
        return true;
    }

    /// <summary>The filtered rows a PNG's header calls for, each with its filter byte, pass by pass when interlaced.</summary>
    private static long RawBytes(ImageHeader h)
    {
        long Rows(long width, long height) => width == 0 || height == 0 ? 0 : height * (1 + (width * h.Channels * h.BitDepth + 7) / 8);
        if (!h.Interlaced) return Rows(h.Width, h.Height);
        long total = 0;
        foreach (var (x0, y0, dx, dy) in Adam7)
            total += Rows((h.Width - x0 + dx - 1) / dx, (h.Height - y0 + dy - 1) / dy);
        return total;
    }

    private static readonly (int X0, int Y0, int Dx, int Dy)[] Adam7 = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
}
