using Korvath.Engine.Audio;
using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>Plays the player's own sounds when other parts raise a request; a later request in a frame wins.</summary>
public sealed class PlayerSounds : Component
{
    public AudioSource? audio;
    public AudioClip? punch;
    public bool punching;
    public AudioClip? ouch;
    public bool hurt;
    public AudioClip? health;
    public bool heal;

    protected override void Start() => audio ??= Object.GetComponent<AudioSource>();

    protected override void Update()
    {
        if (heal) { heal = false; Play(health, 0.4f); }
        // The names cross on purpose: the clip called "ouch" is the smack of the hero's own fist landing,
        // and the one called "punch" is the blow he takes, so a punch plays ouch and a hurt plays punch.
        if (punching) { punching = false; Play(ouch, 0.75f); }
        if (hurt) { hurt = false; Play(punch, 0.4f); }
    }

    private void Play(AudioClip? clip, float pitch)
    {
        if (audio is null) return;
        audio.Clip = clip;
        audio.Pitch = pitch;
        audio.Play();
    }
}
