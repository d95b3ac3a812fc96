using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;

namespace Korvath.Bench.Play;

/// <summary>
/// The bytes each part of a scene's step allocates (a component, by type and object, or a scene system),
/// summed over the steps the caller keeps: what a step that should allocate nothing allocates, and where.
/// </summary>
public sealed class AllocationTracer : IStepObserver
{
    private readonly List<(object Part, long Bytes)> _step = new();
    private readonly Dictionary<(Type Type, string Object), long> _kept = new();
    private long _mark;

    /// <summary>The bytes of all the parts of the kept steps.</summary>
    public long Kept { get; private set; }

    public void Before(object part) => _mark = GC.GetAllocatedBytesForCurrentThread();

    public void After(object part)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _mark;
        if (bytes > 0) _step.Add((part, bytes));
    }

    /// <summary>Ends a step; its parts' bytes count when <paramref name="keep"/> holds.</summary>
    public void EndStep(bool keep)
    {
        if (keep)
        {
            foreach (var (part, bytes) in _step)
            {
                var key = (part.GetType(), part is Component c ? c.Object.Name : "");
                _kept[key] = _kept.GetValueOrDefault(key) + bytes;
                Kept += bytes;
            }
        }
        _step.Clear();
    }

    /// <summary>The parts that allocated most, most first.</summary>
    public IEnumerable<(string Part, long Bytes)> Top(int count) =>
        _kept.OrderByDescending(p => p.Value).Take(count)
            .Select(p => (p.Key.Object.Length == 0 ? p.Key.Type.Name : $"{p.Key.Type.Name} on '{p.Key.Object}'", p.Value));
}
