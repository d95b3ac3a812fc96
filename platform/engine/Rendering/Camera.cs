using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Engine.Rendering;

/// <summary>An orthographic camera looking down -z; the view is 2 x <see cref="HalfHeight"/> world units tall.</summary>
[Tracked]
public sealed class Camera : Component
{
    public float HalfHeight = 6f;
    public Color BackgroundColor = Color.Black;
    /// <summary>The width over height the view keeps, framed in the window; 0 widens the view to the window's shape.</summary>
    public float Aspect;

    private Rect? _framed;

    /// <summary>
    /// Where the view lies on the screen, in pixels from the bottom-left, as the UI's rectangles are: the
    /// renderer sets it each time it frames the view; until then (headless) the view's shape fitted into the
    /// screen and centred.
    /// </summary>
    public Rect PixelRect
    {
        get => _framed ?? Fitted(Input.ScreenWidth, Input.ScreenHeight);
        set => _framed = value;
    }

    /// <summary>The screen pixel (origin bottom-left) that shows a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var r = PixelRect;
        var at = Transform.Position;
        float k = HalfHeight > 0f ? r.Height / (2f * HalfHeight) : 0f;
        return r.Center + new Vector2(world.X - at.X, world.Y - at.Y) * k;
    }

    private Rect Fitted(int width, int height)
    {
        if (!(Aspect > 0f)) return new Rect(0, 0, width, height);
        float w = MathF.Min(width, height * Aspect), h = w / Aspect;
        return new Rect((width - w) / 2f, (height - h) / 2f, w, h);
    }
}
