/*
 * Serves the app catalogue, the ad list of one type and the single ad to show now as form POST
 * routes. The two ad routes read their form through Read and pass the same three values to the ad
 * catalogue, which does the selecting. LinkMaker gets the request as well as the data for each XML
 * answer that carries links.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Orvane.AdServer.Data;
using Orvane.AdServer.Protocol;
using Orvane.AdServer.Serving;

namespace Orvane.AdServer.Endpoints;

/// <summary>The own network's three endpoints: catalogue, ad list of one type, and the ad to show now.</summary>
public sealed class OrvaneEndpoints(AdServerData data, OwnAdCatalogue ads)
{
    public const string GetApps = "AppAds/GetOrvaneApps.php";
    public const string GetAds = "AppAds/GetOrvaneAds.php";
    public const string ServeAds = "AppAds/ServeOrvaneAds.php";

    /// <summary>The game reads any answer containing "ERROR" as a failed request and falls back to its cache.</summary>
    public const string NoAd = "ERROR: no Orvane ad to serve";

    public static readonly IReadOnlyList<string> AppFields = ["App", "Device", "List_Of_Apps"];
    public static readonly IReadOnlyList<string> AdFields = ["App", "Ad_Type", "Device", "List_Of_Apps"];

    public void Map(IEndpointRouteBuilder routes, FormEndpoint forms)
    {
        forms.Map(routes, GetApps, AppFields, (form, request) =>
        {
            // Device is checked for its refusal only; the answer is built from the whole
            // catalogue, whatever apps the form lists.
            form.Device("Device");
            form.AppIds("List_Of_Apps");
            return Xml.Answer(XmlAnswers.Apps(data.Apps, LinkMaker.For(request, data)));
        });

        forms.Map(routes, GetAds, AdFields, (form, request) =>
        {
            var (adType, app, installed) = Read(form);
            return Xml.Answer(XmlAnswers.OwnAdList(ads.Listed(adType, app, installed), LinkMaker.For(request, data)));
        });

        forms.Map(routes, ServeAds, AdFields, (form, request) =>
        {
            var (adType, app, installed) = Read(form);
            // A null result means no ad fits; the text then goes out with status 200, so only its
            // content marks the failure.
            return ads.Serve(adType, app, installed) is { } ad
                ? Xml.Answer(XmlAnswers.ServedOwnAd(ad, LinkMaker.For(request, data)))
                : Results.Text(NoAd + "\n", "text/plain");
        });
    }

    private static (int AdType, string App, IReadOnlySet<string> Installed) Read(FormFields form)
    {
        // Narrower than the mediation range: just 0 and 1 are taken here. App must be present but
        // may hold any text, and an installed list of "a,b," gives the set a, b.
        int adType = form.Number("Ad_Type", 0, 1);
        form.Device("Device");
        return (adType, form.Text("App"), form.AppIds("List_Of_Apps"));
    }
}
