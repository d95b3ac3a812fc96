/*
 * Drives the options panel and its keys and video pages through simulated presses, and checks the
 * labels, the stored preferences and the focus that result. Panel owns a sandbox holding the
 * options panel, and its constructor can walk to a page by a list of keys. Each press lasts one
 * step, so the order of presses in a test is the order the menu sees. Rebinding goes in two
 * presses, one to start waiting and one to name the new key, and several tests check what may or
 * may not end that wait.
 */
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The options panel as the scene builds it, worked with the menu keys and the pad: its keys and video pages.</summary>
public class OptionPagesTests
{
    private sealed class Panel : IDisposable
    {
        public readonly Sandbox Sandbox = new(build: s => s.Clone(PanelObjects.Options(SharedContent.Pack)));

        /// <summary>
        /// Each opening key gets a step of its own, and one more step follows so that a page opened
        /// by the last key is up before the test looks. With no keys the focus stays where the
        /// panel puts it.
        /// </summary>
        public Panel(params string[] opening)
        {
            Sandbox.Step();
            foreach (var key in opening) Press(key);
            Sandbox.Step();
        }

        /// <summary>
        /// The key is down for a single step and then cleared, so pressing the same key twice in a
        /// row counts as two presses.
        /// </summary>
        public void Press(string key)
        {
            Sandbox.Input.Pressed.Add(key);
            Sandbox.Step();
            Sandbox.Input.Pressed.Clear();
        }

        /// <summary>
        /// Finds the object by name and reads its text; a missing object or one without Text fails
        /// the test by an exception.
        /// </summary>
        public string Label(string name) => Sandbox.Scene.Find(name)!.GetComponent<Text>()!.Value;

        public string Stored(string key) => Sandbox.Runtime.Prefs.GetString(key);

        public void Dispose() => Sandbox.Dispose();
    }

    // volume, controls, KEYS, VIDEO, the intro switch, down the panel; back in its corner
    private static readonly string[] ToKeys = ["down", "down", "return"];
    private static readonly string[] ToVideo = ["down", "down", "down", "return"];

    [Fact]
    public void A_key_is_changed_on_the_keys_page_a_taken_one_refused_and_escape_keeps_the_old_one()
    {
        using var p = new Panel(ToKeys);
        Assert.Equal(("W", "PAD UP"), (p.Label("KeyUp"), p.Label("PadUp")));

        p.Press("return"); // the highlight starts on UP's key
        Assert.Equal(("...", "PRESS A KEY FOR UP"), (p.Label("KeyUp"), p.Label("Status")));
        p.Press("s"); // DOWN's key, and a menu key too: while waiting it is only a key
        Assert.Equal(("W", "S IS TAKEN BY DOWN"), (p.Label("KeyUp"), p.Label("Status")));
        Assert.Equal("", p.Stored("Key.Up"));

        // The refusal ended the wait, so return has to start a new one before i can be taken.
        p.Press("return");
        p.Press("i");
        Assert.Equal(("I", "UP IS NOW I", "i"), (p.Label("KeyUp"), p.Label("Status"), p.Stored("Key.Up")));

        p.Press("return");
        p.Press("escape");
        Assert.Equal(("I", "NOTHING CHANGED"), (p.Label("KeyUp"), p.Label("Status")));
    }

    /// <summary>
    /// The walks cover a column of nine stops: UP's key is the first, six downs reach PAUSE, a
    /// seventh reaches RESET and one more reaches Back. Up from the first stop goes round to Back,
    /// and down from there returns to UP. The key and pad columns share the last two stops.
    /// </summary>
    [Theory]
    [InlineData("", "KeyUp")]
    [InlineData("down", "KeyDown")]
    [InlineData("down,down,down", "KeyRight")]
    [InlineData("right", "PadUp")]
    [InlineData("d", "PadUp")] // the bound walk keys move too
    [InlineData(PadNames.Right, "PadUp")]
    [InlineData("right,down", "PadDown")]
    [InlineData("right,right", "KeyUp")] // round the row
    [InlineData("down,right,left", "KeyDown")]
    [InlineData("down,down,down,down,down,down", "KeyPause")]
    [InlineData("down,down,down,down,down,down,down", "Reset")]
    [InlineData("right,down,down,down,down,down,down,down", "Reset")]
    [InlineData("right,down,down,down,down,down,down,down,right", "Reset")] // alone on its row
    [InlineData("up", "Back")] // round the column
    [InlineData("up,up", "Reset")]
    [InlineData("up,down", "KeyUp")]
    public void On_the_keys_page_up_and_down_move_within_a_column_and_left_and_right_across_a_row(string moves, string focused)
    {
        using var p = new Panel(ToKeys);
        // An empty string gives no presses, which makes the first case a check of where the focus
        // starts.
        foreach (var key in moves.Split(',', StringSplitOptions.RemoveEmptyEntries)) p.Press(key);
        var menu = p.Sandbox.Scene.Find("Keys(Clone)")!.GetComponent<Korvath.Game.Stage.KeyMenu>()!;
        Assert.Equal(focused, menu.items[menu.selected].Object.Name);
    }

    [Fact]
    public void During_play_the_key_waited_for_does_not_also_work_the_pause()
    {
        using var p = new Panel();
        var scene = p.Sandbox.Scene;
        // The panel on its own has no pause to disturb, so a bare set of objects with pause and
        // PauseKeys is put beside it before the keys page opens.
        scene.Create("AnalogStick");
        var daddy = scene.Create("Daddy");
        var pause = daddy.AddComponent<Korvath.Game.Stage.pause>();
        daddy.AddComponent<Korvath.Game.Stage.PauseKeys>();
        scene.Create("PauseButton", daddy);
        foreach (var key in ToKeys) p.Press(key);
        // Gives the page the same extra step that Panel's constructor gives after its opening
        // keys.
        p.Sandbox.Step();
        for (int i = 0; i < 6; i++) p.Press("down"); // PAUSE's key, down the keys' column

        p.Press("return");
        // Escape both cancels the wait and works the pause, so this press must do the first
        // without the second.
        p.Press("escape");
        Assert.False(pause.pauseGame);
        p.Press("return");
        p.Press("p"); // its own key again: not taken, and not a pause
        Assert.False(pause.pauseGame);
        Assert.Equal("PAUSE IS NOW P", p.Label("Status"));
        p.Sandbox.Step();
        p.Press("escape"); // waiting is over: escape pauses again
        Assert.True(pause.pauseGame);
    }

    [Theory]
    [MemberData(nameof(Stage.FullScreenAdKeysTests.CloseKeys), MemberType = typeof(Stage.FullScreenAdKeysTests))]
    public void A_full_screen_ad_come_up_while_a_key_is_waited_for_takes_its_close_press_and_the_key_is_still_waited_for(string key)
    {
        using var p = new Panel(ToKeys);
        p.Press("return");
        // The ad comes up after the wait has begun, so one press now has two possible takers. The
        // ad must take it, leaving the label at its dots, and the later i shows that the wait went
        // on.
        var ad = Stage.FullScreenAdKeysTests.ShowAd(p.Sandbox);

        p.Press(key);

        Assert.False(ad.Showing);
        Assert.Equal(("...", "PRESS A KEY FOR UP"), (p.Label("KeyUp"), p.Label("Status")));
        p.Press("i");
        Assert.Equal("UP IS NOW I", p.Label("Status"));
    }

    [Fact]
    public void A_pad_button_is_changed_with_the_pad_and_the_reset_brings_every_default_back()
    {
        using var p = new Panel(ToKeys);
        p.Press(PadNames.Right); // across to UP's pad button
        // The first press of A chooses the row and starts the wait; the second is the answer,
        // which is refused because PUNCH holds that button.
        p.Press(PadNames.A);
        p.Press(PadNames.A); // taken by PUNCH
        Assert.Equal(("PAD UP", "PAD A IS TAKEN BY PUNCH"), (p.Label("PadUp"), p.Label("Status")));
        p.Press(PadNames.A);
        p.Sandbox.Input.Stick = new System.Numerics.Vector2(-0.8f, 0); // nudged on the way: still waiting
        p.Sandbox.Step();
        p.Sandbox.Input.Stick = default;
        Assert.Equal("...", p.Label("PadUp"));
        p.Press(PadNames.Y);
        Assert.Equal(("PAD Y", "pad y"), (p.Label("PadUp"), p.Stored("Pad.Up")));

        // Binding leaves the focus on UP's pad button, so seven downs lead to RESET, as in the key
        // column.
        for (int i = 0; i < 7; i++) p.Press("down"); // down the pad column to RESET
        p.Press("return");
        Assert.Equal(("PAD UP", "EVERY KEY IS BACK TO ITS DEFAULT"), (p.Label("PadUp"), p.Label("Status")));
        // The reset removes the stored entry instead of writing the default into it.
        Assert.False(p.Sandbox.Runtime.Prefs.HasKey("Pad.Up"));
    }

    [Fact]
    public void Return_and_the_pads_a_flip_the_intro_switch_and_the_choice_is_stored()
    {
        using var p = new Panel("down", "down", "down", "down"); // volume, controls, KEYS, VIDEO, the switch
        // The fallback of -1 stands for nothing stored, so reading 1 here shows that the panel has
        // stored the switch as on before it is pressed.
        Assert.Equal(1, p.Sandbox.Runtime.Prefs.GetInt("set", -1));
        p.Press("return");
        Assert.Equal(0, p.Sandbox.Runtime.Prefs.GetInt("set", -1));
        p.Press(PadNames.A);
        Assert.Equal(1, p.Sandbox.Runtime.Prefs.GetInt("set", -1));
    }

    [Fact]
    public void The_video_page_steps_each_stored_choice_round_and_back_closes_it()
    {
        using var p = new Panel(ToVideo);
        Assert.Equal(("WINDOWED", "AUTO", "OFF", "ON"),
            (p.Label("WindowMode"), p.Label("Scaling"), p.Label("VSync"), p.Label("PauseWhenAway")));
        // The window mode has three choices: two presses go from windowed past a middle one to
        // fullscreen, and a third comes round to windowed.
        p.Press("return");
        p.Press("return");
        Assert.Equal(("FULLSCREEN", "fullscreen"), (p.Label("WindowMode"), p.Stored("WindowMode")));
        p.Press("return");
        Assert.Equal("windowed", p.Stored("WindowMode"));
        p.Press("down");
        p.Press("return");
        p.Press("down");
        p.Press("return");
        p.Press("down");
        p.Press("return");
        // Each fallback is the opposite of the expected value: VSync falls back to 0 and must read
        // 1, PauseWhenAway falls back to 1 and must read 0. A choice that was never stored would
        // therefore fail.
        Assert.Equal(("whole", 1, 0), (p.Stored("Scaling"), p.Sandbox.Runtime.Prefs.GetInt("VSync"), p.Sandbox.Runtime.Prefs.GetInt("PauseWhenAway", 1)));
        Assert.Equal("OFF", p.Label("PauseWhenAway"));

        p.Press("down");
        p.Press("return");
        // Closing is given one more step to take the page out of the scene; the options panel must
        // still be there afterwards.
        p.Sandbox.Step();
        Assert.Null(p.Sandbox.Scene.Find("Video(Clone)"));
        Assert.NotNull(p.Sandbox.Scene.Find("Options(Clone)"));
    }
}
