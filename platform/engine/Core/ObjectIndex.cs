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

    public List<SceneObject> Named(string name) => _byName.TryGetValue(name, out var l) ? l : Empty;
    public List<SceneObject> Tagged(string tag) => _byTag.TryGetValue(tag, out var l) ? l : Empty;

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
