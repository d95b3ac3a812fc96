/*
 * Appends reports to a text file as JSON lines and reads the latest ones back. Append builds the
 * complete line in memory before it takes the lock and opens the file, so the lock is held only
 * for file work. ReadLast scans the file from the start and keeps a sliding window of the lines
 * that Parse accepts.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvane.AdServer.Reports;

/// <summary>
/// The report log: one JSON line per report, {"receivedUtc": "...", "fields": {name: value, ...}}, fields in
/// the order sent. Appended, never rewritten, so several servers may share one file.
/// </summary>
public sealed class ReportLog(string path)
{
    /// <summary>
    /// The relaxed encoder leaves non-ASCII text readable but still escapes control characters, so
    /// a line break inside a value cannot split a record.
    /// </summary>
    private static readonly JsonWriterOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Lock _lock = new();

    public string Path { get; } = path;

    public void Append(ReportRecord report)
    {
        using var line = new MemoryStream();
        // Disposed before the line feed is added; otherwise the buffered JSON would land after it.
        using (var w = new Utf8JsonWriter(line, Writer))
        {
            w.WriteStartObject();
            // The Z is literal text and nothing is converted here, so ReceivedUtc must already be
            // in UTC.
            w.WriteString("receivedUtc", report.ReceivedUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteStartObject("fields");
            // A name sent twice is written twice, and Parse returns both.
            foreach (var (name, value) in report.Fields) w.WriteString(name, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        line.WriteByte((byte)'\n');

        lock (_lock)
        {
            string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            line.WriteTo(file);
        }
    }

    /// <summary>The last reports in the file, oldest first; lines that are not reports are passed over.</summary>
    public IReadOnlyList<ReportRecord> ReadLast(int count)
    {
        // Room for one extra, since a report is added before the oldest is dropped: with count 3,
        // the fourth report pushes out the first.
        var last = new Queue<ReportRecord>(count + 1);
        if (!File.Exists(Path)) return [];
        using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        while (reader.ReadLine() is { } line)
        {
            if (Parse(line) is not { } report) continue;
            last.Enqueue(report);
            if (last.Count > count) last.Dequeue();
        }
        return last.ToList();
    }

    private static ReportRecord? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var when = DateTime.Parse(root.GetProperty("receivedUtc").GetString()!, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            // ToList copies the values out before the document is disposed. A null value becomes
            // an empty string; a number or object throws, which rejects the whole line.
            var fields = root.GetProperty("fields").EnumerateObject()
                .Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString() ?? "")).ToList();
            return new ReportRecord(when, fields);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentNullException)
        {
            return null;
        }
    }
}
