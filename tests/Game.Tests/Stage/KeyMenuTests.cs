/*
 * Drives a KeyMenu with single key presses and checks which control is highlighted, pressed or
 * moved, and when the pause keys work. The nested Panel builds a column of three buttons and a
 * slider on a FlowRig and logs button presses by name, so a test can tell from that list where the
 * highlight was. The highlight carries over from one key to the next, so the order of the presses
 * within a test matters.
 */
using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

public class KeyMenuTests
{
    private sealed class Panel : IDisposable
    {
        public readonly FlowRig Flow = new();
        public readonly KeyMenu Menu;
        public readonly List<string> Pressed = new();
        public readonly Slider Volume;

        public Panel()
        {
            var root = Flow.Scene.Create("Panel");
            RectTransform.Of(root).SizeDelta = new System.Numerics.Vector2(400, 300);
            Menu = root.AddComponent<KeyMenu>();
            // The order of adding is the order of walking: First, Second and Third at indexes 0 to
            // 2, then the slider at 3.
            foreach (var name in new[] { "First", "Second", "Third" })
            {
                var button = Row(root, name).AddComponent<Button>();
                button.Object.AddComponent<Image>();
                button.OnClick.Add(() => Pressed.Add(name));
                Menu.items.Add(button);
            }
            Volume = Row(root, "Volume").AddComponent<Slider>();
            // Starts the slider mid-range without raising its change event, leaving room to move
            // both ways.
            Volume.SetValueWithoutNotify(0.5f);
            Menu.items.Add(Volume);
            Flow.Step();
        }

        /// <summary>A control laid out under the ones before it, as a panel's column.</summary>
        private SceneObject Row(SceneObject root, string name)
        {
            var o = Flow.Scene.Create(name, root);
            var rect = RectTransform.Of(o);
            rect.SizeDelta = new System.Numerics.Vector2(200, 40);
            // The new row is already among the children, hence the minus one: the first sits at 0,
            // the second at -50 and the slider at -150. Rows are 40 high, so 10 stays free between
            // them.
            rect.AnchoredPosition = new System.Numerics.Vector2(0, -50 * (root.Children.Count - 1));
            return o;
        }

        public void Key(string key)
        {
            Flow.Rig.Press(key);
        }

        public void Dispose() => Flow.Dispose();
    }

    [Fact]
    public void The_keys_walk_the_buttons_round_and_return_presses_the_highlighted_one()
    {
        using var p = new Panel();
        // First is highlighted from the start and gets this press. Down and s lead to Third, which
        // is pressed; three ups pass Second and First and wrap to the slider; w goes back to Third
        // for the last press.
        p.Key("return");
        p.Key("down");
        p.Key("s");
        p.Key("return");
        p.Key("up");
        p.Key("up");
        p.Key("up"); // round past the top to the slider
        p.Key("w");
        p.Key("return");
        Assert.Equal(new[] { "First", "Third", "Third" }, p.Pressed);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_skipped()
    {
        using var p = new Panel();
        ((Button)p.Menu.items[1]).Interactable = false;
        // One press goes from First straight to Third, because Second cannot be used.
        p.Key("down");
        p.Key("return");
        Assert.Equal(new[] { "Third" }, p.Pressed);
    }

    [Fact]
    public void Left_and_right_move_a_highlighted_slider_within_its_range()
    {
        using var p = new Panel();
        // Up from the first item wraps to the slider, the last one. Right then moves it by 0.1,
        // from 0.5 to 0.6.
        p.Key("up");
        p.Key("right");
        Assert.Equal(0.6f, p.Volume.Value, 4);
        // Six presses would bring 0.6 down to 0; the other six show that the value stops there and
        // does not go negative.
        for (int i = 0; i < 12; i++) p.Key("left");
        Assert.Equal(0f, p.Volume.Value);
    }

    [Fact]
    public void Escape_pauses_only_while_the_pause_button_shows()
    {
        using var f = new FlowRig();
        f.Pause.Object.AddComponent<PauseKeys>();
        f.Step();
        f.Rig.Press("escape");
        Assert.False(f.Pause.pauseGame); // the title menu is up
        // Spawning a stage leaves the title menu, and after two frames the same key that did
        // nothing before pauses the game. The p key then lifts the pause, so the keys toggle it.
        f.Director.SpawnZero();
        f.Step(2);
        f.Rig.Press("escape");
        Assert.True(f.Pause.pauseGame);
        f.Rig.Press("p");
        Assert.False(f.Pause.pauseGame);
    }
}
