namespace Korvath.Engine.Core;

/// <summary>
/// The live objects that share one name or one tag, in creation order. The first active one is
/// remembered until the bucket's membership or one of its objects' activity changes, so asking for it
/// again costs the same however many inactive objects come before it.
/// </summary>
internal sealed class ObjectBucket
{
    private const int Unknown = -1, NoneActive = -2;

    public readonly List<SceneObject> Items = new();
    private int _first = Unknown;

    public void Invalidate() => _first = Unknown;

    public void Insert(SceneObject o)
    {
        // Objects are nearly always appended; a renamed or retagged old object goes to its creation slot.
        int i = Items.Count;
        while (i > 0 && Items[i - 1].Id > o.Id) i--;
        Items.Insert(i, o);
        _first = Unknown;
    }

    /// <summary>Searches from the newest end: objects mostly die young, so removing one costs the same in any scene.</summary>
    public void Remove(SceneObject o)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(Items[i], o)) continue;
            Items.RemoveAt(i);
            break;
        }
        _first = Unknown;
    }

    /// <summary>Drops every destroyed object in one pass, as a large teardown does.</summary>
    public void Purge()
    {
        Items.RemoveAll(static o => o.Destroyed);
        _first = Unknown;
    }

    public SceneObject? First
    {
        get
        {
            if (_first == NoneActive) return null;
            if (_first >= 0 && _first < Items.Count && Items[_first] is { ActiveInHierarchy: true, Destroyed: false } known) return known;
            for (int i = 0; i < Items.Count; i++)
            {
                var o = Items[i];
                if (!o.ActiveInHierarchy || o.Destroyed) continue;
                _first = i;
                return o;
            }
            _first = NoneActive;
            return null;
        }
    }
}
