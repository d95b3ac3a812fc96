/*
 * Pins the rules of checkHit, which counts a boss's remaining hits: when a punch counts, what it
 * scores, how the boss reacts, what the bar shows and when the boss's own swing reaches the
 * player. The rig's player animation is switched off, so tests place the player and set the punch
 * flags by hand, then step. Horizontal offsets from the boss are mirrored by leftOrRight, so
 * PlacePlayer and checkHit must be given the same value. With an AI attached, the test reads that
 * value from the AI.
 */
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class CheckHitTests
{
    [Theory]
    [InlineData(25, "bar25")]
    [InlineData(24, "bar24")]
    [InlineData(13, "bar13")]
    [InlineData(1, "bar1")]
    public void The_bar_shows_the_picture_of_the_hits_left(int left, string picture)
    {
        using var rig = new BossRig();
        var check = rig.AddHits(ravuv: true, tree: false);
        rig.Step();
        // Changed after a step, so the bar has to follow the count and not just show its starting
        // value.
        check.hits = left;
        rig.Step();
        Assert.Equal(picture, rig.Bar.Sprite!.Name);
        Assert.Equal(Color.White, rig.Bar.Color);
    }

    [Fact]
    public void A_bar_with_fewer_pictures_than_the_hits_shows_its_last_rather_than_failing()
    {
        using var rig = new BossRig();
        var check = rig.AddHits(ravuv: true, tree: false, hits: 25);
        // With 25 hits left and ten pictures the index would be past the end, so the bar stays at
        // index 9.
        check.health = BossRig.Frames("short", 10);
        rig.Step(2);
        Assert.Equal("short9", rig.Bar.Sprite!.Name);
        // An error logged during a step would not show in the bar's picture, so the log is checked
        // too.
        Assert.DoesNotContain(rig.Player.Sandbox.Runtime.Log.Captured, l => l.Level == Korvath.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void The_last_hit_hides_the_bar_and_removes_the_boss()
    {
        using var rig = new BossRig();
        var check = rig.AddHits(ravuv: true, tree: false, hits: 1);
        // Offset 2 lies in this facing's window of 1.0 to 3.2 and -1.1 in the height band of -1.5
        // to -0.8, so the punch counts.
        rig.PlacePlayer(2f, -1.1f, leftOrRight: true);
        check.leftOrRight = true;
        rig.Step();
        rig.Punch(facingPlusX: true);
        rig.Step();
        Assert.Equal(0, check.hits);
        Assert.Equal(75, rig.Score.myScore);
        // The count reaches zero in one step; the hidden bar and the removed boss are checked a
        // step later.
        rig.Step();
        Assert.Equal(0f, rig.Bar.Color.A);
        Assert.False(rig.Boss.Exists);
        Assert.Null(rig.Scene.FindWithTag("Boss"));
    }

    [Fact]
    public void Three_hits_count_until_the_pattern_resets_the_counter_and_none_during_a_reaction()
    {
        using var rig = new BossRig();
        var check = rig.AddHits(ravuv: true, tree: false);
        check.leftOrRight = true;
        rig.PlacePlayer(2f, -1.1f, leftOrRight: true);
        rig.Step();
        rig.Punch(facingPlusX: true);
        var scores = new List<int>();
        // The punch stays held throughout. Three rounds score 75 each, and the fourth finds the
        // counter used up, so 25 hits become 22.
        for (int punch = 0; punch < 4; punch++)
        {
            rig.Step();
            scores.Add(rig.Score.myScore);
            rig.StepUnits(0.5f); // still inside the reaction: the held punch counts nothing
            Assert.Equal(scores[^1], rig.Score.myScore);
            // StepUnits rounds up at six frames a unit: 3 frames above and 8 here, enough for the
            // reaction to end before the next round.
            rig.StepUnits(1.2f);
        }
        Assert.Equal(new[] { 75, 150, 225, 225 }, scores);
        Assert.Equal(22, check.hits);

        // The punch is still held, so clearing the counter lets it count on the very next step:
        // 225 + 75 = 300.
        check.punchCounter = 0;
        rig.Step();
        Assert.Equal(300, rig.Score.myScore);
        Assert.Equal(21, check.hits);
    }

    [Theory]
    // Left(), leftOrRight, the window's ends, just outside them
    [InlineData(true, true, 1.0f, 3.2f)]
    [InlineData(true, false, 2.9f, 5.1f)]
    [InlineData(false, true, 2.4f, 5.6f)]
    [InlineData(false, false, 0.5f, 3.7f)]
    public void A_punch_counts_inside_the_window_of_its_facings_ends_included(bool facingPlusX, bool leftOrRight, float low, float high)
    {
        // For the window 1.0 to 3.2 the offsets 1.0 and 3.2 count while 0.95 and 3.25 do not. Each
        // offset gets a new rig, so no earlier hit or reaction carries over.
        foreach (var (ax, counts) in new[] { (low, true), (high, true), (low - 0.05f, false), (high + 0.05f, false) })
        {
            using var rig = new BossRig();
            var check = rig.AddHits(ravuv: true, tree: false);
            check.leftOrRight = leftOrRight;
            rig.PlacePlayer(ax, -1.1f, leftOrRight);
            rig.Punch(facingPlusX);
            rig.Step(2);
            // From 25 hits, 24 means exactly one was counted: the second step already falls into
            // the reaction.
            Assert.True(counts == (check.hits == 24), $"ax {ax}");
        }
    }

    /// <summary>
    /// The horizontal offset of 2 is inside its window in every case, so the height alone decides.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, true)]
    [InlineData(-1.5f, true)]
    [InlineData(-0.7f, false)]
    [InlineData(-1.6f, false)]
    public void A_punch_counts_only_inside_the_height_band(float ay, bool counts)
    {
        using var rig = new BossRig();
        var check = rig.AddHits(ravuv: true, tree: false);
        check.leftOrRight = true;
        rig.PlacePlayer(2f, ay, leftOrRight: true);
        rig.Punch(facingPlusX: true);
        rig.Step(2);
        Assert.Equal(counts, check.hits == 24);
    }

    /// <summary>
    /// The rows are the tree boss, the Ravuv and, with both flags off, the AWE; each has its own
    /// score and tint.
    /// </summary>
    [Theory]
    [InlineData(true, false, 100, 1f, 0f, 0.5f)]
    [InlineData(false, true, 75, 1f, 0f, 0.5f)]
    [InlineData(false, false, 125, 1f, 0f, 0f)]
    public void A_counted_hit_scores_jolts_tinted_then_stands_halted_where_it_was_hit(bool tree, bool ravuv, int score, float r, float g, float b)
    {
        using var rig = new BossRig();
        // The Ravuv has an AI of its own and the other two share PositionBossAI, so exactly one of
        // these variables is set and later reads choose by ravuv.
        var ai = ravuv ? null : rig.Add<PositionBossAI>();
        var ravuvAI = ravuv ? rig.Add<RavuvAI>() : null;
        if (ai is not null)
        {
            ai.tree = tree;
            ai.starting = false;
            ai.mode = 100; // no step of its pattern acts, so only the reaction moves it
        }
        if (ravuvAI is not null)
        {
            ravuvAI.starting = false;
            ravuvAI.mode = 100;
        }
        if (!tree && !ravuv) rig.Add<AWEanimation>();
        var check = rig.AddHits(ravuv, tree);
        rig.Step();
        // Kept from before the hit, since the reaction must bring the boss back to exactly this
        // place.
        var at = rig.Boss.Transform.Position;
        bool facing = ravuv ? ravuvAI!.leftOrRight : ai!.leftOrRight;
        // The punch faces opposite to the AI's flag, which selects the windows 2.4 to 5.6 or 2.9
        // to 5.1 of the test above; 5.3 and 3.4 lie inside them.
        rig.PlacePlayer(facing ? 5.3f : 3.4f, -1.1f, facing);
        rig.Punch(facingPlusX: !facing);
        rig.Step();
        Assert.Equal(score, rig.Score.myScore);
        Assert.True(ravuv ? ravuvAI!.stop : ai!.stop);
        rig.Step(); // the reaction plays from the frame after the hit
        Assert.Equal(new Color(r, g, b), rig.Renderer.Color);
        Assert.Equal(at.Y + 0.5f, rig.Boss.Transform.Position.Y, 4);
        // The punch is let go, so that no second hit begins another reaction while this one is
        // timed.
        rig.Punch(facingPlusX: !facing, hurting: false);
        // Seven frames: jolt and tint are over but the halt still holds. The three frames after
        // that end it.
        rig.StepUnits(1.1f);
        Assert.Equal(Color.White, rig.Renderer.Color);
        Assert.Equal(at, rig.Boss.Transform.Position);
        Assert.True(ravuv ? ravuvAI!.stop : ai!.stop);
        rig.StepUnits(0.5f);
        Assert.False(ravuv ? ravuvAI!.stop : ai!.stop);
    }

    /// <summary>
    /// By the row notes MaxWidth is 4.4, so the swing reaches to 4.6: 4.5 is hit and 4.7 is not. On
    /// the near side the limit falls between 1.6 and 1.7.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)] // MaxWidth + 0.1
    [InlineData(4.7f, false)] // MaxWidth + 0.3
    [InlineData(1.7f, true)]
    [InlineData(1.6f, false)]
    public void The_tree_swing_reaches_two_tenths_past_its_box(float ax, bool spun)
    {
        using var rig = new BossRig();
        var anim = rig.Add<TreeBossAnimation>();
        var check = rig.AddHits(ravuv: false, tree: true);
        check.leftOrRight = true;
        rig.Step();
        check.attacking = true; // its own attack is on, so the box test does not stop the swing
        anim.swing = true;
        anim.attack = true;
        rig.PlacePlayer(ax, -1.2f, leftOrRight: true);
        // Hold the swing in its hurting frames while the hit test runs.
        anim.Enabled = false;
        rig.Step();
        Assert.Equal(spun, rig.Player.Controller.spun);
    }

    [Fact]
    public void The_tree_boss_swings_whenever_the_player_stands_in_its_box_outside_its_own_attacks()
    {
        using var rig = new BossRig();
        var anim = rig.Add<TreeBossAnimation>();
        var check = rig.AddHits(ravuv: false, tree: true);
        check.leftOrRight = true;
        rig.PlacePlayer(3f, -1.2f, leftOrRight: true);
        rig.Step(2);
        Assert.True(anim.attack);
        Assert.True(check.att);
        // 3 was inside the box and 5 is beyond it; a single step must clear both flags.
        rig.PlacePlayer(5f, -1.2f, leftOrRight: true);
        rig.Step();
        Assert.False(anim.attack);
        Assert.False(check.att);
    }

    /// <summary>
    /// The push is 1.5 either way, but the player's hit value ends at 25 after one toward -x and at
    /// 23 after one toward +x.
    /// </summary>
    [Theory]
    [InlineData(false, -1.5f, 25)]
    [InlineData(true, 1.5f, 23)]
    public void The_AWE_swing_pushes_the_player_by_its_facing_and_hurts_only_toward_plus_x(bool leftOrRight, float push, int health)
    {
        using var rig = new BossRig();
        var anim = rig.Add<AWEanimation>();
        var check = rig.AddHits(ravuv: false, tree: false);
        check.leftOrRight = leftOrRight;
        rig.PlacePlayer(3f, -1.2f, leftOrRight);
        rig.Step();
        Assert.True(anim.attacking); // in its strike box: the swing starts
        // Switched off so that the animation cannot move on and change fullSwing, which the test
        // holds by hand.
        anim.Enabled = false;
        anim.fullSwing = true;
        float x = rig.Player.Position.X;
        rig.Step();
        Assert.Equal(x + push, rig.Player.Position.X, 4);
        Assert.Equal(0f, rig.Player.Position.Z);
        Assert.Equal(health, rig.Player.Health.hit);
        Assert.True(rig.Player.Health.stap || rig.Player.Health.stunned);
    }

    [Fact]
    public void The_AWE_push_stops_at_the_play_field_edge_and_not_while_its_strike_test_is_off()
    {
        using var rig = new BossRig();
        var anim = rig.Add<AWEanimation>();
        var check = rig.AddHits(ravuv: false, tree: false);
        check.leftOrRight = true;
        rig.Boss.Transform.Position = BossRig.BossAt with { X = 5f };
        rig.PlacePlayer(3f, -1.2f, leftOrRight: true); // x 8, the field ends at 9.5
        rig.Step();
        anim.Enabled = false;
        anim.fullSwing = true;
        // The first step runs with everything else ready for a push, so the player staying at 8 is
        // due to ign alone.
        check.ign = true;
        rig.Step();
        Assert.Equal(8f, rig.Player.Position.X, 4);
        check.ign = false;
        rig.Step();
        Assert.Equal(9.5f, rig.Player.Position.X, 4);
    }
}
