using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Korvath.Engine.Diagnostics;

namespace Korvath.Engine.Storage;

/// <summary>
/// Small typed values by key (int, float, text), kept in one JSON file in the data folder and written
/// atomically. A file that is not JSON is kept aside as "&lt;name&gt;.bad" and the store starts empty; a
/// file with some unreadable entries is kept aside the same way, but its readable entries stay. A save
/// never throws: a failed one leaves the store dirty and warns (at most once a minute while it keeps
/// failing). Used from the main loop; only the file write of <see cref="SaveInBackground"/> runs elsewhere.
/// </summary>
public sealed class Preferences
{
    private enum Kind { Int, Float, Text }

    // Unboxed, so that a value stored every frame (a best score as it climbs) allocates nothing.
    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        public object Boxed => Kind switch { Kind.Int => Int, Kind.Float => Float, _ => Text! };
    }

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);
    private readonly DevLog _log;
    // The file's bytes, made again for each save into the same buffer; a background write owns them until it ends.
    private readonly ArrayBufferWriter<byte> _json = new(512);
    private readonly Utf8JsonWriter _writer;
    private readonly List<string> _keys = new();
    private readonly BackgroundWrite _background;
    private readonly object _gate = new();
    private volatile bool _writing;
    private volatile bool _writeFailed;
    private bool _dirty;
    private readonly Func<double> _clock;
    private readonly ThrottledWarning _saveFailed;
    private double _queuedAt;

    private const double SaveWarningInterval = 60;
    /// <summary>How many dropped entries the warning names; a file of thousands would make a line of pages.</summary>
    private const int NamedInWarning = 10;

    /// <param name="clock">Seconds by the clock that spaces the warnings of failed saves; none takes the wall clock.</param>
    public Preferences(string? path, DevLog log, Func<double>? clock = null)
    {
        Path = path;
        _log = log;
        if (clock is null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }
        _clock = clock;
        _saveFailed = new ThrottledWarning(log, SaveWarningInterval);
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        _background = new BackgroundWrite(this);
        if (path is null) return;
        AtomicFile.SweepStale(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!, AtomicFile.StaleTempAge);
        if (File.Exists(path)) Load(path);
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }
    /// <summary>True when a value changed since the last save, or the last save failed.</summary>
    public bool Dirty => _dirty || _writeFailed;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.Int : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.Float : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.Text! : fallback;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    private void Set(string key, Entry value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Writes the store to its file; a crash midway leaves the previous file whole. A failed write is
    /// warned about and leaves the store dirty.
    /// </summary>
    public void Save()
    {
        if (Path is null) { _dirty = false; return; }
        Flush();
        _dirty = false;
        double now = _clock();
        _writeFailed = !TrySerialize(now) || !TryWrite(now);
    }

    /// <summary>
    /// Writes the store to its file on a pool thread, so the frame waits neither for the disk nor for the
    /// garbage a file write leaves. Skipped while a write is under way (the store stays dirty); a failed
    /// write is warned about and leaves the store dirty.
    /// </summary>
    public void SaveInBackground()
    {
        if (Path is null) { _dirty = false; return; }
        if (_writing) return;
        _dirty = false;
        _queuedAt = _clock();
        _writeFailed = !TrySerialize(_queuedAt);
        if (_writeFailed) return;
        _writing = true;
        ThreadPool.UnsafeQueueUserWorkItem(_background, preferLocal: false);
    }

    /// <summary>Waits for a background write under way to end.</summary>
    public void Flush()
    {
        lock (_gate)
            while (_writing) Monitor.Wait(_gate);
    }

    private bool TrySerialize(double now)
    {
        try
        {
            Serialize();
            return true;
        }
        catch (Exception e)
        {
            SaveFailed(now, e);
            return false;
        }
    }

    private bool TryWrite(double now)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path!, _json.WrittenSpan);
            return true;
        }
        catch (Exception e)
        {
            SaveFailed(now, e);
            return false;
        }
    }

    private void SaveFailed(double now, Exception e) => _saveFailed.Report(now, $"could not save preferences: {e.Message}");

    /// <summary>The file in key order; a value JSON cannot hold (a float that is not finite, half a surrogate pair) stays in memory only.</summary>
    private void Serialize()
    {
        _keys.Clear();
        _keys.AddRange(_values.Keys);
        CollectionsMarshal.AsSpan(_keys).Sort(static (a, b) => string.CompareOrdinal(a, b));
        _json.ResetWrittenCount();
        _writer.Reset(_json);
        _writer.WriteStartObject();
        foreach (var key in _keys)
        {
            var value = _values[key];
            if (!Writable(key) || value.Kind == Kind.Float && !float.IsFinite(value.Float) || value.Kind == Kind.Text && !Writable(value.Text!)) continue;
            _writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case Kind.Int:
                    _writer.WriteString("type", "int");
                    _writer.WriteNumber("value", value.Int);
                    break;
                case Kind.Float:
                    _writer.WriteString("type", "float");
                    _writer.WriteNumber("value", value.Float);
                    break;
                default:
                    _writer.WriteString("type", "text");
                    _writer.WriteString("value", value.Text);
                    break;
            }
            _writer.WriteEndObject();
        }
        _writer.WriteEndObject();
        _writer.Flush();
    }

    /// <summary>False for text with a lone surrogate, which UTF-8 cannot encode.</summary>
    private static bool Writable(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    private void WriteQueued()
    {
        try { _writeFailed = !TryWrite(_queuedAt); }
        finally
        {
            lock (_gate)
            {
                _writing = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private sealed class BackgroundWrite(Preferences owner) : IThreadPoolWorkItem
    {
        public void Execute() => owner.WriteQueued();
    }

    private void Load(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw new FormatException("not a JSON object");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            var bad = path + ".bad";
            try { File.Move(path, bad, overwrite: true); }
            catch (IOException) { }
            _log.Warning($"preferences file {path} could not be read ({e.Message}); kept it as {bad} and started from defaults");
            return;
        }
        using (document)
        {
            var dropped = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string key;
                try { key = property.Name; }
                catch (InvalidOperationException) { dropped.Add("a key that is not valid text"); continue; }
                // A key written twice keeps its first readable entry: the store writes each key once, so the other was added by hand.
                Entry entry = default;
                string? fault = _values.ContainsKey(key) ? "a second entry of the key" : Read(property.Value, out entry);
                if (fault is null) _values[key] = entry;
                else dropped.Add($"{Quoted(key)} ({fault})");
            }
            if (dropped.Count > 0) SetAsideDropped(path, dropped);
        }
    }

    /// <returns>Null when the entry reads as a value, else what is wrong with it.</returns>
    private static string? Read(JsonElement node, out Entry entry)
    {
        entry = default;
        if (node.ValueKind != JsonValueKind.Object) return "not an object";
        if (!node.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return "no type";
        if (!node.TryGetProperty("value", out var value)) return "no value";
        switch (type.GetString())
        {
            case "int":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i)) return "not a whole number of int range";
                entry = new Entry(Kind.Int, i, 0, null);
                return null;
            case "float":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d)) return "not a number";
                if (!float.IsFinite((float)d)) return "out of float range";
                entry = new Entry(Kind.Float, 0, (float)d, null);
                return null;
            case "text":
                if (value.ValueKind != JsonValueKind.String) return "not a text";
                try { entry = new Entry(Kind.Text, 0, 0, value.GetString()); }
                catch (InvalidOperationException) { return "not valid text"; }
                return null;
            default:
                return "unknown type";
        }
    }

    /// <summary>Keeps the file as it was beside the store, which writes it again without the dropped entries.</summary>
    private void SetAsideDropped(string path, List<string> dropped)
    {
        _dirty = true;
        var bad = path + ".bad";
        string kept;
        try
        {
            File.Copy(path, bad, overwrite: true);
            kept = $"kept the file as it was as {bad}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"could not keep the file as it was as {bad}: {e.Message}";
        }
        var named = string.Join(", ", dropped.Take(NamedInWarning));
        if (dropped.Count > NamedInWarning) named += $" and {dropped.Count - NamedInWarning} more";
        _log.Warning($"preferences file {path}: dropped {dropped.Count} unreadable {(dropped.Count == 1 ? "entry" : "entries")}, {named}; {kept}");
    }

    /// <summary>A key as the warning names it: quoted, control characters escaped, a long one cut short.</summary>
    private static string Quoted(string key)
    {
        const int Longest = 64;
        var escaped = JsonEncodedText.Encode(key.Length > Longest ? key[..Longest] : key, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
        return $"\"{escaped}{(key.Length > Longest ? "..." : "")}\"";
    }

    public override string ToString() => string.Join(", ", _values.Select(p => $"{p.Key}={Convert.ToString(p.Value.Boxed, CultureInfo.InvariantCulture)}"));
}
