using System.Runtime.CompilerServices;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;
using Korvath.Game.Player;

namespace Korvath.Game.Stage;

/// <summary>
/// The key and the pad button of each <see cref="GameAction"/>, stored in the preferences as "Key.Up",
/// "Pad.Up" and so on. A name already bound to another action is refused, so one press never does two
/// things; escape (pause, and the way out of a menu) and the restart key stay the game's own. The pad's
/// left stick always walks, beside the bound buttons.
/// </summary>
public sealed class KeyBindings
{
    public static readonly IReadOnlyList<GameAction> Actions = Enum.GetValues<GameAction>();
    public static readonly IReadOnlySet<string> Reserved = new HashSet<string>(StringComparer.Ordinal) { "escape", buttons.Key };

    private static readonly string[] DefaultKeys = ["w", "s", "a", "d", "space", "left shift", "p"];
    private static readonly string[] DefaultPads = [PadNames.Up, PadNames.Down, PadNames.Left, PadNames.Right, PadNames.A, PadNames.B, PadNames.Start];
    private static readonly string[] Sticks = [PadNames.StickUp, PadNames.StickDown, PadNames.StickLeft, PadNames.StickRight];
    private static readonly string[] KeyPrefs = Actions.Select(a => PrefKeys.KeyBinding + a).ToArray();
    private static readonly string[] PadPrefs = Actions.Select(a => PrefKeys.PadBinding + a).ToArray();
    private static readonly ConditionalWeakTable<Preferences, KeyBindings> Loaded = new();

    private readonly Preferences _prefs;
    private readonly string[] _keys = new string[DefaultKeys.Length];
    private readonly string[] _pads = new string[DefaultPads.Length];

    private KeyBindings(Preferences prefs)
    {
        _prefs = prefs;
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = Stored(KeyPrefs[i], pad: false) ?? DefaultKeys[i];
            _pads[i] = Stored(PadPrefs[i], pad: true) ?? DefaultPads[i];
        }
    }

    /// <summary>The bindings stored in these preferences, read once and kept with them.</summary>
    public static KeyBindings Of(Preferences prefs) => Loaded.GetValue(prefs, p => new KeyBindings(p));

    public string Key(GameAction action) => _keys[(int)action];

    public string Pad(GameAction action) => _pads[(int)action];

    public bool Held(InputState input, GameAction action) =>
        input.GetKey(Key(action)) || input.GetKey(Pad(action)) || (IsWalk(action) && input.GetKey(Sticks[(int)action]));

    public bool Pressed(InputState input, GameAction action) =>
        input.GetKeyDown(Key(action)) || input.GetKeyDown(Pad(action)) || (IsWalk(action) && input.GetKeyDown(Sticks[(int)action]));

    /// <summary>Binds a key (or, with <paramref name="pad"/>, a pad button) to an action and stores it; null when done, else why not.</summary>
    public string? Bind(GameAction action, bool pad, string name)
    {
        if (PadNames.IsPad(name) != pad) return pad ? "PRESS A BUTTON OF THE PAD" : "PRESS A KEY OF THE KEYBOARD";
        if (Reserved.Contains(name) || PadNames.IsStick(name)) return $"{Label(name)} CANNOT BE CHANGED";
        foreach (var other in Actions)
            if (other != action && (Key(other) == name || Pad(other) == name))
                return $"{Label(name)} IS TAKEN BY {Label(other)}";
        var names = pad ? _pads : _keys;
        names[(int)action] = name;
        _prefs.SetString((pad ? PadPrefs : KeyPrefs)[(int)action], name);
        return null;
    }

    /// <summary>Every key and button back to the defaults, and the stored ones forgotten.</summary>
    public void Reset()
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultPads.CopyTo(_pads, 0);
        foreach (var key in KeyPrefs) _prefs.DeleteKey(key);
        foreach (var key in PadPrefs) _prefs.DeleteKey(key);
    }

    /// <summary>How the menus write a key, a button or an action: "LEFT SHIFT", "PAD A", "PUNCH".</summary>
    public static string Label(string name) => name.ToUpperInvariant();

    public static string Label(GameAction action) => action.ToString().ToUpperInvariant();

    private static bool IsWalk(GameAction action) => action <= GameAction.Right;

    /// <summary>A stored name that this slot can take; a hand-edited one that cannot is left for the default.</summary>
    private string? Stored(string key, bool pad)
    {
        var name = _prefs.GetString(key);
        return name.Length > 0 && PadNames.IsPad(name) == pad && !Reserved.Contains(name) && !PadNames.IsStick(name) ? name : null;
    }
}
