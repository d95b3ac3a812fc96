/*
 * Checks the small maths helpers that game code leans on: stepping toward a point, the closeness
 * tests for positions and colours, and the seeded random source.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Engine.Tests.Core;

public class HelpersTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 3f, 3f, 0f)]     // a step short of the point
    [InlineData(0f, 0f, 3f, 4f, 5f, 3f, 4f)]      // exactly the distance: lands on it
    [InlineData(0f, 0f, 3f, 4f, 20f, 3f, 4f)]     // closer than a step: lands exactly, no overshoot
    [InlineData(1f, 1f, 1f, 1f, 2f, 1f, 1f)]      // already there
    public void Moving_toward_a_point_lands_exactly_when_closer(float x, float y, float tx, float ty, float step, float ex, float ey)
    {
        // The rows use a 3-4-5 triangle, so the distance is exactly 5 and the result can be
        // compared without a tolerance.
        var r = Motion.MoveTowards(new Vector3(x, y, 0), new Vector3(tx, ty, 0), step);
        Assert.Equal(new Vector3(ex, ey, 0), r);
    }

    [Fact]
    public void Arrival_and_colour_equality_use_the_single_precision_threshold()
    {
        // The two offsets sit on either side of 1e-5, which pins the threshold between them.
        Assert.True(Motion.Arrived(Vector3.Zero, new Vector3(9e-6f, 0, 0)));
        Assert.False(Motion.Arrived(Vector3.Zero, new Vector3(1.1e-5f, 0, 0)));
        Assert.True(new Color(1, 1, 1, 1).Approximately(new Color(1, 1, 1, 1 - 9e-6f)));
        Assert.False(new Color(1, 1, 1, 1).Approximately(new Color(1, 1, 1, 0.99f)));
    }

    [Fact]
    public void Random_ranges_include_min_exclude_max_and_repeat_for_a_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(-2, 3);
            // One draw from b for each draw from a keeps the two sequences in step.
            Assert.Equal(v, b.Range(-2, 3));
            Assert.InRange(v, -2, 2);
            seen.Add(v);
        }
        // -2, -1, 0, 1 and 2 must all turn up; with 2000 draws a reachable value is practically
        // certain to.
        Assert.Equal(5, seen.Count);
        Assert.Equal(4, a.Range(4, 4)); // empty range answers min
    }
}
