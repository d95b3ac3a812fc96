using Korvath.Engine.Input;
using Korvath.Engine.Tasks;
using Korvath.Engine.UI;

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

    /// <summary>Scales the canvas with the screen, matching its height to the reference height, one reference pixel a unit.</summary>
    public static void ScaleWithScreen(CanvasScaler scaler, float width, float height)
    {
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new System.Numerics.Vector2(width, height);
        scaler.MatchWidthOrHeight = 1f;
        scaler.ReferencePixelsPerUnit = 1f;
    }

    /// <summary>
    /// Every frame, rescales a view when the screen's size differs from the size it last scaled for
    /// (<paramref name="scaledFor"/> gives none while the view has no canvas scaler). It never ends by itself.
    /// </summary>
    public static IEnumerator<Wait> Watch(InputState input, Func<(int Width, int Height)?> scaledFor, Action scale)
    {
        while (true)
        {
            if (scaledFor() is { } last && (input.ScreenWidth != last.Width || input.ScreenHeight != last.Height)) scale();
            yield return Wait.NextFrame;
        }
    }
}
