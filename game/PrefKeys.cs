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
    /// <summary>Int, -1 until the tracking-permission step has run in this start.</summary>
    public const string Tracking = "Tracking";
    /// <summary>Text "keyboard", "drag" or "stick".</summary>
    public const string Controls = "Controls";
}
