namespace Korvath.Raylib.Rendering;

/// <summary>
/// The world's small render target and how it covers the window. The target is as tall as the camera
/// view at the art scale (12 units at 15 pixels a unit: 180 pixels). Without a fixed aspect it is as wide
/// as the window's shape asks, scaled up by a whole number and centred, with bars where the window's
/// height is no multiple of the target's. With one it keeps that shape and is fitted into the window,
/// by a whole number where that loses little of the window, else by the exact fraction, with bars on
/// the other axis (<see cref="Scaling"/> can ask for always the one or always the other). Only a window
/// smaller than the target always scales by a fraction.
/// </summary>
public readonly record struct WorldView(int Width, int Height, float Scale, int OffsetX, int OffsetY)
{
    /// <summary>A whole-number scale is taken when it keeps at least this share of the fitted size.</summary>
    private const float WholeScaleShare = 0.85f;

    public static WorldView For(int windowWidth, int windowHeight, float cameraHalfHeight, float artPixelsPerUnit, float aspect = 0f, Scaling scaling = Scaling.Auto)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int height = Math.Max(1, (int)MathF.Round(2f * cameraHalfHeight * artPixelsPerUnit));
        int width;
        float scale;
        if (aspect > 0f)
        {
            width = Math.Max(1, (int)MathF.Round(height * aspect));
            float fit = MathF.Min(windowWidth / (float)width, windowHeight / (float)height);
            float whole = MathF.Floor(fit);
            bool takeWhole = whole >= 1f && scaling switch
            {
                Scaling.Whole => true,
                Scaling.Fit => false,
                _ => whole >= fit * WholeScaleShare,
            };
            scale = takeWhole ? whole : fit;
        }
        else
        {
            scale = windowHeight >= height ? windowHeight / height : windowHeight / (float)height;
            width = Math.Max(1, (int)MathF.Ceiling(windowWidth / scale));
        }
        int offsetX = (int)MathF.Floor((windowWidth - width * scale) / 2f);
        int offsetY = (int)MathF.Floor((windowHeight - height * scale) / 2f);
        return new WorldView(width, height, scale, offsetX, offsetY);
    }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit(float cameraHalfHeight) => Height / (2f * cameraHalfHeight);
}
