/*
 * Moves a camera by hand and checks where ParallaxStrip puts the pieces of a background strip
 * after one frame. Strip builds a layer whose children all start at x 0, so the spacing seen later
 * is the component's own work. The camera has to exist first and is made in the constructor.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

public class ParallaxStripTests : IDisposable
{
    private const float Tile = 32f, HalfView = 10.67f;
    private readonly Sandbox _s = new();
    private readonly SceneObject _camera;

    public ParallaxStripTests() => _camera = _s.Scene.Create("MainCamera");

    public void Dispose() => _s.Dispose();

    private SceneObject[] Strip(float rate, int copies)
    {
        var strip = _s.Scene.Create("far");
        var layer = strip.AddComponent<ParallaxStrip>();
        layer.rate = rate;
        layer.tileWidth = Tile;
        // The closing ToArray matters: the query is lazy, and without it each pass over the result
        // would create new pieces.
        return Enumerable.Range(0, copies).Select(i =>
        {
            var piece = _s.Scene.Create("far" + i, strip);
            piece.Transform.Position = new Vector3(0, 1.5f, 27);
            return piece;
        }).ToArray();
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.45f)]
    public void A_strip_slides_by_its_share_of_the_cameras_travel_and_always_covers_the_view(float rate)
    {
        var pieces = Strip(rate, 3);
        float? last = null;
        foreach (float cx in new[] { 0f, 3f, 17.5f, 40f, 96f, 150f })
        {
            _camera.Transform.Position = new Vector3(cx, 0, -10);
            _s.Step();
            var lefts = pieces.Select(p => p.Transform.Position.X).ToArray();
            // pieces side by side round the camera, from before the view's left edge past its right edge
            Assert.All(lefts.Zip(lefts.Skip(1)), pair => Assert.Equal(Tile, pair.Second - pair.First, 3));
            Assert.True(lefts[0] <= cx - HalfView && lefts[^1] + Tile >= cx + HalfView, $"view at {cx} not covered from {lefts[0]}");
            // seen from the camera the pattern has moved back by rate x travel, give or take whole tiles
            float seen = ((lefts[1] - cx) % Tile + Tile) % Tile;
            float expected = ((-cx * rate) % Tile + Tile) % Tile;
            // Near the seam 0.0001 and 31.9999 are the same place in the pattern, so a difference
            // of about one whole tile passes as well.
            Assert.True(Math.Abs(seen - expected) < 1e-3 || Math.Abs(Math.Abs(seen - expected) - Tile) < 1e-3, $"at {cx}: {seen} against {expected}");
            Assert.All(pieces, p => Assert.Equal((1.5f, 27f), (p.Transform.Position.Y, p.Transform.Position.Z)));
            last = cx;
        }
        Assert.NotNull(last);
    }

    [Fact]
    public void A_sky_with_no_rate_stays_centred_on_the_camera()
    {
        // One piece is enough at rate 0, since it takes the camera's own x and has no pattern to
        // slide. The -4 covers travel to the left.
        var sky = Strip(0f, 1)[0];
        foreach (float cx in new[] { 0f, -4f, 61.25f })
        {
            _camera.Transform.Position = new Vector3(cx, 0, -10);
            _s.Step();
            Assert.Equal(cx, sky.Transform.Position.X, 4);
        }
    }
}
