using System.Numerics;
using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>
/// Paints every stage's street and registers it as the group named after the stage ("stage0" .. "stage3",
/// "ending"): "backK" (the layers behind the street laid flat, for a view without parallax) and "segK" (the
/// street layer), K from 0, each <see cref="SegmentWidth"/>
/// pixels (30 world units) wide and the full 180-pixel view tall, pivot at the middle of the left edge, so
/// segment K of a stage whose left edge is at x0 goes at (x0 + 30 K, 0) and the street's ground line lies at
/// y = -1.47; where the block rises ("stage3", "ending"), "frontK", segment K's floor below the ground line,
/// pivot at its bottom-left, so laid as the segments are it stands on the view's lower edge; and "plot", the
/// lifting block, pivot at its bottom centre. The parallax layers: "sky"
/// (<see cref="StageLook.SkyWidth"/> wide, pivot at its middle, to stay centred on the camera) and "far" and
/// "mid" (<see cref="StageLook.StripWidth"/> wide, pivot at the middle of the left edge, each tiling with itself).
/// </summary>
public static class StreetScenery
{
    public const int SegmentWidth = 450;
    public static float SegmentUnits => SegmentWidth / ContentPack.PixelsPerUnit;

    public static readonly IReadOnlyList<StageLook> Looks = new StageLook[]
    {
        new DowntownLook(), new HarbourLook(), new NeonLook(), new FactoryLook(), new OutskirtsLook(),
    };

    public static void AddTo(ContentPack pack)
    {
        // each street paints on its own canvases with its own generator, so they may paint side by side;
        // only the registering has to keep its order
        var painted = new SpriteAtlasBuilder[Looks.Count];
        Parallel.For(0, Looks.Count, i => painted[i] = Paint(Looks[i]));
        foreach (var atlas in painted) atlas.AddTo(pack);
    }

    private static SpriteAtlasBuilder Paint(StageLook look)
    {
        var rng = new ArtRandom(look.Seed);
        int length = look.Segments * SegmentWidth;
        var street = new PixelCanvas(length, StageLook.Height);
        look.PaintStreet(street, rng);
        var sky = new PixelCanvas(StageLook.SkyWidth, StageLook.Height);
        look.PaintSky(sky, rng);
        var far = Strip(look.PaintFar, rng);
        var mid = Strip(look.PaintMid, rng);
        var back = new PixelCanvas(length, StageLook.Height);
        foreach (var layer in new[] { sky, far, mid })
            for (int x = 0; x < length; x += layer.Width) back.Blit(layer, x, 0);
        var atlas = new SpriteAtlasBuilder(look.Group);
        for (int k = 0; k < look.Segments; k++)
        {
            atlas.Add("back" + k, Shading.Crop(back, k * SegmentWidth, 0, SegmentWidth, StageLook.Height), new Vector2(0f, 0.5f));
            atlas.Add("seg" + k, Shading.Crop(street, k * SegmentWidth, 0, SegmentWidth, StageLook.Height), new Vector2(0f, 0.5f));
            if (look.BlockRises)
                atlas.Add("front" + k, Shading.Crop(street, k * SegmentWidth, StageLook.Ground, SegmentWidth, StageLook.Height - StageLook.Ground), Vector2.Zero);
        }
        atlas.Add("plot", PlotArt.Tower(look.PlotStyle, look.PlotSign, rng), new Vector2(0.5f, 0f));
        atlas.Add("sky", sky, new Vector2(0.5f, 0.5f));
        atlas.Add("far", far, new Vector2(0f, 0.5f));
        atlas.Add("mid", mid, new Vector2(0f, 0.5f));
        return atlas;
    }

    /// <summary>
    /// A strip that tiles with itself: painted a little wider, with what ran past the right end laid again
    /// over the left end, so the last column runs on into the first.
    /// </summary>
    private static PixelCanvas Strip(Action<PixelCanvas, ArtRandom> paint, ArtRandom rng)
    {
        const int overrun = 80;
        var wide = new PixelCanvas(StageLook.StripWidth + overrun, StageLook.Height);
        paint(wide, rng);
        var strip = Shading.Crop(wide, 0, 0, StageLook.StripWidth, StageLook.Height);
        strip.Blit(Shading.Crop(wide, StageLook.StripWidth, 0, overrun, StageLook.Height), 0, 0);
        return strip;
    }
}
