using System.Text;
using Microsoft.AspNetCore.Http;

namespace Orvane.AdServer.Endpoints;

/// <summary>An XML answer as the endpoints send it.</summary>
public static class Xml
{
    public static IResult Answer(string document) => Results.Text(document, "text/xml", Encoding.UTF8);
}
