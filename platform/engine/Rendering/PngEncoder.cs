/*
 * Encodes a texture as PNG in memory, handing its pixels over as four channels in RGBA order.
 */
using StbImageWriteSharp;

namespace Korvath.Engine.Rendering;

public static class PngEncoder
{
    public static byte[] Encode(Texture texture)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
