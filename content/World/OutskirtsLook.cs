/*
 * Paints the ending's scene as four layers, sky, far skyline, rolling fields and street, each on
 * the canvas its override is given. The layers share no mutable state: a picture depends on the
 * canvas, the fixed tables here and the draws taken from rng, so an added or removed draw shifts
 * what is drawn after it. PaintStreet does most of the work, moving a cursor from left to right to
 * place houses, trees and fences through the private helpers. It then adds poles, road, puddles
 * and grass, and since later paint covers earlier paint, that order matters.
 */
using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>The ending: the city's outskirts at dawn, little houses with flower beds, fences and trees along a dirt road after rain.</summary>
public sealed class OutskirtsLook : StageLook
{
    /// <summary>
    /// House picks one of these at random, so neighbours may share walls. The first entry is also
    /// PlotStyle, so reordering the list changes that too.
    /// </summary>
    private static readonly BuildingStyle[] Houses =
    {
        new(Palette.Stucco, Palette.Wood, false, Palette.Glass, 25, Palette.Crimson, Frontage.House),
        new(Palette.Wood, Palette.Stucco, false, Palette.Glass, 25, Palette.Leaf, Frontage.House),
        new(Palette.Concrete, Palette.Stucco, false, Palette.Glass, 35, Palette.Denim, Frontage.House),
    };
    /// <summary>Tiles, slate and tin: the roofs take turns, so no two neighbours share one.</summary>
    private static readonly uint[][] Roofs = { Palette.Brick, Palette.Violet, Palette.Teal, Palette.Rust };
    /// <summary>
    /// Indexed by the same house number as Roofs and of the same length, so each roof comes with
    /// one flower colour: house 1 gets Violet tiles and Gold blooms. House reads the last two
    /// shades, so a ramp needs at least two.
    /// </summary>
    private static readonly uint[][] Blossoms = { Palette.Crimson, Palette.Gold, Palette.White, Palette.Violet };

    public override string Group => "ending";
    public override int Segments => 2;
    public override uint Seed => 0xDA3;
    public override BuildingStyle PlotStyle => Houses[0];
    public override string PlotSign => "RADIO";
    public override bool BlockRises => true;
    /// <summary>Where the telephone poles stand along the street.</summary>
    public static readonly IReadOnlyList<int> PoleColumns = new[] { 220, 380, 540, 700, 860 };

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, Palette.SkyDawn, Height);
        SkyPainter.Sun(c, 230, 96, 22, new[] { Palette.Lamp[1], Palette.Lamp[2], Palette.Lamp[3] });
        SkyPainter.Clouds(c, rng, 4, 16, 60, Palette.SkyDawn[1], Palette.SkyDawn[2], Palette.SkyDawn[3]);
        // birds heading out over the fields
        for (int n = 0; n < 6; n++)
        {
            // The margin of 20 keeps the wings, two pixels either side of the body, on the canvas.
            int bx = rng.Range(20, c.Width - 20), by = rng.Range(20, 70);
            c.Set(bx - 2, by - 1, Palette.SkyDawn[0]); c.Set(bx - 1, by, Palette.SkyDawn[0]);
            c.Set(bx, by + 1, Palette.SkyDawn[0]);
            c.Set(bx + 1, by, Palette.SkyDawn[0]); c.Set(bx + 2, by - 1, Palette.SkyDawn[0]);
        }
    }

    /// <summary>
    /// The skyline stands on row 96, not on Ground, to sit near the hill crests of PaintMid.
    /// </summary>
    public override void PaintFar(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, 96, 10, 36, Palette.Haze[1]);

    // rolling fields; the strip's width is a whole number of the hills' waves, so it tiles
    public override void PaintMid(PixelCanvas c, ArtRandom rng)
    {
        for (int x = 0; x < c.Width; x++)
        {
            float a = x * 2 * MathF.PI / StripWidth;
            // Two and seven whole waves fit the strip, so both ends meet at the same height. The
            // swing is at most 7 rows, which keeps the crests within rows 83 to 97, above the ramp
            // that starts at row 100.
            int hill = 90 + (int)(MathF.Sin(a * 2) * 5 + MathF.Sin(a * 7) * 2);
            c.VLine(x, hill, Height - 1, Palette.Field[1]);
            c.Set(x, hill, Palette.Field[2]);
        }
        Shading.VerticalRamp(c, 0, 100, c.Width, Height - 100, new[] { Palette.Field[2], Palette.Field[1], Palette.Field[0] });
        for (int y = 104; y < Ground; y += 4) c.HLine(0, c.Width - 1, y, Palette.Field[3]);
    }

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        int x = 10, houses = 0;
        // A house at 10 that is 60 wide moves x to 82 and gets a fence from 70 to 86, whose end
        // the next house paints over. A tree always fits before the right edge, but a house begun
        // late may run past it.
        while (x < c.Width - 40)
        {
            if (rng.Chance(60))
            {
                int w = rng.Range(56, 80);
                House(c, rng, x, w, houses++);
                x += w + 12;
            }
            else
            {
                Tree(c, x + 16, rng.Range(40, 56));
                x += 40;
            }
            Fence(c, x - 12, x + 4);
        }
        // the ending's one view shows the first 320 columns: its pole stands behind the radio block, leaving
        // the sky at the left open for the closing lines
        foreach (int px in PoleColumns) Pole(c, px);
        // Comes after the houses, fences and poles because its grass blades reach above Ground and
        // cover their feet.
        GroundPainter.DirtRoad(c, rng, Ground, Height, Palette.Dirt, Palette.Field);
        // last night's rain lies in the ruts, mirroring the dawn
        GroundPainter.Puddles(c, rng, c.Width / 110, 124, 168, Palette.SkyDawn[3], Palette.SkyDawn[4], Palette.Dirt[0]);
        for (int n = 0; n < c.Width / 12; n++) Tuft(c, rng.Range(0, c.Width), rng.Range(122, 172), Palette.Field);
        // the verge along the front of the road
        for (int i = 0; i < c.Width; i++)
        {
            // The verge is 4 to 6 rows high. Adding i / 5 shifts the 4, 5, 6 pattern every five
            // columns, so it does not repeat evenly.
            int edge = Height - 4 - (i * 7 + i / 5) % 3;
            c.VLine(i, edge, Height - 1, Palette.Field[i % 3 == 0 ? 2 : 1]);
            c.Set(i, edge, Palette.Field[3]);
        }
    }

    private static void House(PixelCanvas c, ArtRandom rng, int x, int w, int n)
    {
        int top = Ground - rng.Range(56, 64);
        var style = rng.Pick(Houses);
        uint[] roof = Roofs[n % Roofs.Length];
        BuildingPainter.Building(c, rng, x, w, top, Ground, style);
        c.FillPolygon(new[] { (x - 6, top), (x + w / 2, top - 20), (x + w + 6, top) }, roof[1]);
        // Roof courses widen in step with the slope: for w = 68 the half-width is 4 at two rows
        // below the ridge and 34 at three rows above the eaves, where the roof reaches 40.
        for (int j = top - 18; j < top; j += 3) c.HLine(x + w / 2 - (j - top + 20) * (w + 12) / 40, x + w / 2 + (j - top + 20) * (w + 12) / 40, j, roof[0]);
        c.Line(x + w / 2, top - 20, x + w + 6, top, roof[3]);
        c.HLine(x - 6, x + w + 6, top, Palette.Outline);
        c.FillRect(x + w - 16, top - 22, 6, 12, Palette.Brick[2]);
        c.HLine(x + w - 17, x + w - 9, top - 22, Palette.Brick[0]);
        // a flower bed along the front
        var bloom = Blossoms[n % Blossoms.Length];
        for (int bx = x + 2; bx < x + w - 4; bx += 7)
        {
            if (Math.Abs(bx + 3 - (x + w / 2)) < 9) continue; // the path to the door
            c.FillEllipse(bx, Ground - 6, 7, 6, Palette.Leaf[1]);
            c.Set(bx + 2, Ground - 5, Palette.Leaf[3]);
            c.Set(bx + 3, Ground - 4, bloom[^1]);
            c.Set(bx + 5, Ground - 3, bloom[^2]);
        }
    }

    /// <summary>A tuft of grass pushing up through the packed earth.</summary>
    private static void Tuft(PixelCanvas c, int x, int y, uint[] grass)
    {
        c.Set(x, y, grass[1]); c.Set(x + 1, y - 1, grass[2]); c.Set(x + 2, y, grass[1]);
        c.Set(x + 1, y - 2, grass[3]); c.Set(x - 1, y - 1, grass[2]);
    }

    /// <summary>
    /// Only the trunk and the crown's position follow h, as the crown keeps its size. The top is h
    /// / 2 + 32 rows above Ground, so h = 40 gives 52.
    /// </summary>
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
        // Both ends count, so the 16-pixel span used by PaintStreet gets five pickets, drawn over
        // the rails.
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
        // The wire leaves the right end of the crossarm at row 27, sags 8 rows halfway and is back
        // at row 27 beside the next pole. The span of 160 must match the spacing in PoleColumns.
        for (int wx = x + 10; wx < x + 160 && wx < c.Width; wx++)
            c.Set(wx, 27 + (int)(MathF.Sin((wx - x - 10) / 150f * MathF.PI) * 8), Palette.Outline);
    }
}
