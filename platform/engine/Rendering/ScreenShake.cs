using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Engine.Rendering;

/// <summary>
/// Moves the picture of the world, not the camera: the renderer draws the view displaced by
/// <see cref="Offset"/> world units while the camera keeps the position the game reads.
/// </summary>
[Tracked]
public sealed class ScreenShake : Component
{
    public Vector2 Offset;
}
