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
        var lives = MasterMind?.GetComponent<PlayerScoreControls>();
        if (lives is not null) lives.over = true;
        var director = MasterMind?.GetComponent<spawnLevels>();
        if (director is not null) director.level = 0;
        var music = MasterMind?.GetComponent<masterSound>();
        if (music is not null) music.start = false;
        var score = MasterMind?.GetComponent<scoreKeep>();
        if (score is not null) score.myScore = 0;
        DestroyAll(Tags.Boss);
        DestroyAll(Tags.TheSpawn);
        DestroyAll(Tags.Enemy);
        MasterMind?.GetComponent<addsTemp>()?.GameOver();
        Scene.Destroy(Object);
    }

    private void DestroyAll(string tag)
    {
        foreach (var o in Scene.FindAllWithTag(tag)) Scene.Destroy(o);
    }
}
