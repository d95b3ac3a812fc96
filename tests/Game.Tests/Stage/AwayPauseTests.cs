/*
 * Covers AwayPause on top of a FlowRig by switching the sandbox's focus and pad count between
 * frames and reading the pause flag. A lost focus obeys the PauseWhenAway preference, a lost pad
 * does not, and neither acts before play has begun.
 */
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

/// <summary>Play pauses itself, through the outside pause, when the window loses focus or a pad is pulled out.</summary>
public class AwayPauseTests
{
    /// <summary>
    /// Stores the option before the component is added, so it is there from its first frame, and
    /// starts stage 0 because the title menu is never paused. A null option leaves the preference
    /// unset, which counts as on.
    /// </summary>
    private static FlowRig Playing(int? option = null)
    {
        var f = new FlowRig();
        if (option is { } o) f.Scene.Runtime.Prefs.SetInt("PauseWhenAway", o);
        f.Named("Daddy")!.AddComponent<AwayPause>();
        f.Director.SpawnZero();
        f.Rig.Step(2);
        return f;
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_focus_pauses_play_unless_the_option_is_off_and_it_stays_paused(int? option, bool pauses)
    {
        using var f = Playing(option);
        // Focus is away for one frame only; the 30 frames after its return show that play does not
        // resume by itself.
        f.Rig.Sandbox.Input.FocusLost = true;
        f.Rig.Step();
        f.Rig.Sandbox.Input.FocusLost = false;
        f.Rig.Step(30);
        Assert.Equal(pauses, f.Pause.pauseGame);
        Assert.Equal(pauses, f.Rig.Controller.pasue);
    }

    [Fact]
    public void A_pad_pulled_out_pauses_play_whatever_the_option_and_the_player_resumes()
    {
        using var f = Playing(option: 0);
        f.Rig.Sandbox.Input.Pads = 1;
        // The pad must be seen for some frames first, because it is the drop from 1 to 0 that
        // pauses. After the resume the count stays 0 for ten frames without a new pause.
        f.Rig.Step(3);
        Assert.False(f.Pause.pauseGame);
        f.Rig.Sandbox.Input.Pads = 0;
        f.Rig.Step();
        Assert.True(f.Pause.pauseGame);
        f.Pause.pauseTheGame();
        f.Rig.Step(10);
        Assert.False(f.Pause.pauseGame);
    }

    [Fact]
    public void On_the_title_menu_nothing_is_paused()
    {
        using var f = new FlowRig();
        f.Named("Daddy")!.AddComponent<AwayPause>();
        f.Rig.Step();
        f.Rig.Sandbox.Input.FocusLost = true;
        f.Rig.Step();
        Assert.False(f.Pause.pauseGame);
    }
}
