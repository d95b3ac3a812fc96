using System.Runtime.CompilerServices;

namespace Korvath.Engine.Core;

/// <summary>
/// Live objects bucketed by exact name and by tag, each bucket in creation order, so a lookup touches
/// only the objects that share the key and allocates nothing.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private static readonly List<SceneObject> Empty = new();

    public void Add(SceneObject o)
    {
        Insert(_byName, o.Name, o);
        Insert(_byTag, o.Tag, o);
    }

    public void Remove(SceneObject o)
    {
        Take(_byName, o.Name, o);
        Take(_byTag, o.Tag, o);
    }

    public void Renamed(SceneObject o, string old)
    {
        Take(_byName, old, o);
        Insert(_byName, o.Name, o);
    }

    public void Retagged(SceneObject o, string old)
    {
        Take(_byTag, old, o);
        Insert(_byTag, o.Tag, o);
    }

    private readonly BucketCache _nameCache = new(), _tagCache = new();

    public List<SceneObject> Named(string name) => _nameCache.Find(_byName, name);
    public List<SceneObject> Tagged(string tag) => _tagCache.Find(_byTag, tag);

    /// <summary>
    /// Components ask with the same string instances every frame (literals and settings), so a small
    /// table keyed by the string's identity skips hashing its characters. A key's bucket is never
    /// replaced once made, so an entry stays right for good; keys with no bucket yet are not kept.
    /// </summary>
    private sealed class BucketCache
    {
        private const int Size = 256;
        private readonly string?[] _keys = new string?[Size];
        private readonly List<SceneObject>?[] _buckets = new List<SceneObject>?[Size];

        public List<SceneObject> Find(Dictionary<string, List<SceneObject>> map, string key)
        {
            int slot = RuntimeHelpers.GetHashCode(key) & (Size - 1);
            if (ReferenceEquals(_keys[slot], key)) return _buckets[slot]!;
            if (!map.TryGetValue(key, out var bucket)) return Empty;
            _keys[slot] = key;
            _buckets[slot] = bucket;
            return bucket;
        }
    }

    private static void Insert(Dictionary<string, List<SceneObject>> map, string key, SceneObject o)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<SceneObject>();
        // Objects are nearly always appended; a renamed or retagged old object goes to its creation slot.
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > o.Id) i--;
        list.Insert(i, o);
    }

    private static void Take(Dictionary<string, List<SceneObject>> map, string key, SceneObject o)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(o);
    }
}
