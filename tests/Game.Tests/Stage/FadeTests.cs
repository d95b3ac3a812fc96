/*
 * Follows the screen fade between stages from start to end. Setting fade darkens the overlay and
 * shows the title; once the screen is covered, spawn is set and a runner crosses; its end sets
 * swap, and the overlay clears until fade is false again. The tests set the level and the fade
 * flag by hand and step until each flag changes.
 */
namespace Game.Tests.Stage;

public class FadeTests
{
    /// <summary>
    /// The title counts from 1 while level counts from 0, so level 1 announces stage 2. Only levels
    /// 1 and 2 have a boss preview.
    /// </summary>
    [Theory]
    [InlineData(0, "NOW ENTERING STAGE 1", null)]
    [InlineData(1, "NOW ENTERING STAGE 2", "PreviewOne(Clone)")]
    [InlineData(2, "NOW ENTERING STAGE 3", "PreviewTwo(Clone)")]
    [InlineData(3, "NOW ENTERING STAGE 4", null)]
    [InlineData(4, "Warping to City Outskirts", null)]
    public void The_fade_in_titles_the_coming_stage_and_previews_its_boss(int level, string title, string? preview)
    {
        using var f = new FlowRig();
        f.Director.level = level;
        f.Fade.fade = true;
        // Half a second brings the overlay to about half, so the full fade-in takes about a
        // second.
        f.Step(30);
        Assert.Equal(title, f.Title.Value);
        Assert.InRange(f.Overlay.Color.A, 0.4f, 0.6f);
        if (preview is null) Assert.Null(f.Fade.bossShow);
        else Assert.Equal(preview, f.Fade.bossShow!.Name);
    }

    [Fact]
    public void A_covered_screen_sends_the_runner_across_and_fades_out_after_it_reports()
    {
        using var f = new FlowRig();
        f.Fade.fade = true;
        f.StepUntil(() => f.Fade.spawn);
        var runner = f.Named("RunnerAlone(Clone)")!; // no stage scenery is up
        Assert.Equal(-8f, runner.Transform.Position.X, 3);

        int crossing = f.StepUntil(() => f.Fade.swap);
        // The crossing takes 17 / 5 = 3.4 s, which is 204 frames at 60 a second, or 12 for each
        // unit.
        Assert.InRange(crossing, 17 * 12 - 3, 17 * 12 + 3); // 17 units at 5 a second
        Assert.False(runner.Exists);

        f.StepUntil(() => !f.Fade.fade, limit: 70); // level 0: the fade-out starts at once
        Assert.False(f.Fade.swap);
        Assert.Equal(0f, f.Overlay.Color.A);
    }

    [Fact]
    public void A_paused_game_holds_the_covered_screen()
    {
        using var f = new FlowRig();
        f.Director.level = 2;
        f.Fade.fade = true;
        f.StepUntil(() => f.Fade.swap);
        f.Pause.pauseGame = true;
        // Unpaused, the fade-out ends within 70 frames, as the last wait shows, so 120 covered
        // frames can only come from the pause.
        f.Step(120);
        Assert.True(f.Overlay.Color.A >= 1f);
        f.Pause.pauseGame = false;
        f.StepUntil(() => !f.Fade.fade, limit: 70);
        Assert.Null(f.Named("PreviewTwo(Clone)"));
    }

    /// <summary>
    /// Stage scenery in the scene selects the runner in the last slot of spawnLevel in place of the
    /// first. Objects tagged "endtext" are gone by the time it is sent.
    /// </summary>
    [Fact]
    public void A_transition_over_a_stage_uses_the_other_runner_and_clears_the_ending_texts()
    {
        using var f = new FlowRig();
        f.Director.SpawnZero();
        var text = f.Add("TheEnd", "endtext");
        f.Fade.fade = true;
        f.StepUntil(() => f.Fade.spawn);
        Assert.False(text.Exists);
        Assert.NotNull(f.Named("RunnerOverStage(Clone)"));
    }
}
