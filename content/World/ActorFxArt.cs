using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>
/// What the game draws round its actors: the ground shadow under their feet, which shows where each one
/// stands on the street's depth, and the group "blow": the burst where a blow lands ("spark1".."spark4"),
/// the dust where a body hits the street ("dust1".."dust5", pivot at the bottom centre) and the gold
/// figures of the points a blow scores ("digit0".."digit9", pivot at the bottom left).
/// </summary>
public static class ActorFxArt
{
    public const int SparkFrames = 4, DustFrames = 5;

    public static void AddTo(ContentPack pack)
    {
        var blow = new SpriteAtlasBuilder("blow");
        for (int i = 0; i < SparkFrames; i++) blow.Add("spark" + (i + 1), Spark(i), new(0.5f, 0.5f));
        for (int i = 0; i < DustFrames; i++) blow.Add("dust" + (i + 1), Dust(i), new(0.5f, 0f));
        for (char d = '0'; d <= '9'; d++) blow.Add("digit" + d, Digit(d), new(0f, 0f));
        blow.AddTo(pack);
    }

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

    /// <summary>
    /// The burst of a landed blow, frame by frame: a white-hot flash with long rays, the four-point star, the
    /// rays flying off the middle, and the last embers.
    /// </summary>
    public static PixelCanvas Spark(int frame)
    {
        const int size = 27, mid = size / 2;
        var c = new PixelCanvas(size, size);
        var (inner, main, diagonal) = frame switch { 0 => (1, 12, 7), 1 => (1, 10, 6), 2 => (5, 12, 8), _ => (10, 12, 9) };
        for (int k = 0; k < 8; k++)
        {
            bool straight = k % 2 == 0;
            int reach = straight ? main : diagonal;
            var (dx, dy) = k switch { 0 => (1, 0), 1 => (1, 1), 2 => (0, 1), 3 => (-1, 1), 4 => (-1, 0), 5 => (-1, -1), 6 => (0, -1), _ => (1, -1) };
            for (int r = Math.Min(inner, reach); r <= reach; r++)
            {
                // hot at the root of each ray, cooling toward its tip; later frames have only the cooler part
                float t = (r - inner) / (float)Math.Max(1, reach - inner);
                uint colour = frame == 3 ? Palette.Ember[2] : t < 0.35f ? Palette.White[^1] : t < 0.7f ? Palette.Gold[^1] : Palette.Gold[2];
                if (frame == 3 && r % 2 == 1) continue;
                c.Set(mid + dx * r, mid + dy * r, colour);
                if (straight && frame < 2 && r <= reach / 2) c.Set(mid + dx * r + dy, mid + dy * r + dx, Palette.Gold[^1]);
            }
        }
        if (frame == 0) c.FillCircle(mid, mid, 4, Palette.White[^1]);
        else if (frame == 1) c.FillCircle(mid, mid, 2, Palette.White[^1]);
        c.Outline(frame == 3 ? Palette.Ember[0] : Palette.Ember[1]);
        return c;
    }

    /// <summary>
    /// Dust thrown up where a body lands: round puffs along the street that swell, drift apart and thin
    /// out, lit from above like the rest of the world, in the street's pale grit.
    /// </summary>
    public static PixelCanvas Dust(int frame)
    {
        const int width = 64, height = 22;
        var c = new PixelCanvas(width, height);
        var ramp = Palette.Stucco;
        float grow = frame / (float)(DustFrames - 1);
        // the puffs of one side, mirrored to the other: (distance from the middle, size, how high it rides)
        Span<(float X, float R, float Up)> puffs = stackalloc (float, float, float)[] { (4, 5.5f, 2), (11, 5f, 0), (18, 4f, 1), (24, 2.5f, 0) };
        foreach (var (x0, r0, up) in puffs)
            for (int side = -1; side <= 1; side += 2)
            {
                float x = width / 2f + side * x0 * (1 + grow * 0.45f);
                float r = r0 * (0.75f + 0.45f * grow) * (1 - 0.3f * grow * grow);
                float y = height - 3 - r - up - grow * (2 + up);
                if (r < 1) continue;
                for (int j = 0; j < height; j++)
                    for (int i = 0; i < width; i++)
                    {
                        float dx = i + 0.5f - x, dy = j + 0.5f - y;
                        if (dx * dx + dy * dy > r * r) continue;
                        // late puffs thin to a dither; the top of each puff catches the light
                        if (frame >= 3 && (i + j + frame) % 2 == 0) continue;
                        int shade = dy < -r * 0.3f ? 3 : dy < r * 0.35f ? 2 : 1;
                        c.Set(i, j, ramp[shade]);
                    }
            }
        if (frame < 3) c.Outline(Palette.Stucco[0]);
        return c;
    }

    /// <summary>
    /// A figure of the points in the title style, gold lit from the top, in a doubled outline so it holds over
    /// the signs and windows of any street.
    /// </summary>
    public static PixelCanvas Digit(char d)
    {
        string s = d.ToString();
        var c = new PixelCanvas(PixelFont.MeasureHeavy(s, 1) + 3, PixelFont.HeavyHeight(1) + 2);
        PixelFont.DrawHeavy(c, s, 1, 1, 1, Palette.Gold, Palette.Outline);
        c.Outline(Palette.Outline);
        return c;
    }
}
