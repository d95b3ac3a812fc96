/*
 * Paints the lighthouse bay and supplies the texts and colours for its ads. PaintScene lays down
 * sky, distant isle and sea, then washes the beam over them before the tower, so the tower hides
 * the beam's source. The boats come last and pass in front. Lighthouse and Boat take their
 * proportions from the unit s, which is derived from the canvas height.
 */
using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Korvath.Content.Ads;

/// <summary>"Tidewarden": a lighthouse sweeps its beam over a choppy bay as little ships come home.</summary>
public sealed class TidewardenTheme : AdTheme
{
    public override string Name => "Tidewarden";
    public override string Slug => "tidewarden";
    public override string Tagline => "Guard the bay!";
    public override IReadOnlyList<string> Captions { get; } = new[] { "Guide the ships to harbour", "Build your lighthouse", "Weather the wildest storms", "Free to play - tap to get it!" };
    public override uint[] Letters => new[] { Palette.Denim[1], Palette.Denim[2], Palette.Denim[3], Palette.White[2] };
    public override uint[] Brand => Palette.Teal;

    public override void PaintScene(PixelCanvas c, float t)
    {
        int w = c.Width, h = c.Height, sea = h * 3 / 5;
        SkyPainter.Sky(c, new[] { Palette.SkyDay[0], Palette.SkyDay[1], Palette.SkyDay[2], Palette.SkyDay[3] }, sea);
        SkyPainter.Clouds(c, new ArtRandom((uint)(w * 7 + h)), w / 70, 8, sea - 8, Palette.SkyDay[2], Palette.White[1], Palette.White[2]);
        for (int x = w / 2; x < w; x++)
        {
            // Half a sine wave spans the right half of the canvas, highest at three quarters of
            // the width; columns that round down to zero are skipped.
            int isle = (int)(MathF.Sin((x - w / 2) / (w / 2f) * MathF.PI) * h / 12);
            if (isle > 0) c.VLine(x, sea - isle, sea - 1, Palette.Haze[1]);
        }
        Shading.VerticalRamp(c, 0, sea, w, h - sea, new[] { Palette.Teal[2], Palette.Teal[1], Palette.Teal[0] }, blend: 3);
        // Multiplying the row by 7 staggers the dashes: at t = 0, rows 32, 35 and 38 start at 0, 5
        // and 10.
        for (int y = sea + 2; y < h; y += 3)
            for (int x = (y * 7 + (int)(t * 24)) % 16; x < w; x += 16) c.HLine(x, x + 3, y, Palette.Teal[3]);
        // The roof peaks at top - s, so the lower limit of s + 2 keeps it two rows inside short
        // canvases. At h = 50, s is 4 and top is 6.
        int lx = w / 5, s = Math.Max(3, h / 12), top = Math.Max(s + 2, sea - s * 6);
        // the beam turns with the loop, a thin wash of light over the sky
        float ang = t * MathF.Tau;
        // The beam's end follows a flattened ellipse, a full canvas wide but only h / 6 high, so
        // it can lie outside the canvas.
        int bx = lx + (int)(MathF.Cos(ang) * w), by = top + (int)(MathF.Sin(ang) * h / 6);
        // This canvas serves only as a mask: the scene takes colour just where Shading.Dot agrees,
        // so the sky shows through.
        var beam = new PixelCanvas(w, h);
        beam.FillPolygon(new[] { (lx, top + s / 2), (bx, by - s * 2), (bx, by + s * 2) }, Palette.Lamp[3]);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (beam.Alpha(x, y) != 0 && Shading.Dot(x, y, 7)) c.Set(x, y, Palette.Lamp[3]);
        Outlined(c, layer => Lighthouse(layer, lx, top, sea, s));
        Outlined(c, layer =>
        {
            for (int i = 0; i < 3; i++)
            {
                // The three boats are a third of a loop apart and sail left from w - s towards the
                // tower, then start again. With w = 350 and s = 4, they stand at 346, 256 and 165
                // when t is 0.
                int sx = w - (int)((t + i / 3f) % 1f * (w - lx - 2 * s)) - s, sy = sea + s + i * (h - sea) / 5;
                Boat(layer, sx, sy, s);
            }
        });
    }

    private static void Lighthouse(PixelCanvas c, int x, int top, int sea, int s)
    {
        c.FillRect(x - 2 * s, sea, 4 * s, s, Palette.Concrete[1]);
        c.HLine(x - 2 * s, x + 2 * s - 1, sea, Palette.Concrete[3]);
        c.FillPolygon(new[] { (x - s, sea), (x + s, sea), (x + s / 2, top + s), (x - s / 2, top + s) }, Palette.White[1]);
        int band = Math.Max(1, (sea - top - s) / 5);
        // The second and fourth of five bands turn red. They must come before the shading, which
        // reads the centre column to choose between dark red and grey-white.
        for (int k = 1; k < 5; k += 2) c.FillRect(x - s, top + s + k * band, 2 * s + 1, band, Palette.Crimson[2]);
        // shade the right flank so the tower reads round
        for (int y = top + s; y < sea; y++) c.HLine(x + s / 4, x + s, y, c.Get(x, y) == Palette.White[1] ? Palette.White[0] : Palette.Crimson[1]);
        c.FillRect(x - s / 2, top, s + 1, s + 1, Palette.Lamp[2]);
        c.VLine(x, top, top + s, Palette.Steel[1]);
        c.FillPolygon(new[] { (x - s, top), (x, top - s), (x + s, top) }, Palette.Crimson[1]);
        c.FillRect(x - s, top + s, 2 * s + 1, 2, Palette.Steel[0]);
    }

    /// <summary>
    /// Here y is the deck row, with the hull below it and the mast 2 * s above.
    /// </summary>
    private static void Boat(PixelCanvas c, int x, int y, int s)
    {
        c.FillPolygon(new[] { (x - s, y), (x + s, y), (x + s / 2, y + s / 2), (x - s / 2, y + s / 2) }, Palette.Wood[2]);
        c.HLine(x - s, x + s, y, Palette.Wood[3]);
        c.FillPolygon(new[] { (x + 1, y - s * 2), (x + 1, y - 1), (x + s, y - 1) }, Palette.White[2]);
        c.FillPolygon(new[] { (x - 1, y - s * 3 / 2), (x - 1, y - 1), (x - s * 2 / 3, y - 1) }, Palette.White[1]);
        c.VLine(x, y - s * 2, y, Palette.Wood[0]);
    }
}
