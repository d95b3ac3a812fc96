using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>
/// What makes one stage's street its own: its length in segments, and how to paint its far layer (opaque, the
/// sky and whatever stands on the horizon) and its street layer (buildings and the walkable floor, see-through
/// above the roofs). Both layers are painted whole, the full length of the stage, so the cut segments meet
/// without a seam. Rows are art pixels from the top of the 180-pixel view with the camera at y = 0.
/// </summary>
public abstract class StageLook
{
    public const int Height = 180;
    /// <summary>Where the buildings meet the floor: y = 6 - 112 / 15 = -1.47 world units.</summary>
    public const int Ground = 112;
    /// <summary>The curb between pavement and road; the walk band (y -2.5 to -5.7) spans rows 128 to 175.</summary>
    public const int CurbRow = 146;

    public abstract string Group { get; }
    public abstract int Segments { get; }
    public abstract uint Seed { get; }
    /// <summary>The colours of the lifting block ("Plot") that stands in this street.</summary>
    public abstract BuildingStyle PlotStyle { get; }
    public abstract string PlotSign { get; }

    public abstract void PaintBackdrop(PixelCanvas c, ArtRandom rng);
    public abstract void PaintStreet(PixelCanvas c, ArtRandom rng);

    /// <summary>A row of buildings standing on the ground line, with the odd alley between them.</summary>
    protected static void BuildingRow(PixelCanvas c, ArtRandom rng, IReadOnlyList<BuildingStyle> styles, int minTop, int maxTop)
    {
        int x = 2, n = rng.Range(0, BuildingPainter.ShopWords.Length);
        while (x < c.Width)
        {
            int w = rng.Range(52, 92);
            // step through the names five at a time, so neighbours never share one
            string sign = BuildingPainter.ShopWords[n++ * 5 % BuildingPainter.ShopWords.Length];
            BuildingPainter.Building(c, rng, x, w, rng.Range(minTop, maxTop), Ground, rng.Pick(styles), sign);
            x += w + (rng.Chance(25) ? rng.Range(8, 16) : 4);
        }
        // the row's shadow falls on the back of the pavement
        for (int y = Ground; y < Ground + 4; y++)
            for (int i = 0; i < c.Width; i++)
                if (Shading.Dot(i, y, 12 - (y - Ground) * 3)) c.Set(i, y, styles[0].Wall[0]);
    }

    /// <summary>Places a prop with its bottom row on the given row, centred on x.</summary>
    protected static void Stamp(PixelCanvas c, PixelCanvas prop, int x, int footRow) =>
        c.Blit(prop, x - prop.Width / 2, footRow - prop.Height);

    /// <summary>Props every so often along the back of the pavement, from a repeating list.</summary>
    protected static void PropsAlong(PixelCanvas c, ArtRandom rng, IReadOnlyList<PixelCanvas> props, int spacing, int footRow)
    {
        for (int x = spacing / 2, i = 0; x < c.Width - 10; x += spacing + rng.Range(-20, 21), i++)
            Stamp(c, props[i % props.Count], x, footRow);
    }
}
