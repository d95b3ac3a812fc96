/*
 * Supplies the colours, the sign text and the four painted layers of a daytime shopping street.
 * Each Paint method fills the canvas it is given from the shared painters, and PaintStreet works
 * from the buildings forward to the road before setting props on top. The layers share only the
 * static style table.
 */
using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>Stage 0: downtown by day, brick and stucco shops under a blue sky, lamps and hydrants on the pavement.</summary>
public sealed class DowntownLook : StageLook
{
    /// <summary>
    /// The zero is LitPercent: Chance(0) is never true, so upper windows stay dark by day, though
    /// each still spends a draw.
    /// </summary>
    private static readonly BuildingStyle[] Styles =
    {
        new(Palette.Brick, Palette.Concrete, true, Palette.Glass, 0, Palette.Crimson),
        new(Palette.Stucco, Palette.Wood, false, Palette.Glass, 0, Palette.Leaf),
        new(Palette.Concrete, Palette.Steel, false, Palette.Glass, 0, Palette.Denim),
        new(Palette.Rust, Palette.Stucco, true, Palette.Glass, 0, Palette.Gold),
    };

    public override string Group => "stage0";
    public override int Segments => 3;
    public override uint Seed => 0x57A6E0;
    public override BuildingStyle PlotStyle => Styles[2];
    public override string PlotSign => "KORVATH FM";

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, Palette.SkyDay, Height);
        SkyPainter.Sun(c, 250, 14, 10, Palette.Lamp.Skip(1).ToArray());
        SkyPainter.Clouds(c, rng, 4, 12, 55, Palette.SkyDay[2], Palette.White[1], Palette.White[2]);
    }

    public override void PaintFar(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Ground, 40, 85, Palette.Haze[3]);

    public override void PaintMid(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Ground, 20, 60, Palette.Haze[2], Palette.Haze[3], 20);

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        var gaps = BuildingRow(c, rng, Styles, 18, 52);
        GroundPainter.Sidewalk(c, rng, Ground, CurbRow, Palette.Concrete);
        // The curb fills five rows, two lit and three dark, which is why the road starts at
        // CurbRow + 5.
        GroundPainter.Curb(c, CurbRow, Palette.Concrete);
        GroundPainter.Road(c, rng, CurbRow + 5, Height, Palette.Asphalt, Palette.Gold[2], Palette.Gold[0]);
        PropsAlong(c, rng, new[] { PropArt.Lamp(), PropArt.Hydrant(), PropArt.Bin(), PropArt.Lamp(), PropArt.Bench() }, 90, Ground + 8, gaps);
    }
}
