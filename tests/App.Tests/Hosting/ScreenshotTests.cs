/*
 * Pins how Screenshot.PixelBytes sizes a picture at four bytes a pixel, and which sizes it
 * refuses.
 */
using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class ScreenshotTests
{
    [Theory]
    [InlineData(1920, 1080, 8_294_400)]
    [InlineData(16384, 16384, 1 << 30)]
    [InlineData(1, 1, 4)]
    public void A_screens_pixels_are_counted_in_bytes_of_rgba(int width, int height, int bytes)
    {
        Assert.Equal(bytes, Screenshot.PixelBytes(width, height));
    }

    /// <summary>
    /// 23171x23171 needs 2,147,580,964 bytes, just over int.MaxValue, and 65536x65536 would wrap to
    /// 0. 16385x1 is small but breaks the limit on a side.
    /// </summary>
    [Theory]
    [InlineData(2147483647, 64)]
    [InlineData(65536, 65536)]
    [InlineData(23171, 23171)]
    [InlineData(16385, 1)]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void An_absurd_screen_is_refused_as_a_screenshot_that_cannot_be_saved(int width, int height)
    {
        var e = Assert.Throws<IOException>(() => Screenshot.PixelBytes(width, height));
        Assert.Contains($"{width}x{height}", e.Message);
    }
}
