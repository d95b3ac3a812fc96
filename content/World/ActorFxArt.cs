using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>
/// What the game draws round its actors: the ground shadow under their feet, which shows where each one
/// stands on the street's depth, and the one-frame spark where a blow lands.
/// </summary>
public static class ActorFxArt
{
    /// <summary>A soft dark ellipse, densest at its middle.</summary>
    public static PixelCanvas Shadow(int width, int height)
    {
        var c = new PixelCanvas(width + 2, height + 2);
        float rx = width / 2f, ry = height / 2f, cx = (width + 2) / 2f, cy = (height + 2) / 2f;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry, d = dx * dx + dy * dy;
                if (d >= 1) continue;
                // three bands, as a 16-bit shadow would dither it, not a smooth blur
                byte alpha = d < 0.35f ? (byte)150 : d < 0.7f ? (byte)118 : (byte)80;
                c.Set(x, y, PixelCanvas.Rgba(16, 10, 24, alpha));
            }
        return c;
    }

    /// <summary>A four-point star with shorter diagonals round a white-hot core.</summary>
    public static PixelCanvas Spark()
    {
        const int size = 23, mid = size / 2;
        var c = new PixelCanvas(size, size);
        for (int k = 0; k < 8; k++)
        {
            bool main = k % 2 == 0;
            int reach = main ? 9 : 5;
            var (dx, dy) = k switch { 0 => (1, 0), 1 => (1, 1), 2 => (0, 1), 3 => (-1, 1), 4 => (-1, 0), 5 => (-1, -1), 6 => (0, -1), _ => (1, -1) };
            for (int r = 1; r <= reach; r++)
            {
                uint colour = r <= reach / 3 ? Palette.White[^1] : r <= 2 * reach / 3 ? Palette.Gold[^1] : Palette.Gold[2];
                c.Set(mid + dx * r, mid + dy * r, colour);
                if (main && r <= reach / 2) c.Set(mid + dx * r + dy, mid + dy * r + dx, Palette.Gold[^1]);
            }
        }
        c.FillCircle(mid, mid, 2, Palette.White[^1]);
        c.Outline(Palette.Ember[1]);
        return c;
    }
}
