using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Orvane.AdServer.Reports;

/// <summary>
/// The received reports for a person or a script: "/reports" pages them from the database, newest first
/// ("?page=2" and on for older ones), and "/reports.jsonl" exports them all as JSON lines, oldest first.
/// </summary>
public sealed class ReportEndpoints(ReportStore reports)
{
    public const int PageSize = 100;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/reports", (HttpRequest request) =>
        {
            string? asked = request.Query["page"];
            int page = 1;
            if (asked is not null && (!int.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out page) || page < 1))
                return Results.Text("page must be a whole number from 1 up\n", "text/plain", statusCode: StatusCodes.Status400BadRequest);
            var html = ReportPage.Render(reports.Page(page, PageSize), page, reports.Count(), PageSize);
            return Results.Text(html, "text/html", Encoding.UTF8);
        });
        routes.MapGet("/reports.jsonl", () =>
        {
            // written whole first: the response stream takes no synchronous writes
            using var lines = new MemoryStream();
            reports.ExportJsonLines(lines);
            return Results.Bytes(lines.ToArray(), "application/jsonl; charset=utf-8");
        });
    }
}
