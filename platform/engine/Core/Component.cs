using Korvath.Engine.Diagnostics;
using Korvath.Engine.Tasks;

namespace Korvath.Engine.Core;

/// <summary>
/// A behaviour on a scene object. Public fields are its settings and are copied when the object is
/// cloned; the scene calls the steps below. Only components that override <see cref="Update"/> get a
/// frame step, so plain data components cost nothing per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    /// <summary>The scene of the object; only valid for live objects, not templates.</summary>
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"'{Object.Name}' is a template, not in a scene");
    public FrameClock Time => Scene.Runtime.Time;
    public Input.InputState Input => Scene.Runtime.Input;
    public DevLog Log => Scene.Runtime.Log;
    public GameRandom Random => Scene.Runtime.Random;

    internal long Sequence;
    internal bool Started;
    internal bool EnableNotified;
    internal bool Removed;
    /// <summary>Waiting in the scene's list of starts to run.</summary>
    internal bool PendingStart;

    /// <summary>A disabled component gets no start or frame step, and is skipped by nothing else.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object.Scene?.ComponentActivityChanged(this);
        }
    }

    /// <summary>True when enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy;

    /// <summary>
    /// Starts a cooperative task on this component and runs it at once up to its first wait. It is
    /// resumed after the frame steps and ends with this component (destroyed, or its object deactivated).
    /// </summary>
    public TaskHandle StartTask(IEnumerator<Wait> routine) => Scene.Tasks.Start(this, routine);

    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.Object = null!;
        c.Started = false;
        c.EnableNotified = false;
        c.Removed = false;
        c.PendingStart = false;
        return c;
    }
}
