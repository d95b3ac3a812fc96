using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Content.Tests.World;

public sealed class ShadingTests
{
    private static readonly uint[] Floor = { Palette.Wood[1], Palette.Wood[2] };
    private static readonly uint[] Lit = { Palette.Wood[2], Palette.Wood[3] };

    // a light on the floor lightens the floor's own shades and nothing else: seams, what has no colour of
    // the floor, the clear sky above and everything outside its rows and its ellipse stay as they were
    [Fact]
    public void A_tint_lightens_only_the_floor_shades_inside_its_ellipse_and_rows()
    {
        var c = new PixelCanvas(40, 20);
        for (int y = 8; y < 20; y++) c.HLine(0, 39, y, Floor[y % 2]);
        c.HLine(0, 39, 12, Palette.Outline);
        var before = c.Copy();

        Shading.Tint(c, 20, 10, 12, 8, 4, 16, Floor, Lit);

        int lit = 0;
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 40; x++)
            {
                uint was = before.Get(x, y), now = c.Get(x, y);
                if (now == was) continue;
                lit++;
                float dx = (x - 20) / 12f, dy = (y - 10) / 8f;
                Assert.True(dx * dx + dy * dy < 1 && y is >= 4 and < 16, $"({x}, {y}) changed outside the light");
                Assert.Equal(Lit[Array.IndexOf(Floor, was)], now);
            }
        Assert.True(lit > 40, $"only {lit} pixels lit");
        Assert.Equal(before.Get(20, 12), c.Get(20, 12));
    }
}
