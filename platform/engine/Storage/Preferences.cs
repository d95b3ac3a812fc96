using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Engine.Diagnostics;

namespace Korvath.Engine.Storage;

/// <summary>
/// Small typed values by key (int, float, text), kept in one JSON file in the data folder and written
/// atomically. A file that cannot be read is kept aside as "&lt;name&gt;.bad" and the store starts empty.
/// </summary>
public sealed class Preferences
{
    private enum Kind { Int, Float, Text }

    private readonly Dictionary<string, (Kind Kind, object Value)> _values = new(StringComparer.Ordinal);
    private readonly DevLog _log;

    public Preferences(string? path, DevLog log)
    {
        Path = path;
        _log = log;
        if (path is not null && File.Exists(path)) Load(path);
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }
    /// <summary>True when a value changed since the last save.</summary>
    public bool Dirty { get; private set; }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Value : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Value : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? (string)v.Value : fallback;

    public void SetInt(string key, int value) => Set(key, Kind.Int, value);
    public void SetFloat(string key, float value) => Set(key, Kind.Float, value);
    public void SetString(string key, string value) => Set(key, Kind.Text, value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Dirty = true;
    }

    private void Set(string key, Kind kind, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Kind == kind && old.Value.Equals(value)) return;
        _values[key] = (kind, value);
        Dirty = true;
    }

    /// <summary>Writes the store to its file; a crash midway leaves the previous file whole.</summary>
    public void Save()
    {
        if (Path is null) { Dirty = false; return; }
        var root = new JsonObject();
        foreach (var (key, (kind, value)) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = new JsonObject
            {
                ["type"] = kind switch { Kind.Int => "int", Kind.Float => "float", _ => "text" },
                ["value"] = kind switch { Kind.Int => JsonValue.Create((int)value), Kind.Float => JsonValue.Create((float)value), _ => JsonValue.Create((string)value) },
            };
        AtomicFile.WriteAllText(Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        Dirty = false;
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
                    "int" => (Kind.Int, value.GetValue<int>()),
                    "float" => (Kind.Float, value.GetValue<float>()),
                    "text" => (Kind.Text, value.GetValue<string>()),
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

    public override string ToString() => string.Join(", ", _values.Select(p => $"{p.Key}={Convert.ToString(p.Value.Value, CultureInfo.InvariantCulture)}"));
}
