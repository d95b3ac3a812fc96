using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>One laid-out character: its region of the font atlas and its rectangle in the text's own units.</summary>
public readonly record struct TextGlyph(char Character, RectInt Source, Rect Local);
