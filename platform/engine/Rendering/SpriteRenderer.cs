using Korvath.Engine.Core;

namespace Korvath.Engine.Rendering;

/// <summary>Draws a sprite at its object's world position, tinted; farther objects (greater z) draw first.</summary>
[Tracked]
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    /// <summary>Draw order among renderers at the same depth; higher draws later.</summary>
    public int SortingOrder;
    /// <summary>
    /// A renderer drawn in this one's place: while it is active and enabled (whatever its tint), this one is
    /// not drawn, though it keeps its state. A hurt or a fall is shown this way over a body the game still runs.
    /// </summary>
    public SpriteRenderer? StandIn;

    /// <summary>Whether the renderer puts anything on the screen this frame.</summary>
    public bool Drawn => Sprite is not null && Color.A > 0f && IsActiveAndEnabled && StandIn is not { IsActiveAndEnabled: true };
}
