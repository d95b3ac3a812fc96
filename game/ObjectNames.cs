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
    /// <summary>The boss's portrait beside its bar, shown while a boss is on the street.</summary>
    public const string BossFace = "BossFace";
    public const string Joy = "Joy";
    public const string Joytext = "Joytext";
    /// <summary>The title on the title menu, which gives way to the stick when play starts.</summary>
    public const string Title = "Korvath";
    /// <summary>The game-over panel's clone.</summary>
    public const string GameOverPanel = "GameOver(Clone)";
    /// <summary>The continue button on the game-over panel.</summary>
    public const string Cabin = "Cabin";
    /// <summary>The close buttons of the full-screen ads: the AdMob stand-in's page and the own network's interstitial bar.</summary>
    public const string AdMobClose = "Close", OwnAdClose = "CloseAd";
    /// <summary>The title menu's first button, which starts play.</summary>
    public const string StartButton = "Start";
    public const string Restart = "Restart";
    /// <summary>The edge bars of <c>Boarder</c>.</summary>
    public const string BoarderLeft = "Left", BoarderBottom = "Bottom", BoarderUp = "Up", BoarderRight = "Right";
    /// <summary>An enemy's sprite child, whose tag is its kind.</summary>
    public const string EnemyChar = "Char";
    public const string PlayerShadow = "PlayerShadow";
    public const string Spark = "Spark";
    /// <summary>The opening scene's actor templates; their clones' names tell the actors apart.</summary>
    public const string IntroFred = "IFred", IntroFrie = "IFrie", IntroLarz = "ILarz", IntroAwe = "IAWE";
    /// <summary>The title menu's backdrop, which gives way to the opening scene's own in the world.</summary>
    public const string TitleBack = "TitleBack";
    /// <summary>The opening scene's radio set template.</summary>
    public const string RadioSet = "set";
}
