/*
 * Answers plain GET requests with a home page, image bytes and a store page. Map ties each route
 * to its source: the home and store pages are built from the loaded catalogue on each request,
 * while images come from the delegate passed in. An unknown file or app id ends in a 404.
 * Catalogue text is HTML-encoded before it enters a page, and new pages must keep to that.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Orvane.AdServer.Data;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Endpoints;

/// <summary>
/// What a browser or a plain GET reaches: the base address (the game's reachability check), the image
/// files the answers name and a stand-in store page for the ads' links. The report pages are
/// <see cref="Reports.ReportEndpoints"/>.
/// </summary>
public sealed class PageEndpoints(AdServerData data, Func<string, byte[]?> images)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/", () => Html(Home()));
        // The {file} segment matches no slash, so the delegate gets a bare name, and null from it
        // becomes the 404.
        routes.MapGet("/" + LinkMaker.ImagePath + "{file}", (string file) =>
            images(file) is { } bytes ? Results.Bytes(bytes, ContentType(file)) : Results.NotFound());
        // The id comparison is case-sensitive, and the first app wins should two share an id.
        routes.MapGet("/" + LinkMaker.StorePath + "{appId}", (string appId) =>
            data.Apps.FirstOrDefault(a => a.AppId == appId) is { } app ? Html(Store(app)) : Results.NotFound());
    }

    private string Home()
    {
        // The paths come from the constants that the routes are mapped with, so the page follows a
        // renamed endpoint.
        var html = new StringBuilder("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Orvane ad server</title></head><body>\n")
            .Append("<h1>Orvane ad server (stand-in)</h1>\n<p>Form POST endpoints: ")
            .Append(string.Join(", ", new[]
            {
                MediationEndpoints.GetAds, MediationEndpoints.ServeAds, MediationEndpoints.Report,
                OrvaneEndpoints.GetApps, OrvaneEndpoints.GetAds, OrvaneEndpoints.ServeAds,
            }))
            .Append(".</p>\n<p><a href=\"reports\">Received reports</a></p>\n<h2>Catalogue</h2>\n<ul>\n");
        foreach (var app in data.Apps)
            html.Append("<li>").Append(WebUtility.HtmlEncode($"{app.Name} ({app.AppId})")).Append("</li>\n");
        return html.Append("</ul>\n</body></html>\n").ToString();
    }

    private static string Store(CatalogueApp app)
    {
        // An app with an empty name shows its id, so title and heading are not blank. The result
        // is encoded already; encoding it again would garble it.
        string name = WebUtility.HtmlEncode(app.Name.Length > 0 ? app.Name : app.AppId);
        return $"<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>{name}</title></head><body>\n" +
               $"<h1>{name}</h1>\n<p>This page stands in for the app's store page.</p>\n</body></html>\n";
    }

    private static IResult Html(string page) => Results.Text(page, "text/html", Encoding.UTF8);

    /// <summary>
    /// Only the extension decides, in any case: "A.JPG" gives image/jpeg, while a name without one
    /// falls to the binary default.
    /// </summary>
    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        _ => "application/octet-stream",
    };
}
