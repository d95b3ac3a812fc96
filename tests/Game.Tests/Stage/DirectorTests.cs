/*
 * Checks how the stage director leaves the title menu, builds a stage from templates and moves on
 * after a boss. A start method clones scenery and an enemy or boss layout and sets the level. When
 * a boss is gone the music fades, the level goes up and the screen fade begins; the fade's swap
 * flag then makes the director replace the stage. Clones are found by their template's name with
 * "(Clone)" added.
 */
using System.Numerics;

namespace Game.Tests.Stage;

public class DirectorTests
{
    [Fact]
    public void The_first_start_builds_stage_0_leaves_the_menu_and_frees_the_player()
    {
        using var f = new FlowRig();
        Assert.False(f.Stick.ActiveSelf); // hidden on the title menu
        // The player is held and moved away first, so the checks below show that the start itself
        // frees it and puts it back at its starting place.
        f.Rig.Controller.pasue = true;
        f.Rig.Player.Transform.Position = new Vector3(3, -3, -3);

        f.Director.SpawnZero();
        f.Step();

        Assert.Equal(new Vector3(40, 0, 1), f.Named("Zero(Clone)")!.Transform.Position);
        Assert.Equal(new Vector3(16, 0, -1), f.Named("ZeroEnemies(Clone)")!.Transform.Position);
        Assert.Equal(0, f.Director.level);
        Assert.True(f.Sound.start);
        Assert.False(f.TitleText.ActiveSelf || f.StartButton.ActiveSelf);
        Assert.True(f.Stick.ActiveSelf);
        Assert.False(f.Rig.Controller.pasue);
        Assert.Equal(new Vector3(-6.96f, -4.8f, -4.8f), f.Rig.Position);
        Assert.Equal("zero", f.Playing);
    }

    [Fact]
    public void With_the_opening_scene_still_to_run_the_start_only_leaves_the_menu()
    {
        using var f = new FlowRig();
        // False means that the opening scene has yet to run; the rig otherwise leaves the flag as
        // it is, and a start builds its stage at once.
        f.Director.firstTime = false;
        f.Rig.Controller.pasue = true;
        f.Director.SpawnZero();
        f.Step();
        Assert.Null(f.Named("Zero(Clone)"));
        Assert.False(f.StartButton.ActiveSelf);
        Assert.True(f.TitleText.ActiveSelf); // the title stays up for the opening scene
        Assert.False(f.Rig.Controller.pasue);
    }

    [Fact]
    public void A_start_at_a_boss_skips_the_opening_scene_and_starts_play_at_once()
    {
        using var f = new FlowRig();
        f.Director.firstTime = false;
        f.Director.SpawnTwoBoss();
        f.Step();
        Assert.NotNull(f.Named("Two(Clone)"));
        Assert.False(f.TitleText.ActiveSelf); // the title gives way to play, as after a first start
        Assert.True(f.Stick.ActiveSelf);
        // Starting at a boss marks the opening scene as done, so a later start will build its
        // stage directly.
        Assert.True(f.Director.firstTime);
    }

    /// <summary>
    /// A boss start uses the same scenery as the plain start but shifted far to the left: stage 1
    /// stands at x 56.4 from its beginning and at -49.4 for its boss. Scenery and layout positions
    /// belong together and must be changed as a pair.
    /// </summary>
    [Theory]
    [InlineData("SpawnZeroBoss", 0, "Zero(Clone)", -25.9f, 1f, "BossZero(Clone)", -49.9f)]
    [InlineData("SpawnOneBoss", 1, "One(Clone)", -49.4f, 6f, "BossOne(Clone)", -106f)]
    [InlineData("SpawnTwoBoss", 2, "Two(Clone)", -49.4f, 6f, "BossTwo(Clone)", -106f)]
    [InlineData("SpawnThreeBoss", 3, "Three(Clone)", -26.4f, 6f, "BossThree(Clone)", -58.65f)]
    [InlineData("SpawnOne", 1, "One(Clone)", 56.4f, 6f, "OneEnemies(Clone)", 0f)]
    [InlineData("SpawnThree", 3, "Three(Clone)", 32.25f, 6f, "ThreeEnemies(Clone)", 0f)]
    public void Each_start_clones_its_stage_at_the_table_positions(string start, int level, string scenery, float sx, float sz, string layout, float lx)
    {
        using var f = new FlowRig();
        // The start is looked up by name, so renaming one of these methods breaks its row when the
        // test runs, not when it compiles.
        typeof(Korvath.Game.Stage.spawnLevels).GetMethod(start)!.Invoke(f.Director, null);
        f.Step();
        Assert.Equal(level, f.Director.level);
        Assert.Equal(new Vector3(sx, 0, sz), f.Named(scenery)!.Transform.Position);
        Assert.Equal(new Vector3(lx, 0, -1), f.Named(layout)!.Transform.Position);
        Assert.Same(f.Named(scenery), f.Director.levels);
    }

    /// <summary>
    /// Three steps must come in order: the boss disappears, the music fades, then the screen fade
    /// starts and the level rises. Raising the level twice would skip a stage.
    /// </summary>
    [Fact]
    public void A_boss_stage_ends_only_after_the_music_has_faded_and_then_only_once()
    {
        using var f = new FlowRig();
        f.Director.SpawnZero();
        f.Step();
        var boss = f.Add("Ravuv", "Boss");
        f.Step(2);
        Assert.True(f.Director.boss);
        Assert.Equal("boss", f.Playing);
        Assert.Equal(0.75f, f.Music.Pitch);

        f.Scene.Destroy(boss);
        f.Step();
        Assert.False(f.Fade.fade); // the music is still fading
        int frames = f.StepUntil(() => f.Fade.fade);
        // The drop of 0.75 takes 0.75 s, or 45 frames at 60 frames a second, with five to spare on
        // either side.
        Assert.InRange(frames, 40, 50); // from full volume to a quarter at one volume a second
        Assert.Equal(1, f.Director.level);

        f.Step(30);
        Assert.Equal(1, f.Director.level); // the end fires once while the transition runs
    }

    /// <summary>
    /// Sets by hand the state a finished boss leaves behind: the level already names the next
    /// stage, 1, while the scenery of stage 0 still stands. Raising swap is what triggers the
    /// replacement.
    /// </summary>
    [Fact]
    public void The_swap_builds_the_next_stage_behind_the_covered_screen()
    {
        using var f = new FlowRig();
        f.Director.SpawnZero();
        f.Step();
        f.Director.boss = true;
        f.Director.level = 1;
        f.Fade.fade = f.Fade.swap = true;
        f.Step(2);
        Assert.Null(f.Named("Zero(Clone)"));
        Assert.NotNull(f.Named("One(Clone)"));
        Assert.False(f.Director.boss);
    }

    /// <summary>
    /// Level 5 has no stage to build, yet the old scenery must still go. The templates themselves
    /// are outside the scene, so the tag "one" could only come from a clone.
    /// </summary>
    [Fact]
    public void A_level_past_the_ending_at_a_swap_tears_the_stage_down_and_builds_nothing()
    {
        using var f = new FlowRig();
        f.Director.SpawnZero();
        f.Step();
        f.Director.boss = true;
        f.Director.level = 5;
        f.Fade.fade = f.Fade.swap = true;
        f.Step(2);
        Assert.Null(f.Named("Zero(Clone)"));
        Assert.False(f.Scene.AnyWithTag("one"));
        Assert.Null(f.Named("End(Clone)"));
    }
}
