using System.Text.Json;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.Storage;

/// <summary>
/// Assets by name: settings assets as "&lt;name&gt;.json" and textures as "&lt;name&gt;.png" in the assets
/// folder, or textures registered in memory by the content forge. Every load reads anew.
/// </summary>
public sealed class AppAssets
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly ITextureDecoder _decoder;

    public AppAssets(string folder, ITextureDecoder decoder)
    {
        Folder = folder;
        _decoder = decoder;
    }

    public string Folder { get; }

    /// <summary>Makes a texture loadable by name without a file.</summary>
    public void Register(string name, Texture texture) => _textures[name] = texture;

    /// <summary>The text of "&lt;name&gt;.json", or null when there is no such asset.</summary>
    public string? LoadText(string name)
    {
        var path = PathOf(name, ".json");
        return path is not null && File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The settings asset read into a fresh object, or null when missing; a malformed file is an error naming it.</summary>
    public T? LoadSettings<T>(string name) where T : class
    {
        var text = LoadText(name);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, new JsonSerializerOptions { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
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
