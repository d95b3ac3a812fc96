using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// Lets a desktop player work a panel with the keys or a pad: the arrows, the bound walk keys, the d-pad or the
/// stick move the highlight by column and row among the controls that can be used now, return or the pad's a
/// presses a button or flips a switch, left and right move a highlighted slider. Only the topmost menu takes
/// the keys: one on a canvas of a higher sorting order, with a control that can be used, covers it (a page
/// open over a panel, a panel over the title menu), even while that one rests to let a control read keys of
/// its own; a full-screen ad's close (<see cref="ModalClose"/>) covers every menu.
/// </summary>
[Tracked]
public sealed class KeyMenu : Component
{
    private const float SliderStep = 0.1f;
    /// <summary>The gold of the highlighted control, which its focus mark shares.</summary>
    internal static readonly Color Highlight = new(1f, 0.85f, 0.35f);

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
        var step = Step(keys, sideways: _live[at] is not Slider);
        if (step != Vector2.Zero) at = MenuNavigation.Next(_live, at, step);
        var current = _live[at];
        selected = items.IndexOf(current);
        // the others first: two controls may light one name
        foreach (var item in items)
            if (item != current) Mark(item, false);
        Mark(current, true);

        bool press = Input.GetKeyDown("return") || Input.GetKeyDown(PadNames.A);
        if (current is Button button && press) button.Press();
        else if (current is Toggle toggle && press) toggle.IsOn = !toggle.IsOn;
        else if (current is Slider slider && step == Vector2.Zero)
        {
            if (Pressed(keys, "right", GameAction.Right)) slider.Value = Math.Min(slider.MaxValue, slider.Value + SliderStep);
            if (Pressed(keys, "left", GameAction.Left)) slider.Value = Math.Max(slider.MinValue, slider.Value - SliderStep);
        }
    }

    /// <summary>A full-screen ad's close, or a menu with a usable control above this one, has the keys.</summary>
    public bool Covered()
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

    /// <summary>The move asked for on the screen (y up); left and right stay with a slider, which they move.</summary>
    private Vector2 Step(KeyBindings keys, bool sideways) =>
        Pressed(keys, "down", GameAction.Down) ? -Vector2.UnitY
        : Pressed(keys, "up", GameAction.Up) ? Vector2.UnitY
        : sideways && Pressed(keys, "right", GameAction.Right) ? Vector2.UnitX
        : sideways && Pressed(keys, "left", GameAction.Left) ? -Vector2.UnitX
        : Vector2.Zero;

    private bool Pressed(KeyBindings keys, string arrow, GameAction direction) => Input.GetKeyDown(arrow) || keys.Pressed(Input, direction);

    private static void Mark(Selectable item, bool on)
    {
        var graphic = item.TargetGraphic ?? item.Object.GetComponent<Graphic>();
        if (graphic is not null) graphic.Color = on ? Highlight : Color.White;
        item.Object.GetComponent<FocusMark>()?.Show(on);
    }
}
