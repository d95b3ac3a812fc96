/*
 * Checks that Texture refuses dimensions whose byte count overflows.
 */
using Korvath.Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TextureSizeTests
{
    [Theory]
    [InlineData(65536, 65536, 0)] // 2^34 bytes, 0 in 32 bits
    [InlineData(46341, 46341, 18_532)] // 8,589,953,124 bytes, 18,532 in 32 bits
    [InlineData(int.MaxValue, 1, 0)]
    public void A_size_whose_pixels_no_array_holds_is_refused_rather_than_counted_short(int width, int height, int wrappedBytes)
    {
        // In the first two rows the array is as long as the wrapped 32-bit count, so a length
        // check done in int would accept it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(width, height, new byte[wrappedBytes]));
        Assert.Contains($"{width}x{height}", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture(width, height));
    }
}
