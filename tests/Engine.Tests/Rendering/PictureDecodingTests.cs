/*
 * Checks what ImageHeader reads from the first bytes of PNG and JPEG files, and that the texture
 * decoder refuses a PNG whose data outgrows its header. The picture files are built in memory by
 * helpers, and a null expectation means the header must be refused.
 */
using Korvath.Engine.Rendering;
using static Testing.PictureFiles;

namespace Engine.Tests.Rendering;

public sealed class PictureDecodingTests
{
    /// <summary>
    /// A PNG palette allows at most 8 bits per index, hence the refusal at 16. The cut at 30 bytes
    /// falls in the header chunk's checksum: 8 signature + 8 length and type + 13 data = 29.
    /// </summary>
    public static TheoryData<string, byte[], ImageHeader?> Headers => new()
    {
        { "PNG, 8 bits RGBA", Png(700, 100), new ImageHeader(ImageFormat.Png, 700, 100, 8, 4, false, false, 0) },
        { "PNG, 16 bits grey, interlaced", Png(30, 20, 16, 0, interlaced: true), new ImageHeader(ImageFormat.Png, 30, 20, 16, 1, false, true, 0) },
        { "PNG, 4-bit palette", Png(5, 5, 4, 3), new ImageHeader(ImageFormat.Png, 5, 5, 4, 1, true, false, 0) },
        { "PNG, a palette of 16 bits", Png(5, 5, 16, 3), null },
        { "PNG, no pixels wide", Png(0, 5), null },
        { "PNG, cut inside its header", Png(5, 5)[..30], null },
        // 4:2:0, each component in whole 16 x 16 units: luma 112 x 112, the two chroma planes 56 x 56
        { "JPEG, baseline after APP0", JpegHeader(100, 100, components: 3, sampling: 0x22), new ImageHeader(ImageFormat.Jpeg, 100, 100, 8, 3, false, false, 112 * 112 + 2 * 56 * 56) },
        { "JPEG, progressive, grey", JpegHeader(2000, 1000, progressive: true, components: 1), new ImageHeader(ImageFormat.Jpeg, 2000, 1000, 8, 1, false, true, 2000 * 1000) },
        { "JPEG, lossless", Lossless(), null },
        { "JPEG, its height given later", JpegHeader(100, 0), null },
        { "GIF", "GIF89a\x10\0\x10\0"u8.ToArray(), null },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void A_header_is_read_without_decoding_and_only_what_a_decoder_reads_is_taken(string what, byte[] file, ImageHeader? expected)
    {
        var header = ImageHeader.Read(file);

        Assert.True(expected == header, $"{what}: {header}");
    }

    [Fact]
    public void A_PNG_whose_pixel_data_inflates_past_its_header_is_refused_without_holding_it()
    {
        var decoder = new StbTextureDecoder();
        // The header promises 64 x 64 RGBA pixels, about 16 KB, while the data inflates to 64 MiB.
        var bomb = Png(64, 64, inflatedBytes: 64L << 20);

        // Read after the file and the decoder are built, so only Decode's own managed allocations
        // on this thread count towards the 1 MiB limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var refused = decoder.Decode(bomb);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(refused);
        Assert.True(allocated < 1 << 20, $"{allocated} bytes allocated");
        // A picture of the same size with matching data still decodes, so the refusal came from
        // the surplus and not the dimensions; a null here would give (0, 0).
        Assert.Equal((64, 64), decoder.Decode(Png(64, 64)) is { } t ? (t.Width, t.Height) : default);
    }

    private static byte[] Lossless()
    {
        var jpeg = JpegHeader(10, 10);
        // Turns the frame marker into C3, the JPEG code for lossless coding. The index relies on
        // where JpegHeader puts that marker.
        jpeg[21] = 0xC3;
        return jpeg;
    }
}
