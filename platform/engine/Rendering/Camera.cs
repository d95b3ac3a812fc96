using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Engine.Rendering;

/// <summary>An orthographic camera looking down -z; the view is 2 x <see cref="HalfHeight"/> world units tall.</summary>
[Tracked]
public sealed class Camera : Component
{
    public float HalfHeight = 6f;
    public Color BackgroundColor = Color.Black;
    /// <summary>The width over height the view keeps, framed in the window; 0 widens the view to the window's shape.</summary>
    public float Aspect;

    /// <summary>World point under a screen pixel (origin bottom-left) for a screen of the given size.</summary>
    public Vector2 ScreenToWorld(Vector2 pixel, int screenWidth, int screenHeight)
    {
        float unitsPerPixel = 2f * HalfHeight / screenHeight;
        var p = Transform.Position;
        return new Vector2(p.X + (pixel.X - screenWidth / 2f) * unitsPerPixel, p.Y + (pixel.Y - screenHeight / 2f) * unitsPerPixel);
    }

    /// <summary>Screen pixel (origin bottom-left) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        float pixelsPerUnit = screenHeight / (2f * HalfHeight);
        var p = Transform.Position;
        return new Vector2(screenWidth / 2f + (world.X - p.X) * pixelsPerUnit, screenHeight / 2f + (world.Y - p.Y) * pixelsPerUnit);
    }
}
