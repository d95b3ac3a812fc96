/*
 * Renders one page of reports into a complete HTML string, without touching the database: the
 * caller passes the rows, the total and the page size. Render draws the links and the table, and
 * Meaning adds a readable name to known numeric codes.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Orvane.AdServer.Protocol;

namespace Orvane.AdServer.Reports;

/// <summary>One page of the reports as an HTML table, newest first. Every value came from outside and is encoded.</summary>
public static class ReportPage
{
    /// <summary>
    /// These serve both as headings and as exact, case-sensitive field names; a field not named
    /// here is not shown. Meaning switches on the same strings, so a renamed column must change
    /// there too.
    /// </summary>
    private static readonly string[] Columns = ["APP_ID", "AD_SOURCE", "AD_TYPE", "AD_ACTION", "AD_ID", "AD_MESSAGE"];

    /// <param name="reports">The page's reports, newest first.</param>
    /// <param name="page">The page's number, 1 for the newest.</param>
    /// <param name="total">How many reports there are in all.</param>
    public static string Render(IReadOnlyList<ReportRecord> reports, int page, long total, int pageSize)
    {
        // Rounds up: with 100 to a page, 200 reports give 299 / 100 = 2 pages and 201 give 3. No
        // reports still count as one page.
        long pages = Math.Max(1, (total + pageSize - 1) / pageSize);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Orvane ad reports</title>")
            .Append("<style>body{font-family:sans-serif}table{border-collapse:collapse}td,th{border:1px solid #999;padding:2px 6px;text-align:left}</style>")
            .Append("</head><body>\n<h1>Ad reports</h1>\n<p>")
            .Append(CultureInfo.InvariantCulture, $"{total} reports, newest first; page {page} of {pages}.")
            .Append(" <a href=\"reports.jsonl\">All as JSON lines</a></p>\n<p>");
        // A page past the end has an empty table and no older link, but keeps this one, which
        // leads back one page at a time.
        if (page > 1) html.Append(CultureInfo.InvariantCulture, $"<a href=\"reports?page={page - 1}\">Newer</a> ");
        if (page < pages) html.Append(CultureInfo.InvariantCulture, $"<a href=\"reports?page={page + 1}\">Older</a>");
        html.Append("</p>\n<table>\n<tr><th>Received (UTC)</th>");
        foreach (string c in Columns) html.Append("<th>").Append(c).Append("</th>");
        html.Append("</tr>\n");
        foreach (var report in reports)
        {
            html.Append("<tr><td>").Append(report.ReceivedUtc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append("</td>");
            foreach (string c in Columns)
            {
                // A missing field yields a default pair whose Value is null, hence the fallback;
                // of repeated names the first is shown.
                string value = report.Fields.FirstOrDefault(f => f.Key == c).Value ?? "";
                // The name is joined on before encoding, so an AD_TYPE of "2" shows as "2
                // (Reward)".
                html.Append("<td>").Append(WebUtility.HtmlEncode(value + Meaning(c, value))).Append("</td>");
            }
            html.Append("</tr>\n");
        }
        return html.Append("</table>\n</body></html>\n").ToString();
    }

    /// <summary>The name behind a number, so the table reads without the tables of numbers at hand.</summary>
    private static string Meaning(string column, string value)
    {
        // The sign is allowed for source -1; text that is no whole number gets no name.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return "";
        // The guards keep numbers from outside within the lists. Sources and types count from 0,
        // but actions from 1, so action 4 reads index 3, "Clicked", and 0 or 13 gets no name.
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
