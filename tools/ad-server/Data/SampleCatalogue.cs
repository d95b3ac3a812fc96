using Korvath.Content.Ads;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Data;

/// <summary>
/// The default data: the content forge's sample apps as the catalogue and their ads, with serve rules that
/// show every path of the game: banners drawn by weight between the two networks, interstitials from the
/// own network, rewarded ads from AdMob, own ads by priority.
/// </summary>
public static class SampleCatalogue
{
    public static AdServerData Data() => new(
        Apps: SampleAds.Apps.Select(a => new CatalogueApp(a.CatalogueId, a.PackageId, a.IconVersion, a.IconFile, a.Name)).ToList(),
        Banners: SampleAds.Apps.Select(a => Ad(a, a.Banner)).ToList(),
        Interstitials: SampleAds.Apps.Select(a => Ad(a, a.Interstitial)).ToList(),
        OwnServe: new OwnServe(new ServeRule(ServeRule.ByPriority, Seed: 1), new ServeRule(ServeRule.ByPriority, Seed: 2)),
        Mediation: new Mediation(
            new MediationRule([new("OrvaneAds", 3), new("AdMob", 1)], new ServeRule(ServeRule.Weighted, Seed: 3)),
            new MediationRule([new("OrvaneAds", 1)], new ServeRule(ServeRule.Fixed, Source: "OrvaneAds")),
            new MediationRule([new("AdMob", 1)], new ServeRule(ServeRule.Fixed, Source: "AdMob"))));

    // The link is this server's stand-in store page, so a tapped ad opens a page that is there.
    private static OwnAd Ad(SampleAdApp app, SampleAdImages ad) => new(
        ad.AdId, app.PackageId, LinkMaker.StorePath + app.PackageId, ad.Priority, ad.FrameWidth, ad.FrameHeight, ad.Delay,
        ad.StaticFile, ad.SheetFile, ad.Version);
}
