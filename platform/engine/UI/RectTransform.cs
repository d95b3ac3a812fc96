using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle. Anchors are fractions of the parent
/// (0, 0 bottom-left, 1, 1 top-right); the element's size is the span between its anchors plus
/// <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> is the pivot's offset from where the anchors put
/// it. The object's transform holds the resulting local position (the pivot's offset from the parent's
/// pivot); on an overlay canvas the world position is the screen pixel, origin bottom-left, like touches.
/// Moving the transform directly is picked up as a new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);
    // What the layout last wrote into the transform, and the anchor reference it used, to spot outside moves.
    private Vector2 _writtenLocal, _writtenReference;

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Place(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Place(); } }
    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set { Sync(); _anchorMin = value; _anchorMax = value; Place(); } }
    /// <summary>The point the element is placed and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Place(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Place(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _anchoredPosition = value; Place(); }
    }

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public Rect Rect => Resolve().Local;

    /// <summary>The rectangle's size; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentSize() * (_anchorMax - _anchorMin);
    }

    /// <summary>The pivot's offset from the parent's pivot, whatever the anchors.</summary>
    public Vector3 LocalPosition
    {
        get { Resolve(); return Transform.LocalPosition; }
        set { Resolve(); Transform.LocalPosition = value; Sync(); }
    }

    /// <summary>The pivot's world position: on an overlay canvas, its screen pixel (origin bottom-left).</summary>
    public Vector3 Position
    {
        get { Resolve(); return Transform.Position; }
        set { Resolve(); Transform.Position = value; Sync(); }
    }

    /// <summary>The rectangle in screen pixels, origin bottom-left.</summary>
    public Rect ScreenRect => Resolve().ScreenRect;

    /// <summary>The rectangle in canvas units, from the canvas's bottom-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var layout = Resolve();
            var r = layout.ScreenRect;
            float s = layout.CanvasScale;
            return s == 0f ? r : new Rect(r.X / s, r.Y / s, r.Width / s, r.Height / s);
        }
    }

    /// <summary>The root canvas this element is laid out on, or null when it hangs under none.</summary>
    public Canvas? Canvas => Resolve().Canvas;

    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    /// <summary>A screen pixel in this element's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen) => Resolve().ToLocal(screen);

    // ---- layout ----

    internal RectLayout Resolve()
    {
        var parent = ParentOf(Object);
        if (parent is not null) return ResolveUnder(parent.Resolve());
        var canvas = Object.GetComponent<Canvas>();
        if (canvas is not null) return canvas.LayoutRoot(this);
        var p = Transform.Position;
        var s = Transform.LossyScale;
        return new RectLayout(LocalRect(_sizeDelta), new Vector2(p.X, p.Y), new Vector2(s.X, s.Y), null, 1f);
    }

    /// <summary>Lays the element out in its parent's layout and writes the resulting local position.</summary>
    internal RectLayout ResolveUnder(in RectLayout parent)
    {
        Sync();
        var pr = parent.Local;
        var reference = pr.Min + pr.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        var size = pr.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var local = reference + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) Transform.LocalPosition = new Vector3(local, lp.Z);
        _writtenLocal = local;
        _writtenReference = reference;
        var ls = Transform.LocalScale;
        return new RectLayout(LocalRect(size), parent.Pivot + parent.Scale * local, parent.Scale * new Vector2(ls.X, ls.Y), parent.Canvas, parent.CanvasScale);
    }

    /// <summary>A root canvas sets its own rectangle: the whole screen in canvas units, pivot at the centre.</summary>
    internal void DriveAsCanvas(Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f);
        _sizeDelta = size;
        var lp = Transform.LocalPosition;
        _anchoredPosition = _writtenLocal = new Vector2(lp.X, lp.Y);
        _writtenReference = Vector2.Zero;
    }

    private Rect LocalRect(Vector2 size) => new(-_pivot * size, size);

    private Vector2 ParentSize()
    {
        var parent = ParentOf(Object);
        return parent is null ? Vector2.Zero : parent.Rect.Size;
    }

    /// <summary>The rect transform an element is laid out in: its parent's, which a canvas always has.</summary>
    internal static RectTransform? ParentOf(SceneObject o)
    {
        var p = o.Parent;
        return p is null ? null : p.GetComponent<RectTransform>() ?? p.GetComponent<Canvas>()?.RectTransform;
    }

    /// <summary>Takes a move of the transform made outside the layout as a new anchored position.</summary>
    private void Sync()
    {
        var lp = Transform.LocalPosition;
        if (lp.X == _writtenLocal.X && lp.Y == _writtenLocal.Y) return;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - _writtenReference;
        _writtenLocal = new Vector2(lp.X, lp.Y);
    }

    private void Place() => Resolve();
}
