/*
 * Checks the generated street artwork: two builds must agree pixel for pixel, and stage layers,
 * backdrops, plots and atlases must have the expected sizes, pivots and solid areas. xUnit creates
 * one TwoBuilds fixture for the class, so the tests share the same two packs and must not change
 * them. The reproducibility test compares both packs, while the rest look at the first. Sprites
 * are regions of a group's atlas, so pixel checks go through Alpha, which turns a sprite's own
 * column and row into an atlas byte.
 */
using Korvath.Content.World;
using Korvath.Engine.Rendering;

namespace Content.Tests.World;

public sealed class StreetSceneryTests(TwoBuilds builds) : IClassFixture<TwoBuilds>
{
    /// <summary>
    /// The band's rows fit 15 rows a unit around middle row 90: 90 + 2.5 * 15 = 127.5 and 90 + 5.7
    /// * 15 = 175.5, rounded outward to 127 and 176.
    /// </summary>
    private const int ViewHeight = 180;
    // the walk band, y = -2.5 .. -5.7 with the camera at y = 0, in rows from the top of the view
    private const int WalkTop = 127, WalkBottom = 176;

    /// <summary>
    /// Taken from the looks, so a new stage joins the theories that use this; the inline lists of
    /// groups and lengths have to be extended by hand.
    /// </summary>
    public static TheoryData<string> Stages => new(StreetScenery.Looks.Select(l => l.Group));

    [Theory]
    [InlineData("stage0")]
    [InlineData("stage1")]
    [InlineData("stage2")]
    [InlineData("stage3")]
    [InlineData("ending")]
    [InlineData("props")]
    [InlineData("fx")]
    public void Every_build_draws_the_same_pixels(string group) =>
        TwoBuilds.SameGroupPixels(builds.First, builds.Second, group);

    // Lengths the camera needs: from the stage's first view to its boss view (the scenery's two clone
    // positions), plus a view's width.
    [Theory]
    [InlineData("stage0", 40 + 25.9 + 21.4)]
    [InlineData("stage1", 56.4 + 49.4 + 21.4)]
    [InlineData("stage2", 56.4 + 49.4 + 21.4)]
    [InlineData("stage3", 32.25 + 26.4 + 21.4)]
    [InlineData("ending", 21.4)]
    public void A_stage_is_long_enough_for_the_camera_to_reach_its_boss(string group, double minUnits)
    {
        var segs = Layer(group, "seg");
        // The widths are added as if the segments stood end to end; for stage0 the sum must lie
        // between 87.3 and 127.3 units.
        double units = segs.Sum(s => s.WorldSize.X);
        Assert.InRange(units, minUnits, minUnits + 40);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Segments_are_numbered_from_zero_and_cover_the_view_edge_to_edge(string group)
    {
        foreach (var prefix in new[] { "back", "seg" })
        {
            var layer = Layer(group, prefix);
            Assert.Equal(StreetScenery.Looks.Single(l => l.Group == group).Segments, layer.Length);
            Assert.All(layer, s =>
            {
                Assert.Equal((StreetScenery.SegmentWidth, ViewHeight), (s.Rect.Width, s.Rect.Height));
                Assert.InRange(s.Rect.Width, 1, 512);
                // With the pivot on the left edge, a segment's position is where it begins, so the
                // next one goes exactly one width further on.
                Assert.Equal(new System.Numerics.Vector2(0f, 0.5f), s.Pivot);
            });
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_far_layer_has_no_holes_and_the_walk_band_is_solid_floor(string group)
    {
        foreach (var s in Layer(group, "back"))
            for (int y = 0; y < ViewHeight; y++)
                for (int x = 0; x < s.Rect.Width; x++)
                    Assert.True(Alpha(s, x, y) == 255, $"{group}/{s.Name} has a hole at ({x}, {y})");
        foreach (var s in Layer(group, "seg"))
            for (int y = WalkTop; y < WalkBottom; y++)
                for (int x = 0; x < s.Rect.Width; x++)
                    Assert.True(Alpha(s, x, y) == 255, $"{group}/{s.Name} has a gap in the floor at ({x}, {y})");
    }

    // the parallax backdrop: a sky that fills the view behind everything, and skylines that let it show above them
    [Theory]
    [MemberData(nameof(Stages))]
    public void The_parallax_layers_are_a_whole_sky_and_two_strips_open_above(string group)
    {
        var sky = builds.First.Sprite(group + "/sky");
        Assert.Equal((StageLook.SkyWidth, ViewHeight), (sky.Rect.Width, sky.Rect.Height));
        for (int y = 0; y < ViewHeight; y++)
            for (int x = 0; x < sky.Rect.Width; x++)
                Assert.True(Alpha(sky, x, y) == 255, $"{group}/sky has a hole at ({x}, {y})");
        foreach (var name in new[] { "far", "mid" })
        {
            var strip = builds.First.Sprite(group + "/" + name);
            Assert.Equal((StageLook.StripWidth, ViewHeight, new System.Numerics.Vector2(0f, 0.5f)), (strip.Rect.Width, strip.Rect.Height, strip.Pivot));
            // a chimney's smoke may rise out of the view, but the sky has to show along most of the top
            int clear = Enumerable.Range(0, strip.Rect.Width).Count(x => Alpha(strip, x, 0) == 0);
            Assert.True(clear >= strip.Rect.Width * 0.8, $"{group}/{name}: {clear} of the top row is clear");
            // Walks the strip row by row, with i % width as the column and i / width as the row.
            // One visible pixel is enough, so this refuses an empty strip.
            Assert.Contains(Enumerable.Range(0, ViewHeight * strip.Rect.Width), i => Alpha(strip, i % strip.Rect.Width, i / strip.Rect.Width) != 0);
        }
    }

    [Fact]
    public void No_atlas_is_larger_than_2048()
    {
        foreach (var g in builds.First.Groups) Assert.True(g.Atlas.Width <= 2048 && g.Atlas.Height <= 2048, $"{g.Name} is {g.Atlas.Width}x{g.Atlas.Height}");
    }

    [Fact]
    public void The_warp_runs_as_numbered_frames_and_every_stage_has_a_plot_standing_on_its_foot()
    {
        Assert.Equal(WarpArt.Frames, builds.First.Frames("fx", "warp").Length);
        foreach (var look in StreetScenery.Looks)
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), builds.First.Sprite(look.Group + "/plot").Pivot);
    }

    private Sprite[] Layer(string group, string prefix) => builds.First.Frames(group, prefix);

    /// <summary>
    /// Four bytes a pixel with alpha last. For a rect at (2, 1) in an atlas 8 wide, pixel (3, 0) is
    /// ((1 + 0) * 8 + 2 + 3) * 4 + 3 = byte 55.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Texture.Pixels[((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4 + 3];
}
