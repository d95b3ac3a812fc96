using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>The walkable floor of a street, seen from a little above: pavements, curbs, roads, docks and plates.</summary>
public static class GroundPainter
{
    /// <summary>Paving slabs whose joints lean with the view, lighter at the back.</summary>
    public static void Sidewalk(PixelCanvas c, ArtRandom rng, int top, int bottom, uint[] ramp)
    {
        Shading.VerticalRamp(c, 0, top, c.Width, bottom - top, new[] { ramp[3], ramp[2], ramp[2], ramp[1] });
        int mid = (top + bottom) / 2;
        c.HLine(0, c.Width - 1, mid, ramp[1]);
        for (int j = top; j < bottom; j++)
            for (int x = (j - top) / 3 % 32; x < c.Width; x += 32)
                c.Set(x + (j < mid ? 16 : 0), j, ramp[1]);
        for (int n = 0; n < c.Width / 40; n++)
        {
            int x = rng.Range(0, c.Width), y = rng.Range(top + 3, bottom - 3);
            c.Line(x, y, x + rng.Range(3, 8), y + rng.Range(-2, 3), ramp[0]);
        }
        c.HLine(0, c.Width - 1, top, ramp[0]);
    }

    /// <summary>The curb: a lit top edge over a dark face.</summary>
    public static void Curb(PixelCanvas c, int row, uint[] ramp)
    {
        c.FillRect(0, row, c.Width, 2, ramp[3]);
        c.FillRect(0, row + 2, c.Width, 3, ramp[0]);
        for (int x = 0; x < c.Width; x += 48) c.VLine(x, row, row + 1, ramp[1]);
    }

    /// <summary>Asphalt with grit, a dark gutter under the curb and a dashed lane line.</summary>
    public static void Road(PixelCanvas c, ArtRandom rng, int top, int bottom, uint[] asphalt, uint line, uint lineShade)
    {
        Shading.VerticalRamp(c, 0, top, c.Width, bottom - top, new[] { asphalt[0], asphalt[1], asphalt[2], asphalt[1] });
        for (int n = 0; n < c.Width * (bottom - top) / 30; n++)
            c.Set(rng.Range(0, c.Width), rng.Range(top, bottom), rng.Chance(50) ? asphalt[0] : asphalt[2]);
        c.HLine(0, c.Width - 1, top, asphalt[0]);
        for (int x = 70; x < c.Width; x += 150)
        {
            c.FillRect(x, top, 14, 3, Palette.Outline);
            for (int i = x + 1; i < x + 14; i += 2) c.VLine(i, top, top + 1, asphalt[2]);
        }
        int lane = (top + bottom) / 2 + 2;
        for (int x = 0; x < c.Width; x += 40)
        {
            c.FillPolygon(new[] { (x, lane), (x + 22, lane), (x + 20, lane + 3), (x - 2, lane + 3) }, line);
            c.HLine(x - 2, x + 19, lane + 3, lineShade);
        }
    }

    /// <summary>Dock boards: long planks in alternating shades, dark seams, staggered butt joints and nails.</summary>
    public static void Planks(PixelCanvas c, ArtRandom rng, int top, int bottom, uint[] wood)
    {
        for (int y = top, k = 0; y < bottom; y += 6, k++)
        {
            c.FillRect(0, y, c.Width, 5, wood[1 + k % 2]);
            c.HLine(0, c.Width - 1, y, wood[2 + k % 2]);
            c.HLine(0, c.Width - 1, y + 5, Palette.Outline);
            for (int x = rng.Range(0, 50); x < c.Width; x += rng.Range(50, 90))
            {
                c.VLine(x, y, y + 4, Palette.Outline);
                c.Set(x + 2, y + 2, wood[0]); c.Set(x - 2, y + 2, wood[0]);
            }
        }
    }

    /// <summary>
    /// Flat puddles lying on the floor between the rows: each an ellipse in the colour it mirrors, a short
    /// glint along its far edge and a dark rim along its near one.
    /// </summary>
    public static void Puddles(PixelCanvas c, ArtRandom rng, int count, int top, int bottom, uint mirror, uint glint, uint rim)
    {
        for (int n = 0; n < count; n++)
        {
            int x = rng.Range(0, c.Width), y = rng.Range(top, bottom), w = rng.Range(12, 28), h = rng.Range(3, 6);
            c.FillEllipse(x - 1, y + 1, w + 2, h, rim);
            c.FillEllipse(x, y, w, h, mirror);
            c.HLine(x + 3, x + w / 2, y + 1, glint);
        }
    }

    /// <summary>Tread plate in steel, with a hazard stripe along its front edge.</summary>
    public static void Grating(PixelCanvas c, int top, int bottom, uint[] steel, uint hazard)
    {
        Shading.VerticalRamp(c, 0, top, c.Width, bottom - top, new[] { steel[2], steel[1], steel[0] }, blend: 6);
        for (int y = top + 6, k = 0; y < bottom; y += 6, k++)
            for (int x = k % 2 * 6; x < c.Width; x += 12)
            {
                c.Line(x, y + 1, x + 2, y - 1, steel[3]);
                c.Line(x + 1, y + 1, x + 3, y - 1, steel[0]);
            }
        for (int x = 0; x < c.Width; x += 96) c.VLine(x, top, bottom - 1, Palette.Outline);
        for (int j = top; j < top + 4; j++)
            for (int x = 0; x < c.Width; x++)
                c.Set(x, j, (x + j) / 5 % 2 == 0 ? hazard : Palette.Outline);
    }

    /// <summary>A country road: packed earth with ruts and pebbles, a grassy verge at the back.</summary>
    public static void DirtRoad(PixelCanvas c, ArtRandom rng, int top, int bottom, uint[] dirt, uint[] grass)
    {
        Shading.VerticalRamp(c, 0, top, c.Width, 8, new[] { grass[2], grass[1] });
        for (int x = 0; x < c.Width; x += 3) c.VLine(x, top - rng.Range(1, 4), top, grass[rng.Range(1, 4)]);
        Shading.VerticalRamp(c, 0, top + 8, c.Width, bottom - top - 8, new[] { dirt[3], dirt[2], dirt[2], dirt[1] });
        foreach (int rut in new[] { top + 22, bottom - 14 })
        {
            c.HLine(0, c.Width - 1, rut, dirt[1]);
            c.HLine(0, c.Width - 1, rut + 1, dirt[0]);
            c.HLine(0, c.Width - 1, rut + 2, dirt[1]);
        }
        for (int n = 0; n < c.Width / 4; n++)
        {
            int x = rng.Range(0, c.Width), y = rng.Range(top + 9, bottom - 1);
            c.Set(x, y, dirt[0]); c.Set(x, y - 1, dirt[3]);
        }
    }
}
