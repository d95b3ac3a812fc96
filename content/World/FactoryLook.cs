using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>Stage 3: the works, sooty brick and steel halls with glowing windows and pipes, smokestacks in the yards, a tread-plate walk and a cinder floor, smog above.</summary>
public sealed class FactoryLook : StageLook
{
    private static readonly uint[] Soot = { Palette.Ink[1], Palette.Brick[0], Palette.Brick[1], Palette.Brick[2] };
    private static readonly uint[] Furnace = { Palette.Crimson[1], Palette.Lamp[0], Palette.Lamp[1], Palette.Lamp[2] };
    private static readonly uint[] Cladding = { Palette.Ink[1], Palette.Steel[0], Palette.Steel[1], Palette.Steel[2] };
    private static readonly BuildingStyle Hall = new(Soot, Palette.Steel, true, Furnace, 0, Palette.Gold, Frontage.Hall);
    /// <summary>Every third hall is a newer shed in steel cladding, so the works do not read as one long wall of brick.</summary>
    private static readonly BuildingStyle CladHall = new(Cladding, Palette.Rust, false, Furnace, 0, Palette.Gold, Frontage.Hall);
    /// <summary>The cinder floor, warmed where a furnace's glow falls on it.</summary>
    private static readonly (uint[] From, uint[] To) FurnaceLit = (Palette.Cinder, Palette.Rust);
    /// <summary>The yard floor starts here, in front of the tread-plate walkway along the halls.</summary>
    private const int Walkway = 130;

    public override string Group => "stage3";
    public override int Segments => 3;
    public override uint Seed => 0xFAC7;
    public override BuildingStyle PlotStyle => Hall;
    public override string PlotSign => "DANGER";
    public override bool BlockRises => true;

    public override void PaintSky(PixelCanvas c, ArtRandom rng)
    {
        SkyPainter.Sky(c, Palette.SkySmog, Height);
        SkyPainter.Clouds(c, rng, 4, 14, 50, Palette.SkySmog[0], Palette.SkySmog[1], Palette.SkySmog[2]);
        // embers blown up from the stacks
        SkyPainter.Stars(c, rng, c.Width / 8, 100, Palette.Crimson[1], Palette.Lamp[1]);
    }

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
        var furnaces = new List<(int X, int W)>();
        var steam = new List<(int X, int Top)>();
        while (x < c.Width)
        {
            int w = rng.Range(110, 160), top = rng.Range(20, 40);
            bool clad = bay % 3 == 0;
            BuildingPainter.Building(c, rng, x, w, top, Ground, clad ? CladHall : Hall);
            if (clad) Ribs(c, x, w, top);
            // halls with furnace windows take turns with loading bays, so the works do not read as one block
            if (bay % 2 == 1)
            {
                FurnaceWindows(c, x, w, top);
                furnaces.Add((x, w));
            }
            else LoadingBay(c, rng, x, w, top, bay);
            Pipe(c, x, x + w, Math.Min(top + 54, Ground - BuildingPainter.GroundFloor - 8));
            if (rng.Chance(50)) steam.Add((x + rng.Range(10, w - 20), top - 4));
            x += w;
            // now and then an open yard with a smokestack, else the next hall stands close by
            if (rng.Chance(35))
            {
                int yard = rng.Range(44, 64);
                Yard(c, x + 4, yard - 8);
                x += yard;
            }
            else x += rng.Range(0, 6);
            bay++;
        }
        foreach (var (sx, sy) in steam) Steam(c, sx, sy);
        GroundPainter.Grating(c, Ground, Walkway, Palette.Steel, Palette.Gold[2]);
        GroundPainter.Sidewalk(c, rng, Walkway, Height, Palette.Cinder);
        foreach (int line in new[] { Walkway, 170 }) c.FillRect(0, line, c.Width, 2, Palette.Gold[1]);
        GroundPainter.Puddles(c, rng, c.Width / 120, 136, 166, Palette.Cinder[0], Palette.Steel[3], Palette.Outline);
        // the furnaces' glow spills out of their windows across the floor
        foreach (var (fx, fw) in furnaces)
            Shading.Tint(c, fx + fw / 2, Walkway, fw / 2 + 12, 34, Walkway, Height, FurnaceLit.From, FurnaceLit.To);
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

    /// <summary>The ribs of steel cladding, each lit on its left; only the bare wall takes them, not its doors and signs.</summary>
    private static void Ribs(PixelCanvas c, int x, int w, int top)
    {
        for (int j = top; j < Ground; j++)
            for (int i = x + 4; i < x + w - 4; i += 4)
                for (int k = 0; k < 2; k++)
                    if (c.Get(i + k, j) is var v && (v == Cladding[1] || v == Cladding[2])) c.Set(i + k, j, k == 0 ? Cladding[3] : Cladding[1]);
    }

    /// <summary>An open yard behind a chain-link fence, a brick smokestack rising out of it to the top of the view.</summary>
    private static void Yard(PixelCanvas c, int x, int w)
    {
        int sx = x + w / 2 - 5;
        c.FillRect(sx, 0, 11, Ground, Soot[2]);
        for (int y = 0; y < Ground; y += 4) c.HLine(sx, sx + 10, y, Soot[1]);
        c.VLine(sx + 1, 0, Ground - 1, Soot[3]);
        c.FillRect(sx + 8, 0, 3, Ground, Soot[0]);
        foreach (int band in new[] { 24, 60 })
            for (int i = sx - 1; i < sx + 12; i++) c.FillRect(i, band, 1, 4, (i / 3) % 2 == 0 ? Palette.Gold[2] : Palette.Outline);
        c.VLine(sx - 1, 0, Ground - 1, Palette.Outline);
        c.VLine(sx + 11, 0, Ground - 1, Palette.Outline);
        // the fence: posts, a top rail and the diamond mesh between them
        int top = Ground - 22;
        for (int j = top; j < Ground; j++)
            for (int i = x; i < x + w; i++)
                if ((i + j) % 4 == 0 || (i - j) % 4 == 0) c.Set(i, j, Palette.Steel[1]);
        c.HLine(x, x + w - 1, top, Palette.Steel[3]);
        for (int px = x; px < x + w; px += 14) c.FillRect(px, top - 1, 2, Ground - top + 1, Palette.Steel[2]);
    }

    /// <summary>Steam rising off a roof vent, thinning as it climbs.</summary>
    private static void Steam(PixelCanvas c, int x, int roof)
    {
        for (int p = 0; p < 4; p++)
        {
            int w = 10 + p * 4, h = 7 + p * 2, px = x - w / 2 + p * 3, py = roof - 8 - p * 8;
            for (int j = py; j < py + h; j++)
                for (int i = px; i < px + w; i++)
                {
                    float dx = (i - px - w / 2f) / (w / 2f), dy = (j - py - h / 2f) / (h / 2f);
                    if (dx * dx + dy * dy < 1 && Shading.Dot(i, j, 12 - p * 3) && j >= 0)
                        c.Set(i, j, dy < -0.3f ? Palette.Stucco[2] : Palette.Stucco[1]);
                }
        }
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
