using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// Lets a desktop player work a panel with the keys or a pad: up and down (the arrows, the bound walk keys, the
/// d-pad or the stick) move the highlight among the controls that can be used now, return or the pad's a
/// presses a button, left and right move a slider. Only the topmost menu takes the keys: one on a canvas of a
/// higher sorting order, with a control that can be used, covers it (a page open over a panel, a panel over
/// the title menu), even while that one rests to let a control read keys of its own; a full-screen ad's close
/// (<see cref="ModalClose"/>) covers every menu.
/// </summary>
[Tracked]
public sealed class KeyMenu : Component
{
    private const float SliderStep = 0.1f;
    private static readonly Color Highlight = new(1f, 0.85f, 0.35f);

    public List<Selectable> items = new();
    public int selected;

    private readonly List<Selectable> _live = new();

    protected override void Update()
    {
        _live.Clear();
        foreach (var item in items)
            if (item.Object.Exists && item.IsInteractable) _live.Add(item);
        if (_live.Count == 0 || Covered()) return;
        int at = Math.Max(0, Current is { } shown ? _live.IndexOf(shown) : 0);
        var keys = KeyBindings.Of(Scene.Runtime.Prefs);
        if (Pressed(keys, "down", GameAction.Down)) at = (at + 1) % _live.Count;
        if (Pressed(keys, "up", GameAction.Up)) at = (at + _live.Count - 1) % _live.Count;
        var current = _live[at];
        selected = items.IndexOf(current);
        foreach (var item in items) Mark(item, item == current);

        if (current is Button button && (Input.GetKeyDown("return") || Input.GetKeyDown(PadNames.A))) button.Press();
        else if (current is Slider slider)
        {
            if (Pressed(keys, "right", GameAction.Right)) slider.Value = Math.Min(slider.MaxValue, slider.Value + SliderStep);
            if (Pressed(keys, "left", GameAction.Left)) slider.Value = Math.Max(slider.MinValue, slider.Value - SliderStep);
        }
    }

    private bool Covered()
    {
        if (ModalClose.Covers(Scene)) return true;
        int order = Order;
        var menus = Scene.All<KeyMenu>();
        for (int i = 0; i < menus.Count; i++)
        {
            var other = menus[i];
            if (other != this && other.Object.ActiveInHierarchy && other.Order > order && other.HasLiveItem()) return true;
        }
        return false;
    }

    private bool HasLiveItem()
    {
        foreach (var item in items)
            if (item.Object.Exists && item.IsInteractable) return true;
        return false;
    }

    /// <summary>The sorting order of the canvas this menu sits on.</summary>
    private int Order
    {
        get
        {
            for (var o = Object; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } canvas) return canvas.SortingOrder;
            return 0;
        }
    }

    private Selectable? Current => selected >= 0 && selected < items.Count ? items[selected] : null;

    private bool Pressed(KeyBindings keys, string arrow, GameAction direction) => Input.GetKeyDown(arrow) || keys.Pressed(Input, direction);

    private static void Mark(Selectable item, bool on)
    {
        var graphic = item.TargetGraphic ?? item.Object.GetComponent<Graphic>();
        if (graphic is not null) graphic.Color = on ? Highlight : Color.White;
    }
}
