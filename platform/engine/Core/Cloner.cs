using System.Collections;

namespace Korvath.Engine.Core;

/// <summary>
/// Copies an object tree with its components. References that point inside the copied tree are
/// redirected to the copies; references outside it stay; arrays and lists are copied, not shared.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _components = new();

    [ThreadStatic] private static Cloner? _shared;

    /// <summary>Copies a tree; the cloner's maps are reused between clones, as the game clones often.</summary>
    public static SceneObject Copy(SceneObject source)
    {
        var cloner = _shared ??= new Cloner();
        try
        {
            var root = cloner.CopyTree(source, null);
            foreach (var (src, copy) in cloner._components) cloner.Fixup(src, copy);
            return root;
        }
        finally
        {
            cloner._map.Clear();
            cloner._components.Clear();
        }
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var copy = new SceneObject(source.Name);
        copy.Tag = source.Tag;
        copy.OnlyShows = source.OnlyShows;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is not null) copy.SetParent(parent, keepWorld: false);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.Removed) continue;
            var cc = c.ShallowCopy();
            _map[c] = cc;
            _components.Add((c, cc));
            copy.AddComponent(cc);
        }
        foreach (var child in source.Children)
            if (!child.Destroyed) CopyTree(child, copy);
        return copy;
    }

    private void Fixup(Component source, Component copy)
    {
        foreach (var f in ComponentTypeInfo.For(source.GetType()).CloneFields)
        {
            var value = f.Get(source);
            if (value is null) continue;
            f.Set(copy, Redirect(value));
        }
    }

    private object Redirect(object value)
    {
        if (_map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array:
                var arr = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is { } e) arr.SetValue(Redirect(e), i);
                return arr;
            case Delegate d:
                return RebindDelegate(d);
            case IList list when value.GetType().IsGenericType:
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : Redirect(e));
                return copy;
            default:
                return value;
        }
    }

    // A listener bound to a component of the copied tree must call the copy, as a button on a cloned panel does.
    private Delegate RebindDelegate(Delegate d)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1)
        {
            Delegate? combined = null;
            foreach (var call in calls) combined = Delegate.Combine(combined, RebindDelegate(call));
            return combined!;
        }
        return d.Target is not null && _map.TryGetValue(d.Target, out var target)
            ? Delegate.CreateDelegate(d.GetType(), target, d.Method)
            : d;
    }
}
