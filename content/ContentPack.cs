using Korvath.Engine.Audio;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;

namespace Korvath.Content;

/// <summary>
/// Everything the forge made, by key: sprites as "group/name", clips by name, encoded image files by
/// file name (for the ad server), and the game's font.
/// </summary>
public sealed class ContentPack : IContentCatalogue
{
    /// <summary>The art scale: 15 art pixels a world unit, so the 12-unit view is 180 pixels tall.</summary>
    public const float PixelsPerUnit = 15f;

    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly Dictionary<string, Lazy<byte[]>> _files = new();
    private readonly Dictionary<string, BitmapFont> _fonts = new();
    private readonly List<SpriteGroup> _groups = new();

    public IReadOnlyList<SpriteGroup> Groups => _groups;
    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;
    /// <summary>Encoded files by name; a file added as an encoder is encoded when first read.</summary>
    public IReadOnlyDictionary<string, byte[]> Files => new LazyFiles(_files);
    public IReadOnlyDictionary<string, BitmapFont> Fonts => _fonts;

    public Sprite Sprite(string key) =>
        _sprites.TryGetValue(key, out var s) ? s : throw new KeyNotFoundException($"no sprite '{key}' in the content pack");

    public bool TryGetSprite(string key, out Sprite sprite) => _sprites.TryGetValue(key, out sprite!);

    /// <summary>The sprites of a group whose names start with the prefix and end in a number, in number order.</summary>
    public Sprite[] Frames(string group, string prefix)
    {
        var g = _groups.Find(x => x.Name == group) ?? throw new KeyNotFoundException($"no sprite group '{group}'");
        var list = new List<(int N, Sprite S)>();
        foreach (var s in g.Sprites)
            if (s.Name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(s.Name.AsSpan(prefix.Length), out int n)) list.Add((n, s));
        if (list.Count == 0) throw new KeyNotFoundException($"no frames '{prefix}N' in group '{group}'");
        return list.OrderBy(p => p.N).Select(p => p.S).ToArray();
    }

    public AudioClip Clip(string name) =>
        _clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException($"no sound '{name}' in the content pack");

    public BitmapFont Font(string name) =>
        _fonts.TryGetValue(name, out var f) ? f : throw new KeyNotFoundException($"no font '{name}' in the content pack");

    public byte[] File(string name) =>
        _files.TryGetValue(name, out var f) ? f.Value : throw new KeyNotFoundException($"no file '{name}' in the content pack");

    public void AddGroup(string name, Texture atlas, IReadOnlyList<Sprite> sprites)
    {
        if (_groups.Exists(g => g.Name == name)) throw new ArgumentException($"sprite group '{name}' exists already", nameof(name));
        _groups.Add(new SpriteGroup(name, atlas, sprites));
        foreach (var s in sprites) _sprites.Add(name + "/" + s.Name, s);
    }

    public void AddClip(AudioClip clip) => _clips.Add(clip.Name, clip);
    public void AddFile(string name, byte[] bytes) => _files.Add(name, new Lazy<byte[]>(bytes));

    /// <summary>Adds a file whose bytes are made on first access, for encodings too slow to run on every build.</summary>
    public void AddFile(string name, Func<byte[]> encode) => _files.Add(name, new Lazy<byte[]>(encode));
    public void AddFont(BitmapFont font) => _fonts.Add(font.Name, font);

    /// <summary>Takes in everything another pack holds, after what this one has.</summary>
    public void Merge(ContentPack other)
    {
        foreach (var g in other._groups) AddGroup(g.Name, g.Atlas, g.Sprites);
        foreach (var c in other._clips.Values) AddClip(c);
        foreach (var (name, file) in other._files) _files.Add(name, file);
        foreach (var f in other._fonts.Values) AddFont(f);
    }
}

/// <summary>A read-only view of the files that encodes each on first access.</summary>
internal sealed class LazyFiles(Dictionary<string, Lazy<byte[]>> files) : IReadOnlyDictionary<string, byte[]>
{
    public byte[] this[string key] => files[key].Value;
    public IEnumerable<string> Keys => files.Keys;
    public IEnumerable<byte[]> Values => files.Values.Select(v => v.Value);
    public int Count => files.Count;
    public bool ContainsKey(string key) => files.ContainsKey(key);

    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out byte[] value)
    {
        value = files.TryGetValue(key, out var lazy) ? lazy.Value : null;
        return value != null;
    }

    public IEnumerator<KeyValuePair<string, byte[]>> GetEnumerator() =>
        files.Select(f => new KeyValuePair<string, byte[]>(f.Key, f.Value.Value)).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

public sealed record SpriteGroup(string Name, Texture Atlas, IReadOnlyList<Sprite> Sprites);
