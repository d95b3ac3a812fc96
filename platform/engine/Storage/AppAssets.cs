using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.Storage;

/// <summary>
/// Assets by name: settings assets as "&lt;name&gt;.json" and textures as "&lt;name&gt;.png" in the assets
/// folder, or textures registered in memory by the content forge. Every load reads anew. A settings asset
/// may carry an overlay: text fields the app sets at run time over what the shipped file says.
/// </summary>
public sealed class AppAssets
{
    private static readonly JsonSerializerOptions SettingsJson = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonDocumentOptions DocumentJson = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<IReadOnlyDictionary<string, string>?>> _overlays = new(StringComparer.Ordinal);
    private readonly ITextureDecoder _decoder;

    public AppAssets(string folder, ITextureDecoder decoder)
    {
        Folder = folder;
        _decoder = decoder;
    }

    public string Folder { get; }

    /// <summary>Makes a texture loadable by name without a file.</summary>
    public void Register(string name, Texture texture) => _textures[name] = texture;

    /// <summary>
    /// Lays text fields over the settings asset <paramref name="name"/> at every load, leaving its file as
    /// shipped. The fields are asked for at each load; none (or a missing asset) leaves the asset as it is.
    /// </summary>
    public void Overlay(string name, Func<IReadOnlyDictionary<string, string>?> fields) => _overlays[name] = fields;

    /// <summary>The text of "&lt;name&gt;.json" with its overlay, or null when there is no such asset.</summary>
    public string? LoadText(string name)
    {
        var path = PathOf(name, ".json");
        if (path is null || !File.Exists(path)) return null;
        var text = File.ReadAllText(path);
        if (!_overlays.TryGetValue(name, out var overlay) || overlay() is not { } fields) return text;
        if (JsonNode.Parse(text, documentOptions: DocumentJson) is not JsonObject asset)
            throw new JsonException("a settings asset is a JSON object");
        try
        {
            foreach (var (field, value) in fields) asset[field] = value;
        }
        catch (ArgumentException e)
        {
            // A field named twice: the plain load takes the last, but an object to overlay cannot hold both.
            throw new JsonException(e.Message, e);
        }
        return asset.ToJsonString();
    }

    /// <summary>The settings asset read into a fresh object, or null when missing; a malformed file is an error naming it.</summary>
    public T? LoadSettings<T>(string name) where T : class
    {
        try
        {
            var text = LoadText(name);
            return text is null ? null : JsonSerializer.Deserialize<T>(text, SettingsJson);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"asset '{name}' in {Folder} is not valid: {e.Message}", e);
        }
    }

    public Texture? LoadTexture(string name)
    {
        if (_textures.TryGetValue(name, out var t)) return t;
        var path = PathOf(name, ".png");
        if (path is null || !File.Exists(path)) return null;
        return _decoder.Decode(File.ReadAllBytes(path), name);
    }

    /// <summary>The file for an asset name, or null when the name would leave the assets folder.</summary>
    private string? PathOf(string name, string extension)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name)) return null;
        var root = Path.GetFullPath(Folder);
        var full = Path.GetFullPath(Path.Combine(root, name + extension));
        return full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
