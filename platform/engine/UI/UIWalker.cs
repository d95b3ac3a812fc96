using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>
/// Walks the active root canvases of a scene by sorting order (creation order among equals), each tree
/// parents before children and children in order, laying every element out on the way. Each owner keeps
/// its own walker, so the sorted list is reused and a walk allocates nothing.
/// </summary>
internal sealed class UIWalker
{
    private readonly List<Canvas> _canvases = new();

    public void Walk(Scene scene, IUIVisitor visitor)
    {
        _canvases.Clear();
        var all = scene.All<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            // Insertion keeps equal sorting orders in creation order.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > c.SortingOrder) at--;
            _canvases.Insert(at, c);
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            var rect = _canvases[i].RectTransform;
            var layout = rect.Resolve();
            Visit(rect, layout, layout.ScreenRect, visitor);
        }
    }

    private static void Visit(RectTransform element, in RectLayout layout, Rect clip, IUIVisitor visitor)
    {
        if (element.Object.GetComponent<RectMask>() is { Enabled: true }) clip = clip.Intersect(layout.ScreenRect);
        visitor.Visit(element, layout, clip);
        var children = element.Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.Exists) continue;
            var rect = RectTransform.Of(child);
            Visit(rect, rect.ResolveUnder(layout), clip, visitor);
        }
    }
}
