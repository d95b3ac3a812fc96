using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of a UI tree drawn over the world, covering the whole screen. Its
/// rectangle is the screen in canvas units (screen pixels / scale factor); canvases draw by
/// <see cref="SortingOrder"/>, higher on top, equal orders in creation order. A canvas under another UI
/// element is laid out and drawn as part of that element's tree.
/// </summary>
[Tracked]
public sealed class Canvas : Component
{
    // The screen assumed for templates, which have no input of their own.
    private const int TemplateWidth = 1280, TemplateHeight = 720;
    private const float TemplateDpi = 96f;

    public int SortingOrder;

    private RectTransform? _rect;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(Object);
    public CanvasScaler? Scaler => Object.GetComponent<CanvasScaler>();
    /// <summary>A root canvas is not inside another UI element.</summary>
    public bool IsRoot => RectTransform.ParentOf(Object) is null;
    /// <summary>True when a <see cref="GraphicRaycaster"/> on its object lets it receive taps.</summary>
    public bool ReceivesTaps => Object.GetComponent<GraphicRaycaster>() is { Enabled: true };

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var (w, h, dpi) = ScreenSize();
            return Scaler?.ScaleFactorFor(w, h, dpi) ?? 1f;
        }
    }

    /// <summary>Sprite pixels per canvas unit for images at their native size.</summary>
    public float ReferencePixelsPerUnit => Scaler?.EffectiveReferencePixelsPerUnit ?? 100f;

    internal RectLayout LayoutRoot(RectTransform rect)
    {
        var (w, h, _) = ScreenSize();
        float s = ScaleFactor;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        var size = new Vector2(w / s, h / s);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        // The transform mirrors the layout so that world positions of the elements are screen pixels.
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Divide(s, parentScale.X), Divide(s, parentScale.Y), Divide(1f, parentScale.Z));
        Transform.LocalRotation = Quaternion.Identity;
        Transform.Position = new Vector3(centre, Transform.Position.Z);
        rect.DriveAsCanvas(size);
        return new RectLayout(new Rect(-size * 0.5f, size), centre, new Vector2(s), this, s);
    }

    private static float Divide(float a, float b) => b == 0f ? a : a / b;

    private (int Width, int Height, float Dpi) ScreenSize()
    {
        var input = Object.Scene?.Runtime.Input;
        return input is null ? (TemplateWidth, TemplateHeight, TemplateDpi) : (input.ScreenWidth, input.ScreenHeight, input.Dpi);
    }
}
