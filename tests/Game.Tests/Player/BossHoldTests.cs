using System.Numerics;
using Korvath.Game.Player;

namespace Game.Tests.Player;

/// <summary>
/// A boss's hold in the touch modes: a held axis refuses moves that stay in the hold and lets the first
/// move out go through, clearing its flag. The stick is driven by its deflection, the drag by fingers.
/// </summary>
public class BossHoldTests
{
    private const float Px = 1280f / 16f; // pixels of a 1280-wide screen per world unit, for the drag's default width of 8

    /// <summary>A player 1.45 below the boss and 2 units on the side it faces away from, both axes held.</summary>
    private static (PlayerRig Rig, Vector3 Start) Held(bool stick, bool turned, bool freezeY = true)
    {
        var rig = new PlayerRig(touchControls: true);
        rig.Controller.flag = stick;
        rig.Controller.minX = rig.Controller.minY = -50;
        rig.Controller.maxX = rig.Controller.maxY = 50;
        rig.Player.Transform.Position = new Vector3(0, -4, -4);
        rig.AddBoss(new Vector3(turned ? 2 : -2, -2.55f, -2.55f), turned);
        rig.Controller.freezeX = true;
        rig.Controller.freezeY = freezeY;
        if (stick)
        {
            rig.Scene.Create("AnalogStick");
            var knob = rig.Scene.Create("Knob");
            knob.Tag = "JoyStick";
            knob.AddComponent<JoyPadMove>().testing = false; // no touch support: the test sets the deflection
            rig.Step(); // the controller finds the knob
        }
        else
        {
            rig.Sandbox.Input.Fingers.Add((0, new Vector2(640, 360)));
            rig.Step(); // began: asks for a re-anchor
            rig.Sandbox.Input.Fingers[0] = (0, new Vector2(641, 360));
            rig.Step(); // anchors
        }
        return (rig, rig.Position);
    }

    private static void Push(PlayerRig rig, bool stick, float dx, float dy)
    {
        if (stick)
        {
            var knob = rig.Scene.FindWithTag("JoyStick")!.GetComponent<JoyPadMove>()!;
            knob.modX = dx / rig.Controller.newSpeed;
            knob.modY = dy / (rig.Controller.newSpeed * 0.5f);
            rig.Step();
            return;
        }
        var fingers = rig.Sandbox.Input.Fingers;
        fingers[0] = (0, fingers[0].Position + new Vector2(dx * Px, dy * 720f / 9f));
        rig.Step();
    }

    [Theory]
    // stick / drag, boss turned, the move, whether it goes through, the flags after
    [InlineData(true, false, 0f, 0.3f, false, true, true)]    // up: 1.15 below the boss, still in the band
    [InlineData(true, false, 0f, -0.3f, true, true, false)]   // down: 1.75 below, out of the band
    [InlineData(true, false, -0.5f, 0f, false, true, true)]   // toward the boss: 1.5 past it
    [InlineData(true, false, 3f, 0f, true, false, true)]      // away: 5 past it, out of the hold
    [InlineData(true, true, 0.5f, 0f, false, true, true)]     // a turned boss holds on its other side
    [InlineData(true, true, -3f, 0f, true, false, true)]
    [InlineData(false, false, 0f, 0.3f, false, true, true)]
    [InlineData(false, false, 0f, -0.3f, true, true, false)]
    [InlineData(false, false, -0.5f, 0f, false, true, true)]
    [InlineData(false, false, 3f, 0f, true, false, true)]
    [InlineData(false, true, 0.5f, 0f, false, true, true)]
    [InlineData(false, true, -3f, 0f, true, false, true)]
    public void A_held_axis_refuses_moves_inside_the_hold_and_lets_the_first_move_out_go(bool stick, bool turned, float dx, float dy, bool moves, bool freezeX, bool freezeY)
    {
        var (rig, start) = Held(stick, turned);
        using var _ = rig;
        Push(rig, stick, dx, dy);
        var expected = moves ? start + new Vector3(dx, dy, 0) : start;
        Assert.Equal(expected.X, rig.Position.X, 3);
        Assert.Equal(expected.Y, rig.Position.Y, 3);
        Assert.Equal((freezeX, freezeY), (rig.Controller.freezeX, rig.Controller.freezeY));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_horizontal_hold_needs_both_flags(bool stick)
    {
        var (rig, start) = Held(stick, turned: false, freezeY: false);
        using var _ = rig;
        Push(rig, stick, -0.5f, 0f);
        Assert.Equal(start.X - 0.5f, rig.Position.X, 3);
        Assert.True(rig.Controller.freezeX);
    }
}
