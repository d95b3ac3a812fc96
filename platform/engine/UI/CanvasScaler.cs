using Korvath.Engine.Core;

namespace Korvath.Engine.UI;

/// <summary>
/// Sets the scale of the canvas on its object: how many screen pixels one canvas unit covers, by one of
/// three modes. Defaults are those of a freshly added scaler.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode UiScaleMode = CanvasScaleMode.ConstantPixelSize;
    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;
    /// <summary>The canvas size, in units, that <see cref="CanvasScaleMode.ScaleWithScreenSize"/> maps onto the screen.</summary>
    public System.Numerics.Vector2 ReferenceResolution = new(800, 600);
    /// <summary>0 scales to match the screen's width, 1 its height; between, a logarithmic blend.</summary>
    public float MatchWidthOrHeight;
    public PhysicalUnit PhysicalUnit = PhysicalUnit.Points;
    /// <summary>Used when the screen reports no density.</summary>
    public float FallbackScreenDpi = 96f;
    /// <summary>The density sprites are drawn for, in <see cref="CanvasScaleMode.ConstantPhysicalSize"/>.</summary>
    public float DefaultSpriteDpi = 96f;
    /// <summary>Sprite pixels that make one canvas unit for an image at native size (before the physical-size adjustment).</summary>
    public float ReferencePixelsPerUnit = 100f;

    /// <summary>Screen pixels per canvas unit on a screen of the given size and density.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight, float dpi)
    {
        switch (UiScaleMode)
        {
            case CanvasScaleMode.ScaleWithScreenSize:
                if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
                float logWidth = MathF.Log2(Math.Max(screenWidth, 1) / ReferenceResolution.X);
                float logHeight = MathF.Log2(Math.Max(screenHeight, 1) / ReferenceResolution.Y);
                return MathF.Pow(2f, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
            case CanvasScaleMode.ConstantPhysicalSize:
                return (dpi > 0f ? dpi : FallbackScreenDpi) / UnitsPerInch(PhysicalUnit);
            default:
                return ScaleFactor;
        }
    }

    /// <summary>The reference pixels per unit the canvas works with, which physical sizing rescales.</summary>
    public float EffectiveReferencePixelsPerUnit => UiScaleMode == CanvasScaleMode.ConstantPhysicalSize
        ? ReferencePixelsPerUnit * UnitsPerInch(PhysicalUnit) / DefaultSpriteDpi
        : ReferencePixelsPerUnit;

    private static float UnitsPerInch(PhysicalUnit unit) => unit switch
    {
        PhysicalUnit.Centimeters => 2.54f,
        PhysicalUnit.Millimeters => 25.4f,
        PhysicalUnit.Inches => 1f,
        PhysicalUnit.Picas => 6f,
        _ => 72f,
    };
}
