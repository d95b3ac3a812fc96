/*
 * Paints the desert-race ad scene and supplies the texts and colours the ad layouts ask for.
 * PaintScene derives its measures from the canvas size and its motion from t, so it keeps no state
 * between frames. It works back to front, from sky and mesas through ground and road to cacti,
 * dust and kart, and later layers cover the rough edges of earlier ones. Cactus and Kart draw onto
 * the separate layer that Outlined supplies.
 */
using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Korvath.Content.Ads;

/// <summary>"Cinder Kart": a red go-kart tears down a desert road at sunset, mesas and cacti rushing by.</summary>
public sealed class CinderKartTheme : AdTheme
{
    public override string Name => "Cinder Kart";
    /// <summary>
    /// SampleAds compares this exact text to choose JPEG for the interstitial sheet, so a change
    /// here alters that format as well as the file names and package id.
    /// </summary>
    public override string Slug => "cinderkart";
    public override string Tagline => "Race the desert sun!";
    /// <summary>
    /// SampleAds makes four slides and reads one caption by index for each, so a shorter list would
    /// throw; the last line shares its slide with the button.
    /// </summary>
    public override IReadOnlyList<string> Captions { get; } = new[] { "Drift through the dunes", "Twelve tracks of fire", "Race friends at sunset", "Free to play - tap to get it!" };
    public override uint[] Letters => new[] { Palette.Crimson[1], Palette.Crimson[2], Palette.Gold[2], Palette.Gold[3] };
    public override uint[] Brand => Palette.Rust;

    public override void PaintScene(PixelCanvas c, float t)
    {
        int w = c.Width, h = c.Height, horizon = h * 3 / 5;
        SkyPainter.Sky(c, Palette.SkyDusk, horizon);
        SkyPainter.Clouds(c, new ArtRandom((uint)(w + h)), w / 80, 8, horizon / 2, Palette.SkyDusk[1], Palette.SkyDusk[2], Palette.SkyDusk[3]);
        SkyPainter.Sun(c, w * 2 / 3, horizon, Math.Max(4, h / 4), new[] { Palette.Lamp[1], Palette.Lamp[2], Palette.Lamp[3] });
        // mesas slide left as the kart races on: a lit top, a shaded flank
        int shift = (int)(t * w / 2);
        for (int x = 0; x < w; x++)
        {
            // The skyline repeats every 120 pixels: 0 to 49 is the tall block, 50 to 61 a lower
            // step, 62 to 119 open sky. At h = 50 the two heights are 10 and 5.
            int u = x + shift, m = u % 120;
            int mesa = m < 50 ? h / 5 : m < 62 ? h / 9 : 0;
            if (mesa == 0) continue;
            c.VLine(x, horizon - mesa, horizon - 1, m > 40 && m < 50 || m > 56 ? Palette.Rust[0] : Palette.Rust[1]);
            c.Set(x, horizon - mesa, Palette.Rust[3]);
            c.Set(x, horizon - mesa + 1, Palette.Rust[2]);
        }
        Shading.VerticalRamp(c, 0, horizon, w, h - horizon, new[] { Palette.Dirt[3], Palette.Dirt[2] }, blend: 3);
        int road = horizon + (h - horizon) / 4;
        c.FillRect(0, road, w, h - road, Palette.Asphalt[1]);
        c.HLine(0, w - 1, road, Palette.White[0]);
        c.HLine(0, w - 1, road + 1, Palette.Asphalt[2]);
        int lane = (road + h) / 2;
        // The start lies between -39 and 0, so a dash cut by the left edge is still drawn. At t =
        // 0.5 the 80 pixels travelled are two whole periods, and the start is 0 again.
        for (int x = -(int)(t * 160) % 40; x < w; x += 40) c.FillRect(x, lane, 18, Math.Max(1, h / 60), Palette.Gold[2]);
        Outlined(c, layer =>
        {
            // Cacti move at twice the mesas' shift, which makes them seem nearer.
            for (int x = 30 - shift * 2 % 90; x < w; x += 90) Cactus(layer, x, road - 1, Math.Max(6, h / 6));
        });
        // The absolute sine gives six small hops per loop, and subtracting it lifts the kart off
        // its resting row.
        int s = Math.Max(4, (h - road) / 2), kx = w / 3, ky = lane + s / 3 - (int)(MathF.Abs(MathF.Sin(t * MathF.Tau * 3)) * 2);
        for (int p = 0; p < 3; p++) c.FillCircle(kx - s * 2 - p * s, ky - p, Math.Max(1, s / 2 - p), Palette.Dirt[3]);
        Outlined(c, layer => Kart(layer, kx, ky, s));
    }

    private static void Cactus(PixelCanvas c, int x, int ground, int h)
    {
        int arm = Math.Max(2, h / 4);
        c.FillRect(x - 1, ground - h, 3, h, Palette.Leaf[1]);
        c.VLine(x - 1, ground - h, ground - 1, Palette.Leaf[2]);
        c.FillRect(x - arm - 1, ground - h * 2 / 3, arm, 2, Palette.Leaf[1]);
        c.FillRect(x - arm - 1, ground - h * 2 / 3 - arm, 2, arm, Palette.Leaf[1]);
        c.FillRect(x + 2, ground - h / 2, arm, 2, Palette.Leaf[1]);
        c.FillRect(x + arm, ground - h / 2 - arm, 2, arm, Palette.Leaf[1]);
    }

    /// <summary>
    /// Here y is the row of the wheel centres and s the unit for all proportions; the wheels come
    /// last, to overlap the body.
    /// </summary>
    private static void Kart(PixelCanvas c, int x, int y, int s)
    {
        c.FillPolygon(new[] { (x - s * 3 / 2, y - s / 2), (x + s * 2, y - s / 2), (x + s * 3 / 2, y - s), (x - s, y - s) }, Palette.Crimson[2]);
        c.HLine(x - s, x + s * 3 / 2, y - s, Palette.Crimson[3]);
        c.HLine(x - s * 3 / 2, x + s * 2, y - s / 2, Palette.Crimson[0]);
        c.FillRect(x + s * 3 / 2, y - s - 2, 2, s / 2 + 2, Palette.Steel[1]);
        // the driver: shoulders, a white helmet, a blue visor
        c.FillRect(x - s / 2 - 1, y - s - s / 3, s / 2 + 2, s / 3 + 1, Palette.Denim[2]);
        c.FillCircle(x - s / 4, y - s - s / 2, Math.Max(1, s / 3), Palette.White[2]);
        c.HLine(x - s / 4, x - s / 4 + s / 3, y - s - s / 2, Palette.Glass[1]);
        c.HLine(x - s / 4, x - s / 4 + s / 3, y - s - s / 2 + 1, Palette.Glass[2]);
        // the racing number on the side pod, and the spoiler behind the seat
        c.FillCircle(x + s / 2, y - s * 3 / 4, Math.Max(1, s / 5), Palette.White[2]);
        c.Set(x + s / 2, y - s * 3 / 4, Palette.Crimson[0]);
        c.FillRect(x - s * 3 / 2, y - s - 3, 2, s / 2 + 3, Palette.Steel[1]);
        c.FillRect(x - s * 2, y - s - 4, s / 2 + 3, 2, Palette.Crimson[1]);
        foreach (int wx in new[] { x - s, x + s })
        {
            c.FillCircle(wx, y, s / 2, Palette.Ink[2]);
            c.FillCircle(wx, y, Math.Max(1, s / 4), Palette.Steel[3]);
            c.Set(wx, y, Palette.Steel[1]);
        }
    }
}
