/*
 * Turns a canvas into PNG bytes by way of its texture, whose pixels are written as four-channel
 * RGBA in memory.
 */
using Korvath.Content.Drawing;
using StbImageWriteSharp;

namespace Korvath.Content.Review;

public static class PngFile
{
    public static byte[] Encode(PixelCanvas canvas)
    {
        var tex = canvas.ToTexture();
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(tex.Pixels, tex.Width, tex.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
