using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;
using Korvath.Engine.Web;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// Posts one ad event report to the server. The answer is never read; a report that does not arrive is
/// logged and dropped, never repeated.
/// </summary>
public sealed class SubmitReport
{
    public const string FailurePrefix = "ERROR: Report Failed ";

    /// <summary>Server base address; empty until the hub sets it.</summary>
    public string ServerLoc = "";
    public string adReportLoc = "AppAds/Report.php";

    /// <summary>The reports' requests, sent within the bounds and limits of the framework's other requests; the hub sets them from the settings.</summary>
    public readonly Downloads requests = new();

    private readonly DevLog _log;

    public SubmitReport(DevLog log)
    {
        _log = log;
        requests.log = log;
    }

    public IEnumerator<Wait> SubmitAdReport(string? APP_ID, AdSource AD_SOURCE, AdType AD_TYPE, AdAction AD_ACTION, string? AD_ID, string? AD_MESSAGE)
    {
        var form = new WebForm();
        foreach (var (name, value) in MediationForms.Report(APP_ID, AD_SOURCE, AD_TYPE, AD_ACTION, AD_ID, AD_MESSAGE))
            form.AddField(name, value);
        yield return Wait.For(SubmitReportToServer(adReportLoc, form));
    }

    public IEnumerator<Wait> SubmitReportToServer(string LOC, WebForm FORM)
    {
        string address = Downloads.Address(ServerLoc, LOC);
        var request = WebRequest.Post(address, FORM);
        yield return Wait.For(requests.Send(request));
        if (request.Result != WebResult.Success) _log.Info($"{FailurePrefix}{address}\n{request.Error}");
    }
}
