/*
 * Checks the rules for rebinding keys and pad buttons and how bindings are kept in the
 * preferences. Bind returns null when it accepts a name and otherwise the message to show, leaving
 * the binding as it was. Each action has one slot for the keyboard and one for the pad, and a
 * stored name passes the device and reserved-key rules again when it is read.
 */
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

public class KeyBindingsTests
{
    /// <summary>
    /// Each call opens the same file anew, so a second call on one folder stands for the next start
    /// of the game and sees only what was saved.
    /// </summary>
    private static Preferences Prefs(TempFolder tmp) => new(tmp.File("prefs.json"), new DevLog());

    /// <summary>
    /// The rows cover three refusals: a name another action holds by default, a name from the wrong
    /// device, and a name the game keeps for itself.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Punch, false, "d", "D IS TAKEN BY RIGHT")]
    [InlineData(GameAction.Punch, true, "pad b", "PAD B IS TAKEN BY SLAM")]
    [InlineData(GameAction.Up, false, "pad y", "PRESS A KEY OF THE KEYBOARD")]
    [InlineData(GameAction.Up, true, "i", "PRESS A BUTTON OF THE PAD")]
    [InlineData(GameAction.Slam, false, "escape", "ESCAPE CANNOT BE CHANGED")]
    [InlineData(GameAction.Slam, false, "f5", "F5 CANNOT BE CHANGED")]
    [InlineData(GameAction.Up, true, "pad stick up", "PAD STICK UP CANNOT BE CHANGED")]
    public void A_key_already_bound_or_kept_by_the_game_is_refused_and_nothing_changes(GameAction action, bool pad, string name, string refusal)
    {
        using var tmp = new TempFolder();
        var prefs = Prefs(tmp);
        var keys = KeyBindings.Of(prefs);
        string before = pad ? keys.Pad(action) : keys.Key(action);
        Assert.Equal(refusal, keys.Bind(action, pad, name));
        Assert.Equal(before, pad ? keys.Pad(action) : keys.Key(action));
        // A refusal must not touch the preferences, and neither may merely reading the bindings.
        Assert.False(prefs.Dirty);
    }

    [Fact]
    public void A_new_binding_is_stored_read_back_by_the_next_start_and_reset_to_the_defaults()
    {
        using var tmp = new TempFolder();
        var prefs = Prefs(tmp);
        var keys = KeyBindings.Of(prefs);
        Assert.Null(keys.Bind(GameAction.Punch, false, "j"));
        Assert.Null(keys.Bind(GameAction.Punch, true, "pad x"));
        // The order matters: space belongs to the punch by default, so this call would be refused
        // before the punch has moved to j.
        Assert.Null(keys.Bind(GameAction.Right, false, "space")); // freed by the punch's move to j
        prefs.Save();

        var again = KeyBindings.Of(Prefs(tmp));
        Assert.Equal(("j", "pad x", "space"), (again.Key(GameAction.Punch), again.Pad(GameAction.Punch), again.Key(GameAction.Right)));

        var reloaded = Prefs(tmp);
        KeyBindings.Of(reloaded).Reset();
        // Read from the same preferences before saving, so the reset works at once; the check
        // after the save shows that it also reaches the file.
        Assert.Equal(("space", "pad a", "d"), (KeyBindings.Of(reloaded).Key(GameAction.Punch), KeyBindings.Of(reloaded).Pad(GameAction.Punch), KeyBindings.Of(reloaded).Key(GameAction.Right)));
        reloaded.Save();
        var afterReset = KeyBindings.Of(Prefs(tmp));
        Assert.Equal(("space", "d"), (afterReset.Key(GameAction.Punch), afterReset.Key(GameAction.Right)));
    }

    /// <summary>
    /// The names fail for different reasons, such as a pad button in a keyboard slot or the
    /// reserved escape, but each time the action falls back to its default, so it can still be
    /// used.
    /// </summary>
    [Theory]
    [InlineData("Key.Up", "pad a", "w")]
    [InlineData("Key.Up", "escape", "w")]
    [InlineData("Key.Up", "", "w")]
    [InlineData("Pad.Up", "k", "pad up")]
    [InlineData("Pad.Up", "pad stick left", "pad up")]
    public void A_stored_name_the_slot_cannot_take_leaves_the_default(string key, string stored, string expected)
    {
        using var tmp = new TempFolder();
        var prefs = Prefs(tmp);
        prefs.SetString(key, stored);
        var keys = KeyBindings.Of(prefs);
        Assert.Equal(expected, key.StartsWith("Pad", StringComparison.Ordinal) ? keys.Pad(GameAction.Up) : keys.Key(GameAction.Up));
    }
}
