using Microsoft.AspNetCore.Http;
using Orvane.AdServer.Data;

namespace Orvane.AdServer.Protocol;

/// <summary>
/// Turns the data file's image file names and ad links into the locations an answer carries. Anything that
/// already contains "http" goes out as written, as the game itself uses such a location unchanged.
/// </summary>
public sealed class LinkMaker
{
    public const string ImagePath = "AppAds/Images/";
    public const string StorePath = "AppAds/Store/";

    private readonly string _base;
    private readonly string _imagePrefix;

    public LinkMaker(string baseUrl, string imageLinks)
    {
        _base = baseUrl;
        _imagePrefix = (imageLinks == AdServerData.AbsoluteLinks ? baseUrl : "") + ImagePath;
    }

    /// <summary>This server's base address as the request reached it, ending in "/".</summary>
    public static LinkMaker For(HttpRequest request, AdServerData data) =>
        new($"{request.Scheme}://{request.Host}{request.PathBase}/", data.ImageLinks);

    /// <summary>The location of an image; an empty name stays empty, so an answer can lack an image.</summary>
    public string Image(string file) =>
        file.Length == 0 || file.Contains("http", StringComparison.Ordinal) ? file : _imagePrefix + Uri.EscapeDataString(file);

    /// <summary>The game opens an ad's link as it is, so a path on this server goes out as a full address.</summary>
    public string Link(string link) =>
        link.Length == 0 || link.Contains("http", StringComparison.Ordinal) ? link : _base + link;
}
