using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>Stage 3: the works, sooty brick halls with glowing windows and pipes, tread plate underfoot, smog above.</summary>
public sealed class FactoryLook : StageLook
{
    private static readonly uint[] Soot = { Palette.Ink[1], Palette.Brick[0], Palette.Brick[1], Palette.Brick[2] };
    private static readonly uint[] Furnace = { Palette.Crimson[1], Palette.Lamp[0], Palette.Lamp[1], Palette.Lamp[2] };
    private static readonly BuildingStyle Hall = new(Soot, Palette.Steel, true, Furnace, 0, Palette.Gold, Frontage.Hall);

    public override string Group => "stage3";
    public override int Segments => 3;
    public override uint Seed => 0xFAC7;
    public override BuildingStyle PlotStyle => Hall;
    public override string PlotSign => "DANGER";

    public override void PaintSky(PixelCanvas c, ArtRandom rng) => SkyPainter.Sky(c, Palette.SkySmog, Height);

    // chimney stacks trailing smoke
    public override void PaintFar(PixelCanvas c, ArtRandom rng)
    {
        for (int x = 20; x < c.Width; x += rng.Range(50, 90))
        {
            int h = rng.Range(50, 90), w = rng.Range(8, 13);
            c.FillRect(x, Ground - h, w, h, Palette.SkySmog[0]);
            c.HLine(x, x + w - 1, Ground - h + 5, Palette.Crimson[1]);
            for (int p = 0; p < 4; p++)
                c.FillEllipse(x - 4 + p * 7, Ground - h - 12 - p * 7, 14 + p * 3, 10 + p * 2, Palette.SkySmog[1]);
        }
    }

    public override void PaintMid(PixelCanvas c, ArtRandom rng) => SkyPainter.Skyline(c, rng, Ground, 15, 40, Palette.SkySmog[0], Palette.Lamp[1], 8);

    public override void PaintStreet(PixelCanvas c, ArtRandom rng)
    {
        int x = 0, bay = 1;
        while (x < c.Width)
        {
            int w = rng.Range(110, 160), top = rng.Range(20, 40);
            BuildingPainter.Building(c, rng, x, w, top, Ground, Hall);
            // halls with furnace windows take turns with loading bays, so the works do not read as one block
            if (bay % 2 == 1) FurnaceWindows(c, x, w, top);
            else LoadingBay(c, rng, x, w, top, bay);
            Pipe(c, x, x + w, Math.Min(top + 54, Ground - BuildingPainter.GroundFloor - 8));
            x += w + rng.Range(0, 6);
            bay++;
        }
        GroundPainter.Grating(c, Ground, Height, Palette.Steel, Palette.Gold[2]);
        foreach (int line in new[] { 130, 170 }) c.FillRect(0, line, c.Width, 2, Palette.Gold[1]);
        for (int n = 0; n < c.Width / 120; n++)
        {
            int ox = rng.Range(0, c.Width), oy = rng.Range(136, 166);
            int ow = rng.Range(12, 24);
            c.FillEllipse(ox, oy, ow, rng.Range(3, 6), Palette.Steel[0]);
            c.HLine(ox + 3, ox + ow / 2, oy + 1, Palette.Steel[3]);
        }
        PropsAlong(c, rng, new[] { PropArt.Barrel(), PropArt.Crate(), PropArt.Cone(), PropArt.Crate(), PropArt.Bin() }, 80, Ground + 6, shuffled: true);
    }

    /// <summary>Tall multi-pane windows glowing from the furnaces inside.</summary>
    private static void FurnaceWindows(PixelCanvas c, int x, int w, int top)
    {
        for (int wx = x + 10; wx + 20 < x + w - 6; wx += 28)
        {
            c.Rect(wx - 1, top + 8, 22, 40, Palette.Outline);
            Shading.VerticalRamp(c, wx, top + 9, 20, 38, new[] { Furnace[3], Furnace[2], Furnace[1] });
            for (int k = 5; k < 20; k += 5) c.VLine(wx + k, top + 9, top + 46, Palette.Outline);
            for (int k = 9; k < 38; k += 9) c.HLine(wx, wx + 19, top + 9 + k, Palette.Outline);
        }
    }

    /// <summary>A row of high vents over a numbered roller door, one of them half open on the glow inside.</summary>
    private static void LoadingBay(PixelCanvas c, ArtRandom rng, int x, int w, int top, int bay)
    {
        for (int vx = x + 8; vx + 10 < x + w - 4; vx += 16)
        {
            c.FillRect(vx, top + 10, 10, 6, Palette.Ink[1]);
            for (int k = 0; k < 6; k += 2) c.HLine(vx, vx + 9, top + 10 + k, Palette.Steel[1]);
        }
        int dw = Math.Min(54, w - 30), dx = x + (w - dw) / 2, dTop = top + 26, open = rng.Range(0, 3) * 6;
        c.Rect(dx - 2, dTop - 2, dw + 4, Ground - dTop + 2, Palette.Outline);
        for (int y = dTop; y < Ground; y++)
            c.HLine(dx, dx + dw - 1, y, y >= Ground - open ? Furnace[1] : (y - dTop) % 3 == 0 ? Palette.Steel[0] : Palette.Steel[2]);
        string sign = $"BAY {bay / 2}";
        int sx = dx + (dw - PixelFont.Measure(sign)) / 2;
        c.FillRect(sx - 2, dTop - 12, PixelFont.Measure(sign) + 4, 9, Palette.Gold[2]);
        PixelFont.Draw(c, sign, sx, dTop - 11, Palette.Ink[0]);
    }

    private static void Pipe(PixelCanvas c, int x0, int x1, int y)
    {
        c.FillRect(x0, y, x1 - x0, 5, Palette.Steel[2]);
        c.HLine(x0, x1 - 1, y, Palette.Steel[4]);
        c.HLine(x0, x1 - 1, y + 4, Palette.Steel[0]);
        for (int x = x0 + 12; x < x1; x += 36)
        {
            c.FillRect(x, y - 1, 3, 7, Palette.Steel[1]);
            c.FillRect(x + 1, y - 4, 1, 3, Palette.Crimson[2]);
        }
    }
}
