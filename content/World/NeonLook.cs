using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>Stage 2: the neon strip at night, dark towers, glowing signs and a wet road that mirrors them.</summary>
public sealed class NeonLook : StageLook
{
    private static readonly uint[] NightWall = { Palette.Ink[1], Palette.Violet[0], Palette.Violet[1], Palette.Violet[2] };
    private static readonly uint[] NightStone = { Palette.Ink[0], Palette.Asphalt[2], Palette.Concrete[0], Palette.Concrete[1] };
    private static readonly uint[] NightGlass = { Palette.Ink[1], Palette.Glass[0], Palette.Glass[1], Palette.Glass[2] };
    private static readonly BuildingStyle[] Styles =
    {
        new(NightWall, NightStone, false, NightGlass, 45, Palette.Violet),
        new(NightStone, NightWall, true, NightGlass, 35, Palette.Crimson),
        new(Palette.Teal, NightStone, false, NightGlass, 40, Palette.Teal),
    };
    private static readonly string[] Signs = { "HOTEL", "BAR", "CLUB", "ARCADE", "NOODLE", "LIVE", "OPEN" };

    /// <summary>How far a lamp post reaches either side of where it stands, its head included.</summary>
    private const int LampReach = 12;

    public override string Group => "stage2";
    public override int Segments => 5;
    public override uint Seed => 0xE0E0;
    public override BuildingStyle PlotStyle => Styles[0];
    public override string PlotSign => "AWE TV";

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, new[] { Palette.SkyNight[0], Palette.SkyNight[1], Palette.SkyNight[2], Palette.Violet[0] }, Height);
        SkyPainter.Stars(c, rng, c.Width / 6, 70, Palette.SkyNight[2], Palette.White[1]);
        c.FillCircle(260, 24, 9, Palette.White[1]);
        c.FillCircle(264, 21, 8, Palette.SkyNight[0]);
    }

    public override void PaintFar(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Ground, 50, 95, Palette.NightHaze[1], Palette.Violet[2], 10);

    public override void PaintMid(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Ground, 30, 70, Palette.NightHaze[2], Palette.Lamp[1], 18);

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        var gaps = BuildingRow(c, rng, Styles, 8, 40);
        var lamps = new List<int>();
        for (int spot = 60; spot < c.Width; spot += 180) lamps.Add(Clear(gaps, spot) + 1);
        var signs = new List<(int X, int W, uint Tube)>();
        for (int x = 30, n = 0; x < c.Width - 30; x += rng.Range(70, 120), n++)
        {
            uint tube = Palette.Neon[n % Palette.Neon.Length];
            string text = Signs[n * 3 % Signs.Length];
            bool vertical = rng.Chance(50);
            var (w, h) = BuildingPainter.NeonSignSize(text, vertical);
            // a sign that would hang behind a lamp's pole and head moves on past them
            foreach (int lx in lamps)
                if (x < lx + LampReach && x + w > lx - LampReach) x = lx + LampReach;
            // a hanging sign ends above the shop signs, so a long word never covers one
            int top = vertical ? Math.Min(rng.Range(26, 50), Ground - BuildingPainter.GroundFloor - 2 - h) : rng.Range(40, 64);
            BuildingPainter.NeonSign(c, x, top, text, tube, vertical);
            signs.Add((x, w, tube));
        }
        GroundPainter.Sidewalk(c, rng, Ground, CurbRow, NightStone);
        GroundPainter.Curb(c, CurbRow, NightStone);
        GroundPainter.Road(c, rng, CurbRow + 5, Height, Palette.Ink, Palette.Neon[2], Palette.Gold[0]);
        // each sign mirrored in the wet road below it: broken streaks of its colour, thinning towards the front
        foreach (var (sx, sw, tube) in signs)
            for (int y = CurbRow + 7; y < Height; y += 2)
                for (int k = 0; k < 2; k++)
                    if (rng.Chance(90 - (y - CurbRow) * 2))
                    {
                        int from = sx + rng.Range(-2, Math.Max(0, sw - 3));
                        c.HLine(from, from + rng.Range(1, Math.Max(2, sw / 2)), y, tube);
                    }
        // lamps throw warm pools on the wet pavement
        var lamp = PropArt.Lamp();
        foreach (int x in lamps)
        {
            Shading.Pool(c, x + 6, Ground + 10, 36, 16, Ground + 2, CurbRow, Palette.Stucco[0], Palette.Concrete[1]);
            Stamp(c, lamp, x, Ground + 8);
        }
        PropsAlong(c, rng, new[] { PropArt.Bin(), PropArt.Cone(), PropArt.Hydrant() }, 90, Ground + 8);
    }
}
