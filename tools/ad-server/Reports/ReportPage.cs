using System.Globalization;
using System.Net;
using System.Text;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Reports;

/// <summary>The reports as an HTML table, newest first. Every value came from outside and is encoded.</summary>
public static class ReportPage
{
    private static readonly string[] Columns = ["APP_ID", "AD_SOURCE", "AD_TYPE", "AD_ACTION", "AD_ID", "AD_MESSAGE"];

    public static string Render(IReadOnlyList<ReportRecord> reports)
    {
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Orvane ad reports</title>")
            .Append("<style>body{font-family:sans-serif}table{border-collapse:collapse}td,th{border:1px solid #999;padding:2px 6px;text-align:left}</style>")
            .Append("</head><body>\n<h1>Ad reports</h1>\n<p>")
            .Append(reports.Count.ToString(CultureInfo.InvariantCulture))
            .Append(" most recent, newest first.</p>\n<table>\n<tr><th>Received (UTC)</th>");
        foreach (string c in Columns) html.Append("<th>").Append(c).Append("</th>");
        html.Append("</tr>\n");
        foreach (var report in reports.Reverse())
        {
            html.Append("<tr><td>").Append(report.ReceivedUtc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append("</td>");
            foreach (string c in Columns)
            {
                string value = report.Fields.FirstOrDefault(f => f.Key == c).Value ?? "";
                html.Append("<td>").Append(WebUtility.HtmlEncode(value + Meaning(c, value))).Append("</td>");
            }
            html.Append("</tr>\n");
        }
        return html.Append("</table>\n</body></html>\n").ToString();
    }

    /// <summary>The name behind a number, so the table reads without the tables of numbers at hand.</summary>
    private static string Meaning(string column, string value)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return "";
        string? name = column switch
        {
            "AD_SOURCE" when n >= -1 && n < ProtocolNames.Sources.Count => ProtocolNames.SourceName(n),
            "AD_TYPE" when n >= 0 && n < ProtocolNames.AdTypes.Count => ProtocolNames.AdTypes[n],
            "AD_ACTION" when n >= 1 && n <= ProtocolNames.AdActions.Count => ProtocolNames.AdActions[n - 1],
            _ => null,
        };
        return name is null ? "" : $" ({name})";
    }
}
