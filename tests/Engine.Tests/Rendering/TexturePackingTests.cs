/*
 * Checks that a texture can swap its pixels for a deflated copy and get them back unchanged.
 * Packing takes the compressed bytes together with the pixel array and version they were made
 * from, and is refused if the texture has changed since. Reading Pixels unpacks, so tests look at
 * IsPacked before they touch Pixels and copy the expected bytes beforehand.
 */
using Korvath.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TexturePackingTests
{
    private static Texture Gradient(int w = 64, int h = 32)
    {
        var t = new Texture(w, h);
        // The values run from 0 to 250, so the 255 written by other tests is certain to be a
        // change.
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7 % 251);
        return t;
    }

    [Fact]
    public void Packed_pixels_read_back_exactly()
    {
        var t = Gradient();
        var original = t.Pixels.ToArray();
        var pixels = t.Pixels;

        Assert.True(t.Pack(Texture.Deflate(pixels), pixels, t.Version));
        Assert.True(t.IsPacked);
        Assert.Equal(original, t.Pixels);
        Assert.False(t.IsPacked);
        Assert.Equal(0, t.Version);
    }

    [Fact]
    public void A_texture_changed_since_the_snapshot_is_not_packed()
    {
        var t = Gradient();
        var pixels = t.Pixels;
        var packed = Texture.Deflate(pixels);
        pixels[0] = 255;
        t.MarkChanged();

        // MarkChanged has raised the version to 1, so a snapshot taken at version 0 is stale;
        // accepting it would lose the edit.
        Assert.False(t.Pack(packed, pixels, 0));
        Assert.False(t.IsPacked);
        Assert.Equal(255, t.Pixels[0]);
    }

    [Fact]
    public void An_unpacked_texture_goes_back_to_its_packed_copy_until_its_pixels_change()
    {
        var t = Gradient();
        var original = t.Pixels.ToArray();
        // Nothing has been packed yet, so there is no copy to go back to.
        Assert.False(t.Repack());
        t.Pack(Texture.Deflate(t.Pixels), t.Pixels, 0);

        // The read alone unpacks the texture but leaves its version as it was, which is why the
        // old copy is still good for Repack.
        _ = t.Pixels;
        Assert.False(t.IsPacked);
        Assert.True(t.Repack());
        Assert.True(t.IsPacked);
        Assert.Equal(original, t.Pixels);

        t.Pixels[0] = 255;
        t.MarkChanged();
        Assert.False(t.Repack());
        Assert.Equal(255, t.Pixels[0]);
    }

    [Fact]
    public void Marking_a_packed_texture_changed_keeps_its_pixels()
    {
        var t = Gradient();
        var original = t.Pixels.ToArray();
        t.Pack(Texture.Deflate(t.Pixels), t.Pixels, 0);

        t.MarkChanged();

        Assert.Equal(1, t.Version);
        Assert.Equal(original, t.Pixels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_read_from_the_top_give_the_pixels_and_leave_a_packed_texture_packed(bool packed)
    {
        var t = Gradient(w: 5, h: 3);
        var original = t.Pixels.ToArray();
        if (packed) t.Pack(Texture.Deflate(t.Pixels), t.Pixels, 0);

        var read = new byte[original.Length];
        using (var rows = t.OpenRows())
        {
            // a row buffer wider than a row, as an upload's is
            var row = new byte[rows.RowBytes + 8];
            for (int y = 0; y < t.Height; y++)
            {
                rows.Read(row);
                // Only RowBytes are taken from the buffer; its 8 spare bytes would otherwise run
                // into the next row.
                row.AsSpan(0, rows.RowBytes).CopyTo(read.AsSpan(y * rows.RowBytes));
            }
            // All rows have been read, so one more read must throw rather than hand out stale
            // data.
            Assert.Throws<InvalidOperationException>(() => rows.Read(row));
        }

        Assert.Equal(original, read);
        Assert.Equal(packed, t.IsPacked);
    }
}
