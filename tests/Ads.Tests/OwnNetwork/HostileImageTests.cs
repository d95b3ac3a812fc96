/*
 * Feeds the ad image loader and the two ad views pictures that are missing, broken or too large.
 * AdImage.Load must answer these with a clear 1 by 1 texture, and log a warning unless there were
 * no bytes at all. The oversized pictures must be turned away on their headers, which a counting
 * decoder and a limit on allocated bytes confirm. The last two tests put such pictures into a
 * banner and an interstitial and step the scene to see that the views keep running without errors.
 */
using System.Buffers.Binary;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;
using Orvane.Ads.OwnNetwork;
using static Ads.Tests.OwnNetwork.ViewWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class HostileImageTests : IDisposable
{
    private readonly ViewWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>A PNG whose header claims the given size, with no pixels behind it.</summary>
    private static byte[] ClaimedPng(int width, int height)
    {
        // Starts from a real 2 x 2 PNG and overwrites the size in its header. The width sits at
        // byte 16, after the 8-byte signature and the first chunk's 4-byte length and 4-byte type,
        // and the height follows at byte 20, both big-endian.
        var png = Png(2, 2);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// The third value is a piece of the expected warning, and an empty one means that nothing may
    /// be logged. The cut PNG keeps 60 bytes, enough for its signature and its 33-byte start with
    /// the size, so it fails in decoding and not in being recognised. 4097 is one past the longest
    /// side allowed.
    /// </summary>
    public static TheoryData<string, byte[]?, string> Images => new()
    {
        { "none", null, "" },
        { "text", "<html>not found</html>"u8.ToArray(), "is not an image" },
        { "cut short", Png(700, 100)[..60], "does not decode" },
        { "4097 wide", Png(4097, 1), "over 4096 a side" },
        { "claims 5000 x 10", ClaimedPng(5000, 10), "over 4096 a side" },
        { "claims 100000 x 100000", ClaimedPng(100_000, 100_000), "over 4096 a side" },
    };

    [Theory]
    [MemberData(nameof(Images))]
    public void An_image_that_cannot_be_shown_is_a_blank_1_by_1_texture_with_a_log_line(string what, byte[]? bytes, string line)
    {
        var texture = AdImage.Load(bytes, _w.Sandbox.Runtime.TextureDecoder, _w.Sandbox.Runtime.Log, what);

        Assert.Equal((1, 1, Color.Clear), (texture.Width, texture.Height, texture.GetPixel(0, 0)));
        if (line.Length == 0) Assert.Empty(_w.Sandbox.Runtime.Log.Captured);
        else Assert.Contains(_w.Sandbox.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains(line, StringComparison.Ordinal) && l.Text.Contains(what, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows separate the limits. 4096 x 4096 has sides at the limit but 16777216 pixels, four
    /// times the budget. 2048 x 2048 is exactly 4194304 pixels, so only the decoding memory can
    /// refuse it. 65535 x 65535 breaks both size limits and must be reported for its sides.
    /// </summary>
    public static TheoryData<string, byte[], string> OverBudget => new()
    {
        { "4096 x 4096 PNG of 1 KB", PictureFiles.Png(4096, 4096, inflatedBytes: 1024), "is 4096 x 4096 pixels, over the budget of 4194304 pixels" },
        { "2048 x 2048 PNG of 16 bits a channel", PictureFiles.Png(2048, 2048, 16, 6, inflatedBytes: 1024), "would take 65 MB to decode, over 64 MB" },
        { "1800 x 1800 interlaced PNG of 16 bits a channel", PictureFiles.Png(1800, 1800, 16, 6, interlaced: true, inflatedBytes: 1024), "would take 87 MB to decode" },
        { "4000 x 3000 JPEG", PictureFiles.JpegHeader(4000, 3000), "is 4000 x 3000 pixels, over the budget" },
        { "65535 x 65535 JPEG", PictureFiles.JpegHeader(65535, 65535), "is 65535 x 65535 pixels, over 4096 a side" },
        { "2048 x 2048 progressive CMYK JPEG", PictureFiles.JpegHeader(2048, 2048, progressive: true, components: 4), "would take 65 MB to decode" },
    };

    [Theory]
    [MemberData(nameof(OverBudget))]
    public void A_picture_over_the_budget_is_refused_on_its_header_as_missing_with_one_log_line_and_never_decoded(string what, byte[] bytes, string line)
    {
        // The wrapper counts decodes on this thread and elsewhere, so a sum of zero below also
        // rules out a decode handed to another thread.
        var decoder = new CountingTextureDecoder(new StbTextureDecoder(), Environment.CurrentManagedThreadId);

        // This counter covers the current thread alone. The decoder is built before the first
        // reading so that its own memory is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = AdImage.Load(bytes, decoder, _w.Sandbox.Runtime.Log, what);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 1, Color.Clear), (texture.Width, texture.Height, texture.GetPixel(0, 0)));
        var warning = Assert.Single(_w.Sandbox.Runtime.Log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"the {what} {line}", warning.Text, StringComparison.Ordinal);
        Assert.Equal(0, decoder.OnThread + decoder.Elsewhere);
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_banner_with_unusable_images_shows_no_frames_and_its_loop_goes_on()
    {
        var banner = _w.Show<OrvaneBanner>(Ad(700, 100, "junk"u8.ToArray(), Png(4097, 1), delay: 0.05f));
        _w.Sandbox.Step(60);

        Assert.Equal(0, banner.animatedFrames);
        Assert.Equal((1, 1), (banner.animatedWidth, banner.animatedHeight));
        // One warning for each picture: "junk" is not an image and the other is 4097 wide.
        Assert.Equal(2, _w.Sandbox.Runtime.Log.Captured.Count(l => l.Level == LogLevel.Warning));
        Assert.DoesNotContain(_w.Sandbox.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void An_interstitial_with_unusable_images_is_built_and_its_slide_show_stays_on_its_first_position()
    {
        var view = _w.Show<OrvaneInterstitials>(Ad(700, 500, ClaimedPng(50_000, 10), "junk"u8.ToArray(), delay: 0f));
        _w.Sandbox.Step(300);

        // The view takes its size from the blank texture and not from the 700 x 500 the ad states.
        // A delay of zero with no frames is the edge case for the slide show, which must stay at
        // position 0.
        Assert.Equal((1, 1), (view.adWidth, view.adHeight));
        Assert.Equal(0, view.animatedFrames);
        Assert.Equal(0f, view.lastPos);
        Assert.DoesNotContain(_w.Sandbox.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
    }
}
