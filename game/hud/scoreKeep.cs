using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Game.Hud;

/// <summary>Shows the score and the high score on the HUD, and stores a new best under "HighScore" as soon as the score passes it.</summary>
public sealed class scoreKeep : Component
{
    public Text? scoreBox;
    public Text? hScoreBox;
    /// <summary>The current score; blows that land add to it.</summary>
    public int myScore;
    public int highScore;

    protected override void Start()
    {
        scoreBox = Scene.Find(ObjectNames.Score)?.GetComponent<Text>();
        hScoreBox = Scene.Find(ObjectNames.HighScore)?.GetComponent<Text>();
        var prefs = Scene.Runtime.Prefs;
        if (!prefs.HasKey(PrefKeys.HighScore)) prefs.SetInt(PrefKeys.HighScore, 0);
        highScore = prefs.GetInt(PrefKeys.HighScore);
    }

    protected override void Update()
    {
        var prefs = Scene.Runtime.Prefs;
        int stored = prefs.GetInt(PrefKeys.HighScore);
        if (stored != highScore) highScore = stored;
        scoreBox?.SetNumber(myScore);
        if (myScore > highScore)
        {
            hScoreBox?.SetNumber(myScore);
            prefs.SetInt(PrefKeys.HighScore, myScore);
        }
        else
        {
            highScore = prefs.GetInt(PrefKeys.HighScore);
            hScoreBox?.SetNumber(highScore);
        }
    }

    /// <summary>Flushes the preferences store to disk.</summary>
    public void Save() => Scene.Runtime.Prefs.Save();

    public void restart() => myScore = 0;
}
