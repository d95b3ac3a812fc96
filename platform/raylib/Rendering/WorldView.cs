namespace Korvath.Raylib.Rendering;

/// <summary>
/// The world's small render target and how it covers the window. The target is as tall as the camera
/// view at the art scale (12 units at 15 pixels a unit: 180 pixels) and as wide as the window's aspect
/// asks; it is scaled up by a whole number and centred, with bars where the window's height is no
/// multiple of the target's. Only a window lower than the target scales by a fraction.
/// </summary>
public readonly record struct WorldView(int Width, int Height, float Scale, int OffsetX, int OffsetY)
{
    public static WorldView For(int windowWidth, int windowHeight, float cameraHalfHeight, float artPixelsPerUnit)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int height = Math.Max(1, (int)MathF.Round(2f * cameraHalfHeight * artPixelsPerUnit));
        float scale = windowHeight >= height ? windowHeight / height : windowHeight / (float)height;
        int width = Math.Max(1, (int)MathF.Ceiling(windowWidth / scale));
        int offsetX = (int)MathF.Floor((windowWidth - width * scale) / 2f);
        int offsetY = (int)MathF.Floor((windowHeight - height * scale) / 2f);
        return new WorldView(width, height, scale, offsetX, offsetY);
    }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit(float cameraHalfHeight) => Height / (2f * cameraHalfHeight);
}
