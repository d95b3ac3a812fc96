using System.Numerics;

namespace Korvath.Engine.UI;

/// <summary>
/// Where an element landed: its rectangle in its own units around its pivot, the pivot's screen pixel,
/// the screen pixels per local unit, and the root canvas it hangs under (none when detached).
/// </summary>
internal readonly record struct RectLayout(Rect Local, Vector2 Pivot, Vector2 Scale, Canvas? Canvas, float CanvasScale)
{
    public Rect ScreenRect => ToScreen(Local);

    public Rect ToScreen(Rect local)
    {
        float x0 = Pivot.X + local.XMin * Scale.X, x1 = Pivot.X + local.XMax * Scale.X;
        float y0 = Pivot.Y + local.YMin * Scale.Y, y1 = Pivot.Y + local.YMax * Scale.Y;
        if (Scale.X < 0f) (x0, x1) = (x1, x0);
        if (Scale.Y < 0f) (y0, y1) = (y1, y0);
        return Rect.FromMinMax(x0, y0, x1, y1);
    }

    public Vector2 ToLocal(Vector2 screen) => new(
        Scale.X == 0f ? 0f : (screen.X - Pivot.X) / Scale.X,
        Scale.Y == 0f ? 0f : (screen.Y - Pivot.Y) / Scale.Y);
}
