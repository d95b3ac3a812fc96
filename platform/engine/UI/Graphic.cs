using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// Something a canvas draws over its object's rectangle. <see cref="Color"/> is what the game set; a
/// button's press or disabled look multiplies it when drawn, without changing it.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Taps that land on this graphic stop here (even when it is fully transparent).</summary>
    public bool RaycastTarget = true;

    /// <summary>Set by selectables and toggles: multiplies <see cref="Color"/> when drawn.</summary>
    internal Color Tint = Color.White;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(Object);

    /// <summary>The colour the renderer uses: <see cref="Color"/> times the tint of its selectable.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>Adds this graphic's quads, laid out as given, to a draw list.</summary>
    internal abstract void AddQuads(UIDrawList list, in RectLayout layout, Rect clip, Color color);
}
