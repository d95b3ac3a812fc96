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

    /// <summary>
    /// The texture to draw at this many screen pixels a texel. Below 1, a copy of the shown size in which each
    /// pixel averages the texels it covers, so that a shrunken ad keeps its thin lines and letters instead of
    /// losing every other one; at 1 or more, the texture itself.
    /// </summary>
    public static Texture ForScreen(Texture source, float pixelsPerTexel)
    {
        if (!(pixelsPerTexel > 0f && pixelsPerTexel < 1f)) return source;
        int w = Math.Max(1, (int)MathF.Round(source.Width * pixelsPerTexel));
        int h = Math.Max(1, (int)MathF.Round(source.Height * pixelsPerTexel));
        if (w == source.Width && h == source.Height) return source;
        var from = source.Pixels;
        var to = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * source.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * source.Height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * source.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * source.Width / w);
                long r = 0, g = 0, b = 0, a = 0;
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                    {
                        int i = (sy * source.Width + sx) * 4;
                        int alpha = from[i + 3];
                        // weighted by alpha, so clear texels do not darken the edges they border
                        r += from[i] * alpha;
                        g += from[i + 1] * alpha;
                        b += from[i + 2] * alpha;
                        a += alpha;
                    }
                int o = (y * w + x) * 4, n = (x1 - x0) * (y1 - y0);
                if (a > 0)
                {
                    to[o] = (byte)(r / a);
                    to[o + 1] = (byte)(g / a);
                    to[o + 2] = (byte)(b / a);
                }
                to[o + 3] = (byte)(a / n);
            }
        }
        return new Texture(w, h, to, source.Name);
    }

    /// <summary>A 1 x 1 texture of one colour.</summary>
    public static Texture GetSolidTexture(Color color) => Texture.Solid(color, 1, 1, SolidName);

    private static Texture Blank() => Texture.Solid(Color.Clear);
}
