using System.Collections;
using System.Numerics;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;

namespace Korvath.Engine.Core;

/// <summary>
/// The live object tree and its frame loop. One <see cref="Step"/> runs, in this order: the starts of
/// components added since the last step, every frame step in creation order, the scene's systems
/// (tasks, audio clocks), then the destruction of everything destroyed during the frame.
/// </summary>
public sealed class Scene
{
    private long _nextObjectId;
    private long _nextComponentSequence;
    private readonly List<SceneObject> _roots = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBuffer = new();
    private readonly List<Component> _updating = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Dictionary<Type, IList> _tracked = new();
    private readonly List<ISceneSystem> _systems = new();

    internal readonly ObjectIndex Index = new();

    public Scene(Runtime runtime, int buildIndex = -1, string name = "")
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
        Tasks = new TaskRunner(this);
        _systems.Add(Tasks);
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    /// <summary>Seconds of game time since this scene was loaded.</summary>
    public float TimeSinceLoad { get; private set; }
    public int FrameCount { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    /// <summary>The scene's cooperative tasks and web requests; the first of its systems.</summary>
    public TaskRunner Tasks { get; }
    /// <summary>Told around each start, frame step and system of a step; none in play.</summary>
    public IStepObserver? Observer { get; set; }

    // ---- objects ----

    /// <summary>Makes a live object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        if (parent is not null && parent.Scene != this) throw new InvalidOperationException($"parent '{parent.Name}' is not in this scene");
        var o = new SceneObject(name, parent);
        if (parent is null) Register(o);
        return o;
    }

    /// <summary>
    /// Clones a template or a live object, named "&lt;name&gt;(Clone)", at a world position and rotation.
    /// Its components start on the next step, so the caller may set their fields first.
    /// </summary>
    public SceneObject Clone(SceneObject source, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Cloner.Copy(source);
        copy.Name = source.Name + "(Clone)";
        if (parent is not null)
        {
            if (parent.Scene != this) throw new InvalidOperationException($"parent '{parent.Name}' is not in this scene");
            Register(copy, parent);
        }
        else Register(copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    public SceneObject Clone(SceneObject source) => Clone(source, source.Transform.Position, source.Transform.Rotation);

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.Destroyed || o.DestroyPending || o.Scene != this) return;
        o.DestroyPending = true;
        _destroyQueue.Add(o);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.Removed || c.Object.Scene != this) return;
        _componentDestroyQueue.Add(c);
    }

    // ---- lookups: active objects only, in creation order, no allocation ----

    public SceneObject? Find(string name) => new ObjectQuery(Index.Named(name)).First;
    public SceneObject? FindWithTag(string tag) => new ObjectQuery(Index.Tagged(tag)).First;
    public ObjectQuery FindAllWithTag(string tag) => new(Index.Tagged(tag));
    public bool AnyWithTag(string tag) => FindWithTag(tag) is not null;

    /// <summary>Live components of a type marked [Tracked], in creation order; includes inactive ones.</summary>
    public IReadOnlyList<T> All<T>() where T : Component =>
        _tracked.TryGetValue(typeof(T), out var list) ? (IReadOnlyList<T>)list : Array.Empty<T>();

    /// <summary>The first active component of the type on any object (tracked types only).</summary>
    public T? FirstActive<T>() where T : Component
    {
        var all = All<T>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsActiveAndEnabled) return all[i];
        return null;
    }

    // ---- systems ----

    /// <summary>Adds a per-frame system that runs after the frame steps (task resumption, audio clocks).</summary>
    public void AddSystem(ISceneSystem system) => _systems.Add(system);


    // ---- frame loop ----

    /// <summary>Runs one frame. <paramref name="delta"/> is this frame's game time in seconds.</summary>
    public void Step(float delta)
    {
        FrameCount++;
        TimeSinceLoad += delta;
        RunStarts();
        var observer = Observer;
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updating[i];
            if (!c.Started || c.Removed || !c.IsActiveAndEnabled) continue;
            observer?.Before(c);
            try { c.Update(); }
            catch (Exception e) { Fault(c, "Update", e); }
            observer?.After(c);
        }
        // by index: a system may join while the others step (a service made on first use), and runs this frame
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            observer?.Before(s);
            try { s.Step(this, delta); }
            catch (Exception e) { Runtime.Log.Error($"{s.GetType().Name} failed: {e}"); }
            observer?.After(s);
        }
        ApplyDestroys();
    }

    private void RunStarts()
    {
        // Swap the pending list out first, so starts that clone queue their clones for the next frame.
        (_startBuffer, _pendingStart) = (_pendingStart, _startBuffer);
        var observer = Observer;
        foreach (var c in _startBuffer)
        {
            c.PendingStart = false;
            if (c.Removed || c.Started || c.Object.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when it is first activated
            c.Started = true;
            observer?.Before(c);
            NotifyEnable(c);
            try { c.Start(); }
            catch (Exception e) { Fault(c, "Start", e); }
            observer?.After(c);
        }
        _startBuffer.Clear();
    }

    // Past this many objects in one frame's destroys, the lists are swept once instead of searched per object.
    private const int SweepThreshold = 64;

    private void ApplyDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var c = _componentDestroyQueue[i];
            if (c.Removed) continue;
            Unregister(c, sweep: false);
            c.Object.RemoveComponent(c);
        }
        _componentDestroyQueue.Clear();
        if (_destroyQueue.Count == 0) return;
        int objects = 0;
        for (int i = 0; i < _destroyQueue.Count && objects <= SweepThreshold; i++) objects += TreeSize(_destroyQueue[i], SweepThreshold - objects);
        bool sweep = objects > SweepThreshold;
        // Destroys asked for by OnDestroy handlers run in the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            if (o.Destroyed) continue;
            bool root = o.Parent is null;
            o.DetachFromParent();
            if (root && !sweep) RemoveNewest(_roots, o);
            DestroyTree(o, sweep);
        }
        _destroyQueue.Clear();
        if (sweep)
        {
            Index.Purge();
            _roots.RemoveAll(static r => r.Destroyed);
            foreach (var list in _tracked.Values) Sweep(list);
        }
        // The frame loop skips removed components; sweeping them out once they are many keeps each removal's share constant.
        if (_removedSinceCompact > Math.Max(64, _updating.Count / 2)) CompactUpdating();
    }

    /// <summary>Drops removed components from a tracked list in one pass, keeping the order of the rest.</summary>
    private static void Sweep(IList list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!((Component)list[i]!).Removed) list[kept++] = list[i];
        for (int i = list.Count - 1; i >= kept; i--) list.RemoveAt(i);
    }

    private static int TreeSize(SceneObject o, int limit)
    {
        int n = 1;
        var children = o.Children;
        for (int i = 0; i < children.Count && n <= limit; i++) n += TreeSize(children[i], limit - n);
        return n;
    }

    private void DestroyTree(SceneObject o, bool sweep)
    {
        for (int i = o.Children.Count - 1; i >= 0; i--) DestroyTree(o.Children[i], sweep);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) Unregister(components[i], sweep);
        o.Destroyed = true;
        if (!sweep) Index.Remove(o);
    }

    private int _removedSinceCompact;

    private void CompactUpdating()
    {
        _updating.RemoveAll(static c => c.Removed);
        _removedSinceCompact = 0;
    }

    /// <summary>Removes an item searching from the newest end, where what dies young is found at once.</summary>
    internal static void RemoveNewest<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    private static void RemoveNewest(IList list, object item)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], item)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Tears the whole scene down, as when another scene is loaded.</summary>
    public void Unload()
    {
        foreach (var r in _roots.ToArray()) Destroy(r);
        ApplyDestroys();
        Tasks.StopAll();
    }

    // ---- registration ----

    internal void Register(SceneObject o, SceneObject? parent = null)
    {
        if (parent is not null) o.SetParentInto(parent);
        else if (o.Parent is null) _roots.Add(o);
        RegisterTree(o);
    }

    private void RegisterTree(SceneObject o)
    {
        o.Scene = this;
        o.Id = ++_nextObjectId;
        Index.Add(o);
        // Index loops: a foreach over these read-only lists would allocate an enumerator per object.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) Register(components[i]);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) RegisterTree(children[i]);
    }

    internal void Register(Component c)
    {
        if (c.Object.Scene != this) return;
        c.Sequence = ++_nextComponentSequence;
        var info = ComponentTypeInfo.For(c.GetType());
        if (info.HasUpdate) _updating.Add(c);
        foreach (var t in info.TrackedTypes)
        {
            if (!_tracked.TryGetValue(t, out var list))
                _tracked[t] = list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(t))!;
            list.Add(c);
        }
        c.PendingStart = true;
        _pendingStart.Add(c);
    }

    private void Unregister(Component c, bool sweep)
    {
        if (c.Removed) return;
        if (c.Started && c.EnableNotified)
        {
            c.EnableNotified = false;
            try { c.OnDisable(); } catch (Exception e) { Fault(c, "OnDisable", e); }
        }
        try { c.OnDestroy(); } catch (Exception e) { Fault(c, "OnDestroy", e); }
        c.Removed = true;
        if (ComponentTypeInfo.For(c.GetType()).HasUpdate) _removedSinceCompact++;
        if (!sweep)
            foreach (var t in ComponentTypeInfo.For(c.GetType()).TrackedTypes) RemoveNewest(_tracked[t], c);
    }

    internal void ComponentActivityChanged(Component c)
    {
        if (c.Removed) return;
        if (!c.Started)
        {
            if (c.IsActiveAndEnabled && !c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
            return;
        }
        if (c.IsActiveAndEnabled) NotifyEnable(c);
        else if (c.EnableNotified)
        {
            c.EnableNotified = false;
            try { c.OnDisable(); } catch (Exception e) { Fault(c, "OnDisable", e); }
        }
    }

    private void NotifyEnable(Component c)
    {
        if (c.EnableNotified) return;
        c.EnableNotified = true;
        try { c.OnEnable(); } catch (Exception e) { Fault(c, "OnEnable", e); }
    }

    private void Fault(Component c, string step, Exception e) =>
        Runtime.Log.Error($"{c.GetType().Name} on '{c.Object.Name}' failed in {step}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
