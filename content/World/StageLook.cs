using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>
/// What makes one stage's street its own: its length in segments, its street layer (buildings and the walkable
/// floor, see-through above the roofs, painted whole, the full length of the stage, so the cut segments meet
/// without a seam) and the layers behind it: a sky that stays put behind everything (one sun or moon), and far
/// and mid strips, see-through above their skylines, that tile seamlessly and scroll slower than the street.
/// Rows are art pixels from the top of the 180-pixel view with the camera at y = 0.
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
    /// <summary>
    /// The block rises out of this street's pavement or sinks into it: the floor below the ground line is cut
    /// as a layer of its own too, to stand in front of the block and hide its foot.
    /// </summary>
    public virtual bool BlockRises => false;

    /// <summary>The fixed sky is this wide (a 16:9 view is 320); the far and mid strips repeat every <see cref="StripWidth"/>.</summary>
    public const int SkyWidth = 360, StripWidth = 480;

    public abstract void PaintSky(PixelCanvas c, ArtRandom rng);
    public abstract void PaintFar(PixelCanvas c, ArtRandom rng);
    public abstract void PaintMid(PixelCanvas c, ArtRandom rng);
    public abstract void PaintStreet(PixelCanvas c, ArtRandom rng);

    /// <summary>A row of buildings standing on the ground line, with the odd alley between them; returns the middle of each gap.</summary>
    protected static List<int> BuildingRow(PixelCanvas c, ArtRandom rng, IReadOnlyList<BuildingStyle> styles, int minTop, int maxTop)
    {
        int x = 2, n = rng.Range(0, BuildingPainter.ShopWords.Length);
        var gaps = new List<int>();
        while (x < c.Width)
        {
            int w = rng.Range(52, 92);
            // step through the names five at a time, so neighbours never share one
            string sign = BuildingPainter.ShopWords[n++ * 5 % BuildingPainter.ShopWords.Length];
            BuildingPainter.Building(c, rng, x, w, rng.Range(minTop, maxTop), Ground, rng.Pick(styles), sign);
            int gap = rng.Chance(25) ? rng.Range(8, 16) : 4;
            gaps.Add(x + w + gap / 2);
            x += w + gap;
        }
        // the row's shadow falls on the back of the pavement
        for (int y = Ground; y < Ground + 4; y++)
            for (int i = 0; i < c.Width; i++)
                if (Shading.Dot(i, y, 12 - (y - Ground) * 3)) c.Set(i, y, styles[0].Wall[0]);
        return gaps;
    }

    /// <summary>Where a post near x stands clear of the shop signs: in the nearest gap between buildings.</summary>
    protected static int Clear(IReadOnlyList<int> gaps, int x) => gaps.MinBy(g => Math.Abs(g - x));

    /// <summary>Places a prop with its bottom row on the given row, centred on x.</summary>
    protected static void Stamp(PixelCanvas c, PixelCanvas prop, int x, int footRow) =>
        c.Blit(prop, x - prop.Width / 2, footRow - prop.Height);

    /// <summary>
    /// Props every so often along the back of the pavement, from a repeating list; given the gaps between the
    /// buildings, the ones tall enough to reach the signs (lamp posts) stand in the nearest gap. Shuffled, the
    /// list is drawn from at random instead of in turn, so no pattern repeats along the street.
    /// </summary>
    protected static void PropsAlong(PixelCanvas c, ArtRandom rng, IReadOnlyList<PixelCanvas> props, int spacing, int footRow,
        IReadOnlyList<int>? gaps = null, bool shuffled = false)
    {
        for (int x = spacing / 2, i = 0; x < c.Width - 10; x += spacing + rng.Range(-20, 21), i++)
        {
            var prop = shuffled ? rng.Pick(props) : props[i % props.Count];
            Stamp(c, prop, gaps is not null && prop.Height > TallProp ? Clear(gaps, x) + 1 : x, footRow);
        }
    }

    /// <summary>Props taller than this reach the shop signs above the doors.</summary>
    private const int TallProp = 40;
}
