using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Orvane.AdServer.Reports;

/// <summary>
/// The received reports, in an SQLite database file: one row per report with its time and its fields as a
/// JSON object in the order sent, {name: value, ...}. SQLite's own locking keeps the reports of several
/// servers on one file whole, and the rows can be queried (json_extract(fields, '$.AD_ACTION')).
/// Reports that an earlier server appended to a JSON-lines log beside the database (reports.jsonl for
/// reports.db) are taken over into a new, empty database; the log itself is left as it was.
/// </summary>
public sealed class ReportStore
{
    private static readonly JsonWriterOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    private readonly string _connection;

    public ReportStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        _connection = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // another server writing the same file holds its lock for a moment: wait rather than fail
            DefaultTimeout = 30,
        }.ToString();
        using var db = Open();
        Execute(db, """
            PRAGMA journal_mode = WAL;
            CREATE TABLE IF NOT EXISTS reports (
                id INTEGER PRIMARY KEY AUTOINCREMENT,
                received_utc TEXT NOT NULL,
                fields TEXT NOT NULL
            );
            """);
        TakeOverLog(db, System.IO.Path.ChangeExtension(Path, ".jsonl"));
    }

    public string Path { get; }

    public void Append(ReportRecord report)
    {
        using var db = Open();
        using var insert = db.CreateCommand();
        insert.CommandText = "INSERT INTO reports (received_utc, fields) VALUES ($received, $fields)";
        insert.Parameters.AddWithValue("$received", report.ReceivedUtc.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
        insert.Parameters.AddWithValue("$fields", FieldsJson(report.Fields));
        insert.ExecuteNonQuery();
    }

    public long Count()
    {
        using var db = Open();
        using var count = db.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM reports";
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>One page of reports, newest first: page 1 holds the newest <paramref name="size"/>.</summary>
    public IReadOnlyList<ReportRecord> Page(int page, int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(page, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        using var db = Open();
        using var select = db.CreateCommand();
        select.CommandText = "SELECT received_utc, fields FROM reports ORDER BY id DESC LIMIT $size OFFSET $skip";
        select.Parameters.AddWithValue("$size", size);
        select.Parameters.AddWithValue("$skip", (long)(page - 1) * size);
        return Read(select).ToList();
    }

    /// <summary>Every report as a JSON line, oldest first: {"receivedUtc": "...", "fields": {name: value, ...}}.</summary>
    public void ExportJsonLines(Stream output)
    {
        using var db = Open();
        using var select = db.CreateCommand();
        select.CommandText = "SELECT received_utc, fields FROM reports ORDER BY id";
        using var rows = select.ExecuteReader();
        while (rows.Read())
        {
            using (var w = new Utf8JsonWriter(output, Writer))
            {
                w.WriteStartObject();
                w.WriteString("receivedUtc", rows.GetString(0));
                w.WritePropertyName("fields");
                w.WriteRawValue(rows.GetString(1));
                w.WriteEndObject();
            }
            output.WriteByte((byte)'\n');
        }
    }

    private static void TakeOverLog(SqliteConnection db, string log)
    {
        if (!File.Exists(log)) return;
        // A write transaction from the start, so that of two servers opening a new database at once one imports.
        using var transaction = db.BeginTransaction(deferred: false);
        using (var count = db.CreateCommand())
        {
            count.CommandText = "SELECT COUNT(*) FROM reports";
            if ((long)count.ExecuteScalar()! > 0) return;
        }
        using var insert = db.CreateCommand();
        insert.CommandText = "INSERT INTO reports (received_utc, fields) VALUES ($received, $fields)";
        var received = insert.Parameters.Add("$received", SqliteType.Text);
        var fields = insert.Parameters.Add("$fields", SqliteType.Text);
        foreach (string line in File.ReadLines(log))
        {
            if (OldLogLine(line) is not { } report) continue;
            received.Value = report.ReceivedUtc.ToString(TimeFormat, CultureInfo.InvariantCulture);
            fields.Value = FieldsJson(report.Fields);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>A line of the old log, {"receivedUtc": "...", "fields": {name: value, ...}}; none for a line that is not one.</summary>
    private static ReportRecord? OldLogLine(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            var when = DateTime.Parse(root.GetProperty("receivedUtc").GetString()!, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            return new ReportRecord(when, FieldsOf(root.GetProperty("fields")));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentNullException)
        {
            return null;
        }
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static IEnumerable<ReportRecord> Read(SqliteCommand select)
    {
        using var rows = select.ExecuteReader();
        while (rows.Read())
        {
            var when = DateTime.ParseExact(rows.GetString(0), TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            using var fields = JsonDocument.Parse(rows.GetString(1));
            yield return new ReportRecord(when, FieldsOf(fields.RootElement));
        }
    }

    private static List<KeyValuePair<string, string>> FieldsOf(JsonElement fields) =>
        fields.EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString() ?? "")).ToList();

    private static string FieldsJson(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        using var json = new MemoryStream();
        using (var w = new Utf8JsonWriter(json, Writer))
        {
            w.WriteStartObject();
            foreach (var (name, value) in fields) w.WriteString(name, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(json.ToArray());
    }
}
