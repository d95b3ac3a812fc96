using Orvane.AdServer.Data;

namespace Orvane.AdServer.Serving;

/// <summary>
/// The own network's ads as one player sees them: an ad for the asking game itself or for an app the player
/// has installed is left out of the list and of the priority pick. A fixed pick serves its ad regardless,
/// because the data's author asked for exactly that ad.
/// </summary>
public sealed class OwnAdCatalogue
{
    private readonly AdServerData _data;
    private readonly WeightedPick[] _picks;

    public OwnAdCatalogue(AdServerData data)
    {
        _data = data;
        _picks = [new(data.OwnServe.Banner.Seed), new(data.OwnServe.Interstitial.Seed)];
    }

    /// <summary>The ads the game caches: listed ones that the player lacks.</summary>
    public IEnumerable<OwnAd> Listed(int adType, string app, IReadOnlySet<string> installed) =>
        _data.OwnAds(adType).Where(a => a.Listed && Wanted(a, app, installed));

    /// <summary>The ad to show now, or none when no ad can be served.</summary>
    public OwnAd? Serve(int adType, string app, IReadOnlySet<string> installed)
    {
        var rule = adType == 0 ? _data.OwnServe.Banner : _data.OwnServe.Interstitial;
        var ads = _data.OwnAds(adType);
        if (rule.Pick == ServeRule.Fixed) return ads.First(a => a.Id == rule.Id);
        return _picks[adType].Pick(ads.Where(a => Wanted(a, app, installed)).ToList(), a => a.Priority);
    }

    private static bool Wanted(OwnAd ad, string app, IReadOnlySet<string> installed) =>
        ad.AppId != app && !installed.Contains(ad.AppId);
}
