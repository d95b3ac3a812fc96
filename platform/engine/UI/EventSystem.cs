using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;

namespace Korvath.Engine.UI;

/// <summary>
/// Routes the frame's touches to the UI. A touch that begins hits the topmost raycast-target graphic under
/// it (highest canvas sorting order first, then later siblings over earlier ones; masks and inactive objects
/// hide graphics; only canvases with a <see cref="GraphicRaycaster"/> take part) and presses the nearest
/// selectable on or above it. Lifting the finger over the same selectable clicks it; lifting it elsewhere
/// cancels. A slider follows its finger while it stays down. One per scene is enough.
/// </summary>
[Tracked]
public sealed class EventSystem : Component, IUIVisitor
{
    private readonly record struct Target(Graphic Graphic, Rect Screen, Rect Clip);
    private readonly record struct Press(int FingerId, Selectable? Pressed, bool BeganOverUI);

    private readonly UIWalker _walker = new();
    private readonly List<Target> _targets = new();
    private readonly List<Press> _presses = new();

    /// <summary>The scene's first active dispatcher, or null when it has none.</summary>
    public static EventSystem? In(Scene scene) => scene.FirstActive<EventSystem>();

    /// <summary>The topmost graphic that takes taps at a screen pixel, or null.</summary>
    public Graphic? RaycastAt(Vector2 screen)
    {
        CollectTargets();
        return TopmostAt(screen);
    }

    /// <summary>True when a screen pixel lies on a graphic that takes taps.</summary>
    public bool IsPointerOverUI(Vector2 screen) => RaycastAt(screen) is not null;

    /// <summary>True when the finger touches (or lifts, on its last frame) this frame at a point over the UI.</summary>
    public bool IsTouchOverUI(int fingerId)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == fingerId) return IsPointerOverUI(t.Position);
        }
        return false;
    }

    /// <summary>True when the finger's latest touch began over the UI; kept after it lifts, until it comes down again.</summary>
    public bool TouchBeganOverUI(int fingerId)
    {
        int i = IndexOf(fingerId);
        return i >= 0 && _presses[i].BeganOverUI;
    }

    protected internal override void Update()
    {
        if (Input.TouchCount == 0) return;
        CollectTargets();
        for (int i = 0; i < Input.TouchCount; i++) Route(Input.GetTouch(i));
    }

    private void Route(Touch touch)
    {
        int at = IndexOf(touch.FingerId);
        if (touch.Phase == TouchPhase.Began)
        {
            var hit = TopmostAt(touch.Position);
            var pressed = HandlerOf(hit);
            var press = new Press(touch.FingerId, pressed, hit is not null);
            if (at >= 0) _presses[at] = press;
            else _presses.Add(press);
            if (pressed is { IsInteractable: true })
            {
                pressed.SetPressed(true);
                pressed.PointerDown(touch.Position);
            }
            return;
        }
        if (at < 0 || _presses[at].Pressed is not { } target) return;
        bool over = HandlerOf(TopmostAt(touch.Position)) == target;
        if (touch.Phase == TouchPhase.Ended)
        {
            _presses[at] = _presses[at] with { Pressed = null };
            target.SetPressed(false);
            if (over && target.IsInteractable && target.Object.Exists) target.Click();
            return;
        }
        if (!target.IsInteractable) return;
        target.SetPressed(over);
        if (touch.Phase == TouchPhase.Moved) target.PointerDrag(touch.Position);
    }

    private void CollectTargets()
    {
        _targets.Clear();
        _walker.Walk(Scene, this);
    }

    void IUIVisitor.Visit(RectTransform element, in RectLayout layout, Rect clip)
    {
        if (layout.Canvas is not { ReceivesTaps: true }) return;
        var graphic = element.Object.GetComponent<Graphic>();
        if (graphic is { Enabled: true, RaycastTarget: true }) _targets.Add(new Target(graphic, layout.ScreenRect, clip));
    }

    private Graphic? TopmostAt(Vector2 screen)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            var t = _targets[i];
            if (t.Screen.Contains(screen) && t.Clip.Contains(screen)) return t.Graphic;
        }
        return null;
    }

    private static Selectable? HandlerOf(Graphic? hit)
    {
        for (var o = hit?.Object; o is not null; o = o.Parent)
            if (o.GetComponent<Selectable>() is { IsActiveAndEnabled: true } s) return s;
        return null;
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].FingerId == fingerId) return i;
        return -1;
    }
}
