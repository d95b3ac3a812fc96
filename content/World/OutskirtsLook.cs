using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>The ending: the city's outskirts at dawn, little houses, fences and trees along a dirt road.</summary>
public sealed class OutskirtsLook : StageLook
{
    private static readonly BuildingStyle[] Houses =
    {
        new(Palette.Stucco, Palette.Wood, false, Palette.Glass, 25, Palette.Crimson, Frontage.House),
        new(Palette.Wood, Palette.Stucco, false, Palette.Glass, 25, Palette.Leaf, Frontage.House),
    };

    public override string Group => "ending";
    public override int Segments => 2;
    public override uint Seed => 0xDA3;
    public override BuildingStyle PlotStyle => Houses[0];
    public override string PlotSign => "RADIO";

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, Palette.SkyDawn, Height);
        SkyPainter.Sun(c, 230, 96, 22, new[] { Palette.Lamp[1], Palette.Lamp[2], Palette.Lamp[3] });
        SkyPainter.Clouds(c, rng, 4, 16, 60, Palette.SkyDawn[1], Palette.SkyDawn[2], Palette.SkyDawn[3]);
    }

    public override void PaintFar(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, 96, 10, 36, Palette.Haze[1]);

    // rolling fields; the strip's width is a whole number of the hills' waves, so it tiles
    public override void PaintMid(PixelCanvas c, ArtRandom rng)
    {
        for (int x = 0; x < c.Width; x++)
        {
            float a = x * 2 * MathF.PI / StripWidth;
            int hill = 90 + (int)(MathF.Sin(a * 2) * 5 + MathF.Sin(a * 7) * 2);
            c.VLine(x, hill, Height - 1, Palette.Field[1]);
            c.Set(x, hill, Palette.Field[2]);
        }
        Shading.VerticalRamp(c, 0, 100, c.Width, Height - 100, new[] { Palette.Field[2], Palette.Field[1], Palette.Field[0] });
        for (int y = 104; y < Ground; y += 4) c.HLine(0, c.Width - 1, y, Palette.Field[3]);
    }

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        int x = 10;
        while (x < c.Width - 40)
        {
            if (rng.Chance(60))
            {
                int w = rng.Range(56, 80);
                House(c, rng, x, w);
                x += w + 12;
            }
            else
            {
                Tree(c, x + 16, rng.Range(40, 56));
                x += 40;
            }
            Fence(c, x - 12, x + 4);
        }
        for (int px = 60; px < c.Width; px += 160) Pole(c, px);
        GroundPainter.DirtRoad(c, rng, Ground, Height, Palette.Dirt, Palette.Field);
    }

    private static void House(PixelCanvas c, ArtRandom rng, int x, int w)
    {
        int top = Ground - rng.Range(56, 64);
        var style = rng.Pick(Houses);
        BuildingPainter.Building(c, rng, x, w, top, Ground, style);
        c.FillPolygon(new[] { (x - 6, top), (x + w / 2, top - 20), (x + w + 6, top) }, Palette.Brick[1]);
        for (int j = top - 18; j < top; j += 3) c.HLine(x + w / 2 - (j - top + 20) * (w + 12) / 40, x + w / 2 + (j - top + 20) * (w + 12) / 40, j, Palette.Brick[0]);
        c.Line(x - 6, top, x + w / 2, top - 20, Palette.Brick[3]);
        c.FillRect(x + w - 16, top - 22, 6, 12, Palette.Brick[2]);
    }

    private static void Tree(PixelCanvas c, int x, int h)
    {
        c.FillRect(x - 2, Ground - h / 2, 5, h / 2, Palette.Wood[1]);
        c.VLine(x - 2, Ground - h / 2, Ground - 1, Palette.Wood[2]);
        for (int k = 0; k < 3; k++)
        {
            int r = 14 - k * 3, cy = Ground - h / 2 - 6 - k * 9;
            c.FillCircle(x, cy, r, Palette.Leaf[1]);
            c.FillCircle(x - 3, cy - 3, r - 4, Palette.Leaf[2]);
            c.FillCircle(x - 5, cy - 5, r / 3, Palette.Leaf[3]);
        }
    }

    private static void Fence(PixelCanvas c, int x0, int x1)
    {
        c.HLine(x0, x1, Ground - 10, Palette.Wood[2]);
        c.HLine(x0, x1, Ground - 5, Palette.Wood[2]);
        for (int x = x0; x <= x1; x += 4)
        {
            c.FillRect(x, Ground - 13, 2, 13, Palette.White[0]);
            c.Set(x, Ground - 14, Palette.White[0]);
        }
    }

    private static void Pole(PixelCanvas c, int x)
    {
        c.FillRect(x, 20, 3, Ground - 20, Palette.Wood[1]);
        c.VLine(x, 20, Ground - 1, Palette.Wood[2]);
        c.FillRect(x - 8, 26, 19, 2, Palette.Wood[0]);
        for (int wx = x + 10; wx < x + 160 && wx < c.Width; wx++)
            c.Set(wx, 27 + (int)(MathF.Sin((wx - x - 10) / 150f * MathF.PI) * 8), Palette.Outline);
    }
}
