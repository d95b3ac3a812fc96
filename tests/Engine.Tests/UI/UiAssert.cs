/*
 * Compares rectangles by position and size within a tolerance, so that float rounding in a layout
 * does not fail a test.
 */
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

internal static class UiAssert
{
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // A NaN in either rectangle makes its comparison false, so the assert fails.
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => Rect.FromMinMax(xMin, yMin, xMax, yMax);
}
