using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Faults;

/// <summary>
/// The admin endpoint of the fault switch (GET reads the fault, a form POST with the field "fault" sets it,
/// from this machine only) and the two internet probes that the shipped settings point the game at. The
/// form is read as the protocol's are, so one that is refused (too large, unreadable) gets a short text and
/// one line in the log.
/// </summary>
public sealed class FaultEndpoints(FaultSwitch faults, ILogger log)
{
    public const string AdminPath = "/admin/faults";
    public const string FirstProbe = "AppAds/Probe/1";
    public const string SecondProbe = "AppAds/Probe/2";

    public static bool IsProbe(string path) => path == "/" + FirstProbe || path == "/" + SecondProbe;

    public void Map(IEndpointRouteBuilder routes, FormEndpoint forms)
    {
        routes.MapGet("/" + FirstProbe, () => Results.Text("OK\n", "text/plain"));
        routes.MapGet("/" + SecondProbe, () => Results.Text("OK\n", "text/plain"));
        routes.MapGet(AdminPath, (HttpContext context) =>
            FromLoopback(context) ? Results.Text(faults.Current + "\n", "text/plain") : Refused());
        forms.Map(routes, AdminPath[1..], ["fault"], (fields, request) =>
        {
            if (!FromLoopback(request.HttpContext)) return Refused();
            try
            {
                var setting = FaultSetting.Parse(fields.Text("fault"));
                faults.Current = setting;
                log.LogInformation("fault switch: {Fault}", setting);
                return Results.Text(setting + "\n", "text/plain");
            }
            catch (ArgumentException e)
            {
                return Results.Text(e.Message + "\n", "text/plain", statusCode: 400);
            }
        });
    }

    // The server listens on loopback only; the check keeps the switch local should that ever change.
    private static bool FromLoopback(HttpContext context) =>
        context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address);

    private static IResult Refused() => Results.Text("the fault switch takes requests from this machine only\n", "text/plain", statusCode: 403);
}
