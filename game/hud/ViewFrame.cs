using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Hud;

/// <summary>
/// Stretches its UI element over the part of the screen that shows the world, so that what is laid out in it
/// keeps its place on the picture however the window frames the view (bars above and below it, or beside it).
/// </summary>
public sealed class ViewFrame : Component
{
    private Camera? _camera;
    private (Rect View, float Scale) _laid;

    protected override void Start() => _camera = Scene.Find(ObjectNames.MainCamera)?.GetComponent<Camera>();

    protected override void Update()
    {
        if (_camera is null) return;
        var view = _camera.PixelRect;
        var rect = RectTransform.Of(Object);
        float scale = rect.Canvas?.ScaleFactor ?? 1f;
        if (!(scale > 0f) || (view, scale) == _laid) return;
        _laid = (view, scale);
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = view.Size / scale;
        rect.Position = new Vector3(view.Min, rect.Position.Z);
        // What stands in the frame is placed anew at once, not only when something next asks where it is.
        Lay(Object);
    }

    private static void Lay(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            _ = RectTransform.Of(child).ScreenRect;
            Lay(child);
        }
    }
}
