/*
 * Pins the pictures and flags of the boss animations step by step: the Ravuv's walk and arm, the
 * tree boss's swing and walk, the AWE's swing and march. Each of these tests adds an animation to
 * a BossRig's boss, sets its public fields by hand and records the shown sprite's name after each
 * step. Pictures are named by prefix and index, so an order can be compared as text. The last test
 * watches a separate sprite that depends on a boss being there.
 */
using Korvath.Engine.Audio;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class BossAnimationTests
{
    [Fact]
    public void The_Ravuv_walks_its_pictures_in_the_order_0_3_4_1_2_5()
    {
        using var rig = new BossRig();
        var anim = rig.Add<RavuvAnimation>();
        anim.moving = BossRig.Frames("walk", 6);
        anim.move = true;
        var seen = new List<string>();
        // Seven steps for six pictures, so the last one shows the walk starting over.
        for (int i = 0; i < 7; i++)
        {
            rig.Step();
            seen.Add(rig.Shown);
        }
        Assert.Equal(new[] { "walk0", "walk3", "walk4", "walk1", "walk2", "walk5", "walk0" }, seen);
    }

    [Fact]
    public void The_Ravuv_arm_goes_out_loops_fully_out_and_comes_back_step_by_step()
    {
        using var rig = new BossRig();
        var anim = rig.Add<RavuvAnimation>();
        anim.attacking = BossRig.Frames("arm", 22);
        anim.attack = true;
        var seen = new List<string>();
        // Eight steps take the arm from arm0 to arm14, and then arm20, arm18 and arm16 repeat: 8 +
        // 3 + 3 steps show that loop twice.
        for (int i = 0; i < 14; i++)
        {
            rig.Step();
            seen.Add(rig.Shown);
        }
        Assert.Equal(new[] { "arm0", "arm2", "arm4", "arm6", "arm8", "arm10", "arm12", "arm14", "arm20", "arm18", "arm16", "arm20", "arm18", "arm16" }, seen);
        Assert.True(anim.full);

        anim.attack = false;
        seen.Clear();
        // One more step of the loop shows arm20, eight bring the arm from arm14 back to arm0, and
        // the last two show that it rests there.
        for (int i = 0; i < 11; i++)
        {
            rig.Step();
            seen.Add(rig.Shown);
        }
        Assert.Equal(new[] { "arm20", "arm14", "arm12", "arm10", "arm8", "arm6", "arm4", "arm2", "arm0", "arm0", "arm0" }, seen);
        Assert.False(anim.retract);
        Assert.Equal(0, anim.x);
    }

    [Fact]
    public void A_halted_Ravuv_holds_its_arm_where_it_is()
    {
        using var rig = new BossRig();
        var anim = rig.Add<RavuvAnimation>();
        var ai = rig.Add<RavuvAI>();
        anim.attacking = BossRig.Frames("arm", 22);
        anim.attack = true;
        rig.Step(3);
        ai.stop = true;
        // Only a change after the halt matters, so the test does not depend on how far the first
        // steps brought the arm.
        int x = anim.x;
        rig.Step(10);
        Assert.Equal(x, anim.x);
    }

    [Fact]
    public void The_tree_swing_alternates_its_two_sets_and_hurts_from_its_second_step_to_its_fourth()
    {
        using var rig = new BossRig();
        var anim = rig.Add<TreeBossAnimation>();
        // Twelve pictures make two sets of six. Even steps show the step's own number and odd
        // steps add 6, so step 1 shows swing7 and step 2 swing2; after step 5 the swing begins
        // again.
        anim.attacking = BossRig.Frames("swing", 12);
        anim.attack = true;
        var seen = new List<(string, bool)>();
        for (int i = 0; i < 7; i++)
        {
            rig.Step();
            seen.Add((rig.Shown, anim.swing));
        }
        Assert.Equal(new[]
        {
            ("swing0", false), ("swing7", true), ("swing2", true), ("swing9", true), ("swing4", false), ("swing11", false), ("swing0", false),
        }, seen);
    }

    [Fact]
    public void The_tree_walk_shows_its_two_pictures_in_turn_but_not_while_the_swing_hurts()
    {
        using var rig = new BossRig();
        var anim = rig.Add<TreeBossAnimation>();
        anim.moving = BossRig.Frames("walk", 2);
        anim.move = true;
        rig.Step();
        Assert.Equal("walk0", rig.Shown);
        rig.Step();
        Assert.Equal("walk1", rig.Shown);
        anim.swing = true;
        anim.Enabled = false;
        // With the picture cleared, an empty name after the next step proves that the walk drew
        // nothing.
        rig.Renderer.Sprite = null;
        anim.Enabled = true;
        rig.Step();
        Assert.Equal("", rig.Shown);
    }

    [Fact]
    public void The_AWE_swing_shows_seven_pictures_in_full_swing_from_step_2_and_restarts_its_sound_there()
    {
        using var rig = new BossRig();
        var source = rig.Add<AudioSource>();
        source.Clip = BossRig.Clip("swing");
        var anim = rig.Add<AWEanimation>();
        anim.attack = BossRig.Frames("attack", 7);
        anim.aTime = 1f; // with its clock running twice per frame: a step every third frame
        rig.Step();
        anim.attacking = true;
        var pictures = new List<string>();
        var full = new List<bool>();
        var plays = new List<int>();
        // The bound of 60 pictures ends the loop if the swing never does; the asserts below then
        // fail and the test does not hang.
        while (anim.attacking && pictures.Count < 60)
        {
            rig.Step();
            pictures.Add(rig.Shown);
            full.Add(anim.fullSwing);
            plays.Add(source.PlayId);
        }
        // Distinct drops the repeats of held pictures and keeps the order of first sight. The last
        // picture is appended separately, because Distinct would hide the return to attack0.
        Assert.Equal(new[] { "attack0", "attack1", "attack2", "attack3", "attack4", "attack5", "attack6", "attack0" }, pictures.Distinct().Concat(new[] { pictures[^1] }));
        Assert.False(anim.attacking);
        Assert.False(anim.fullSwing);
        Assert.Equal(0, anim.x);
        // The lists are filled together, so an index into one names the same frame in the others.
        int firstFull = full.IndexOf(true), lastFull = full.LastIndexOf(true);
        Assert.Equal("attack2", pictures[firstFull]);
        Assert.Equal("attack6", pictures[lastFull]);
        // Started again on every frame of step 2, so the sound runs from the last of them.
        int frames2 = pictures.Count(p => p == "attack2");
        Assert.True(frames2 > 1);
        Assert.Equal(frames2, plays[^1] - plays[0]);
        // The right-hand index is the last frame of attack2. An equal PlayId at the end of the
        // full swing means the sound was not started again after it.
        Assert.Equal(plays[lastFull], plays[firstFull + frames2 - 1]);
    }

    [Fact]
    public void The_AWE_marches_only_while_it_moves_and_not_while_it_swings()
    {
        using var rig = new BossRig();
        var anim = rig.Add<AWEanimation>();
        anim.move = BossRig.Frames("move", 9);
        anim.attack = BossRig.Frames("attack", 7);
        rig.Step();
        var names = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            // No AI is attached, so the test moves the boss itself; the march follows this change
            // of position.
            rig.Boss.Transform.Position += new System.Numerics.Vector3(0.05f, 0, 0);
            rig.Step();
            names.Add(rig.Shown);
        }
        // Eight of the nine pictures are enough, so the test does not hang on exactly where the
        // march stands after thirty frames.
        Assert.True(names.Count >= 8);
        Assert.All(names, n => Assert.StartsWith("move", n));
        rig.Step(2); // standing: the counter goes back to the first picture
        Assert.Equal(0, anim.y);
        anim.attacking = true;
        // Moved on purpose during the attack: both animations now have cause to draw, and the
        // swing must win.
        rig.Boss.Transform.Position += new System.Numerics.Vector3(0.05f, 0, 0);
        rig.Step();
        Assert.Equal("attack0", rig.Shown);
    }

    [Fact]
    public void The_boss_only_sprite_shows_while_a_boss_is_on_the_street()
    {
        using var rig = new BossRig();
        var face = rig.Scene.Create("BossFace");
        var renderer = face.AddComponent<Korvath.Engine.Rendering.SpriteRenderer>();
        // Sits on an object of its own, so it outlives the boss and can still hide the sprite.
        face.AddComponent<father>();
        rig.Step();
        Assert.Equal(1f, renderer.Color.A);
        rig.Scene.Destroy(rig.Boss);
        rig.Step(2);
        Assert.Equal(0f, renderer.Color.A);
    }
}
