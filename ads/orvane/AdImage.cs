using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;
using StbImageSharp;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// The textures the own network's views draw. Image bytes come from the ad server, so they are checked
/// before they are decoded: bytes that are no image, or an image over <see cref="MaxSide"/> pixels a side,
/// give the blank 1 x 1 texture that a missing image gives, with a log line.
/// </summary>
public static class AdImage
{
    /// <summary>Larger sides are refused before any pixel is decoded.</summary>
    public const int MaxSide = 4096;
    public const string SolidName = "New Solid";

    /// <summary>A texture of the encoded image, or the blank 1 x 1 texture when there is none or it cannot be shown.</summary>
    public static Texture Load(byte[]? encoded, ITextureDecoder decoder, DevLog log, string what)
    {
        if (encoded is null) return Blank();
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(encoded, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            info = null;
        }
        if (info is not { Width: > 0, Height: > 0 } size)
        {
            log.Warning($"Orvane Ads: the {what} ({encoded.Length} bytes) is not an image; it is left blank");
            return Blank();
        }
        if (size.Width > MaxSide || size.Height > MaxSide)
        {
            log.Warning($"Orvane Ads: the {what} is {size.Width} x {size.Height} pixels, over {MaxSide} a side; it is left blank");
            return Blank();
        }
        var texture = decoder.Decode(encoded, what);
        if (texture is null)
        {
            log.Warning($"Orvane Ads: the {what} ({encoded.Length} bytes) does not decode; it is left blank");
            return Blank();
        }
        return texture;
    }

    /// <summary>A 1 x 1 texture of one colour.</summary>
    public static Texture GetSolidTexture(Color color) => Texture.Solid(color, 1, 1, SolidName);

    private static Texture Blank() => Texture.Solid(Color.Clear);
}
