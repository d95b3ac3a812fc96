/*
 * Follows a tap from the screen to a button's listeners and checks who receives it. Buttons made
 * by a shared helper write their names into a journal, an event system is added, one frame is
 * stepped, and then taps or single touch frames are sent. The journal shows which buttons clicked,
 * in what order and how often. The cases cover canvas order, overlapping siblings, sliding off,
 * masks, cloned objects and listeners that throw.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

public class TapDispatchTests
{
    /// <summary>
    /// The middle of the 1080 x 1920 screen; other tap points are written as offsets from it.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A full-screen-centred 200 x 100 button that writes its name into the journal when clicked.</summary>
    private static Button AddButton(UiHarness ui, SceneObject parent, string name, List<string> journal, Vector2 position = default)
    {
        var rt = ui.Element(name, parent, new Vector2(0.5f), position, new Vector2(200, 100));
        // The image is the graphic a tap can land on, and the one that shows the button's tint.
        rt.Object.AddComponent<Image>();
        var button = rt.Object.AddComponent<Button>();
        button.OnClick.Add(() => journal.Add(name));
        return button;
    }

    /// <summary>
    /// Both buttons cover the same spot. When the upper one is present but disabled, the expected
    /// result is no click at all and not a click on the lower one.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "upper")]
    [InlineData(true, false, true, "")] // a disabled button still swallows the tap
    [InlineData(true, true, false, "lower")] // an inactive one is not there at all
    [InlineData(false, true, true, "lower")] // a canvas without a raycaster takes no taps
    public void The_upper_canvas_takes_the_tap_when_it_can(bool upperRaycaster, bool upperInteractable, bool upperActive, string clicked)
    {
        using var ui = new UiHarness();
        var journal = new List<string>();
        var upperCanvas = ui.Canvas("Upper", sortingOrder: 100, raycaster: upperRaycaster);
        var lowerCanvas = ui.Canvas("Lower", sortingOrder: 0); // made later, still below by sorting order
        AddButton(ui, lowerCanvas.Object, "lower", journal);
        var upper = AddButton(ui, upperCanvas.Object, "upper", journal);
        upper.Interactable = upperInteractable;
        upper.Object.SetActive(upperActive);
        ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();

        ui.Tap(Centre);

        // Joining the names makes an empty string mean no click, and would also expose a second
        // one.
        Assert.Equal(clicked, string.Join(",", journal));
    }

    [Fact]
    public void Later_siblings_cover_earlier_ones_and_a_tap_on_a_child_graphic_clicks_its_button()
    {
        using var ui = new UiHarness();
        var journal = new List<string>();
        var canvas = ui.Canvas("HUD");
        AddButton(ui, canvas.Object, "first", journal);
        // This button spans x 490 to 690 and the first 440 to 640, so the centre at 540 is on
        // both, while 450 is on the first alone.
        var second = AddButton(ui, canvas.Object, "second", journal, new Vector2(50, 0));
        // Centred at 590 + 80 = 670, the point tapped below at 540 + 130.
        var icon = ui.Element("Icon", second.Object, new Vector2(0.5f), new Vector2(80, 0), new Vector2(30, 30));
        icon.Object.AddComponent<RawImage>();
        var system = ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();

        ui.Tap(Centre);                        // both cover it: the later one is on top
        ui.Tap(Centre + new Vector2(-90, 0));  // only the first is there
        ui.Tap(Centre + new Vector2(130, 0));  // the icon pokes out of its button, and belongs to it
        ui.Tap(new Vector2(5, 5));             // nothing there

        Assert.Equal(new[] { "second", "first", "second" }, journal);
        // The raycast returns the graphic that was hit, the icon itself; finding the button above
        // it is a separate step.
        Assert.Same(icon.Object.GetComponent<RawImage>(), system.RaycastAt(Centre + new Vector2(130, 0)));
        Assert.False(system.IsPointerOverUI(new Vector2(5, 5)));
    }

    /// <summary>
    /// Button a spans x 140 to 340 and b 740 to 940, so the centre at 540 is on neither.
    /// </summary>
    [Fact]
    public void A_click_needs_the_finger_lifted_over_the_button_it_went_down_on()
    {
        using var ui = new UiHarness();
        var journal = new List<string>();
        var canvas = ui.Canvas("HUD");
        var a = AddButton(ui, canvas.Object, "a", journal, new Vector2(-300, 0));
        AddButton(ui, canvas.Object, "b", journal, new Vector2(300, 0));
        ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();
        var overA = Centre + new Vector2(-300, 0);

        ui.Step((0, overA));
        Assert.True(a.IsPressed);
        // The image is white, so its tinted colour equals the pressed colour exactly.
        Assert.Equal(a.PressedColor, a.Object.GetComponent<Image>()!.DrawColor);
        ui.Step((0, Centre)); // slides off: no longer shown pressed
        Assert.False(a.IsPressed);
        // Sliding onto b with the finger down must not make b the pressed button.
        ui.Step((0, Centre + new Vector2(300, 0)));
        ui.Step(); // lifted over the other button: neither clicks
        Assert.Empty(journal);

        ui.Step((0, overA));
        ui.Step((0, Centre));
        // Leaving the button does not cancel the press; only where the finger lifts decides.
        ui.Step((0, overA)); // back over it before lifting
        ui.Step();
        Assert.Equal(new[] { "a" }, journal);
        Assert.Equal(Color.White, a.Object.GetComponent<Image>()!.DrawColor);
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it_from_taps()
    {
        using var ui = new UiHarness();
        var journal = new List<string>();
        var canvas = ui.Canvas("Ad");
        var window = ui.Element("Window", canvas.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        window.Object.AddComponent<RectMask>();
        // The sheet spans x 490 to 790 but the window only 490 to 590. The first tap, at 690, is
        // on the hidden part, and the second, at 580, on the visible part.
        var inside = ui.Element("Sheet", window.Object, new Vector2(0.5f), new Vector2(100, 0), new Vector2(300, 100));
        inside.Object.AddComponent<RawImage>();
        inside.Object.AddComponent<Button>().OnClick.Add(() => journal.Add("sheet"));
        var system = ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();

        ui.Tap(Centre + new Vector2(150, 0)); // on the sheet, outside the window
        ui.Tap(Centre + new Vector2(40, 0));  // on the sheet, inside the window

        Assert.Equal(new[] { "sheet" }, journal);
        Assert.True(system.IsTouchOverUI(0)); // the lifting touch still counts on its last frame
        // One frame after the lift, the touch itself is gone, but where it began is still
        // remembered.
        ui.Step();
        Assert.False(system.IsTouchOverUI(0));
        Assert.True(system.TouchBeganOverUI(0)); // but it came down on the UI
    }

    [Fact]
    public void A_cloned_panel_calls_its_own_components()
    {
        using var ui = new UiHarness();
        // Built outside the scene, so only the clone is there to receive the tap.
        var template = new SceneObject("GameOver");
        template.AddComponent<Canvas>();
        template.AddComponent<GraphicRaycaster>();
        var panel = template.AddComponent<Counter>();
        var cabin = new SceneObject("Cabin", template);
        cabin.AddComponent<Image>();
        // The delegate's target is the template's counter. Cloning has to point the copied
        // listener at the clone's own counter, or the tap would be counted on the template.
        cabin.AddComponent<Button>().OnClick.Add(panel.Hit);
        ui.Object("EventSystem").AddComponent<EventSystem>();

        var clone = ui.Scene.Clone(template);
        ui.Step();
        ui.Tap(Centre);

        Assert.Equal(1, clone.GetComponent<Counter>()!.Hits);
        Assert.Equal(0, panel.Hits);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var ui = new UiHarness();
        var journal = new List<string>();
        var canvas = ui.Canvas("HUD");
        var button = AddButton(ui, canvas.Object, "ok", journal);
        // Placed ahead of the journal listener, so an exception that escaped would leave the
        // journal empty.
        button.OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();

        ui.Tap(Centre);

        Assert.Equal(new[] { "ok" }, journal);
        Assert.Contains(ui.Log.Captured, l => l.Text.Contains("boom"));
    }

    /// <summary>
    /// Counts calls on its own instance, which tells the clone's listener apart from the
    /// template's.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }
}
