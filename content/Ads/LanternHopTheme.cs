/*
 * Paints the night scene of a frog crossing a row of lanterns, and supplies the texts and colours
 * for its ads. PaintScene first places the lanterns for the moment t and records the top of each,
 * then interpolates the frog between two of those tops, so the frog follows their bobbing. Lantern
 * and Frog draw their own dark outlines straight onto the scene.
 */
using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Korvath.Content.Ads;

/// <summary>"Lantern Hop": a frog hops across paper lanterns floating over night hills.</summary>
public sealed class LanternHopTheme : AdTheme
{
    public override string Name => "Lantern Hop";
    public override string Slug => "lanternhop";
    public override string Tagline => "Hop the night away!";
    public override IReadOnlyList<string> Captions { get; } = new[] { "Hop from lantern to lantern", "Light up the night sky", "Over 100 floating levels", "Free to play - tap to get it!" };
    public override uint[] Letters => new[] { Palette.Gold[1], Palette.Gold[2], Palette.Gold[3], Palette.Lamp[3] };
    /// <summary>
    /// AdImages reads shades up to index 3, so the ramp needs at least four.
    /// </summary>
    public override uint[] Brand => Palette.Violet;

    public override void PaintScene(PixelCanvas c, float t)
    {
        int w = c.Width, h = c.Height;
        Shading.VerticalRamp(c, 0, 0, w, h, new[] { Palette.SkyNight[0], Palette.Violet[0], Palette.Violet[1], Palette.Crimson[1] }, blend: 4);
        SkyPainter.Stars(c, new ArtRandom((uint)(w * 31 + h)), w * h / 200, h * 2 / 3, Palette.Violet[2], Palette.White[2]);
        for (int x = 0; x < w; x++)
        {
            int hill = h - h / 7 - (int)(MathF.Sin(x / (w / 5f)) * h / 14);
            c.VLine(x, hill, h - 1, Palette.Ink[2]);
        }
        // At least three lanterns are kept on narrow canvases, since the jump below needs a pair
        // to move between; a width of 350 gives seven.
        int n = Math.Max(3, w / 45), r = Math.Max(3, h / 9);
        var tops = new (int X, int Y)[n];
        for (int i = 0; i < n; i++)
        {
            // Each lantern sits in the middle of its own column and bobs 1.7 radians out of step
            // with its neighbour. The bob makes one full turn per loop, so it ends where it began.
            int lx = (int)((i + 0.5f) * w / n), ly = (int)(h * 0.45f + MathF.Sin(i * 1.7f + t * MathF.Tau) * h * 0.12f);
            Lantern(c, lx, ly, r, i % 3 == 1 ? Palette.Gold : Palette.Crimson);
            tops[i] = (lx, ly - r - 1);
        }
        // the frog jumps from one lantern to the next across the loop
        float pos = t * (n - 1);
        // The cap at n - 2 keeps a + 1 inside the array when t is 1. With seven lanterns and t =
        // 0.25, pos is 1.5, so the frog is halfway from lantern 1 to 2.
        int a = Math.Min(n - 2, (int)pos);
        float f = pos - a;
        int fx = (int)(tops[a].X + (tops[a + 1].X - tops[a].X) * f);
        // The sine is zero at both ends of a jump and lifts the frog by a fifth of the height
        // midway.
        int fy = (int)(tops[a].Y + (tops[a + 1].Y - tops[a].Y) * f - MathF.Sin(f * MathF.PI) * h * 0.2f);
        Frog(c, fx, fy, Math.Max(3, h / 10));
    }

    private static void Lantern(PixelCanvas c, int x, int y, int r, uint[] paper)
    {
        Shading.Glow(c, x, y, r * 3, Palette.Lamp[1]);
        // This ellipse is one pixel larger on each side than the paper drawn over it, which leaves
        // a rim.
        c.FillEllipse(x - r - 1, y - r, 2 * r + 3, 2 * r + 1, Palette.Outline);
        c.FillEllipse(x - r, y - r + 1, 2 * r + 1, 2 * r - 1, paper[2]);
        c.FillEllipse(x - r / 2, y - r + 2, r, 2 * r - 3, paper[3]);
        c.VLine(x, y - r + 1, y + r - 1, paper[1]);
        c.FillRect(x - r / 2, y - r - 1, r + 1, 2, Palette.Ink[2]);
        c.FillRect(x - r / 2, y + r - 1, r + 1, 2, Palette.Ink[2]);
    }

    private static void Frog(PixelCanvas c, int x, int y, int s)
    {
        c.FillEllipse(x - s - 1, y - s - 1, 2 * s + 3, s + 3, Palette.Outline);
        c.FillEllipse(x - s, y - s, 2 * s + 1, s + 1, Palette.Leaf[2]);
        c.HLine(x - s + 1, x + s - 1, y - s, Palette.Leaf[3]);
        foreach (int ex in new[] { x - s / 2 - 1, x + s / 2 + 1 })
        {
            c.FillCircle(ex, y - s, Math.Max(1, s / 3), Palette.White[2]);
            c.Set(ex, y - s, Palette.Outline);
        }
        c.HLine(x - s / 2, x + s / 2, y - s / 3, Palette.Leaf[0]);
    }
}
