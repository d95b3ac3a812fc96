/*
 * Supplies the colours, the sign text and the four painted layers of a quay at dusk. PaintSky lays
 * sky, sun and water, PaintFar and PaintMid set silhouettes on the horizon, and PaintStreet fills
 * the quay from left to right with sheds and container stacks before covering the floor in front.
 * That method notes the middle of each gap as it goes and uses the list afterwards to place the
 * lamps. Within each layer the order of strokes decides what hides what, and the generator's draws
 * must keep their order for the picture to stay the same.
 */
using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>Stage 1: the harbour at dusk, warehouses and container stacks on a plank quay, the sun going down at sea.</summary>
public sealed class HarbourLook : StageLook
{
    /// <summary>
    /// Row where sky meets water. The far skyline, cranes and freighter stand on it or one row
    /// below, not on Ground, because the sea lies between them and the quay.
    /// </summary>
    private const int Horizon = 84;
    private static readonly uint[][] Containers = { Palette.Crimson, Palette.Teal, Palette.Denim, Palette.Gold };
    /// <summary>The sheds' corrugated cladding, painted in turn so neighbours never match.</summary>
    private static readonly uint[][] ShedWalls = { Palette.Rust, Palette.Teal, Palette.Denim, Palette.Concrete };
    /// <summary>The boards and the concrete of the quay, each shade a step lighter under a lamp.</summary>
    private static readonly (uint[] From, uint[] To) LampLit = (
        Palette.Wood.Concat(Palette.Concrete).ToArray(),
        new[] { Palette.Wood[1], Palette.Wood[2], Palette.Wood[3], Palette.Gold[3], Palette.Concrete[1], Palette.Concrete[2], Palette.Concrete[3], Palette.White[1] });
    /// <summary>
    /// Shed windows borrow this style's glass, trim and wall shades, but Shed flips its own coin
    /// for the light, so the 30 percent plays no part there.
    /// </summary>
    private static readonly BuildingStyle Warehouse = new(Palette.Rust, Palette.Steel, false, Palette.Water, 30, Palette.Teal);

    public override string Group => "stage1";
    public override int Segments => 5;
    public override uint Seed => 0x4A7B0;
    public override BuildingStyle PlotStyle => Warehouse;
    public override string PlotSign => "DOCK 9";

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, Palette.SkyDusk, Horizon);
        SkyPainter.Clouds(c, rng, 3, 20, 50, Palette.SkyDusk[1], Palette.SkyDusk[2], Palette.SkyDusk[3]);
        SkyPainter.Sun(c, 220, Horizon + 2, 18, new[] { Palette.Lamp[0], Palette.Lamp[1], Palette.Lamp[2] });
        // Filled after the sun, so the water hides whatever part of it hangs below the horizon.
        Shading.VerticalRamp(c, 0, Horizon, c.Width, Height - Horizon, new[] { Palette.Water[2], Palette.Water[1], Palette.Water[0] });
        // Glints on every third row. Those starting at columns 181 to 259 take the lamp colour, a
        // band centred on the sun's column 220, so the two must be moved together.
        for (int y = Horizon + 2; y < Ground; y += 3)
            for (int x = rng.Range(0, 12); x < c.Width; x += rng.Range(10, 26))
                c.HLine(x, x + rng.Range(2, 7), y, x is > 180 and < 260 ? Palette.Lamp[2] : Palette.Water[3]);
    }

    public override void PaintFar(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Horizon, 6, 22, Palette.DuskHaze[1]);

    // the cranes of the next quay along, spaced unevenly so that no two strips look alike at a glance
    public override void PaintMid(PixelCanvas c, ArtRandom rng)
    {
        Crane(c, 90, Horizon, Palette.DuskHaze[0]);
        // The hull covers columns 150 to 300, between the crane arms, which span 60 to 140 and 300
        // to 380.
        Freighter(c, rng, 150, Horizon + 1, Palette.DuskHaze[0]);
        Crane(c, 330, Horizon + 1, Palette.DuskHaze[0]);
    }

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        // Painted before the sheds and stacks, which then cover it, so the railing shows only in
        // the gaps.
        BuildingPainter.Railing(c, 0, c.Width - 1, Ground - 7);
        for (int px = 0; px < c.Width; px += 24) c.FillRect(px, Ground - 8, 2, 8, Palette.Steel[1]);
        int x = 0, dock = 1, sheds = 0;
        bool craned = false;
        var gaps = new List<int>();
        while (x < c.Width)
        {
            if (rng.Chance(50))
            {
                int w = rng.Range(90, 130);
                // the docks count along the quay; 9 is the plot's own
                Shed(c, rng, x, w, rng.Range(38, 56), dock == 9 ? ++dock : dock, ShedWalls[sheds++ % ShedWalls.Length]);
                // With the skip in the call above, a shed reached at dock 9 is painted as 10 and
                // the next becomes 11, so the signs run 8, 10, 11.
                dock++;
                craned = false;
                int gap = rng.Range(30, 70);
                // The middle of the open stretch, kept for the lamps placed after the row is
                // finished.
                gaps.Add(x + w + gap / 2);
                x += w + gap;
            }
            else
            {
                // Two or three containers side by side, 68 or 102 pixels. Stack divides by 34
                // again, so the width must stay a multiple of it.
                int w = rng.Range(2, 4) * 34;
                // a gantry now and then, never two side by side
                craned = !craned && rng.Chance(40);
                // The crane goes first so the containers stand in front of it. Widening by 8 on
                // each side puts the legs outside the stack. The outlined beam reaches 15 pixels
                // past the stack at either end; two neighbouring cranes could collide across the
                // smallest gap of 24.
                if (craned) QuayCrane(c, x - 8, w + 16);
                Stack(c, rng, x, w);
                int gap = rng.Range(24, 60);
                gaps.Add(x + w + gap / 2);
                x += w + gap;
            }
        }
        // Starts on the Ground row itself, so it also covers the bottom edge of the shed door
        // frames, which falls there.
        c.FillRect(0, Ground, c.Width, 10, Palette.Concrete[2]);
        c.HLine(0, c.Width - 1, Ground, Palette.Concrete[3]);
        Shading.Stipple(c, 0, Ground + 5, c.Width, 5, Palette.Concrete[1], 6);
        // the painted edge of the quay, where the boards begin
        for (int i = 0; i < c.Width; i++) c.Set(i, Ground + 9, i / 6 % 2 == 0 ? Palette.Gold[2] : Palette.Outline);
        // The floor is built in layers from here: boards, then the darkening, which spares the
        // outline-coloured seams, then puddles, then rails. Rails laid any earlier would be
        // darkened and broken up by puddles.
        GroundPainter.Planks(c, rng, Ground + 10, Height, Palette.Wood);
        // the boards darken towards the front, out of the lamps' reach
        for (int y = 160; y < Height; y++)
            for (int i = 0; i < c.Width; i++)
                if (Shading.Dot(i, y, (y - 158) / 3) && c.Get(i, y) != Palette.Outline) c.Set(i, y, Palette.Wood[0]);
        GroundPainter.Puddles(c, rng, c.Width / 160, 132, 172, Palette.SkyDusk[1], Palette.SkyDusk[3], Palette.Wood[0]);
        foreach (int rail in new[] { 150, 166 })
        {
            c.HLine(0, c.Width - 1, rail, Palette.Steel[3]);
            c.HLine(0, c.Width - 1, rail + 1, Palette.Steel[1]);
            c.HLine(0, c.Width - 1, rail + 2, Palette.Outline);
        }
        // quay lamps, lit for the evening, each throwing a warm pool across the boards
        var lamp = PropArt.Lamp();
        // Wanted positions are 150, 450, 750 and so on; Clear then picks the column actually used
        // with the help of the gaps.
        for (int spot = 150; spot < c.Width; spot += 300)
        {
            // in the open between two sheds, clear of their signs
            int lx = Clear(gaps, spot);
            Shading.Tint(c, lx + 6, Ground + 16, 44, 24, Ground + 1, Height, LampLit.From, LampLit.To);
            // Stamped after the tint, so the pool of light recolours the floor and not the lamp.
            Stamp(c, lamp, lx, Ground + 9);
        }
        PropsAlong(c, rng, new[] { PropArt.Bollard(), PropArt.Crate(), PropArt.Barrel(), PropArt.Bollard() }, 110, Ground + 9);
    }

    private static void Shed(PixelCanvas c, ArtRandom rng, int x, int w, int h, int dock, uint[] wall)
    {
        int top = Ground - h;
        // Corrugation repeats every four columns: one dark, one light, two in the middle shade.
        for (int i = x; i < x + w; i++)
            c.VLine(i, top, Ground - 1, wall[(i - x) % 4 == 0 ? 0 : (i - x) % 4 == 1 ? 2 : 1]);
        // the low sun catches the shed's left end
        Shading.Stipple(c, x, top, 6, h, wall[3], 6);
        c.VLine(x, top, Ground - 1, wall[3]);
        // The gable peaks 14 rows above the wall and overhangs it by 3 pixels at each end, so a
        // shed stands taller than h.
        c.FillPolygon(new[] { (x - 3, top), (x + w / 2, top - 14), (x + w + 3, top) }, Palette.Steel[1]);
        c.Line(x - 3, top, x + w / 2, top - 14, Palette.Steel[3]);
        c.HLine(x - 3, x + w + 2, top, Palette.Outline);
        // The door takes half the width, centred: for w = 100 it is 50 wide and starts at x + 25.
        // At the narrowest shed, 90, the side windows' sills still clear its frame by a few
        // pixels.
        int dw = w / 2, dx = x + (w - dw) / 2;
        c.Rect(dx - 1, top + 14, dw + 2, h - 13, Palette.Outline);
        for (int j = top + 15; j < Ground; j++) c.HLine(dx, dx + dw - 1, j, (j - top) % 3 == 0 ? Palette.Steel[0] : Palette.Steel[1]);
        Window(c, x + 6, top + 6, rng.Chance(50));
        Window(c, x + w - 16, top + 6, rng.Chance(50));
        string sign = $"DOCK {dock}";
        int sx = x + (w - PixelFont.Measure(sign)) / 2;
        // The board fills rows top + 3 to top + 13, ending just above the door frame at top + 14.
        c.FillRect(sx - 3, top + 3, PixelFont.Measure(sign) + 6, 11, Palette.Concrete[3]);
        PixelFont.Draw(c, sign, sx, top + 4, Palette.Crimson[1]);
    }

    private static void Window(PixelCanvas c, int x, int y, bool lit) =>
        BuildingPainter.Window(c, x, y, 10, 6, Warehouse, lit);

    private static void Stack(PixelCanvas c, ArtRandom rng, int x, int w)
    {
        // One to four levels, 17 rows each: 16 for the container and one left between levels.
        int levels = rng.Range(1, 5);
        for (int l = 0; l < levels; l++)
        {
            // Built from the ground up. Levels 0 and 2 stay aligned while 1 and 3 shift by up to 6
            // pixels either way, so a shifted level can cover part of a crane leg.
            int y = Ground - (l + 1) * 17, off = l % 2 == 0 ? 0 : rng.Range(-6, 7);
            for (int k = 0; k < w / 34; k++)
            {
                var ramp = rng.Pick(Containers);
                int bx = x + off + k * 34;
                c.FillRect(bx, y, 33, 16, ramp[1]);
                for (int i = bx + 2; i < bx + 32; i += 3) c.VLine(i, y + 2, y + 14, ramp[0]);
                c.HLine(bx, bx + 32, y, ramp[3]);
                c.VLine(bx, y, y + 15, ramp[2]);
                // the doors at the end, with their locking bars
                c.VLine(bx + 25, y + 1, y + 14, ramp[0]);
                foreach (int bar in new[] { 27, 30 }) c.VLine(bx + bar, y + 2, y + 13, Palette.Steel[3]);
                Shading.Stipple(c, bx + 1, y + 12, 24, 3, ramp[0], 6);
                c.Rect(bx, y, 33, 16, Palette.Outline);
            }
        }
    }

    /// <summary>A gantry crane in harbour yellow straddling a container stack: two braced legs, the beam and its cab.</summary>
    private static void QuayCrane(PixelCanvas c, int x, int w)
    {
        // A fixed canvas row, so each crane is equally tall whatever stack stands under it.
        const int beam = 10;
        foreach (int leg in new[] { x, x + w - 5 })
        {
            c.FillRect(leg, beam, 5, Ground - beam, Palette.Gold[2]);
            c.VLine(leg, beam, Ground - 1, Palette.Gold[3]);
            c.VLine(leg + 4, beam, Ground - 1, Palette.Gold[1]);
            for (int y = beam + 6; y < Ground - 6; y += 12) c.HLine(leg + 1, leg + 3, y, Palette.Gold[0]);
            c.Rect(leg - 1, beam, 7, Ground - beam, Palette.Outline);
        }
        Shading.Bevel(c, x - 6, beam - 6, w + 12, 7, Palette.Gold[1], Palette.Gold[2], Palette.Gold[3]);
        c.Rect(x - 7, beam - 7, w + 14, 9, Palette.Outline);
        for (int i = x; i < x + w - 6; i += 8) c.Line(i, beam - 5, i + 4, beam - 1, Palette.Gold[0]);
        // Centres the 14-pixel cab under the beam; cable and spreader are placed from it and
        // follow if it moves.
        int cab = x + w / 2 - 7;
        Shading.Bevel(c, cab, beam + 2, 14, 10, Palette.Steel[0], Palette.Steel[1], Palette.Steel[3]);
        c.FillRect(cab + 2, beam + 4, 10, 4, Palette.Lamp[1]);
        c.Rect(cab - 1, beam + 1, 16, 12, Palette.Outline);
        // the hoist cable with its spreader
        c.VLine(cab + 7, beam + 13, beam + 30, Palette.Outline);
        c.FillRect(cab - 4, beam + 30, 22, 3, Palette.Steel[2]);
        c.Rect(cab - 5, beam + 29, 24, 5, Palette.Outline);
    }

    /// <summary>A freighter moored across the water: hull, a deck of boxes, the bridge and its funnel, a few lit portholes.</summary>
    private static void Freighter(PixelCanvas c, ArtRandom rng, int x, int waterline, uint color)
    {
        c.FillPolygon(new[] { (x, waterline - 12), (x + 150, waterline - 14), (x + 140, waterline), (x + 8, waterline) }, color);
        // The boxes are 12 high but rise only 4 to 11 rows above the hull's left rim, so their
        // lower part always meets the hull and no sky shows between.
        for (int bx = x + 12; bx < x + 104; bx += 9)
            c.FillRect(bx, waterline - 12 - rng.Range(4, 12), 8, 12, color);
        c.FillRect(x + 112, waterline - 32, 22, 20, color);
        c.FillRect(x + 118, waterline - 42, 8, 10, color);
        c.HLine(x + 118, x + 125, waterline - 39, Palette.Crimson[1]);
        for (int px = x + 114; px < x + 132; px += 4) c.Set(px, waterline - 26, Palette.Lamp[1]);
        for (int px = x + 14; px < x + 136; px += 11) if (rng.Chance(40)) c.Set(px, waterline - 6, Palette.Lamp[1]);
    }

    private static void Crane(PixelCanvas c, int x, int baseRow, uint color)
    {
        c.FillRect(x, baseRow - 50, 3, 50, color);
        c.FillRect(x + 12, baseRow - 50, 3, 50, color);
        // Six braces of eight rows each, the last ending exactly on baseRow; a change to the
        // 50-row legs needs this start adjusted too.
        for (int y = baseRow - 48; y < baseRow; y += 8) c.Line(x, y, x + 14, y + 8, color);
        c.FillRect(x - 30, baseRow - 56, 80, 4, color);
        c.Line(x + 7, baseRow - 70, x - 30, baseRow - 56, color);
        c.Line(x + 7, baseRow - 70, x + 50, baseRow - 56, color);
        c.VLine(x + 40, baseRow - 52, baseRow - 30, color);
    }
}
