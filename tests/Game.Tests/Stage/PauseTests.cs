/*
 * Checks when the pause button is visible, what pressing it does to the player and the blinking
 * word, and that ads(bool) sets the same two flags directly. Tests that need play spawn stage zero
 * and step twice first, because the button stays hidden under the title menu.
 */
namespace Game.Tests.Stage;

public class PauseTests
{
    [Fact]
    public void The_pause_button_shows_only_during_play_and_hides_for_a_scripted_scene()
    {
        using var f = new FlowRig();
        Assert.False(f.PauseButton.ActiveSelf); // the title menu is up
        f.Director.SpawnZero();
        f.Step(2);
        Assert.True(f.PauseButton.ActiveSelf);
        var scene = f.Add("AweIntro", "Intro");
        f.Step();
        Assert.False(f.PauseButton.ActiveSelf);
        f.Scene.Destroy(scene);
        f.Step(2);
        Assert.True(f.PauseButton.ActiveSelf);
    }

    [Fact]
    public void Pressing_twice_restores_movement_and_the_word_blinks_while_paused()
    {
        using var f = new FlowRig();
        f.Director.SpawnZero();
        f.Step(2);
        f.Pause.pauseTheGame();
        Assert.True(f.Rig.Controller.pasue);
        var seen = new HashSet<float>();
        // One second is long enough to catch both states of the blink.
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            seen.Add(f.PauseText.Color.A);
        }
        // Set equality also rules out a fade, since any alpha between 0 and 1 would add a third
        // value.
        Assert.Equal(new HashSet<float> { 0f, 1f }, seen);

        f.Pause.pauseTheGame();
        f.Step();
        Assert.False(f.Rig.Controller.pasue);
        Assert.Equal(0f, f.PauseText.Color.A);
    }

    [Fact]
    public void The_outside_pause_sets_both_flags()
    {
        using var f = new FlowRig();
        f.Pause.ads(true);
        Assert.True(f.Pause.pauseGame && f.Rig.Controller.pasue);
        f.Pause.ads(false);
        Assert.False(f.Pause.pauseGame || f.Rig.Controller.pasue);
    }
}
