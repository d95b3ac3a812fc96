using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Game.Stage;

namespace Korvath.Game.Hud;

/// <summary>
/// Decides what the music source on "MasterMind" should play (stage music, boss music, silence) and fades
/// the music out once a boss is beaten; the director waits for that stop before it ends the stage.
/// </summary>
public sealed class masterSound : Component
{
    private const float CutOff = 0.25f;

    public bool stageMusic;
    public bool boss;
    /// <summary>A stage is running.</summary>
    public bool start;
    public AudioSource? audio;
    /// <summary>The fade level.</summary>
    public float MusicVolume = 1f;

    private soundSource? _source;

    protected override void Start()
    {
        audio ??= Object.GetComponent<AudioSource>();
        _source = Object.GetComponent<soundSource>();
    }

    protected override void Update()
    {
        if (audio is null) return;
        if (!start)
        {
            audio.Clip = null;
            return;
        }
        if (audio.IsPlaying && boss && !BossOrEnemyLeft()) turnOff();
        if (boss) return;
        if (Scene.AnyWithTag(Tags.Boss) || Scene.AnyWithTag(Tags.Intro))
        {
            if (_source is not null) _source.boss = true;
            boss = true;
            return;
        }
        if (stageMusic) return;
        switch (SceneQueries.Level(Scene))
        {
            case 0: Request(s => s.zero = true); break;
            case 1: Request(s => s.one = true); break;
            case 2: Request(s => s.two = true); break;
            case 3: Request(s => s.three = true); break;
            case 4: audio.Clip = null; break;
        }
        stageMusic = true;
    }

    private void Request(Action<soundSource> flag)
    {
        if (_source is not null) flag(_source);
    }

    private bool BossOrEnemyLeft() =>
        Scene.AnyWithTag(Tags.Boss) || Scene.AnyWithTag(Tags.Intro) || Scene.AnyWithTag(Tags.Enemy);

    /// <summary>True pauses the music (an interstitial covers the game), false plays it again.</summary>
    public void PauseAudio(bool PAUSE)
    {
        if (audio is null) return;
        if (PAUSE) audio.Pause();
        else audio.UnPause();
    }

    /// <summary>One step of the fade after a boss: one full volume a second, cut off below a quarter.</summary>
    public void turnOff()
    {
        if (audio is null) return;
        if (MusicVolume <= CutOff)
        {
            audio.Stop();
            MusicVolume = 1f;
        }
        else MusicVolume -= Time.DeltaTime;
        audio.Volume = MusicVolume;
    }
}
