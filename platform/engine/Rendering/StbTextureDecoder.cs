using StbImageSharp;

namespace Korvath.Engine.Rendering;

/// <summary>PNG and JPEG decoding in managed code, the same headless and in the window.</summary>
public sealed class StbTextureDecoder : ITextureDecoder
{
    public Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        if (encoded.Length < 8) return null;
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
}
