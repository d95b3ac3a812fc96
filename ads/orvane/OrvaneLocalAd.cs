using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;

namespace Orvane.Ads.OwnNetwork;

/// <summary>One ad of the own network, cached or served.</summary>
public sealed class OrvaneLocalAd
{
    /// <summary>Ads are matched by it, and it is the id in every report.</summary>
    public string Ad_Id;
    /// <summary>Opened when the player taps the ad.</summary>
    public string Ad_Link;
    /// <summary>-1 when the list gave none; 0 for an ad built from a served response.</summary>
    public int Ad_Version;
    /// <summary>Weight in the local choice; below 1 is never chosen.</summary>
    public int Ad_Priority;
    /// <summary>Canvas units, the pixel width of one frame of the animation sheet.</summary>
    public int Ad_Width;
    public int Ad_Height;
    /// <summary>Seconds per animation frame, pause between runs, time per slide.</summary>
    public float Banner_Delay;
    /// <summary>The static banner image file as downloaded.</summary>
    public byte[]? Ad_Banner;
    /// <summary>The animation sheet file: frames of Ad_Width by Ad_Height in rows.</summary>
    public byte[]? Ad_Animated;
    /// <summary>Never downloaded; the views only test whether it is empty, and none counts as empty.</summary>
    public string? WiFiAd;

    public OrvaneLocalAd(string id, string link, int version, int priority, int width, int height, float delay, byte[]? banner, byte[]? animated, string? wifi)
    {
        Ad_Id = id;
        Ad_Link = link;
        Ad_Version = version;
        Ad_Priority = priority;
        Ad_Width = width;
        Ad_Height = height;
        Banner_Delay = delay;
        Ad_Banner = banner;
        Ad_Animated = animated;
        WiFiAd = wifi;
    }

    private readonly AdPictureSlot _banner = new(), _animated = new();

    /// <summary>The static image as a texture; blank 1 x 1 when it is missing or cannot be shown.</summary>
    public Texture GetTextureBanner(ITextureDecoder decoder, DevLog log) => _banner.Take(Ad_Banner, decoder, log, BannerWhat);

    /// <summary>The animation sheet as a texture; blank 1 x 1 when it is missing or cannot be shown.</summary>
    public Texture GetTextureAnimated(ITextureDecoder decoder, DevLog log) => _animated.Take(Ad_Animated, decoder, log, AnimatedWhat);

    /// <summary>
    /// Starts decoding both pictures on workers for the next view of the ad, each fitted to the scale that
    /// view will draw it at; the view's <see cref="GetTextureBanner"/> and <see cref="GetTextureAnimated"/>
    /// take them, or <see cref="ReleaseTextures"/> lets them go when the ad is not shown after all.
    /// </summary>
    internal void PrepareTextures(ITextureDecoder decoder, TextureUploads uploads, float bannerScale, float animatedScale)
    {
        _banner.Claim(Ad_Banner, decoder, uploads, BannerWhat, bannerScale);
        _animated.Claim(Ad_Animated, decoder, uploads, AnimatedWhat, animatedScale);
    }

    internal void ReleaseTextures()
    {
        _banner.Release();
        _animated.Release();
    }

    private string BannerWhat => $"image of ad {Ad_Id}";
    private string AnimatedWhat => $"animation of ad {Ad_Id}";

    public static Texture LoadTexture(byte[]? bytes, ITextureDecoder decoder, DevLog log, string what) => AdImage.Load(bytes, decoder, log, what);

    /// <summary>Opens <see cref="Ad_Link"/> outside the game, when it is a web or store address.</summary>
    public void OpenLink(IUrlOpener opener, DevLog log) => AdLink.Open(Ad_Link, opener, log);
}
