/*
 * Drives sliders and toggles with simulated touches and checks their values, their notifications
 * and the parts they control. A slider or toggle is put on an element with an image, listeners
 * record each change, and touches are fed in frame by frame through an event system; a step with
 * no touches lifts the finger. The range test needs no canvas or touch, as it sets the value
 * directly.
 */
using System.Numerics;
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

public class SliderAndToggleTests
{
    [Fact]
    public void A_slider_follows_the_finger_that_went_down_on_it_until_it_lifts()
    {
        using var ui = new UiHarness();
        var canvas = ui.Canvas("Options");
        // 400 px wide, x from 340 to 740, at the screen's centre height.
        var rt = ui.Element("Volume", canvas.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 40));
        rt.Object.AddComponent<Image>();
        var fill = ui.Element("Fill", rt.Object, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = rt.Object.AddComponent<Slider>();
        slider.FillRect = fill;
        // Set before the listener is added, so the starting value is not among the recorded ones.
        slider.Value = 1f;
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);
        ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();

        // The value is the finger's x across the slider: (440 - 340) / 400 = 0.25, then (640 -
        // 340) / 400 = 0.75. At x 900 it would be 1.4 and is held at 1.
        ui.Step((0, new Vector2(440, 960)));  // down at a quarter
        ui.Step((0, new Vector2(640, 1500))); // dragged far above the slider: still its finger
        ui.Step((0, new Vector2(900, 1500))); // past the end
        ui.Step();
        ui.Step((1, new Vector2(540, 200)));  // a finger elsewhere moves nothing

        // Three entries only: neither lifting the finger nor the second finger raises a change.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, seen);
        Assert.Equal(1f, slider.Value);
        // The fill is sized through its right anchor, which equals the value as a share of the
        // width.
        Assert.Equal(new Vector2(1f, 0.5f), fill.AnchorMax);
    }

    [Theory]
    [InlineData(0f, 10f, true, 0.26f, 3f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(5f, 1f, false, 9f, 5f)] // a reversed range still clamps
    public void Slider_values_are_clamped_to_the_range_and_rounded_on_request(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiHarness();
        var slider = ui.Object("Slider").AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // For whole numbers the input is a fraction of the range: 0.26 of 0 to 10 is 2.6, which
        // rounds to 3. Otherwise it is the value itself.
        slider.Value = whole ? min + (max - min) * set : set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_tap_flips_a_toggle_and_its_check_mark_shows_only_while_on()
    {
        using var ui = new UiHarness();
        var canvas = ui.Canvas("Options");
        var rt = ui.Element("Intro", canvas.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
        rt.Object.AddComponent<Image>();
        // Lies over the middle of the toggle, where the tap lands, so the tap must still reach the
        // toggle it belongs to.
        var check = ui.Element("Check", rt.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40)).Object.AddComponent<Image>();
        var toggle = rt.Object.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);
        ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();
        var list = new UIDrawList();

        ui.Tap(new Vector2(540, 960));
        list.Build(ui.Scene);
        // The toggle starts out on, so one tap turns it off.
        Assert.False(toggle.IsOn);
        Assert.DoesNotContain(list.Quads.ToArray(), q => q.Graphic == check);

        toggle.SetIsOnWithoutNotify(true);
        list.Build(ui.Scene);
        Assert.Contains(list.Quads.ToArray(), q => q.Graphic == check);
        // Still only the tap's entry: the silent setter brought the check mark back without
        // telling the listener.
        Assert.Equal(new[] { false }, seen);
    }
}
