using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.OwnNetwork;

/// <summary>The pieces both own-network views are built of: their canvas, raw images placed by anchor and position, buttons.</summary>
public static class AdElements
{
    public const string EventSystemName = "EventSystem";

    /// <summary>A screen-space canvas object under the view's object, with its scaler and the raycaster that lets it take taps.</summary>
    public static (SceneObject Object, Canvas Canvas, CanvasScaler Scaler) Canvas(SceneObject view, string name)
    {
        var o = view.Scene!.Create(name, view);
        var canvas = o.AddComponent<Canvas>();
        var scaler = o.AddComponent<CanvasScaler>();
        o.AddComponent<GraphicRaycaster>();
        return (o, canvas, scaler);
    }

    /// <summary>A raw image on a new object under <paramref name="parent"/>, both anchors at one point.</summary>
    public static RawImage Raw(string name, SceneObject parent, Vector2 position, Vector2 anchor, Texture? texture = null)
    {
        var o = parent.Scene!.Create(name, parent);
        var rt = RectTransform.Of(o);
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        var image = o.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    public static void Resize(Graphic graphic, Vector2 size) => graphic.RectTransform.SizeDelta = size;

    /// <summary>A button on the graphic's object calling <paramref name="tap"/>, or nothing when none is given.</summary>
    public static Button Button(Graphic graphic, Action? tap)
    {
        var button = graphic.Object.AddComponent<Button>();
        if (tap is not null) button.OnClick.Add(tap);
        return button;
    }

    /// <summary>Makes the scene's UI event dispatcher when it has none, so the view can be tapped.</summary>
    public static void EnsureEventSystem(Scene scene)
    {
        if (EventSystem.In(scene) is not null) return;
        scene.Create(EventSystemName).AddComponent<EventSystem>();
    }

    /// <summary>Rounds halves to the even whole number; what a zero-sized ad makes of it (no number) gives 0.</summary>
    public static int Nearest(double x) => double.IsFinite(x) ? (int)Math.Round(x, MidpointRounding.ToEven) : 0;
}
