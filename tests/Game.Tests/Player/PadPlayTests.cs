using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Game.Tests.Player;

/// <summary>The pad's input frames drive the player as the keys do, and rebound keys take over from the defaults.</summary>
public class PadPlayTests
{
    [Theory]
    [InlineData("pad right", 0f, 0.075f, 0f)]
    [InlineData("pad up", 0f, 0f, 0.075f)]
    [InlineData("", 0.8f, 0.075f, 0f)] // the stick past its dead zone walks one key step
    [InlineData("", 0.3f, 0f, 0f)] // short of it, nothing
    [InlineData("", -0.6f, -0.075f, 0f)]
    public void The_d_pad_and_the_stick_walk_a_key_step_a_frame(string button, float stickX, float dx, float dy)
    {
        using var rig = new PlayerRig();
        var start = rig.Position;
        rig.Sandbox.Input.Pads = 1;
        // An empty name marks a row that tests the stick alone.
        if (button.Length > 0) rig.Sandbox.Input.Held.Add(button);
        rig.Sandbox.Input.Stick = new Vector2(stickX, 0);
        rig.Step(4);
        // Four frames at full step give 4 * 0.075 = 0.3 units; a deflection of 0.8 or -0.6 moves
        // no less than a button does.
        Assert.Equal(start.X + 4 * dx, rig.Position.X, 4);
        Assert.Equal(start.Y + 4 * dy, rig.Position.Y, 4);
        Assert.Equal(dx != 0 || dy != 0, rig.Controller.moving);
    }

    [Fact]
    public void The_pads_buttons_punch_and_slam()
    {
        using var rig = new PlayerRig();
        rig.Press(PadNames.A);
        Assert.True(rig.Anim.punching);
        rig.Step(30);
        rig.Press(PadNames.B);
        Assert.True(rig.Anim.charging);
    }

    [Fact]
    public void A_rebound_key_walks_and_the_old_one_no_longer_does()
    {
        using var rig = new PlayerRig();
        // Bind returns null when it accepts the key. The player already exists here, so the new
        // binding has to reach a running controller.
        Assert.Null(KeyBindings.Of(rig.Scene.Runtime.Prefs).Bind(GameAction.Right, false, "l"));
        var start = rig.Position.X;
        rig.Hold(2, "d");
        Assert.Equal(start, rig.Position.X);
        rig.Hold(2, "l");
        Assert.Equal(start + 0.15f, rig.Position.X, 4);
    }

    [Fact]
    public void The_menus_follow_the_d_pad_and_the_stick_and_the_a_button_presses()
    {
        using var rig = new PlayerRig();
        var root = rig.Scene.Create("Panel");
        RectTransform.Of(root).SizeDelta = new Vector2(400, 300);
        var menu = root.AddComponent<KeyMenu>();
        var pressed = new List<string>();
        foreach (var name in new[] { "First", "Second", "Third" })
        {
            // a column, as the menus lay out theirs: the highlight moves by where the buttons stand
            var o = rig.Scene.Create(name, root);
            RectTransform.Of(o).SizeDelta = new Vector2(200, 40);
            RectTransform.Of(o).AnchoredPosition = new Vector2(0, -50 * menu.items.Count);
            var b = o.AddComponent<Button>();
            b.OnClick.Add(() => pressed.Add(name));
            menu.items.Add(b);
        }
        rig.Step();
        rig.Press(PadNames.Down);
        rig.Sandbox.Input.Stick = new Vector2(0, -0.9f); // one push of the stick is one step, however long it is held
        rig.Step(5);
        rig.Sandbox.Input.Stick = Vector2.Zero;
        rig.Press(PadNames.A);
        rig.Press(PadNames.Up);
        rig.Press(PadNames.A);
        Assert.Equal(new[] { "Third", "Second" }, pressed);
    }
}
