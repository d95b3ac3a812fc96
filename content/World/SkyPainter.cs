using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>The far layer of a street: sky, sun or moon, stars, clouds and skylines in the haze.</summary>
public static class SkyPainter
{
    public static void Sky(PixelCanvas c, IReadOnlyList<uint> topToBottom, int bottom) =>
        Shading.VerticalRamp(c, 0, 0, c.Width, bottom, topToBottom, blend: 10);

    /// <summary>A disc in rings of the ramp, lightest at the centre.</summary>
    public static void Sun(PixelCanvas c, int cx, int cy, int r, IReadOnlyList<uint> ramp)
    {
        for (int k = 0; k < ramp.Count; k++)
        {
            int rr = r - k * r / (ramp.Count + 1);
            c.FillCircle(cx, cy, rr, ramp[k]);
        }
    }

    public static void Stars(PixelCanvas c, ArtRandom rng, int count, int maxRow, uint dim, uint bright)
    {
        for (int i = 0; i < count; i++)
        {
            int x = rng.Range(0, c.Width), y = rng.Range(0, maxRow);
            if (rng.Chance(15))
            {
                c.Set(x, y, bright); c.Set(x - 1, y, dim); c.Set(x + 1, y, dim); c.Set(x, y - 1, dim); c.Set(x, y + 1, dim);
            }
            else c.Set(x, y, rng.Chance(50) ? bright : dim);
        }
    }

    /// <summary>Flat-bottomed pixel clouds: a row of puffs, the top lit, the underside shaded.</summary>
    public static void Clouds(PixelCanvas c, ArtRandom rng, int count, int minRow, int maxRow, uint shade, uint body, uint light)
    {
        for (int n = 0; n < count; n++)
        {
            int x = rng.Range(-20, c.Width), y = rng.Range(minRow, maxRow), w = rng.Range(30, 70);
            int puffs = w / 10;
            for (int p = 0; p < puffs; p++)
            {
                int pr = rng.Range(4, 9), px = x + p * w / puffs + 5;
                c.FillEllipse(px - pr, y - pr, pr * 2 + 4, pr * 2, body);
                c.HLine(px - pr + 3, px + pr - 2, y - pr, light);
            }
            c.FillRect(x, y - 1, w + 10, 4, body);
            c.HLine(x + 2, x + w + 8, y + 3, shade);
            c.HLine(x + 4, x + w + 6, y + 4, shade);
        }
    }

    /// <summary>
    /// A skyline of block silhouettes standing on the row: varied heights, stepped tops, spires and aerials,
    /// with a sprinkle of lit windows when a window colour is given.
    /// </summary>
    public static void Skyline(PixelCanvas c, ArtRandom rng, int baseRow, int minH, int maxH, uint color, uint? windows = null, int windowPercent = 12)
    {
        int x = -rng.Range(0, 20);
        while (x < c.Width)
        {
            int w = rng.Range(14, 38), h = rng.Range(minH, maxH), top = baseRow - h;
            c.FillRect(x, top, w, h + 1, color);
            switch (rng.Range(0, 4))
            {
                case 0: c.FillRect(x + w / 4, top - 4, w / 2, 4, color); break;
                case 1: c.VLine(x + w / 2, top - rng.Range(6, 14), top, color); break;
                case 2: c.FillPolygon(new[] { (x, top), (x + w / 2, top - w / 3), (x + w, top) }, color); break;
            }
            if (windows is uint lit)
                for (int j = top + 3; j < baseRow - 2; j += 4)
                    for (int i = x + 2; i < x + w - 2; i += 3)
                        if (rng.Chance(windowPercent)) { c.Set(i, j, lit); c.Set(i, j + 1, lit); }
            x += w + rng.Range(-4, 3);
        }
    }
}
