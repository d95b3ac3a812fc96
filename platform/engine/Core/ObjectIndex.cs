using System.Runtime.CompilerServices;

namespace Korvath.Engine.Core;

/// <summary>
/// Live objects bucketed by exact name and by tag, each bucket in creation order, so a lookup touches
/// only the objects that share the key and allocates nothing. Each object holds its two buckets, so
/// removing it never searches the maps.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, ObjectBucket> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectBucket> _byTag = new(StringComparer.Ordinal);
    private static readonly ObjectBucket Empty = new();
    private readonly BucketCache _nameCache = new(), _tagCache = new();
    // Bumped whenever a key gets its first bucket, which ends every remembered miss.
    private int _generation;

    public void Add(SceneObject o)
    {
        o.NameBucket = Bucket(_byName, o.Name);
        o.NameBucket.Insert(o);
        o.TagBucket = Bucket(_byTag, o.Tag);
        o.TagBucket.Insert(o);
    }

    public void Remove(SceneObject o)
    {
        o.NameBucket?.Remove(o);
        o.TagBucket?.Remove(o);
        o.NameBucket = o.TagBucket = null;
    }

    /// <summary>Drops every destroyed object from every bucket in one pass.</summary>
    public void Purge()
    {
        foreach (var b in _byName.Values) b.Purge();
        foreach (var b in _byTag.Values) b.Purge();
    }

    public void Renamed(SceneObject o)
    {
        if (o.NameBucket is null) return;
        o.NameBucket.Remove(o);
        o.NameBucket = Bucket(_byName, o.Name);
        o.NameBucket.Insert(o);
    }

    public void Retagged(SceneObject o)
    {
        if (o.TagBucket is null) return;
        o.TagBucket.Remove(o);
        o.TagBucket = Bucket(_byTag, o.Tag);
        o.TagBucket.Insert(o);
    }

    public ObjectBucket Named(string name) => _nameCache.Find(this, _byName, name);
    public ObjectBucket Tagged(string tag) => _tagCache.Find(this, _byTag, tag);

    private ObjectBucket Bucket(Dictionary<string, ObjectBucket> map, string key)
    {
        if (map.TryGetValue(key, out var bucket)) return bucket;
        map[key] = bucket = new ObjectBucket();
        _generation++;
        return bucket;
    }

    /// <summary>
    /// Components ask with the same string instances every frame (literals and settings), so a small
    /// table keyed by the string's identity skips hashing its characters. A key's bucket is never
    /// replaced once made, so a found entry stays right for good; a miss stays right until some key
    /// gets its first bucket, so names asked for before they exist are not hashed every frame either.
    /// </summary>
    private sealed class BucketCache
    {
        private const int Size = 256;
        private readonly string?[] _keys = new string?[Size];
        private readonly ObjectBucket?[] _buckets = new ObjectBucket?[Size];
        private readonly int[] _missGeneration = new int[Size];

        public ObjectBucket Find(ObjectIndex index, Dictionary<string, ObjectBucket> map, string key)
        {
            int slot = RuntimeHelpers.GetHashCode(key) & (Size - 1);
            if (ReferenceEquals(_keys[slot], key))
            {
                if (_buckets[slot] is { } known) return known;
                if (_missGeneration[slot] == index._generation) return Empty;
            }
            _keys[slot] = key;
            if (map.TryGetValue(key, out var bucket))
            {
                _buckets[slot] = bucket;
                return bucket;
            }
            _buckets[slot] = null;
            _missGeneration[slot] = index._generation;
            return Empty;
        }
    }
}
