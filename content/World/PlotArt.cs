using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>
/// The block that the scripted scenes lift out of the street or sink into it: a narrow building carrying a
/// billboard and a radio mast, in the street's own colours. Drawn down to its foundations, so that part of it
/// can stay hidden below the pavement.
/// </summary>
public static class PlotArt
{
    public const int Width = 96, Height = 150;

    public static PixelCanvas Tower(BuildingStyle style, string sign, ArtRandom rng)
    {
        var c = new PixelCanvas(Width, Height);
        int ground = Height, left = 12, w = Width - 24;
        BuildingPainter.Building(c, rng, left, w, 62, ground, style, "STUDIO");
        // mast
        c.FillRect(Width / 2 - 1, 4, 3, 30, Palette.Steel[1]);
        for (int y = 8; y < 32; y += 6) c.Line(Width / 2 - 4, y + 6, Width / 2 + 4, y, Palette.Steel[2]);
        c.FillCircle(Width / 2, 4, 2, Palette.Crimson[3]);
        // billboard on its legs
        c.VLine(left + 10, 50, 58, Palette.Steel[0]);
        c.VLine(left + w - 10, 50, 58, Palette.Steel[0]);
        int bw = Math.Max(PixelFont.MeasureHeavy(sign, 1) + 8, 60), bx = (Width - bw) / 2;
        Shading.Bevel(c, bx, 30, bw, 21, Palette.Ink[0], Palette.Ink[2], style.Trim[2]);
        PixelFont.DrawHeavy(c, sign, (Width - PixelFont.MeasureHeavy(sign, 1)) / 2, 35, 1, Palette.Gold, Palette.Outline);
        c.Outline(Palette.Outline);
        return c;
    }
}
