/*
 * Pairs Raylib's key codes with the strings the game reads keys by. Build makes the table once, in
 * the static initializer of All, and NameOf searches that same table, so an entry added in Build
 * serves both listing and lookup.
 */
using Raylib_cs;

namespace Korvath.Raylib.Input;

/// <summary>The names the game reads keys by ("w", "space", "left shift", "up", "return"), for each device key.</summary>
public static class KeyNames
{
    public static readonly IReadOnlyList<(KeyboardKey Key, string Name)> All = Build();

    private static (KeyboardKey, string)[] Build()
    {
        var keys = new List<(KeyboardKey, string)>();
        // Relies on Raylib numbering the letters in one unbroken run: i = 2 gives KeyboardKey.C
        // and "c".
        for (int i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, ((char)('a' + i)).ToString()));
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, ((char)('0' + i)).ToString()));
        // Brackets keep the keypad digits apart from the top row: Kp7 is "[7]", Seven is "7".
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.Kp0 + i, $"[{i}]"));
        // F11 and F12 belong to the window (fullscreen, screenshot), so the game never sees them.
        for (int i = 0; i < 10; i++) keys.Add((KeyboardKey.F1 + i, $"f{i + 1}"));
        // These keys are paired by hand, as their names can't be computed from an index. The two
        // Enter keys stay distinct: "return" for the main one, "enter" for the keypad's.
        keys.AddRange(new (KeyboardKey, string)[]
        {
            (KeyboardKey.Space, "space"), (KeyboardKey.Enter, "return"), (KeyboardKey.KpEnter, "enter"),
            (KeyboardKey.Escape, "escape"), (KeyboardKey.Tab, "tab"), (KeyboardKey.Backspace, "backspace"),
            (KeyboardKey.Delete, "delete"), (KeyboardKey.Insert, "insert"), (KeyboardKey.Home, "home"),
            (KeyboardKey.End, "end"), (KeyboardKey.PageUp, "page up"), (KeyboardKey.PageDown, "page down"),
            (KeyboardKey.Up, "up"), (KeyboardKey.Down, "down"), (KeyboardKey.Left, "left"), (KeyboardKey.Right, "right"),
            (KeyboardKey.LeftShift, "left shift"), (KeyboardKey.RightShift, "right shift"),
            (KeyboardKey.LeftControl, "left ctrl"), (KeyboardKey.RightControl, "right ctrl"),
            (KeyboardKey.LeftAlt, "left alt"), (KeyboardKey.RightAlt, "right alt"),
            (KeyboardKey.Minus, "-"), (KeyboardKey.Equal, "="), (KeyboardKey.Comma, ","), (KeyboardKey.Period, "."),
            (KeyboardKey.Slash, "/"), (KeyboardKey.Semicolon, ";"), (KeyboardKey.Apostrophe, "'"),
            (KeyboardKey.LeftBracket, "["), (KeyboardKey.RightBracket, "]"), (KeyboardKey.Backslash, "\\"),
            (KeyboardKey.Grave, "`"),
        });
        return keys.ToArray();
    }

    /// <summary>
    /// Scans the table in order and gives null for a key without an entry, such as F11.
    /// </summary>
    public static string? NameOf(KeyboardKey key)
    {
        foreach (var (k, name) in All)
            if (k == key) return name;
        return null;
    }
}
