namespace Korvath.Game;

/// <summary>The keys of the stored preferences.</summary>
public static class PrefKeys
{
    /// <summary>Float 0..1, the volume of music and sound effects.</summary>
    public const string MusicVol = "MusicVol";
    /// <summary>Int, the best score.</summary>
    public const string HighScore = "HighScore";
    /// <summary>Int, 1 plays the opening scene, 0 skips it.</summary>
    public const string OpeningScene = "set";
    /// <summary>Int 1 or 0, alternating per start.</summary>
    public const string GameCount = "GameCount";
    /// <summary>Text "keyboard", "drag" or "stick".</summary>
    public const string Controls = "Controls";
    /// <summary>Text, a key's name: "Key." and the action ("Key.Punch").</summary>
    public const string KeyBinding = "Key.";
    /// <summary>Text, a pad button's name: "Pad." and the action ("Pad.Punch").</summary>
    public const string PadBinding = "Pad.";
    /// <summary>Int 1 (the default) or 0: the game pauses when its window loses focus or a pad is pulled out.</summary>
    public const string PauseWhenAway = "PauseWhenAway";
    /// <summary>Text "windowed", "borderless" or "fullscreen".</summary>
    public const string WindowMode = "WindowMode";
    /// <summary>Text "fit" or "whole" (whole-number scaling).</summary>
    public const string Scaling = "Scaling";
    /// <summary>Int 1 or 0.</summary>
    public const string VSync = "VSync";
    /// <summary>Ints: the window's place and size when it last closed.</summary>
    public const string WindowX = "WindowX", WindowY = "WindowY", WindowWidth = "WindowWidth", WindowHeight = "WindowHeight";
}
