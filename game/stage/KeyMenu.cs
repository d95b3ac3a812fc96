using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// Lets a desktop player work a panel with the keys: up and down (or w and s) move the highlight among the
/// controls that can be used now, return presses a button, left and right move a slider.
/// </summary>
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
        if (_live.Count == 0) return;
        int at = Math.Max(0, Current is { } shown ? _live.IndexOf(shown) : 0);
        if (Pressed("down", "s")) at = (at + 1) % _live.Count;
        if (Pressed("up", "w")) at = (at + _live.Count - 1) % _live.Count;
        var current = _live[at];
        selected = items.IndexOf(current);
        foreach (var item in items) Mark(item, item == current);

        if (current is Button button && Input.GetKeyDown("return")) button.Press();
        else if (current is Slider slider)
        {
            if (Pressed("right", "d")) slider.Value = Math.Min(slider.MaxValue, slider.Value + SliderStep);
            if (Pressed("left", "a")) slider.Value = Math.Max(slider.MinValue, slider.Value - SliderStep);
        }
    }

    private Selectable? Current => selected >= 0 && selected < items.Count ? items[selected] : null;

    private bool Pressed(string key, string other) => Input.GetKeyDown(key) || Input.GetKeyDown(other);

    private static void Mark(Selectable item, bool on)
    {
        var graphic = item.TargetGraphic ?? item.Object.GetComponent<Graphic>();
        if (graphic is not null) graphic.Color = on ? Highlight : Color.White;
    }
}
