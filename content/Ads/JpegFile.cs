using Korvath.Content.Drawing;
using StbImageWriteSharp;

namespace Korvath.Content.Ads;

/// <summary>JPEG at high quality, for the ad pictures that the network may send in either format.</summary>
public static class JpegFile
{
    public const int Quality = 90;

    public static byte[] Encode(PixelCanvas canvas)
    {
        var tex = canvas.ToTexture();
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(tex.Pixels, tex.Width, tex.Height, ColorComponents.RedGreenBlueAlpha, ms, Quality);
        return ms.ToArray();
    }
}
