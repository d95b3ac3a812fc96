using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// An ad's picture on a raw image: the layout reads the picture's own pixel size, while the image draws a
/// copy fitted to the size it is shown at (<see cref="AdImage.ForScreen"/>), made again only when that size
/// changes.
/// </summary>
public sealed class AdPicture
{
    public AdPicture(RawImage image, Texture original)
    {
        Image = image;
        Original = original;
        image.Texture = original;
    }

    public RawImage Image { get; }
    public Texture Original { get; }

    /// <summary>Draws the picture for this many screen pixels a pixel of the picture.</summary>
    public void Fit(float pixelsPerTexel)
    {
        var drawn = Image.Texture;
        var fitted = AdImage.ForScreen(Original, pixelsPerTexel);
        if (drawn is null || drawn.Width != fitted.Width || drawn.Height != fitted.Height) Image.Texture = fitted;
    }
}
