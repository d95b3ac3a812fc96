/*
 * Checks what happens when the player's health runs out: the life lost, the timed refill, the game
 * over panel and its two ways out. Each test sets Health.hit to zero or below and steps the
 * FlowRig, letting the game's own components notice the fall. The lives field counts falls upward
 * while LifeText counts down from "2", so the two are asserted separately.
 */
namespace Game.Tests.Stage;

public class LivesTests
{
    [Fact]
    public void A_fall_costs_a_life_and_refills_from_the_health_at_the_fall_one_point_every_015_s()
    {
        using var f = new FlowRig();
        Assert.Equal("2", f.LifeText.Value);
        // Starting below zero shows that the refill counts from the actual health: -2 to 25 is 27
        // points, not 25.
        f.Rig.Health.hit = -2;
        f.Step();
        Assert.True(f.Lives.dead);
        Assert.True(f.Rig.Controller.pasue);
        Assert.Equal(0f, f.Rig.Renderer.Color.A);
        f.Step();
        Assert.Equal("1", f.LifeText.Value);

        int frames = f.StepUntil(() => !f.Lives.dead);
        // At 60 frames a second 0.15 s is 9 frames, so about 243 frames are expected, with 10
        // either way for timer rounding.
        Assert.InRange(frames, 27 * 9 - 10, 27 * 9 + 10); // 27 points at 0.15 s each
        Assert.Equal(25, f.Rig.Health.hit);
        Assert.False(f.Rig.Controller.pasue);
        Assert.Equal(1f, f.Rig.Renderer.Color.A);
    }

    [Fact]
    public void The_refill_waits_while_the_game_is_paused()
    {
        using var f = new FlowRig();
        f.Rig.Health.hit = 0;
        f.Step();
        f.Pause.pauseGame = true;
        // Two seconds would bring about 13 points if the pause did not hold the refill.
        f.Step(120);
        Assert.Equal(0, f.Rig.Health.hit);
    }

    [Fact]
    public void The_third_fall_puts_up_exactly_one_game_over_panel()
    {
        using var f = new FlowRig();
        // Two falls are already used, so the next one makes 3 and ends the game.
        f.Lives.lives = 2;
        f.Rig.Health.hit = 0;
        // Stepping long past the fall gives a repeated spawn, or a refill, time to show itself.
        f.Step(120);
        Assert.Equal(3, f.Lives.lives);
        Assert.Equal(1, Count(f, "GameOver(Clone)"));
        Assert.Equal(0, f.Rig.Health.hit); // no refill
        Assert.Equal("0", f.LifeText.Value);
    }

    [Fact]
    public void Continue_brings_back_the_lives_and_a_zero_score_on_the_same_stage()
    {
        using var f = new FlowRig();
        f.Director.SpawnOne();
        f.Score.myScore = 900;
        f.Lives.lives = 2;
        f.Rig.Health.hit = 0;
        f.Step(3);
        var panel = f.Named("GameOver(Clone)")!.GetComponent<Korvath.Game.Stage.reset>()!;

        panel.Continue(); // no ad can be served here, so the interstitial counts as closed at once
        f.Step();
        Assert.Null(f.Named("GameOver(Clone)"));
        Assert.Equal(0, f.Score.myScore);
        Assert.Equal(0, f.Lives.lives);
        // Continue resets the counters at once, but the player stays dead until the refill has
        // finished.
        f.StepUntil(() => !f.Lives.dead);
        Assert.NotNull(f.Named("One(Clone)"));
        Assert.Equal(1, f.Director.level);
        Assert.Equal("2", f.LifeText.Value);
    }

    [Fact]
    public void Giving_up_tears_the_stage_down_and_shows_the_title_menu_at_stage_0()
    {
        using var f = new FlowRig();
        f.Director.SpawnTwo();
        f.Step();
        f.Add("Fred", "enemy");
        f.Lives.lives = 2;
        f.Rig.Health.hit = 0;
        f.Step(3);
        f.Named("GameOver(Clone)")!.GetComponent<Korvath.Game.Stage.reset>()!.GameOver();
        f.Step(2);

        Assert.Equal(0, f.Director.level);
        Assert.Null(f.Named("Two(Clone)"));
        Assert.Null(f.Named("Fred"));
        Assert.Null(f.Named("GameOver(Clone)"));
        Assert.True(f.StartButton.ActiveSelf && f.TitleText.ActiveSelf);
        Assert.False(f.Stick.ActiveSelf);
        Assert.Equal(25, f.Rig.Health.hit);
        Assert.True(f.Rig.Controller.pasue); // the player waits in the menu
        Assert.Equal("", f.Playing);

        // A new stage must still start from the title menu after the teardown.
        f.Director.SpawnZero();
        f.Step();
        Assert.NotNull(f.Named("Zero(Clone)"));
    }

    private static int Count(FlowRig f, string name)
    {
        int n = 0;
        // Only root objects are searched, and destroyed ones still in the list are left out.
        foreach (var root in f.Scene.Roots)
            if (root.Name == name && root.Exists) n++;
        return n;
    }
}
