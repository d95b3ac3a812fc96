using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// How the ad manager makes the module of a source the first time that source is needed: one creator per
/// source name. A module plugs in by adding its creator to <see cref="Shipped"/>; the manager itself
/// never names a module class. A creator may throw (a module whose settings asset is missing); a source
/// without a creator has no module in this build, like AppLovin.
/// </summary>
public sealed class AdModuleCatalogue
{
    private readonly Dictionary<string, Func<AdModuleContext, iAdModule>> _creators = new(StringComparer.Ordinal);

    /// <summary>The modules this build ships.</summary>
    public static AdModuleCatalogue Shipped() => new AdModuleCatalogue()
        .With(AdSourceName.OrvaneAds, c => new OwnNetwork.OrvaneAdModule(c.TaskHost, c.Hub, c.Device, c.ServerLoc))
        .With(AdSourceName.AdMob, c => new AdMobAdModule(c.Hub, c.Device));

    /// <summary>Names the creator of a source's module; a later creator of the same source replaces it.</summary>
    public AdModuleCatalogue With(string sourceName, Func<AdModuleContext, iAdModule> creator)
    {
        _creators[sourceName] = creator;
        return this;
    }

    /// <summary>The new module of the source, or none when this build has no module for it.</summary>
    public iAdModule? Create(string sourceName, AdModuleContext context) =>
        _creators.TryGetValue(sourceName, out var creator) ? creator(context) : null;
}
