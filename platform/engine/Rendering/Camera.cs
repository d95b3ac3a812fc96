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
}
