/*
 * Maps the form POST routes for the served-ad list, the serve decision and the ad event report.
 * FormEndpoint has checked the field names before a handler runs, so handlers check only values,
 * and a refused value leaves as the exception that FormEndpoint answers with a 400. The two ad
 * routes share AdType and differ in what they build from its result.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Orvane.AdServer.Data;
using Orvane.AdServer.Protocol;
using Orvane.AdServer.Reports;
using Orvane.AdServer.Serving;

namespace Orvane.AdServer.Endpoints;

/// <summary>The three mediation endpoints: served-ad list, serve decision and ad event report.</summary>
public sealed class MediationEndpoints(AdServerData data, SourceChooser chooser, ReportStore reports)
{
    public const string GetAds = "AppAds/GetAds.php";
    public const string ServeAds = "AppAds/ServeAds.php";
    public const string Report = "AppAds/Report.php";

    public static readonly IReadOnlyList<string> RequestFields = ["App", "Ad_Type", "Ad_Provider"];
    public static readonly IReadOnlyList<string> ReportFields = ["APP_ID", "AD_SOURCE", "AD_TYPE", "AD_ACTION", "AD_ID", "AD_MESSAGE"];

    public void Map(IEndpointRouteBuilder routes, FormEndpoint forms)
    {
        forms.Map(routes, GetAds, RequestFields, (form, _) =>
            Xml.Answer(XmlAnswers.ServedList(data.Mediation.For(AdType(form)).List)));

        forms.Map(routes, ServeAds, RequestFields, (form, _) =>
            Xml.Answer(XmlAnswers.ServedSource(chooser.Choose(AdType(form)))));

        forms.Map(routes, Report, ReportFields, (form, _) =>
        {
            // Called only to refuse bad values: a throw here keeps the report out of the store.
            // AD_ACTION counts from 1, so its top is Count, not Count - 1.
            form.Number("AD_SOURCE", -1, ProtocolNames.Sources.Count - 1);
            form.Number("AD_TYPE", 0, ProtocolNames.AdTypes.Count - 1);
            form.Number("AD_ACTION", 1, ProtocolNames.AdActions.Count);
            reports.Append(new ReportRecord(DateTime.UtcNow, form.Pairs));
            return Results.Text("OK\n", "text/plain");
        });
    }

    private static int AdType(FormFields form)
    {
        int adType = form.Number("Ad_Type", 0, ProtocolNames.AdTypes.Count - 1);
        // Checked only; the provider list has no influence on the answer.
        form.Sources("Ad_Provider");
        return adType;
    }
}
