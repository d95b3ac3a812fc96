/*
 * Reads a bucket's live list in place, so enumeration and Count test each object's activity at the
 * moment they reach it.
 */
namespace Korvath.Engine.Core;

/// <summary>The active objects of one bucket, enumerated without allocation.</summary>
public readonly struct ObjectQuery
{
    private readonly ObjectBucket _bucket;

    internal ObjectQuery(ObjectBucket bucket) => _bucket = bucket;

    public Enumerator GetEnumerator() => new(_bucket.Items);

    public SceneObject? First => _bucket.First;

    /// <summary>
    /// Cheaper than testing Count, which walks the whole list, because the bucket remembers its
    /// first active object.
    /// </summary>
    public bool Any => First is not null;

    public int Count
    {
        get
        {
            int n = 0;
            var bucket = _bucket.Items;
            for (int i = 0; i < bucket.Count; i++)
                if (bucket[i].ActiveInHierarchy && !bucket[i].Destroyed) n++;
            return n;
        }
    }

    public struct Enumerator
    {
        private readonly List<SceneObject> _bucket;
        private int _i;

        internal Enumerator(List<SceneObject> bucket)
        {
            _bucket = bucket;
            _i = -1;
        }

        public readonly SceneObject Current => _bucket[_i];

        public bool MoveNext()
        {
            // Indexing lets the list change mid-loop without throwing: appended objects are still
            // reached, but with _i at 2, removing item 2 moves item 3 into its slot and the next
            // step reads slot 3, passing it over.
            while (++_i < _bucket.Count)
            {
                var o = _bucket[_i];
                if (o.ActiveInHierarchy && !o.Destroyed) return true;
            }
            return false;
        }
    }
}
