/*
 * Checks the sample ads' declared sizes, ids and names against the files that the content build
 * produces. The TwoBuilds fixture is shared by the tests of the class: they read the first build,
 * and only the determinism test also reads the second. Files lists an app's five pictures, and
 * Size reads a picture's dimensions from its bytes.
 */
using Content.Tests.World;
using Korvath.Content.Ads;
using StbImageSharp;

namespace Content.Tests.Ads;

public sealed class SampleAdsTests(TwoBuilds builds) : IClassFixture<TwoBuilds>
{
    /// <summary>
    /// Only the leading bytes are compared, which is enough to tell the two formats apart.
    /// </summary>
    private static readonly byte[] PngMagic = { 0x89, 0x50, 0x4E, 0x47 };
    private static readonly byte[] JpegMagic = { 0xFF, 0xD8, 0xFF };

    public static TheoryData<string> AppNames => new(SampleAds.Apps.Select(a => a.Name));

    [Theory]
    [MemberData(nameof(AppNames))]
    public void An_app_files_have_the_sizes_the_ad_views_count_frames_by(string appName)
    {
        var app = SampleAds.Apps.Single(a => a.Name == appName);
        Assert.Equal((128, 128), Size(app.IconFile));
        foreach (var ad in new[] { app.Banner, app.Interstitial })
        {
            Assert.Equal((700, 100), Size(ad.StaticFile));
            var (w, h) = Size(ad.SheetFile);
            // With the count below, this makes Columns times Rows equal Frames, so a sheet has no
            // spare cells. Four 700x500 frames in two columns and two rows make 1400x1000, counted
            // as 1400 / 700 * 1000 / 500 = 4.
            Assert.Equal((ad.Columns * ad.FrameWidth, ad.Rows * ad.FrameHeight), (w, h));
            // the views' own count: (sheet width / frame width) x sheet height / frame height
            Assert.Equal(ad.Frames, w / ad.FrameWidth * h / ad.FrameHeight);
        }
        // The checks above only hold the declarations and the files to each other; these fixed
        // numbers catch both changing together.
        Assert.Equal((700, 100, 6), (app.Banner.FrameWidth, app.Banner.FrameHeight, app.Banner.Frames));
        Assert.Equal((700, 500, 4), (app.Interstitial.FrameWidth, app.Interstitial.FrameHeight, app.Interstitial.Frames));
        Assert.InRange(app.Interstitial.Rows, 1, 2);
    }

    [Fact]
    public void Exactly_one_picture_is_a_jpeg_and_its_name_says_so()
    {
        var names = SampleAds.Apps.SelectMany(Files).ToArray();
        var jpegs = names.Where(n => builds.First.File(n).AsSpan().StartsWith(JpegMagic)).ToArray();
        // Both sides keep the order of names, so this fails for a .jpg with other content and for
        // a JPEG under another extension.
        Assert.Equal(names.Where(n => n.EndsWith(".jpg", StringComparison.Ordinal)), jpegs);
        Assert.Single(jpegs);
        Assert.All(names.Except(jpegs), n => Assert.True(builds.First.File(n).AsSpan().StartsWith(PngMagic), n));
    }

    [Fact]
    public void Ids_package_names_and_files_are_unique_and_links_name_their_package()
    {
        var apps = SampleAds.Apps;
        Assert.InRange(apps.Count, 3, 4);
        // The three kinds of id are pooled, so an ad's id may not repeat a catalogue id either.
        var ids = apps.SelectMany(a => new[] { a.CatalogueId, a.Banner.AdId, a.Interstitial.AdId }).ToArray();
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.Equal(apps.Count, apps.Select(a => a.PackageId).Distinct().Count());
        var files = apps.SelectMany(Files).ToArray();
        Assert.Equal(files.Length, files.Distinct().Count());
        Assert.All(apps, a => Assert.EndsWith(a.PackageId, a.StoreLink));
        Assert.All(apps, a => Assert.True(a.Banner.Priority > 0 && a.Interstitial.Priority > 0 && a.Banner.Delay > 0));
    }

    [Fact]
    public void Every_build_encodes_the_same_bytes()
    {
        foreach (var name in builds.First.Files.Keys)
            Assert.True(builds.First.File(name).AsSpan().SequenceEqual(builds.Second.File(name)), $"'{name}' differs between builds");
    }

    [Theory]
    [InlineData(OrvaneAppAssets.CloseIcon)]
    [InlineData(OrvaneAppAssets.WebBrowser)]
    public void The_framework_icons_are_64_pixel_pngs_and_sprites(string asset)
    {
        Assert.Equal((64, 64), Size(asset + ".png"));
        // The file goes by the full asset name, the sprite by the name with its leading
        // "OrvaneAds/" replaced by "orvane/".
        var sprite = builds.First.Sprite("orvane/" + asset["OrvaneAds/".Length..]);
        Assert.Equal((64, 64), (sprite.Rect.Width, sprite.Rect.Height));
    }

    private static IEnumerable<string> Files(SampleAdApp a) =>
        new[] { a.IconFile, a.Banner.StaticFile, a.Banner.SheetFile, a.Interstitial.StaticFile, a.Interstitial.SheetFile };

    private (int W, int H) Size(string file)
    {
        // The size comes from the image header without decoding the pixels; an unrecognised format
        // gives null and fails the next line.
        var info = ImageInfo.FromStream(new MemoryStream(builds.First.File(file)));
        Assert.NotNull(info);
        return (info.Value.Width, info.Value.Height);
    }
}
