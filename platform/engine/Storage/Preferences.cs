using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Engine.Diagnostics;

namespace Korvath.Engine.Storage;

/// <summary>
/// Small typed values by key (int, float, text), kept in one JSON file in the data folder and written
/// atomically. A file that cannot be read is kept aside as "&lt;name&gt;.bad" and the store starts empty.
/// Used from the main loop; only the file write of <see cref="SaveInBackground"/> runs elsewhere.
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

    public Preferences(string? path, DevLog log)
    {
        Path = path;
        _log = log;
        _writer = new Utf8JsonWriter(_json, new JsonWriterOptions { Indented = true });
        _background = new BackgroundWrite(this);
        if (path is not null && File.Exists(path)) Load(path);
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }
    /// <summary>True when a value changed since the last save, or the last background write failed.</summary>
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

    /// <summary>Writes the store to its file; a crash midway leaves the previous file whole.</summary>
    public void Save()
    {
        if (Path is null) { _dirty = false; return; }
        Flush();
        Serialize();
        AtomicFile.WriteAllBytes(Path, _json.WrittenSpan);
        _dirty = _writeFailed = false;
    }

    /// <summary>
    /// Writes the store to its file on a pool thread, so the frame waits neither for the disk nor for the
    /// garbage a file write leaves. Skipped while a write is under way (the store stays dirty); a failed
    /// write is logged as a warning and leaves the store dirty.
    /// </summary>
    public void SaveInBackground()
    {
        if (Path is null) { _dirty = false; return; }
        if (_writing) return;
        Serialize();
        _dirty = _writeFailed = false;
        _writing = true;
        ThreadPool.UnsafeQueueUserWorkItem(_background, preferLocal: false);
    }

    /// <summary>Waits for a background write under way to end.</summary>
    public void Flush()
    {
        lock (_gate)
            while (_writing) Monitor.Wait(_gate);
    }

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

    private void WriteQueued()
    {
        try { AtomicFile.WriteAllBytes(Path!, _json.WrittenSpan); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _log.Warning($"could not save preferences: {e.Message}");
        }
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
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
            foreach (var (key, node) in root)
            {
                var type = node?["type"]?.GetValue<string>();
                var value = node?["value"] ?? throw new FormatException($"no value for '{key}'");
                _values[key] = type switch
                {
                    "int" => new Entry(Kind.Int, value.GetValue<int>(), 0, null),
                    "float" => new Entry(Kind.Float, 0, value.GetValue<float>(), null),
                    "text" => new Entry(Kind.Text, 0, 0, value.GetValue<string>()),
                    _ => throw new FormatException($"unknown type '{type}' for '{key}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            var bad = path + ".bad";
            try { File.Move(path, bad, overwrite: true); }
            catch (IOException) { }
            _log.Warning($"preferences file {path} could not be read ({e.Message}); kept it as {bad} and started from defaults");
        }
    }

    public override string ToString() => string.Join(", ", _values.Select(p => $"{p.Key}={Convert.ToString(p.Value.Boxed, CultureInfo.InvariantCulture)}"));
}
