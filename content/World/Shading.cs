using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>Ordered dithering between palette shades, the one way this art blends colours.</summary>
public static class Shading
{
    private static readonly int[] Bayer = { 0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5 };

    /// <summary>True where a pattern of the given density (0 none .. 16 all) sets the pixel.</summary>
    public static bool Dot(int x, int y, int density) => Bayer[(y & 3) * 4 + (x & 3)] < density;

    /// <summary>
    /// Fills the box running top to bottom through the colours. Each band stays flat except for its last
    /// <paramref name="blend"/> rows, which dither into the next colour (by default the whole band does).
    /// </summary>
    public static void VerticalRamp(PixelCanvas c, int x, int y, int w, int h, IReadOnlyList<uint> colors, int blend = int.MaxValue)
    {
        if (h <= 0) return;
        int steps = colors.Count - 1;
        float bandRows = h / (float)Math.Max(1, steps);
        for (int j = 0; j < h; j++)
        {
            float t = steps == 0 ? 0 : j * steps / (float)Math.Max(1, h - 1);
            int band = Math.Min(steps, (int)t);
            int next = Math.Min(steps, band + 1);
            float into = (t - band) * bandRows, from = bandRows - Math.Min(blend, bandRows);
            int density = into < from ? 0 : (int)((into - from) / Math.Max(1f, bandRows - from) * 16);
            for (int i = 0; i < w; i++)
                c.Set(x + i, y + j, Dot(x + i, y + j, density) ? colors[next] : colors[band]);
        }
    }

    /// <summary>Lays a dither of colour b over the opaque pixels of the box, at a fixed density.</summary>
    public static void Stipple(PixelCanvas c, int x, int y, int w, int h, uint color, int density)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (Dot(i, j, density) && c.Alpha(i, j) != 0) c.Set(i, j, color);
    }

    /// <summary>A soft glow: dithered rings fading out from a point, only over pixels already drawn.</summary>
    public static void Glow(PixelCanvas c, int cx, int cy, int radius, uint color)
    {
        for (int j = cy - radius; j <= cy + radius; j++)
            for (int i = cx - radius; i <= cx + radius; i++)
            {
                float d = MathF.Sqrt((i - cx) * (i - cx) + (j - cy) * (j - cy)) / radius;
                if (d < 1f && Dot(i, j, (int)((1f - d) * 7)) && c.Alpha(i, j) != 0) c.Set(i, j, color);
            }
    }

    /// <summary>
    /// A pool of light thrown on the floor: a dithered ellipse around (cx, cy), the inner half in the bright
    /// colour and the rim in the dim one, kept to the rows from top to bottom.
    /// </summary>
    public static void Pool(PixelCanvas c, int cx, int cy, int rx, int ry, int top, int bottom, uint bright, uint dim, int density = 14)
    {
        for (int j = Math.Max(top, cy - ry); j < Math.Min(bottom, cy + ry); j++)
            for (int i = cx - rx; i < cx + rx; i++)
            {
                float dx = (i - cx) / (float)rx, dy = (j - cy) / (float)ry;
                float lit = 1 - dx * dx - dy * dy;
                if (lit > 0 && Dot(i, j, (int)(lit * density))) c.Set(i, j, lit > 0.5f ? bright : dim);
            }
    }

    /// <summary>
    /// Light falling on what is already drawn: inside a dithered ellipse around (cx, cy), kept to the rows from
    /// top to bottom, each pixel of a colour in <paramref name="from"/> takes the colour at the same place in
    /// <paramref name="to"/>, so the floor keeps its seams and joints under the light.
    /// </summary>
    public static void Tint(PixelCanvas c, int cx, int cy, int rx, int ry, int top, int bottom, uint[] from, uint[] to)
    {
        for (int j = Math.Max(top, cy - ry); j < Math.Min(bottom, cy + ry); j++)
            for (int i = cx - rx; i < cx + rx; i++)
            {
                float dx = (i - cx) / (float)rx, dy = (j - cy) / (float)ry;
                float lit = 1 - dx * dx - dy * dy;
                if (lit <= 0 || !Dot(i, j, (int)(lit * 24))) continue;
                int k = Array.IndexOf(from, c.Get(i, j));
                if (k >= 0) c.Set(i, j, to[k]);
            }
    }

    /// <summary>A copy of part of a canvas.</summary>
    public static PixelCanvas Crop(PixelCanvas src, int x, int y, int w, int h)
    {
        var dst = new PixelCanvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                dst.Set(i, j, src.Get(x + i, y + j));
        return dst;
    }

    /// <summary>Every pixel as a scale x scale block: art drawn small, shown big and still crisp.</summary>
    public static PixelCanvas Upscale(PixelCanvas src, int scale)
    {
        var dst = new PixelCanvas(src.Width * scale, src.Height * scale);
        for (int j = 0; j < src.Height; j++)
            for (int i = 0; i < src.Width; i++)
            {
                uint v = src.Get(i, j);
                if (v != 0) dst.FillRect(i * scale, j * scale, scale, scale, v);
            }
        return dst;
    }

    /// <summary>Opaque pixels of the canvas take the colour, keeping the shape: silhouettes and flat tints.</summary>
    public static void Flatten(PixelCanvas c, uint color)
    {
        for (int j = 0; j < c.Height; j++)
            for (int i = 0; i < c.Width; i++)
                if (c.Alpha(i, j) != 0) c.Set(i, j, color);
    }

    /// <summary>A filled rectangle with a one-pixel light top-left edge and dark bottom-right edge.</summary>
    public static void Bevel(PixelCanvas c, int x, int y, int w, int h, uint dark, uint mid, uint light)
    {
        c.FillRect(x, y, w, h, mid);
        c.HLine(x, x + w - 1, y, light);
        c.VLine(x, y, y + h - 1, light);
        c.HLine(x, x + w - 1, y + h - 1, dark);
        c.VLine(x + w - 1, y, y + h - 1, dark);
    }
}
