/*
 * Runs a whole player scene frame by frame to check how health falls and recovers, and how a touch
 * becomes a punch. Each test builds its own PlayerRig, sets flags, health or fingers, advances it
 * with Step and reads the components, the health bar or the playing clip. Nothing set on the rig
 * takes effect before the next Step. Health starts at 25, from which the expected values are
 * counted.
 */
using System.Numerics;

namespace Game.Tests.Player;

public class HealthTests
{
    [Theory]
    [InlineData(0, 22)]
    [InlineData(1, 22)]
    [InlineData(2, 17)]
    [InlineData(3, 16)]
    public void A_stun_hit_costs_three_points_and_more_from_stage_two(int level, int left)
    {
        using var rig = new PlayerRig();
        rig.SetLevel(level);
        rig.Step();
        // Setting stap asks for a stun hit, which the next frame takes off the 25 points: 3 at
        // levels 0 and 1, 8 at level 2, 9 at level 3.
        rig.Health.stap = true;
        rig.Step();
        Assert.Equal(left, rig.Health.hit);
        Assert.Equal("punch", rig.Playing); // the "punch" clip sounds on a stun hit taken
        Assert.Equal("health" + left, rig.HealthBar.Sprite!.Name);

        rig.Step();
        Assert.True(rig.Health.stunned);
        rig.Health.stap = true; // dropped while stunned, which lasts 1.5 seconds
        // At 60 frames a second, 95 frames are about 1.58 seconds, just past the stun; a request
        // merely postponed by it would have lowered hit by then.
        rig.Step(95);
        Assert.Equal(left, rig.Health.hit);
        Assert.False(rig.Health.stunned);
    }

    [Fact]
    public void A_stun_hit_waits_while_the_player_is_held_in_pause()
    {
        using var rig = new PlayerRig();
        rig.Health.pause = true;
        rig.Health.stap = true;
        rig.Step(5);
        Assert.Equal(25, rig.Health.hit);
        Assert.True(rig.Health.stap);
        rig.Health.pause = false;
        rig.Step();
        Assert.Equal(22, rig.Health.hit);
    }

    [Theory]
    [InlineData(25, 0f, 0f, 25, true)]     // full health: still consumed
    [InlineData(20, 0.3f, 0.2f, 25, true)] // heals up to full only
    [InlineData(10, 0.3f, -0.3f, 18, true)]
    [InlineData(10, 0.5f, 0f, 10, false)]  // the edges are outside
    [InlineData(10, 0f, 0.25f, 10, false)]
    public void Pickups_heal_by_eight_when_the_player_stands_on_them(int hit, float dx, float dy, int after, bool consumed)
    {
        using var rig = new PlayerRig();
        rig.Health.hit = hit;
        var pickup = rig.Scene.Create("Burger");
        pickup.Tag = "Health";
        var p = rig.Position;
        // Subtracting puts the player dx to the right of the pickup and dy above it. The vertical
        // reach is uneven: 0.3 below still heals, 0.25 above does not.
        pickup.Transform.Position = new Vector3(p.X - dx, p.Y - dy, 0);
        rig.Step(2);
        Assert.Equal(after, rig.Health.hit);
        Assert.Equal(!consumed, pickup.Exists);
        Assert.Equal(consumed ? "pickup" : "", rig.Playing);
    }

    [Fact]
    public void Health_below_zero_shows_the_empty_bar()
    {
        using var rig = new PlayerRig();
        rig.Health.hit = -2;
        rig.Step();
        Assert.Equal("health0", rig.HealthBar.Sprite!.Name);
    }

    [Fact]
    public void A_held_second_finger_punches_once_until_it_is_lifted_and_put_down_again()
    {
        using var rig = new PlayerRig(touchControls: true);
        rig.Sandbox.Runtime.Input.TouchSupported = true;
        var fingers = rig.Sandbox.Input.Fingers;
        fingers.Add((0, new Vector2(300, 200)));
        rig.Step(3);
        fingers.Add((1, new Vector2(900, 200)));
        rig.Step(); // began
        rig.Step(); // stationary: punch
        Assert.True(rig.Anim.punching);
        Assert.Equal(3, rig.Health.move);
        rig.Step(40);
        Assert.False(rig.Anim.punching); // held still: no second punch
        // Index 1 is the second finger, so the first stays down; the lift takes move from 3 back
        // to 0 and a new punch becomes possible.
        fingers.RemoveAt(1);
        rig.Step();
        Assert.Equal(0, rig.Health.move);
        fingers.Add((1, new Vector2(900, 200)));
        rig.Step(2);
        Assert.True(rig.Anim.punching);
    }

    [Fact]
    public void A_short_tap_punches_and_a_long_press_does_not()
    {
        using var rig = new PlayerRig(touchControls: true);
        rig.Sandbox.Runtime.Input.TouchSupported = true;
        var fingers = rig.Sandbox.Input.Fingers;
        fingers.Add((0, new Vector2(300, 200)));
        rig.Step(5);
        fingers.Clear();
        rig.Step(2);
        Assert.True(rig.Anim.punching);
        // Lets the first punch run out, so the last assertion judges the 30-frame press alone.
        rig.Step(60);
        fingers.Add((0, new Vector2(300, 200)));
        rig.Step(30);
        fingers.Clear();
        rig.Step(2);
        Assert.False(rig.Anim.punching);
    }
}
