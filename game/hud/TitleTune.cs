using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Game.Stage;

namespace Korvath.Game.Hud;

/// <summary>
/// The title tune, on an audio source of its own: it plays while no stage runs (the title menu, with the opening
/// scene on it), at the stored volume, paused while an interstitial covers the title as the music is, and fades
/// out when play begins. It reads the game's state and writes none of it; the music source on "MasterMind"
/// stays <see cref="masterSound"/>'s alone.
/// </summary>
public sealed class TitleTune : Component
{
    /// <summary>Seconds the tune takes to fade out when play begins.</summary>
    public const float FadeSeconds = 0.4f;

    public AudioSource? audio;
    public AudioClip? tune;

    private masterSound? _music;
    private addsTemp? _glue;
    private bool _heard, _covered;
    private float _fade = 1f;

    protected override void Start()
    {
        audio ??= Object.GetComponent<AudioSource>();
        var mind = Scene.Find(ObjectNames.MasterMind);
        _music = mind?.GetComponent<masterSound>();
        _glue = mind?.GetComponent<addsTemp>();
    }

    protected override void Update()
    {
        if (audio is null || _music is null) return;
        // the ad framework is built in the glue's start step, which may come after this one
        if (!_heard && _glue?.ads is { } ads)
        {
            ads.OnInterstitialShown += () => _covered = true;
            ads.OnInterstitialClosed += () => _covered = false;
            _heard = true;
        }
        if (!_music.start)
        {
            _fade = 1f;
            if (!audio.IsPlaying)
            {
                audio.Clip = tune;
                audio.Loop = true;
                audio.Play();
            }
        }
        else if (audio.IsPlaying && (_fade -= Time.DeltaTime / FadeSeconds) <= 0) audio.Stop();
        var prefs = Scene.Runtime.Prefs;
        audio.Volume = (prefs.HasKey(PrefKeys.MusicVol) ? prefs.GetFloat(PrefKeys.MusicVol) : 1f) * Math.Max(0f, _fade);
        if (_covered) audio.Pause();
        else audio.UnPause();
    }
}
