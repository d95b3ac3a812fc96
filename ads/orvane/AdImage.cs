using System.Runtime.CompilerServices;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// The textures the own network's views draw. Image bytes come from the ad server, so they are checked on
/// their header before they are decoded: bytes that are no PNG or JPEG, a picture over <see cref="MaxSide"/>
/// pixels a side or <see cref="MaxPixels"/> pixels, or one whose decoding would take more than
/// <see cref="MaxDecodeBytes"/>, give the blank 1 x 1 texture that a missing image gives, with a log line.
/// </summary>
public static class AdImage
{
    /// <summary>Larger sides are refused before any pixel is decoded.</summary>
    public const int MaxSide = 4096;
    /// <summary>2048 x 2048: a picture holds at most 16 MB of pixels once decoded.</summary>
    public const int MaxPixels = 2048 * 2048;
    /// <summary>
    /// The most a picture's decoding may take at once, its pixels included: 16 bits a channel, interlacing and
    /// progressive JPEGs cost more on the way than their pixels, and are refused at fewer.
    /// </summary>
    public const long MaxDecodeBytes = 64L * 1024 * 1024;
    public const string SolidName = "New Solid";

    /// <summary>A decoded picture, or why there is none (no problem and no texture: there were no bytes).</summary>
    public readonly record struct Decoded(Texture? Texture, string? Problem);

    /// <summary>A texture of the encoded image, or the blank 1 x 1 texture when there is none or it cannot be shown.</summary>
    public static Texture Load(byte[]? encoded, ITextureDecoder decoder, DevLog log, string what) => Shown(Decode(encoded, decoder, what), log, what);

    /// <summary>The texture of a decoded picture, or the blank one, with the log line of its problem.</summary>
    public static Texture Shown(Decoded decoded, DevLog log, string what)
    {
        if (decoded.Problem is { } problem) log.Warning($"Orvane Ads: the {what} {problem}; it is left blank");
        return decoded.Texture ?? Blank();
    }

    /// <summary>Decodes a picture that passes the checks; writes nothing, so it may run on any thread.</summary>
    public static Decoded Decode(byte[]? encoded, ITextureDecoder decoder, string what)
    {
        if (encoded is null) return default;
        if (Refusal(encoded, decoder) is { } refused) return new Decoded(null, refused);
        var texture = decoder.Decode(encoded, what);
        return texture is null ? new Decoded(null, $"({encoded.Length} bytes) does not decode") : new Decoded(texture, null);
    }

    /// <summary>The pixel size a view will lay the picture out at, from its header alone: 1 x 1 when it is refused or missing.</summary>
    public static (int Width, int Height) ShownSize(byte[]? encoded, ITextureDecoder decoder) =>
        encoded is not null && Refusal(encoded, decoder) is null && ImageHeader.Read(encoded) is { } header ? (header.Width, header.Height) : (1, 1);

    /// <summary>Why the header refuses the picture, or null when it may be decoded.</summary>
    private static string? Refusal(byte[] encoded, ITextureDecoder decoder)
    {
        if (ImageHeader.Read(encoded) is not { } header) return $"({encoded.Length} bytes) is not an image";
        if (header.Width > MaxSide || header.Height > MaxSide) return $"is {header.Width} x {header.Height} pixels, over {MaxSide} a side";
        if (header.Pixels > MaxPixels) return $"is {header.Width} x {header.Height} pixels, over the budget of {MaxPixels} pixels";
        long cost = decoder.PeakBytes(header, encoded.Length);
        if (cost > MaxDecodeBytes) return $"would take {(cost + (1 << 20) - 1) >> 20} MB to decode, over {MaxDecodeBytes >> 20} MB";
        return null;
    }

    /// <summary>
    /// The texture to draw at this many screen pixels a texel. Below 1, a copy of the shown size in which each
    /// pixel averages the texels it covers, so that a shrunken ad keeps its thin lines and letters instead of
    /// losing every other one; at 1 or more, the texture itself. The last copy made of a texture is kept with
    /// it, so a copy made ahead on a worker is the one a view then draws. Safe on any thread.
    /// </summary>
    public static Texture ForScreen(Texture source, float pixelsPerTexel)
    {
        if (!(pixelsPerTexel > 0f && pixelsPerTexel < 1f)) return source;
        int w = Math.Max(1, (int)MathF.Round(source.Width * pixelsPerTexel));
        int h = Math.Max(1, (int)MathF.Round(source.Height * pixelsPerTexel));
        if (w == source.Width && h == source.Height) return source;
        if (Fitted.TryGetValue(source, out var made) && made.Width == w && made.Height == h) return made;
        made = Shrink(source, w, h);
        Fitted.AddOrUpdate(source, made);
        return made;
    }

    private static readonly ConditionalWeakTable<Texture, Texture> Fitted = new();

    private static Texture Shrink(Texture source, int w, int h)
    {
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
