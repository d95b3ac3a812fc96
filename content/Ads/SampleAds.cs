using Korvath.Content.Drawing;
using Korvath.Content.Review;

namespace Korvath.Content.Ads;

/// <summary>
/// The sample catalogue of the maker's own ad network: three made-up apps, each with an icon, a banner ad and
/// an interstitial ad, for the stand-in ad server. Use: <c>var pack = Forge.Build();</c>, then for each
/// entry of <see cref="Apps"/> serve <c>pack.File(name)</c> for every file name the entry gives.
/// <list type="bullet">
/// <item>Icon: 128 x 128 PNG.</item>
/// <item>Banner: static image 700 x 100 PNG; sheet of <see cref="BannerFrames"/> frames of 700 x 100, two to a
/// row (1400 x 300 PNG); frame width and height 700 and 100.</item>
/// <item>Interstitial: top image 700 x 100; sheet of <see cref="Slides"/> slides of 700 x 500, two to a row
/// (1400 x 1000); frame width and height 700 and 500. Cinder Kart's sheet is a JPEG, all else PNG.</item>
/// </list>
/// Files are encoded on first access of <see cref="ContentPack.Files"/>.
/// </summary>
public static class SampleAds
{
    public const int BannerFrames = 6, BannerColumns = 2;
    public const int Slides = 4, SlideColumns = 2;

    private static readonly AdTheme[] Themes = { new LanternHopTheme(), new CinderKartTheme(), new TidewardenTheme() };
    private const string JpegSheetOf = "cinderkart";

    public static readonly IReadOnlyList<SampleAdApp> Apps = Themes.Select((t, i) => Describe(t, Themes.Length - i)).ToArray();

    public static void AddTo(ContentPack pack)
    {
        foreach (var theme in Themes)
        {
            var app = Apps.First(a => a.PackageId == theme.PackageId);
            pack.AddFile(app.IconFile, () => PngFile.Encode(AdImages.Icon(theme)));
            pack.AddFile(app.Banner.StaticFile, () => PngFile.Encode(AdImages.Banner(theme, 0f, theme.Tagline, buttonLit: false)));
            pack.AddFile(app.Banner.SheetFile, () => PngFile.Encode(BannerSheet(theme)));
            pack.AddFile(app.Interstitial.StaticFile, () => PngFile.Encode(AdImages.Top(theme)));
            PixelCanvas Slides() => AdImages.Sheet(Enumerable.Range(0, SampleAds.Slides).Select(i => AdImages.Slide(theme, i)).ToArray(), SlideColumns);
            pack.AddFile(app.Interstitial.SheetFile, theme.Slug == JpegSheetOf ? () => JpegFile.Encode(Slides()) : () => PngFile.Encode(Slides()));
        }
    }

    private static PixelCanvas BannerSheet(AdTheme theme)
    {
        var frames = new PixelCanvas[BannerFrames];
        for (int i = 0; i < BannerFrames; i++)
        {
            string line = i < 2 ? theme.Tagline : theme.Captions[(i - 2) % theme.Captions.Count];
            frames[i] = AdImages.Banner(theme, i / (float)BannerFrames, line, buttonLit: i % 2 == 1);
        }
        return AdImages.Sheet(frames, BannerColumns);
    }

    private static SampleAdApp Describe(AdTheme t, int priority)
    {
        string s = t.Slug;
        var banner = new SampleAdImages(s + "-banner", 1, priority, AdImages.BannerWidth, AdImages.BannerHeight, 0.4f,
            s + "_banner.png", s + "_banner_anim.png", BannerFrames, BannerColumns, (BannerFrames + BannerColumns - 1) / BannerColumns);
        var inter = new SampleAdImages(s + "-interstitial", 1, priority, AdImages.SlideWidth, AdImages.SlideHeight, 2.5f,
            s + "_top.png", s + (s == JpegSheetOf ? "_slides.jpg" : "_slides.png"), Slides, SlideColumns, (Slides + SlideColumns - 1) / SlideColumns);
        return new SampleAdApp(t.Name, s + "-app", t.PackageId, t.StoreLink, s + "_icon.png", 1, banner, inter);
    }
}
