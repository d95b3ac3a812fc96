using System.Runtime.InteropServices;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// Everything the canvases of a scene draw this frame, as quads in draw order: canvases by sorting order,
/// within a canvas parents before children and earlier siblings before later ones. Build it once a frame
/// after the scene's step; the list is reused, so a steady frame allocates nothing.
/// </summary>
public sealed class UIDrawList : IUIVisitor
{
    private readonly List<UIQuad> _quads = new();
    private readonly UIWalker _walker = new();

    public ReadOnlySpan<UIQuad> Quads => CollectionsMarshal.AsSpan(_quads);
    public int Count => _quads.Count;

    public void Build(Scene scene)
    {
        _quads.Clear();
        _walker.Walk(scene, this);
    }

    void IUIVisitor.Visit(RectTransform element, in RectLayout layout, Rect clip)
    {
        var graphic = element.Object.GetComponent<Graphic>();
        if (graphic is null || !graphic.Enabled) return;
        var color = graphic.DrawColor;
        if (color.A <= 0f) return;
        graphic.AddQuads(this, layout, clip, color);
    }

    /// <summary>Adds a quad cut to the clip rectangle, with its texture region cut to match.</summary>
    internal void AddQuad(Graphic graphic, Texture? texture, Rect screen, Rect source, Color color, Rect clip)
    {
        if (screen.IsEmpty) return;
        var shown = screen.Intersect(clip);
        if (shown.IsEmpty) return;
        if (texture is not null && shown != screen)
        {
            float u0 = (shown.XMin - screen.XMin) / screen.Width, u1 = (shown.XMax - screen.XMin) / screen.Width;
            // Source rows run downward, so the shown top edge maps to the first source row.
            float v0 = (screen.YMax - shown.YMax) / screen.Height, v1 = (screen.YMax - shown.YMin) / screen.Height;
            source = new Rect(source.X + source.Width * u0, source.Y + source.Height * v0, source.Width * (u1 - u0), source.Height * (v1 - v0));
        }
        _quads.Add(new UIQuad(texture, shown, source, color, clip, graphic));
    }
}
