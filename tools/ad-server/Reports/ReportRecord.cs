namespace Orvane.AdServer.Reports;

/// <summary>One received report: when it arrived and its form fields in the order sent.</summary>
public sealed record ReportRecord(DateTime ReceivedUtc, IReadOnlyList<KeyValuePair<string, string>> Fields);
