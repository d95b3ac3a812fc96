/*
 * Plays street fights between the player and the enemies Fred, Frie and Larz on an EnemyRig. A
 * test places the player, adds an enemy with or without a slot, and steps once so that both are
 * running before it presses a key or sets animation state by hand. It then reads the enemy's Mind
 * (hits, edges, clock), its Ani (picture and attack state) and the player's health, position and
 * score. Slot 1 lies 4.5 units to the player's +x side and slot 2 as far to the -x side, which
 * decides where an enemy walks.
 */
using System.Numerics;

namespace Game.Tests.Enemies;

public class StreetEnemyTests
{
    /// <summary>
    /// Z equals Y because depth follows height on the street. Tests vary X with a with-expression
    /// and keep both.
    /// </summary>
    private static readonly Vector3 Street = new(0, -4.8f, -4.8f);

    /// <summary>The player's punch, pressed and run to its end.</summary>
    private static void Punch(EnemyRig rig)
    {
        rig.Rig.Press("space");
        // Forty frames let the punch and the enemy's flinch play out, so a removal that follows
        // the last hit has happened by the time this returns.
        rig.Step(40);
    }

    [Fact]
    public void A_blow_at_the_enemy_own_x_scores_but_neither_pushes_nor_hurts()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", Street, slot: 1);
        rig.Step();
        rig.Rig.Press("space");
        // No Step comes between the key press and these checks, so the blow must already be scored
        // when Press returns. With both at x 0 there is no side to push toward, and the hit count
        // stays 0.
        Assert.Equal(50, rig.Score.myScore);
        Assert.Equal(0, fred.Mind.hit);
        Assert.Equal(0f, fred.Position.X);
        Assert.Equal(0f, rig.Rig.Position.X);
    }

    [Fact]
    public void Three_punches_remove_an_enemy_and_each_scores_fifty()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", Street with { X = 1.2f }, slot: 1);
        rig.Step();
        for (int i = 1; i <= 3; i++)
        {
            // The enemy may have moved since the last blow, so the player is put back 1.2 units to
            // its -x side, within punching reach, before the next one.
            rig.Rig.Player.Transform.Position = fred.Position with { X = fred.Position.X - 1.2f, Z = -4.8f };
            rig.Rig.Press("space");
            Assert.Equal(i, fred.Mind.hit);
            Assert.Equal(50 * i, rig.Score.myScore);
            Assert.True(fred.Ani.attacking); // the hurt frames
            rig.Step(40);
        }
        Assert.False(fred.Object.Exists);
    }

    [Fact]
    public void A_slam_counts_two_hits_throws_the_enemy_back_and_one_punch_more_removes_it()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", Street with { X = 1.2f }, slot: 1);
        rig.Step();
        // The slam adds 2 to the hit count but scores 50 only once. The throw is 3 units away from
        // the player, from 1.2 to 4.2.
        rig.Rig.Press("left shift");
        Assert.Equal(2, fred.Mind.hit);
        Assert.Equal(1.2f + 3f, fred.Position.X, 4);
        Assert.Equal(7, rig.Rig.Anim.z); // the slam's hurting frames end at once
        Assert.Equal(50, rig.Score.myScore);
        // The slam and the enemy's flinch need to run out before the next blow. That punch then
        // brings the count from 2 to 3, the same total at which three plain punches remove an
        // enemy.
        rig.Step(60);
        rig.Rig.Player.Transform.Position = fred.Position with { X = fred.Position.X - 1.2f, Z = -4.8f };
        Punch(rig);
        Assert.False(fred.Object.Exists);
    }

    [Fact]
    public void A_punch_at_the_enemy_the_player_turns_away_from_scores_but_does_not_hit()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        // lookLeft false means facing -x, so its true value faces +x. The score is given without
        // regard to facing, the hit is not.
        rig.Rig.Anim.lookLeft = false; // facing -x, the enemy stands at +x
        var fred = rig.Add("Fred", Street with { X = 1.2f }, slot: 1);
        rig.Step();
        rig.Rig.Press("space");
        Assert.Equal(50, rig.Score.myScore);
        Assert.Equal(0, fred.Mind.hit);
    }

    [Fact]
    public void A_fred_in_reach_winds_up_punches_and_nudges_the_player_who_then_loses_health()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", Street with { X = 1.2f }, slot: 1);
        rig.Step(9);
        Assert.False(fred.Ani.attacking); // 1.5 units of wind-up first
        rig.Step(3);
        Assert.True(fred.Ani.attacking);
        Assert.Equal("ouch", fred.Sound.audio!.Clip!.Name);
        // The frame of the blow is not fixed here: the loop runs until health leaves its starting
        // 25, for 40 frames at most. One punch takes 3, leaving 22.
        for (int i = 0; i < 40 && rig.Rig.Health.hit == 25; i++) rig.Step();
        Assert.Equal(22, rig.Rig.Health.hit);
        // The tolerance allows -0.61 to 0.21, and the next check cuts off everything from 0 up, so
        // the player must end between -0.61 and 0.
        Assert.Equal(-0.2f, rig.Rig.Position.X, 0.41f); // nudged toward -x, a step per frame of the blow at most
        Assert.True(rig.Rig.Position.X < 0);
    }

    /// <summary>
    /// An unhindered shove is 1.5 units away from the enemy. From 9.0 that would be 10.5, so the
    /// field edge holds the player at 9.5; from 0 the full 1.5 shows.
    /// </summary>
    [Theory]
    [InlineData(9.0f, -0.8f, 9.5f)] // pushed toward +x, held at the right edge of the player's field
    [InlineData(0f, -0.8f, 1.5f)]
    [InlineData(-9.0f, 0.8f, -9.5f)] // toward -x, held at the left edge
    [InlineData(0f, 0.8f, -1.5f)]
    public void A_larz_charge_that_lands_shoves_the_player_inside_the_player_field(float px, float larzOffset, float expected)
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street with { X = px };
        var larz = rig.Add("Larz", Street with { X = px + larzOffset }, slot: 1);
        rig.Step();
        // Setting the charge and its picture step by hand skips the wait and the run-up, so the
        // tackle lands within the next two frames.
        larz.Ani.shooting = true;
        larz.Ani.x = 3; // the tackle's hurting frame
        rig.Step(2);
        Assert.Equal(expected, rig.Rig.Position.X, 4);
        Assert.True(larz.Mind.freeze);
        Assert.True(rig.Rig.Health.stap || rig.Rig.Health.stunned);
    }

    [Fact]
    public void A_larz_standing_still_long_enough_charges_at_one_and_a_half_times_its_speed()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var larz = rig.Add("Larz", Street with { X = 4.5f }, slot: 1); // already at its place
        rig.Step(40);
        Assert.True(larz.Ani.shooting);
        Assert.Equal("charge", larz.Sound.audio!.Clip!.Name);
        float x = larz.Position.X;
        rig.Step();
        // The player is at x 0 and the enemy at +x, so the charge runs toward -x. Its 0.15 a frame
        // is one and a half times 0.1.
        Assert.Equal(-0.15f, larz.Position.X - x, 4);
    }

    [Fact]
    public void A_frie_volley_fires_two_shots_from_the_gun_toward_the_player()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var frie = rig.Add("Frie", Street with { X = 4.5f }, slot: 1);
        rig.Step();
        frie.Ani.shooting = true;
        var fired = new List<(Vector3 Shot, Vector3 Sprite, bool Left)>();
        for (int i = 0; i < 60; i++)
        {
            // The sprite's place and the shot count are taken before the step, because the new
            // shot is compared with where the sprite stood going into that frame.
            var sprite = frie.Ani.Transform.Position;
            int before = rig.Scene.FindAllWithTag("shot").Count;
            rig.Step();
            var shots = rig.Scene.FindAllWithTag("shot");
            if (shots.Count > before)
            {
                // One shot is recorded for a frame in which the count grows, so the two shots of a
                // volley must come in different frames to be counted as two.
                SceneObjectLast(shots, out var last);
                fired.Add((last.Transform.Position, sprite, last.GetComponent<Korvath.Game.Enemies.bullet>()!.left));
            }
        }
        Assert.Equal(2, fired.Count);
        Assert.False(frie.Ani.shooting);
        foreach (var (shot, sprite, left) in fired)
        {
            Assert.False(left); // the player stands at -x
            Assert.Equal(sprite.X - 0.75f, shot.X, 4);
            Assert.Equal(sprite.Y - 0.15f, shot.Y, 4);
            Assert.Equal(sprite.Z - 0.1f, shot.Z, 4);
        }
    }

    /// <summary>
    /// Gives the last object the query lists, which the caller takes as the newest shot. An empty
    /// query would leave last null, so it is called only after the count has grown.
    /// </summary>
    private static void SceneObjectLast(Korvath.Engine.Core.ObjectQuery shots, out Korvath.Engine.Core.SceneObject last)
    {
        last = null!;
        foreach (var s in shots) last = s;
    }

    [Theory]
    [InlineData("Fred", "att0")]
    [InlineData("Frie", "att0")]
    [InlineData("Larz", "att10")]
    public void A_hurt_shows_the_flinch_then_the_first_walk_picture_and_never_hurts_the_player(string kind, string flinch)
    {
        using var rig = new EnemyRig();
        // Sixteen units apart, neither can reach the other, so whatever is drawn comes from the
        // flinch set by hand below.
        rig.Rig.Player.Transform.Position = Street with { X = -8f };
        var enemy = rig.Add(kind, Street with { X = 8f }, slot: 1);
        rig.Step();
        enemy.Ani.attacking = true;
        enemy.Ani.x = 10;
        var seen = new List<string>();
        // The loop ends on the frame that clears attacking, so the last picture seen is the one
        // shown as the flinch ends and the one before it is the flinch itself.
        for (int i = 0; i < 30 && enemy.Ani.attacking; i++)
        {
            rig.Step();
            Assert.False(enemy.Ani.kill);
            if (seen.Count == 0 || seen[^1] != enemy.Shown) seen.Add(enemy.Shown);
        }
        Assert.False(enemy.Ani.attacking);
        Assert.Equal(flinch, seen[^2]);
        Assert.Equal("walk0", seen[^1]);
    }

    [Fact]
    public void While_the_game_is_paused_enemies_hold_still_and_their_clocks_stop()
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", Street with { X = 9f }, slot: 1);
        // A few frames run first, so both clocks and the walk are under way when the pause begins.
        // Position and clocks are then compared exactly, with no tolerance.
        rig.Step(5);
        rig.Rig.Controller.pasue = true;
        var at = fred.Position;
        float clock = fred.Mind.GameTime, aniClock = fred.Ani.GameTime;
        string shown = fred.Shown;
        rig.Step(30);
        Assert.Equal(at, fred.Position);
        Assert.Equal(clock, fred.Mind.GameTime);
        Assert.Equal(aniClock, fred.Ani.GameTime);
        Assert.Equal(shown, fred.Shown);
    }

    [Theory]
    [InlineData(-5.8f, -4.4f)] // a field as deep as the street: down until within striking height of the player
    [InlineData(4.3f, -4.3f)] // the default bottom edge lies above the street: it never steps down
    public void An_enemy_walks_to_its_slot_and_faces_the_player_drawn_at_its_depth(float minY, float y)
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = Street;
        var fred = rig.Add("Fred", new Vector3(-9f, -4.3f, 0), slot: 2);
        fred.Mind.minY = minY;
        // With the lower edge at -5.8 the enemy comes down from -4.3 to about -4.4, 0.4 above the
        // player. With the edge at 4.3 it keeps its starting height.
        StepUntilStill(rig, fred);
        Assert.Equal(-4.5f, fred.Position.X, 0.11f);
        Assert.Equal(y, fred.Position.Y, 0.11f);
        Assert.True(fred.Mind.left);
        // left true means looking toward +x, where the player stands, and that side is drawn
        // without any turn.
        Assert.Equal(Quaternion.Identity, fred.Ani.Transform.Rotation);
        Assert.Equal(fred.Position.Y - 0.1f, fred.Ani.Transform.Position.Z, 4);
    }

    [Fact]
    public void An_enemy_without_a_slot_walks_toward_the_world_origin_and_stops_at_its_field_edge()
    {
        using var rig = new EnemyRig();
        rig.Rig.Camera.Transform.Position = new Vector3(30, 0, -10);
        // The player stands to the enemy's +x side and the origin to its -x side, so the direction
        // of the walk shows which one it heads for. It is stopped at 16.3, 13.7 short of the
        // camera, and at maxY, before reaching the origin.
        rig.Rig.Player.Transform.Position = new Vector3(38, -5.5f, -5.5f);
        var fred = rig.Add("Fred", new Vector3(34, -5f, 0));
        fred.Mind.maxY = -3f;
        fred.Mind.minY = -5.8f;
        StepUntilStill(rig, fred); // the edges hold it
        Assert.Equal(30f - 13.7f, fred.Position.X, 0.06f);
        Assert.Equal(-3f, fred.Position.Y, 0.06f);
    }

    /// <summary>Steps until the enemy has stood still for a frame.</summary>
    private static void StepUntilStill(EnemyRig rig, Enemy enemy)
    {
        // Two frames get the enemy going first; otherwise a frame before it starts to walk would
        // count as standing still. Stillness is exact equality over one frame, and 3000 frames
        // without it fail the test.
        rig.Step(2);
        var last = enemy.Position;
        for (int i = 0; i < 3000; i++)
        {
            rig.Step();
            if (enemy.Position == last) return;
            last = enemy.Position;
        }
        Assert.Fail("the enemy never stood still");
    }
}
