using Korvath.Engine.Storage;

namespace Korvath.Game.Scenes;

/// <summary>The stored choice of controls, "Controls" in the preferences: "keyboard", "drag" or "stick".</summary>
public static class ControlsPreference
{
    public const string Key = PrefKeys.Controls;

    public static ControlScheme Read(Preferences prefs) => prefs.GetString(Key, "keyboard") switch
    {
        "drag" => ControlScheme.Drag,
        "stick" => ControlScheme.Stick,
        _ => ControlScheme.Keyboard,
    };

    public static void Write(Preferences prefs, ControlScheme scheme) => prefs.SetString(Key, scheme.ToString().ToLowerInvariant());
}
