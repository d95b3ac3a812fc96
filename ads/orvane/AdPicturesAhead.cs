using Korvath.Engine.Core;
using OrvaneDatabaseIds;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// Gets the pictures of the ad chosen for the next view of a type ready ahead of that view: decoded on
/// workers, fitted to the scale the view will draw them at on the screen as it is now, and on the GPU before
/// the view's first frame. A choice that replaces one not shown lets that one's pictures go. Without a
/// renderer (headless) no frame waits on them, and the view decodes what it shows when it is built.
/// </summary>
internal static class AdPicturesAhead
{
    /// <param name="adType">0 banner, 1 interstitial.</param>
    public static void Chosen(Runtime runtime, int adType, OrvaneLocalAd? before, OrvaneLocalAd? chosen)
    {
        if (ReferenceEquals(before, chosen)) return;
        before?.ReleaseTextures();
        if (chosen is null || !runtime.Uploads.Attached) return;
        var (picture, sheet) = adType == (int)AdType.Banner
            ? OrvaneBanner.PictureScales(runtime.Input, chosen)
            : OrvaneInterstitials.PictureScales(runtime.Input, chosen, AdImage.ShownSize(chosen.Ad_Banner, runtime.TextureDecoder));
        chosen.PrepareTextures(runtime.TextureDecoder, runtime.Uploads, picture, sheet);
    }
}
