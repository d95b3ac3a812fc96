namespace Korvath.Game;

/// <summary>The tags that several components test, spelt as the scene was first authored.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "enemy";
    public const string Boss = "Boss";
    /// <summary>A scripted scene is running: the player and the pause button wait.</summary>
    public const string Intro = "Intro";
    public const string Cronies = "cronies";
    /// <summary>The street may scroll.</summary>
    public const string SpawnerEnd = "spawnerEnd";
    public const string Health = "Health";
    public const string TheSpawn = "theSpawn";
    public const string Begin = "Begin";
    public const string EndText = "endtext";
    /// <summary>The ending stage is up: no new music starts.</summary>
    public const string End = "end";
    public const string TitleMenu = "butt";
    /// <summary>The radio-wave sprites, blue until a scripted scene turns them red.</summary>
    public const string Radio = "Gaga";
    /// <summary>The stage scenery's object that shakes the street and lifts or sinks its "Plot".</summary>
    public const string Starter = "starter";
    /// <summary>The block of scenery the scripted scenes lift or sink.</summary>
    public const string Plot = "Plot";
    public const string JoyStick = "JoyStick";
    public const string StickPad = "pad";

    /// <summary>The street enemies' kinds, carried by an enemy's "Char" child.</summary>
    public const string Fred = "Fred", Larz = "Larz", Frie = "Frie";
    /// <summary>A Frie's shot in flight.</summary>
    public const string Shot = "shot";

    /// <summary>The scenery tags of stages 0 to 3.</summary>
    public static readonly string[] Stages = { "zero", "one", "two", "three" };
}
