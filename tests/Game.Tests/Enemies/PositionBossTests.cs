/*
 * Drives PositionBossAI through its entrance, draws, runs and attacks, as the tree boss or as the
 * AWE. The nested Boss builds the rig and steps it once, then a test writes the AI's state
 * directly and steps frames to see what follows. The mode field ties the tests together: -2 and -1
 * are the edges where a run is drawn, small positive modes are runs to stations, 10 is the AWE's
 * charge and 11 its retreat. The attackSet count decides when a run turns into an attack.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class PositionBossTests
{
    /// <summary>
    /// Neighbours form pairs at one height, the even index on the left and the odd on the right,
    /// with z one below y. Pair 1 is stations 0 and 1.
    /// </summary>
    private static readonly Vector3[] Stations =
    {
        new(-6, -3, -4), new(3, -3, -4), new(-4, -4, -5), new(2, -4, -5), new(-7, -3.5f, -4.5f), new(4, -3.5f, -4.5f),
    };

    private sealed class Boss : IDisposable
    {
        public readonly BossRig Rig = new();
        public readonly PositionBossAI AI;
        public readonly checkHit Hits;
        public readonly TreeBossAnimation? Tree;
        public readonly AWEanimation? Awe;

        public Boss(bool tree)
        {
            if (tree)
            {
                Tree = Rig.Add<TreeBossAnimation>();
                Tree.attacking = BossRig.Frames("swing", 12);
            }
            else
            {
                Awe = Rig.Add<AWEanimation>();
                Awe.attack = BossRig.Frames("attack", 7);
            }
            AI = Rig.Add<PositionBossAI>();
            AI.tree = tree;
            // Cloned so that a boss writing to its positions cannot change the shared array under
            // another test.
            AI.positions = (Vector3[])Stations.Clone();
            AI.startPos = new Vector3(3.4f, -3.5f, -4.8f);
            Hits = Rig.AddHits(ravuv: false, tree: tree);
            Rig.Player.Player.Transform.Position = new Vector3(-9, -5.8f, -5.8f); // out of reach
            Rig.Step();
        }

        /// <summary>On a run to a station, already set up.</summary>
        public void Running(int mode, Vector3 at, int attackSet)
        {
            AI.starting = false;
            AI.mode = mode;
            // With onetime true the next frame would only set the run up, so clearing it lets the
            // boss act on the state given here from the first step.
            AI.onetime = false;
            AI.attackSet = attackSet;
            Rig.Boss.Transform.Position = at;
        }

        /// <summary>
        /// The seed fits only if the boss's draw is the next one taken from this random source; a
        /// draw made elsewhere in between would shift the sequence.
        /// </summary>
        public void Draws(params int[] r) => DrawSeeds.Next(Rig.Player.Sandbox.Runtime.Random, r);
        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Puts the boss back at an edge before each frame and records the draws it accepts. From edge
    /// -2 pair 2 must give mode 2 * 2 = 4, from edge -1 mode 5, and pair 0 must leave the mode at
    /// the edge.
    /// </summary>
    [Fact]
    public void Draws_alternate_the_station_sets_and_never_take_the_same_pair_twice_in_a_row()
    {
        using var b = new Boss(tree: true);
        b.AI.starting = false;
        int edge = -2;
        var drawn = new List<(int Edge, int Pair, int Mode)>();
        // A draw equal to the last one is dropped and uses up a frame, so 400 frames leave ample
        // room for 40 accepted draws.
        for (int frame = 0; frame < 400 && drawn.Count < 40; frame++)
        {
            b.AI.mode = edge;
            // Zeroed so that a count above 0 after the step marks an accepted draw.
            b.AI.attackSet = 0;
            b.AI.onetime = true; // a drawn run only sets up this frame, so its mode stays to be seen
            b.Rig.Step();
            if (b.AI.attackSet == 0) continue;
            drawn.Add((edge, b.AI.previousLoc, b.AI.mode));
            // Only a real run takes the boss to the other side; after pair 0 it still stands at
            // the same edge.
            if (b.AI.previousLoc > 0) edge = edge == -2 ? -1 : -2;
        }
        Assert.Equal(40, drawn.Count);
        Assert.All(drawn, d => Assert.Equal(d.Pair == 0 ? d.Edge : d.Edge == -2 ? 2 * d.Pair : 2 * d.Pair + 1, d.Mode));
        for (int i = 1; i < drawn.Count; i++) Assert.NotEqual(drawn[i - 1].Pair, drawn[i].Pair);
        Assert.Equal(new[] { 0, 1, 2, 3 }, drawn.Select(d => d.Pair).Distinct().Order());
    }

    [Fact]
    public void A_draw_of_0_that_differs_resets_the_counter_and_counts_but_leaves_the_boss_standing()
    {
        using var b = new Boss(tree: true);
        b.AI.starting = false;
        b.AI.mode = -2;
        // A last pair of 2 makes the coming 0 a different draw, and the counter of 3 below makes
        // its reset visible.
        b.AI.previousLoc = 2;
        b.Hits.punchCounter = 3;
        var at = b.Rig.Boss.Transform.Position;
        b.Draws(0);
        b.Rig.Step();
        Assert.Equal(-2, b.AI.mode);
        Assert.Equal(0, b.AI.previousLoc);
        Assert.Equal(0, b.Hits.punchCounter);
        Assert.Equal(1, b.AI.attackSet);
        Assert.Equal(at, b.Rig.Boss.Transform.Position);

        b.Draws(0); // the same as the last: nothing at all
        b.Rig.Step();
        Assert.Equal(1, b.AI.attackSet);
    }

    [Fact]
    public void The_tree_boss_entrance_swings_twice_at_its_spot_then_heads_for_station_0()
    {
        using var b = new Boss(tree: true);
        // Already at its spot, the boss has no way to travel before the swings.
        b.Rig.Boss.Transform.Position = b.AI.startPos;
        int swings = 0;
        bool was = false;
        for (int i = 0; i < 60 && b.AI.starting; i++)
        {
            b.Rig.Step();
            // The flag stays up over several frames, so only its change from false to true counts
            // as a swing.
            if (b.Tree!.swing && !was) swings++;
            was = b.Tree.swing;
        }
        Assert.False(b.AI.starting);
        Assert.Equal(2, swings);
        Assert.Equal(1, b.AI.mode);
        // The run to station 0 needs these frames to set itself up before curr holds its target.
        b.Rig.Step(2);
        Assert.Equal(new Vector2(Stations[0].X, Stations[0].Y), b.AI.curr);
    }

    [Fact]
    public void The_AWE_entrance_waits_20_units_at_its_spot()
    {
        using var b = new Boss(tree: false);
        b.Rig.Boss.Transform.Position = b.AI.startPos;
        // Still waiting at 19.5 units and done by 20.5, which brackets the 20.
        b.Rig.StepUnits(19.5f);
        Assert.True(b.AI.starting);
        b.Rig.StepUnits(1f);
        Assert.False(b.AI.starting);
        Assert.Equal(1, b.AI.mode);
    }

    [Fact]
    public void The_tree_attack_halts_swings_twice_then_rushes_swinging_to_the_station_nearest_the_player()
    {
        using var b = new Boss(tree: true);
        // The player stands at the foot of station 2, 1.4 below it.
        b.Rig.Player.Player.Transform.Position = new Vector3(-4, -5.4f, -5.4f);
        // The third counted run is the one that attacks: the same mode with attackSet 2 would be
        // an ordinary run.
        b.Running(mode: 3, at: new Vector3(0, -3, -4), attackSet: 3);
        b.Rig.Step(2);
        Assert.Equal(0f, b.AI.speed);
        Assert.True(b.Hits.attacking);
        var swings = new List<float>();
        // The speed is checked on the frame that raises strt as well, so the boss has not moved
        // off before the rush is decided.
        for (int i = 0; i < 40 && !b.AI.strt; i++)
        {
            b.Rig.Step();
            Assert.Equal(0f, b.AI.speed);
            swings.Add(b.AI.att);
        }
        // It rushes on the hurting frames of a swing once two have started.
        Assert.True(b.AI.strt);
        Assert.True(b.Tree!.swing);
        Assert.True(swings[^1] >= 2);
        b.Rig.Step(2);
        // Station 2 at (-4, -4) is about 1.5 from the player, while stations 0 and 4 are more than
        // 3 away, so mode 3 is replaced by 4.
        Assert.Equal(4, b.AI.mode); // the run to station 2
        Assert.Equal(new Vector2(-4, -4), b.AI.curr);
        Assert.Equal(5f, b.AI.speed);
        Assert.True(b.Tree!.attack);
        Assert.Contains(b.Rig.Player.Sandbox.Runtime.Log.Captured, l => l.Text == "4");
    }

    [Fact]
    public void With_no_player_to_measure_from_the_rush_keeps_its_run_instead_of_standing_for_good()
    {
        using var b = new Boss(tree: true);
        b.Rig.Scene.Destroy(b.Rig.Player.Player);
        b.Rig.Step();
        b.Running(mode: 3, at: new Vector3(0, -3, -4), attackSet: 3);
        // Enters directly at the moment the rush picks its station, with no player left to measure
        // distances from.
        b.AI.strt = true;
        b.AI.smallestPos = 1000;
        b.AI.speed = 0; // halted for its swings
        b.Rig.Step(2);
        Assert.Equal(3, b.AI.mode);
        Assert.Equal(5f, b.AI.speed);
        // The loop is bounded, so a boss that stood still would fail the mode check below instead
        // of hanging the test.
        for (int i = 0; i < 120 && b.AI.mode == 3; i++) b.Rig.Step();
        Assert.Equal(-2, b.AI.mode);
        Assert.Equal(0, b.AI.attackSet);
    }

    [Theory]
    [InlineData(true, 0)]   // the tree boss's halt for its swings
    [InlineData(true, 2)]   // an ordinary run
    [InlineData(false, 2)]
    public void After_three_counted_hits_the_boss_travels_at_twice_its_speed_whatever_it_is_asked(bool tree, int attackSet)
    {
        using var b = new Boss(tree);
        // A row's 0 stands for the attacking run and is passed on as 3. Without the three hits
        // that run would halt at speed 0, as the tree attack test shows; with them it must travel
        // at 6.
        b.Running(mode: 3, at: new Vector3(0, -3, -4), attackSet: attackSet == 0 ? 3 : attackSet);
        b.Hits.punchCounter = 3;
        b.Rig.Step(2);
        Assert.Equal(6f, b.AI.speed);
    }

    /// <summary>
    /// One boss is used for all three chances, because the alternation lives in state that Running
    /// does not reset.
    /// </summary>
    [Fact]
    public void The_AWE_passes_its_first_attack_chance_charges_at_the_second_and_passes_the_third()
    {
        using var b = new Boss(tree: false);
        var modes = new List<int>();
        for (int chance = 0; chance < 3; chance++)
        {
            b.Running(mode: 3, at: new Vector3(0, -3, -4), attackSet: 3);
            b.AI.disengage = false;
            b.Rig.Step();
            // An edge of -2 is recorded as 9, so a passed chance reads the same whether the frame
            // ends in mode 9 or already at the edge.
            modes.Add(b.AI.mode == -2 ? 9 : b.AI.mode);
        }
        Assert.Equal(new[] { 9, 10, 9 }, modes);
    }

    [Fact]
    public void The_AWE_charge_faces_and_follows_the_player_until_its_swing()
    {
        using var b = new Boss(tree: false);
        b.Rig.Player.Player.Transform.Position = new Vector3(-8, -4.5f, -4.5f);
        b.Running(mode: 10, at: new Vector3(0, -3, -4), attackSet: 0);
        b.Rig.Step(10);
        Assert.False(b.AI.leftOrRight); // the player is toward -x
        // It started at x 0 and y -3 with the player at -8 and -4.5, so following means both
        // coordinates fall.
        Assert.True(b.Rig.Boss.Transform.Position.X < 0);
        Assert.True(b.Rig.Boss.Transform.Position.Y < -3);
    }

    [Fact]
    public void An_AWE_charge_that_stands_on_a_player_standing_still_swings_after_three_seconds_and_retreats()
    {
        using var b = new Boss(tree: false);
        var still = new Vector3(0.5f, -4.5f, -4.5f);
        b.Rig.Player.Player.Transform.Position = still;
        // The offset sets the boss right at the player, so the charge has no distance left to
        // close and only the time spent standing can bring on the swing.
        b.Running(mode: 10, at: still + new Vector3(0.5f, 1.45f, 0), attackSet: 0);
        b.Rig.Step(120);
        Assert.Equal((10, false), (b.AI.mode, b.Awe!.attacking)); // standing on the player, its swing not yet begun
        for (int i = 0; i < 600 && b.AI.mode == 10; i++) b.Rig.Step();
        Assert.Equal(11, b.AI.mode);
        // The swing must not have knocked the player away.
        Assert.Equal(still, b.Rig.Player.Player.Transform.Position);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Back_at_its_last_station_the_AWE_calls_henchmen_only_onto_an_empty_street(bool enemyOut, int groups)
    {
        using var b = new Boss(tree: false);
        // Made outside the scene as a template, so the count at the end sees only groups the boss
        // has put there.
        var cronies = new SceneObject("Cronies") { Tag = "cronies" };
        b.AI.cronies = cronies;
        if (enemyOut) b.Rig.Scene.Create("Fred").Tag = "enemy";
        b.Running(mode: 11, at: Stations[5], attackSet: 0);
        b.AI.disengage = true;
        // Set as the retreat would have left it, so that its clearing on arrival can be seen.
        b.Hits.ign = true;
        b.Rig.Step();
        Assert.Equal(-2, b.AI.mode);
        Assert.False(b.Hits.ign);
        Assert.Equal(groups, b.Rig.Scene.FindAllWithTag("cronies").Count);
    }

    [Fact]
    public void The_AWE_retreat_turns_its_strike_test_off_and_swings_once_at_the_station()
    {
        using var b = new Boss(tree: false);
        // Starts 1 left of station 5, so the boss has to travel before it swings.
        b.Running(mode: 11, at: Stations[5] + new Vector3(-1, 0, 0), attackSet: 0);
        b.Rig.Step();
        Assert.True(b.Hits.ign);
        for (int i = 0; i < 120 && !b.Awe!.attacking; i++) b.Rig.Step();
        Assert.True(b.Awe!.attacking);
        // An exact match: the swing begins only once the boss is on the station, not near it.
        Assert.Equal(Stations[5], b.Rig.Boss.Transform.Position);
        for (int i = 0; i < 200 && b.AI.mode == 11; i++) b.Rig.Step();
        Assert.Equal(-2, b.AI.mode);
        // The strike test must come back on with the end of the retreat, or the boss could not
        // strike on later runs.
        Assert.False(b.Hits.ign);
    }

    [Fact]
    public void A_halted_boss_still_turns_and_stays_halted_two_units_past_the_reaction()
    {
        using var b = new Boss(tree: true);
        b.Running(mode: 3, at: new Vector3(5, -3, -4), attackSet: 0);
        b.AI.curr = new Vector2(-5, -3);
        // Starts with the facing opposite to the one expected, so the turn made while halted
        // shows.
        b.AI.leftOrRight = false;
        b.AI.stop = true;
        var at = b.Rig.Boss.Transform.Position;
        b.Rig.Step();
        Assert.True(b.AI.leftOrRight);
        Assert.Equal(Quaternion.Identity, b.Rig.Boss.Transform.Rotation);
        b.AI.stop = false;
        // At 1.8 units after stop is cleared the boss has not moved, and at 2.3 it has, which
        // brackets the 2.
        b.Rig.StepUnits(1.8f);
        Assert.Equal(at, b.Rig.Boss.Transform.Position);
        b.Rig.StepUnits(0.5f);
        Assert.NotEqual(at, b.Rig.Boss.Transform.Position);
    }
}
