namespace Korvath.Game;

/// <summary>
/// The names by which components find each other's objects, spelt as the scene was first authored
/// ("Curser" included). A misspelt literal finds nothing and fails silently, so every builder and lookup
/// uses these.
/// </summary>
public static class ObjectNames
{
    public const string MasterMind = "MasterMind";
    public const string Player = "Player";
    public const string Pawl = "Pawl";
    public const string MainCamera = "MainCamera";
    public const string Daddy = "Daddy";
    public const string LevelFade = "LevelFade";
    public const string AnalogStick = "AnalogStick";
    public const string OpeningScene = "1";
    public const string PlayerHealth = "PlayerHealth";
    public const string Life = "Life";
    public const string Score = "Score";
    public const string HighScore = "HighScore";
    public const string Pause = "Pause";
    public const string PunchButton = "punchButton";
    public const string Curser = "Curser";
    public const string LevelText = "LevelText";
    public const string AdText = "AdText";
    public const string BossHealth = "BossHealth";
    public const string Joy = "Joy";
    public const string Joytext = "Joytext";
    public const string PlayerShadow = "PlayerShadow";
    public const string Spark = "Spark";
}
