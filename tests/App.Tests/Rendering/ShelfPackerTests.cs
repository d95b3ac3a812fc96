/*
 * Checks that ShelfPacker puts rectangles inside a 64 by 64 page without overlap, and that
 * TryPlace returns false for one that is too wide, too high or empty, or when the page is full.
 * Placements add up in a packer, so each test makes its own.
 */
using Korvath.Raylib.Rendering;

namespace App.Tests.Rendering;

public class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_on_the_page_and_never_overlap()
    {
        var packer = new ShelfPacker(64, 64);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (30, 10), (30, 20), (10, 10), (64, 5), (20, 20), (33, 8), (8, 8), (8, 8) };
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"{w}x{h} should fit");
            placed.Add((x, y, w, h));
        }
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.W, a.W, 64);
            Assert.InRange(a.Y + a.H, a.H, 64);
            // The strict comparisons let neighbours share an edge: columns 0 to 30 and 30 to 60 do
            // not overlap.
            foreach (var b in placed)
                if (a != b) Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
        }
    }

    [Theory]
    [InlineData(65, 1)]
    [InlineData(1, 65)]
    [InlineData(0, 4)]
    public void Refuses_what_cannot_fit(int w, int h) => Assert.False(new ShelfPacker(64, 64).TryPlace(w, h, out _, out _));

    [Fact]
    public void Reports_a_full_page()
    {
        var packer = new ShelfPacker(64, 64);
        // Four strips of 16 rows use up all 64, leaving no room even for one pixel.
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPlace(64, 16, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }
}
