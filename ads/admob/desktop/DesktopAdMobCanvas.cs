using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>The pieces the stand-in's test ads are drawn with: a canvas over everything, plain panels, labels and tap areas.</summary>
internal static class DesktopAdMobCanvas
{
    /// <summary>Above every canvas of the game, as the SDK's own views are.</summary>
    public const int SortingOrder = 30000;

    public static readonly Color Badge = new(1f, 0.82f, 0.1f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    /// <summary>A root canvas that takes taps, with a scaler; the scene gets a UI event dispatcher when it has none.</summary>
    public static (SceneObject Root, CanvasScaler Scaler) Canvas(Scene scene, string name)
    {
        if (EventSystem.In(scene) is null) scene.Create("EventSystem").AddComponent<EventSystem>();
        var root = scene.Create(name);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return (root, scaler);
    }

    /// <summary>A coloured rectangle between two anchors of its parent, inset by <paramref name="inset"/> units on each side.</summary>
    public static Image Panel(SceneObject parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        var o = parent.Scene!.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = new Vector2(-2f * inset);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A fixed-size rectangle at an anchor of its parent, offset in units.</summary>
    public static Image Box(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Panel(parent, name, color, anchor, anchor);
        var rect = image.RectTransform;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return image;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Label(SceneObject parent, string name, string value, BitmapFont? font, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = parent.Scene!.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var text = o.AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>Makes the image take taps and call <paramref name="tap"/>.</summary>
    public static Button Tap(Image image, Action tap)
    {
        image.RaycastTarget = true;
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(tap);
        return button;
    }

    /// <summary>The "Test Ad" badge that real test ads carry in their top-left corner.</summary>
    public static void TestAdBadge(SceneObject parent, BitmapFont? font, Vector2 size, int fontSize)
    {
        var badge = Box(parent, "Test Ad", Badge, new Vector2(0f, 1f), Vector2.Zero, size);
        Label(badge.Object, "Test Ad Label", "Test Ad", font, fontSize, Ink);
    }
}
