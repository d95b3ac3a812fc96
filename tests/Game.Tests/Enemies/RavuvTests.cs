/*
 * Drives RavuvAI across the street on its three lanes and checks its draws, its mid-screen arm
 * attack and the way it spins or holds the player. The nested Ravuv builds the boss with its
 * animation and strike test and steps once; tests then set the AI's state and step frames. Modes
 * -2 and -1 are the edges where a lane is drawn, and 2 to 7 are crossings, two to a lane. Strike
 * tests halt the boss with stop and place the player relative to it, then read the flags on the
 * player's controller.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class RavuvTests
{
    private sealed class Ravuv : IDisposable
    {
        public readonly BossRig Rig = new();
        public readonly RavuvAI AI;
        public readonly RavuvAnimation Anim;
        public readonly checkHit Hits;

        public Ravuv()
        {
            Anim = Rig.Add<RavuvAnimation>();
            Anim.moving = BossRig.Frames("walk", 6);
            Anim.attacking = BossRig.Frames("arm", 22);
            AI = Rig.Add<RavuvAI>();
            Hits = Rig.AddHits(ravuv: true, tree: false);
            Rig.Player.Player.Transform.Position = new Vector3(-9, -5.8f, -5.8f); // out of its way
            Rig.Step();
        }

        /// <summary>On a crossing, already set up: at x, on the middle lane.</summary>
        public void Crossing(int mode, float x, int attackSet)
        {
            AI.starting = false;
            AI.mode = mode;
            // Cleared because a set-up frame would move the boss onto its lane and undo the
            // position given below.
            AI.onetime = false;
            AI.attackSet = attackSet;
            Rig.Boss.Transform.Position = new Vector3(x, -3.35f, -4.65f);
        }

        public void Draws(params int[] r) => DrawSeeds.Next(Rig.Player.Sandbox.Runtime.Random, r);
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// The mode is twice the draw from edge -2 and one more from edge -1: draw 2 gives 4 or 5, both
    /// on the middle lane but facing opposite ways.
    /// </summary>
    [Theory]
    [InlineData(-2, 1, 2, false)]
    [InlineData(-2, 2, 4, false)]
    [InlineData(-2, 3, 6, false)]
    [InlineData(-1, 1, 3, true)]
    [InlineData(-1, 2, 5, true)]
    [InlineData(-1, 3, 7, true)]
    public void A_lane_draw_sets_the_crossing_back_and_its_facing(int edge, int draw, int mode, bool leftOrRight)
    {
        using var r = new Ravuv();
        r.AI.starting = false;
        r.AI.mode = edge;
        r.Hits.punchCounter = 3;
        r.Draws(draw);
        r.Rig.Step();
        Assert.Equal(mode, r.AI.mode);
        Assert.Equal(leftOrRight, r.AI.leftOrRight);
        Assert.Equal(0, r.Hits.punchCounter);
        Assert.Equal(1, r.AI.attackSet);
        // Its set-up frame puts it on the lane and turns it.
        float laneY = mode <= 3 ? -2.51f : mode <= 5 ? -3.35f : -4.31f;
        // The lanes lie at -2.51, -3.35 and -4.31, and z keeps 1.3 below y, so modes 4 and 5 stand
        // at y -3.35 and z -4.65.
        Assert.Equal(laneY, r.Rig.Boss.Transform.Position.Y, 4);
        Assert.Equal(laneY - 1.3f, r.Rig.Boss.Transform.Position.Z, 4);
        Assert.Equal(leftOrRight ? Quaternion.Identity : Transform.HalfTurn, r.Rig.Boss.Transform.Rotation);
    }

    [Fact]
    public void A_lane_draw_of_0_waits_another_frame_and_still_counts()
    {
        using var r = new Ravuv();
        r.AI.starting = false;
        r.AI.mode = -2;
        var at = r.Rig.Boss.Transform.Position;
        // One draw is taken per frame: the 0 keeps the boss at its edge, then the 2 sends it off
        // in mode 4. Both add to attackSet.
        r.Draws(0, 2);
        r.Rig.Step();
        Assert.Equal(-2, r.AI.mode);
        Assert.Equal(1, r.AI.attackSet);
        Assert.Equal(at, r.Rig.Boss.Transform.Position);
        r.Rig.Step();
        Assert.Equal(4, r.AI.mode);
        Assert.Equal(2, r.AI.attackSet);
    }

    [Fact]
    public void Every_third_crossing_halts_mid_screen_arm_out_then_goes_on_slowly()
    {
        using var r = new Ravuv();
        // Just short of the middle, so the boss crosses x 0 within the next three frames, and
        // attackSet 3 makes this the attacking crossing.
        r.Crossing(mode: 2, x: -0.05f, attackSet: 3);
        r.Rig.Step(3);
        Assert.Equal(0f, r.AI.speed);
        Assert.True(r.Anim.attack);
        float x = r.Rig.Boss.Transform.Position.X;
        r.Rig.Step(5);
        // Five frames at the same x show a real halt, not merely a low speed.
        Assert.Equal(x, r.Rig.Boss.Transform.Position.X, 5);
        r.Rig.Step(15); // arm out through its eleven steps
        Assert.True(r.Anim.full);
        Assert.Equal(2.5f, r.AI.speed);
        r.Rig.Step(2);
        Assert.True(r.Rig.Boss.Transform.Position.X > x);
    }

    [Fact]
    public void After_three_counted_hits_every_speed_asked_becomes_10_the_mid_screen_stop_included()
    {
        using var r = new Ravuv();
        // The same crossing as in the halt test, where the speed drops to 0; the three hits alone
        // make it 10 here.
        r.Crossing(mode: 2, x: -0.05f, attackSet: 3);
        r.Hits.punchCounter = 3;
        r.Rig.Step(3);
        Assert.Equal(10f, r.AI.speed);
        r.Crossing(mode: 4, x: -8f, attackSet: 1);
        r.Rig.Step();
        Assert.Equal(10f, r.AI.speed);
    }

    [Theory]
    [InlineData(2, 2)] // not above 2: kept, so the next crossing attacks
    [InlineData(3, 0)]
    public void Arriving_at_an_edge_resets_the_attack_count_only_above_2(int attackSet, int after)
    {
        using var r = new Ravuv();
        r.Crossing(mode: 4, x: 12.5f, attackSet: attackSet);
        // Switched off so that the animation cannot overwrite the full flag set next.
        r.Anim.Enabled = false;
        r.Anim.full = true; // an attacking crossing goes on with the arm out
        // A mode above 0 means still crossing; starting at 12.5, the boss has ten frames to reach
        // the edge.
        for (int i = 0; i < 10 && r.AI.mode > 0; i++) r.Rig.Step();
        Assert.Equal(-1, r.AI.mode);
        Assert.Equal(after, r.AI.attackSet);
    }

    /// <summary>
    /// A positive first offset puts the player behind the boss. At 2 behind, a height of -1.1 holds
    /// both axes and -1.48 only y; at 5 behind both are let go.
    /// </summary>
    [Theory]
    [InlineData(-1.1f, true, true)]
    [InlineData(-1.48f, true, false)]
    public void A_player_close_behind_is_held(float ay, bool heldY, bool heldX)
    {
        using var r = new Ravuv();
        r.AI.stop = true; // standing still, as in a hit reaction: the strike test goes on
        r.Rig.PlacePlayer(2f, ay, r.AI.leftOrRight);
        r.Rig.Step();
        Assert.Equal(heldY, r.Rig.Player.Controller.freezeY);
        Assert.Equal(heldX, r.Rig.Player.Controller.freezeX);
        r.Rig.PlacePlayer(5f, ay, r.AI.leftOrRight);
        r.Rig.Step();
        Assert.False(r.Rig.Player.Controller.freezeY);
        Assert.False(r.Rig.Player.Controller.freezeX);
    }

    /// <summary>
    /// A negative ax lies ahead of the boss, on the side the arm reaches out to. At step 4 a player
    /// at -1.0 is inside the claw's stretch and is spun, one at 0 is between claw and body and is
    /// held, and one at -2.7 is past the claw and left alone.
    /// </summary>
    [Theory]
    // arm in: its body spins a player just ahead of it
    [InlineData(false, false, 0, -0.5f, true, false)]
    [InlineData(false, false, 0, -0.7f, false, false)]
    // arm on its way out, step 4: the claw spins at -2.6 .. -0.8, the stretch behind it holds
    [InlineData(true, false, 4, -1.0f, true, false)]
    [InlineData(true, false, 4, 0f, false, true)]
    [InlineData(true, false, 4, -2.7f, false, false)]
    // fully out
    [InlineData(true, true, 4, -4.85f, true, false)]
    [InlineData(true, true, 4, -4.9f, false, false)] // -4.9 in single precision lies just past the double bound
    [InlineData(true, true, 4, -2.5f, false, true)]
    public void The_arm_spins_in_its_reach_and_holds_between_claw_and_body(bool attack, bool full, int step, float ax, bool spun, bool held)
    {
        using var r = new Ravuv();
        r.AI.stop = true;
        // With the animation off, the attack, full and step values of the row stay as set through
        // the frame under test.
        r.Anim.Enabled = false;
        r.Anim.attack = attack;
        r.Anim.full = full;
        r.Anim.x = step;
        r.Rig.Player.Controller.Enabled = false; // no knock-back, so the flags stay to be seen
        r.Rig.PlacePlayer(ax, -1f, r.AI.leftOrRight);
        r.Rig.Step();
        Assert.Equal(spun, r.Rig.Player.Controller.spun);
        Assert.Equal(held, r.Rig.Player.Controller.freezeY);
    }

    [Fact]
    public void A_beaten_Ravuv_lets_go_of_the_player_it_held()
    {
        using var r = new Ravuv();
        r.AI.stop = true;
        r.Rig.PlacePlayer(2f, -1.1f, r.AI.leftOrRight);
        r.Rig.Step();
        Assert.True(r.Rig.Player.Controller.freezeX);
        // No health left: the next frame removes the boss, and the hold must end with it, since no
        // later strike test of this boss could release the player.
        r.Hits.hits = 0;
        r.Rig.Step();
        Assert.False(r.Rig.Boss.Exists);
        Assert.False(r.Rig.Player.Controller.freezeX);
        Assert.False(r.Rig.Player.Controller.freezeY);
        // With no boss the next frames move freely again.
        float y = r.Rig.Player.Position.Y;
        // Walking down shows that the y axis is really free, beyond the flag being cleared.
        r.Rig.Player.Hold(2, "s");
        Assert.Equal(y - 0.15f, r.Rig.Player.Position.Y, 4);
    }

    [Fact]
    public void A_knock_back_whose_boss_goes_mid_flight_ends_whole_so_the_next_chooses_its_own_target()
    {
        using var r = new Ravuv();
        r.AI.stop = true;
        r.Anim.Enabled = false;
        r.Rig.PlacePlayer(-0.5f, -1f, r.AI.leftOrRight);
        // The first frame spins the player and the second chooses where the knock-back ends, which
        // raises set.
        r.Rig.Step(2); // spun, and the target chosen
        var controller = r.Rig.Player.Controller;
        Assert.True(controller.set);
        r.Rig.Scene.Destroy(r.Rig.Boss);
        r.Rig.Step(2);
        Assert.False(controller.spun);
        // If set stayed up, the next knock-back would take its target as already chosen and fly to
        // the old one.
        Assert.False(controller.set);

        // Read after the first knock-back is over, so its cost is not counted below.
        int health = r.Rig.Player.Health.hit;
        r.Rig.AddBossAt(new Vector3(0, -3.35f, -4.65f));
        controller.spun = true;
        r.Rig.Step();
        // The loss of one health shows that the second knock-back went through its own set-up.
        Assert.Equal(health - 1, r.Rig.Player.Health.hit);
    }
}
