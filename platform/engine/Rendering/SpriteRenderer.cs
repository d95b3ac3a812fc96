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
}
