namespace Korvath.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per unit: <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>Scales the reference resolution onto the screen, between matching its width and its height.</summary>
    ScaleWithScreenSize,
    /// <summary>Keeps units at a physical size, from the screen's dots per inch.</summary>
    ConstantPhysicalSize,
}
