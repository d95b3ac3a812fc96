using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>The pieces the scene's canvases are built from: a scaled overlay canvas, pictures, labels and buttons placed by anchor.</summary>
public static class UiParts
{
    /// <summary>
    /// An overlay canvas laid out for the reference screen and scaled to the real one, keeping its
    /// proportions; with no scene, a template (a detached tree the game clones when the panel is wanted).
    /// </summary>
    public static SceneObject Canvas(Scene? scene, string name, int order)
    {
        var root = scene is null ? new SceneObject(name) : scene.Create(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = SceneValues.Hud.Reference;
        scaler.MatchWidthOrHeight = SceneValues.Hud.MatchWidthOrHeight;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>Stretches an element over its parent's whole rectangle.</summary>
    public static SceneObject Stretch(SceneObject o)
    {
        var rect = RectTransform.Of(o);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>Places an element at an anchor of its parent (0, 0 bottom-left to 1, 1 top-right), offset in canvas units.</summary>
    public static SceneObject Place(SceneObject o, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Of(o);
        rect.Anchor = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return o;
    }

    /// <summary>A picture at its sprite's pixel size times <paramref name="scale"/>.</summary>
    public static Image Picture(SceneObject parent, string name, Sprite sprite, float scale)
    {
        var o = Child(parent, name);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        RectTransform.Of(o).SizeDelta = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * scale;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, BitmapFont font, int size, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Child(parent, name);
        RectTransform.Of(o).SizeDelta = box;
        var text = o.AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A picture that is a button: a tap (or the menu keys) calls <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, float scale, Action onClick)
    {
        var image = Picture(parent, name, sprite, scale);
        image.RaycastTarget = true;
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A label that is a button, at <paramref name="at"/> from its parent's centre.</summary>
    public static Button TextButton(SceneObject parent, string name, string value, BitmapFont font, Vector2 at, Vector2 size, Action? press, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, value, font, SceneValues.Hud.FontSize, size, alignment);
        text.RaycastTarget = true;
        Place(text.Object, new Vector2(0.5f), at, size);
        var button = text.Object.AddComponent<Button>();
        button.TargetGraphic = text;
        if (press is not null) button.OnClick.Add(press);
        return button;
    }

    /// <summary>
    /// The band that marks <paramref name="control"/> while the menu keys have it: a gold-edged wash over
    /// <paramref name="size"/> at <paramref name="offset"/> from <paramref name="anchor"/>. Make it before the
    /// control, so that it is drawn under it.
    /// </summary>
    public static SceneObject FocusBand(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var band = Child(parent, name);
        Place(band, anchor, offset, size);
        Fill(band, FocusWash);
        // a line of one art pixel along each edge
        Edge(band, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, FocusEdge));
        Edge(band, "Bottom", Vector2.Zero, new Vector2(1, 0), new Vector2(0, FocusEdge));
        Edge(band, "Left", Vector2.Zero, new Vector2(0, 1), new Vector2(FocusEdge, 0));
        Edge(band, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(FocusEdge, 0));
        band.SetActive(false);
        return band;
    }

    /// <summary>Has the menu keys show <paramref name="band"/>, and light the control's <paramref name="name"/>, while <paramref name="control"/> has the focus.</summary>
    public static T Marked<T>(T control, SceneObject band, Graphic? name = null) where T : Selectable
    {
        var mark = control.Object.AddComponent<FocusMark>();
        (mark.band, mark.name) = (band, name);
        return control;
    }

    private const float FocusEdge = 3f;
    private static readonly Color FocusWash = new(KeyMenu.Highlight.R, KeyMenu.Highlight.G, KeyMenu.Highlight.B, 0.2f);

    private static void Edge(SceneObject band, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 thickness)
    {
        var edge = Child(band, name);
        var rect = RectTransform.Of(edge);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = (anchorMin + anchorMax) * 0.5f;
        rect.SizeDelta = thickness;
        rect.AnchoredPosition = Vector2.Zero;
        Fill(edge, KeyMenu.Highlight);
    }

    private static void Fill(SceneObject o, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    // Templates' children are detached objects; live parents take scene objects.
    private static SceneObject Child(SceneObject parent, string name) =>
        parent.Scene is { } scene ? scene.Create(name, parent) : new SceneObject(name, parent);
}
