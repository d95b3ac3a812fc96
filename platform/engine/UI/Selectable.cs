using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// A control that takes taps from the <see cref="EventSystem"/>: a tap reaches the nearest active selectable
/// on the tapped graphic's object or above it. While not interactable it swallows taps and does nothing.
/// Its target graphic (the graphic on its own object unless set) is tinted by state when drawn.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    private bool _pressed;

    public Graphic? TargetGraphic;
    /// <summary>Tints the target graphic by state; off leaves it as the game colours it.</summary>
    public bool ColorTint = true;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(200f / 255f, 200f / 255f, 200f / 255f);
    public Color DisabledColor = new(200f / 255f, 200f / 255f, 200f / 255f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>A finger went down on it and is still over it.</summary>
    public bool IsPressed => _pressed;

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable() => SetPressed(false);

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        ApplyTint();
    }

    /// <summary>A finger went down on it (only called while interactable).</summary>
    internal virtual void PointerDown(Vector2 screen) { }

    /// <summary>The finger that went down on it moved (only called while interactable).</summary>
    internal virtual void PointerDrag(Vector2 screen) { }

    /// <summary>The finger that went down on it lifted over it.</summary>
    internal abstract void Click();

    private void ApplyTint()
    {
        if (!ColorTint) return;
        var target = TargetGraphic ?? Object.GetComponent<Graphic>();
        if (target is null) return;
        target.Tint = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    /// <summary>Calls each listener; one that throws is logged and the rest still run.</summary>
    protected void Raise(List<Action> listeners)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Log.Error($"{GetType().Name} on '{Object.Name}': listener failed: {e}"); }
        }
    }

    protected void Raise<T>(List<Action<T>> listeners, T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Error($"{GetType().Name} on '{Object.Name}': listener failed: {e}"); }
        }
    }
}
