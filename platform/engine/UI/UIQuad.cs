using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// One textured (or, with no texture, solid) rectangle to draw, already clipped by its masks and the screen.
/// <see cref="Screen"/> is in screen pixels with the origin at the bottom-left; <see cref="Source"/> is the
/// matching part of the texture in texture pixels, y down from the top-left, as textures store their rows.
/// <see cref="Clip"/> is the rectangle it was clipped to; <see cref="Graphic"/> the element that made it.
/// </summary>
public readonly record struct UIQuad(Texture? Texture, Rect Screen, Rect Source, Color Color, Rect Clip, Graphic Graphic);
