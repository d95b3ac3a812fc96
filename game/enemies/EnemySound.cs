using Korvath.Engine.Audio;
using Korvath.Engine.Core;

namespace Korvath.Game.Enemies;

/// <summary>Plays an enemy's sounds when other parts raise a request; a later request in a frame replaces an earlier one.</summary>
public sealed class EnemySound : Component
{
    public AudioSource? audio;
    /// <summary>Played when <see cref="hurt"/> is raised.</summary>
    public AudioClip? punch;
    public bool punching;
    /// <summary>Played when <see cref="punching"/> is raised.</summary>
    public AudioClip? ouch;
    public bool hurt;
    public AudioClip? shoot;
    public bool shooting;
    public AudioClip? charge;
    public bool charging;

    protected override void Start()
    {
        audio = Object.GetComponent<AudioSource>();
        var prefs = Scene.Runtime.Prefs;
        if (audio is not null && prefs.HasKey(PrefKeys.MusicVol)) audio.Volume = prefs.GetFloat(PrefKeys.MusicVol);
    }

    protected override void Update()
    {
        if (charging) { charging = false; Play(charge, 1f); }
        if (shooting) { shooting = false; Play(shoot, 1f); }
        if (punching) { punching = false; Play(ouch, 1.5f); }
        if (hurt) { hurt = false; Play(punch, 0.5f); }
    }

    private void Play(AudioClip? clip, float pitch)
    {
        if (audio is null) return;
        audio.Clip = clip;
        audio.Pitch = pitch;
        audio.Play();
    }
}
