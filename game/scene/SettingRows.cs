using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Scenes;

/// <summary>
/// A column of settings on a panel or a page, one to a row: its name on the left and its control in a column
/// of their own on the right (or a button across the whole row), over a band that shows while the row's
/// control has the focus. Rows go down from the first, at the parent's centre.
/// </summary>
public sealed class SettingRows(SceneObject parent, BitmapFont font, SettingRows.Grid grid)
{
    /// <summary>Where the rows go, in canvas units from the parent's centre: the first row's height, the step between rows, the rows' left and right edges and where the controls' column starts.</summary>
    public readonly record struct Grid(float FirstY, float Pitch, float Left, float Right, float ControlLeft);

    private const float Height = 40f, BandMargin = 14f;
    private static readonly Vector2 Middle = new(0.5f);

    private int _next;
    private float _y;
    private SceneObject? _band;
    private Text? _name;

    private float ControlWidth => grid.Right - grid.ControlLeft;

    /// <summary>Starts the next row with its name; its control comes from one of the calls below.</summary>
    public SettingRows Row(string name, string label)
    {
        Begin(name);
        var box = new Vector2(grid.ControlLeft - grid.Left - BandMargin, Height);
        _name = UiParts.Label(parent, name + "Name", label, font, SceneValues.Hud.FontSize, box, TextAnchor.MiddleLeft);
        UiParts.Place(_name.Object, Middle, new Vector2(grid.Left + box.X / 2, _y), box);
        return this;
    }

    /// <summary>A control of its own size (a slider, a switch) at the start of the controls' column.</summary>
    public T Control<T>(T control) where T : Selectable
    {
        var size = RectTransform.Of(control.Object).SizeDelta;
        UiParts.Place(control.Object, Middle, new Vector2(grid.ControlLeft + size.X / 2, _y), size);
        return Mark(control);
    }

    /// <summary>A button in the controls' column that shows its value as text.</summary>
    public Button Value(string name, Action? press)
    {
        var box = new Vector2(ControlWidth, Height);
        return Mark(UiParts.TextButton(parent, name, "", font, new Vector2(grid.ControlLeft + box.X / 2, _y), box, press, TextAnchor.MiddleLeft));
    }

    /// <summary>A row that is a button as a whole, its name where the others' are.</summary>
    public Button Whole(string name, string label, Action? press)
    {
        Begin(name);
        _name = null;
        var at = new Vector2((grid.Left + grid.Right) / 2, _y);
        return Mark(UiParts.TextButton(parent, name, label, font, at, new Vector2(grid.Right - grid.Left, Height), press, TextAnchor.MiddleLeft));
    }

    // The band comes first, so that it is drawn under the row.
    private void Begin(string name)
    {
        _y = grid.FirstY - _next++ * grid.Pitch;
        var size = new Vector2(grid.Right - grid.Left + 2 * BandMargin, grid.Pitch - 2);
        _band = UiParts.FocusBand(parent, name + "Focus", Middle, new Vector2((grid.Left + grid.Right) / 2, _y), size);
    }

    private T Mark<T>(T control) where T : Selectable => UiParts.Marked(control, _band!, _name);
}
