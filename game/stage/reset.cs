using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Korvath.Game.Hud;

namespace Korvath.Game.Stage;

/// <summary>
/// The game-over panel ("GameOver(Clone)"): continue after an interstitial, the options, or give up and go
/// back to the title menu. The music plays at a quarter while it is up.
/// </summary>
public sealed class reset : Component
{
    private const float Ducked = 0.25f;

    public SceneObject? MasterMind;
    /// <summary>The options panel.</summary>
    public SceneObject? OptionMenu;

    protected override void Start()
    {
        MasterMind = Scene.Find(ObjectNames.MasterMind);
        var prefs = Scene.Runtime.Prefs;
        var music = Music;
        if (music is not null) music.Volume = prefs.HasKey(PrefKeys.MusicVol) ? prefs.GetFloat(PrefKeys.MusicVol) * Ducked : Ducked;
        // Off the frame, as the runtime's own saves are: the disk's wait would be this frame's.
        prefs.SaveInBackground();
    }

    private AudioSource? Music => MasterMind?.GetComponent<AudioSource>();

    public void Settings()
    {
        if (OptionMenu is not null) Scene.Clone(OptionMenu);
    }

    public void Continue()
    {
        MasterMind?.GetComponent<addsTemp>()?.Continues();
        var cabin = Scene.Find(ObjectNames.Cabin)?.GetComponent<Button>();
        if (cabin is not null) cabin.Interactable = false;
    }

    /// <summary>Play goes on after the continue's interstitial has closed.</summary>
    public void ResumePlay()
    {
        var prefs = Scene.Runtime.Prefs;
        var music = Music;
        if (music is not null) music.Volume = prefs.HasKey(PrefKeys.MusicVol) ? prefs.GetFloat(PrefKeys.MusicVol) : 1f;
        var lives = MasterMind?.GetComponent<PlayerScoreControls>();
        if (lives is not null) lives.lives = 0;
        var score = MasterMind?.GetComponent<scoreKeep>();
        if (score is not null) score.myScore = 0;
        MasterMind?.GetComponent<addsTemp>()?.StartGame();
        Scene.Destroy(Object);
    }

    public void GameOver()
    {
        GiveUp(Scene, MasterMind);
        Scene.Destroy(Object);
    }

    /// <summary>
    /// The game given up, here or from the pause menu: the pause ended, the stage number back to 0, out of a boss
    /// part, the music stopped, the score at 0, the bosses with their entrances and henchmen, spawners and enemies
    /// gone, and an interstitial and the banner asked for. On its next frame <see cref="PlayerScoreControls"/>
    /// tears the stage down and the title menu shows.
    /// </summary>
    public static void GiveUp(Scene scene, SceneObject? masterMind)
    {
        // Paused over the game-over panel (a pause key, the window left), the next start would open paused.
        if (scene.Find(ObjectNames.Daddy)?.GetComponent<pause>() is { pauseGame: true } hold) hold.ads(false);
        var lives = masterMind?.GetComponent<PlayerScoreControls>();
        if (lives is not null) lives.over = true;
        var director = masterMind?.GetComponent<spawnLevels>();
        if (director is not null)
        {
            director.level = 0;
            // Left set, the boss part would end as a beaten boss's does once the music stops: the next stage over the title menu.
            director.boss = false;
        }
        var music = masterMind?.GetComponent<masterSound>();
        if (music is not null) music.start = false;
        var score = masterMind?.GetComponent<scoreKeep>();
        if (score is not null) score.myScore = 0;
        DestroyAll(scene, Tags.Boss);
        DestroyAll(scene, Tags.Intro);
        DestroyAll(scene, Tags.Cronies);
        DestroyAll(scene, Tags.TheSpawn);
        DestroyAll(scene, Tags.Enemy);
        masterMind?.GetComponent<addsTemp>()?.GameOver();
    }

    private static void DestroyAll(Scene scene, string tag)
    {
        foreach (var o in scene.FindAllWithTag(tag)) scene.Destroy(o);
    }
}
