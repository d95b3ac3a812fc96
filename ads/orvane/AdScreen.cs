namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// The measures both views scale by, from the screen's pixel size and the view's reference width: the
/// reference height stretched by the screen's long-to-short ratio, the width taken back from it, the long
/// measure in reference units and the short side in pixels.
/// </summary>
public readonly record struct AdScreen(int ScreenWidth, int ScreenHeight, float Width, float Height, int ScreenMax, int ScreenMin)
{
    public static AdScreen Measure(int screenWidth, int screenHeight, float width)
    {
        int longSide = Math.Max(screenWidth, screenHeight), shortSide = Math.Min(screenWidth, screenHeight);
        float height = width * longSide / shortSide;
        width = height * shortSide / longSide;
        int screenMax = (int)((float)longSide / shortSide * height);
        return new AdScreen(screenWidth, screenHeight, width, height, screenMax, shortSide);
    }

    /// <summary>
    /// The constant pixel size that makes an ad of this width and height half an inch tall, unless that
    /// makes it wider than the screen's short side.
    /// </summary>
    public float HalfInchScale(float dpi, float adWidth, float adHeight) =>
        Math.Min(dpi * 0.5f * (adWidth / adHeight) / adWidth, ScreenMin / adWidth);
}
