namespace Orvane.AdServer.Serving;

/// <summary>
/// Draws one item in proportion to its weight from a seeded sequence, so a server started on the same data
/// answers the same sequence. Weights below 1 are never drawn. Requests arrive on many threads; the draw is locked.
/// </summary>
public sealed class WeightedPick(int seed)
{
    private readonly Random _random = new(seed);
    private readonly Lock _lock = new();

    public T? Pick<T>(IReadOnlyList<T> items, Func<T, int> weight) where T : class
    {
        long total = items.Sum(i => (long)Math.Max(0, weight(i)));
        if (total == 0) return null;
        long r;
        lock (_lock) r = _random.NextInt64(total);
        foreach (var item in items)
        {
            int w = weight(item);
            if (w < 1) continue;
            if (r < w) return item;
            r -= w;
        }
        throw new InvalidOperationException("a draw below the total always lands on an item");
    }
}
