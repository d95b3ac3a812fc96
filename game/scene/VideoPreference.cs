using Korvath.Engine.Storage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The stored window choices: "WindowMode" (windowed, borderless or fullscreen), "Scaling" (auto, whole or
/// fit) and "VSync" (1 or 0), read and written by their index in these lists; a value the game does not know
/// reads as the first.
/// </summary>
public static class VideoPreference
{
    public static readonly string[] Modes = ["windowed", "borderless", "fullscreen"];
    public static readonly string[] Scalings = ["auto", "whole", "fit"];

    public static int Mode(Preferences prefs) => IndexOf(Modes, prefs.GetString(PrefKeys.WindowMode));

    public static int Scaling(Preferences prefs) => IndexOf(Scalings, prefs.GetString(PrefKeys.Scaling));

    public static bool VSync(Preferences prefs) => prefs.GetInt(PrefKeys.VSync) != 0;

    private static int IndexOf(string[] names, string value) => Math.Max(0, Array.IndexOf(names, value));
}
