namespace Korvath.Engine.Core;

/// <summary>
/// A node of the scene: name, one tag, active flag, parent and ordered children, a transform and
/// components. An object made with <c>new</c> and no scene is a template: it never runs and is only
/// cloned into scenes.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private string _name;
    private string _tag = Untagged;
    private bool _activeSelf = true;
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();

    /// <summary>Makes a template object (no scene), or a child of <paramref name="parent"/> in the parent's scene.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        _name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            Parent = parent;
            parent._children.Add(this);
            ActiveInHierarchy = parent.ActiveInHierarchy;
            parent.Scene?.Register(this);
        }
        else ActiveInHierarchy = true;
    }

    internal long Id;
    internal bool DestroyPending;
    internal bool Destroyed;
    internal ObjectBucket? NameBucket, TagBucket;

    public Scene? Scene { get; internal set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool Exists => !Destroyed;

    /// <summary>
    /// The object and its children only show or sound what the game's state is and write none of it (sparks,
    /// knocked-down figures, the pause menu, the title tune): <see cref="Diagnostics.SceneDigest"/> leaves them
    /// out, so a run with them equals a run without. A clone keeps the mark.
    /// </summary>
    public bool OnlyShows { get; set; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            _name = value;
            Scene?.Index.Renamed(this);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            _tag = value;
            Scene?.Index.Retagged(this);
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active. Kept up to date on changes, so reading it is free.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    private void RefreshActive()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        NameBucket?.Invalidate();
        TagBucket?.Invalidate();
        if (Scene is not null)
            foreach (var c in _components) Scene.ComponentActivityChanged(c);
        foreach (var child in _children) child.RefreshActive();
    }

    /// <summary>Moves the object under a new parent (or to the root), keeping its world position and rotation.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
        if (parent is not null && parent.Scene != Scene) throw new InvalidOperationException($"'{Name}' and '{parent.Name}' are not in the same scene");
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
        }
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Object is not null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Object.Name}'");
        component.Object = this;
        _components.Add(component);
        Scene?.Register(component);
        return component;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Removed) return t;
        return null;
    }

    /// <summary>The first component of the type on this object or its descendants (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of the type on this object and its descendants to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.Removed) into.Add(t);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The direct child with the exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Name == name && !child.Destroyed) return child;
        return null;
    }

    /// <summary>Hangs a fresh, not yet registered tree under a live parent.</summary>
    internal void SetParentInto(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        RefreshActive();
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) Scene.RemoveNewest(Parent._children, this);
        Parent = null;
    }

    public override string ToString() => Name;
}
