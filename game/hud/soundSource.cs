/*
 * Turns request flags into playback: masterSound raises a flag, and Update lowers it and starts
 * the clip. The volume is set on each frame from MusicVolume and the player's pause.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Game.Player;

namespace Korvath.Game.Hud;

/// <summary>
/// Owns the music clips and starts the one that <see cref="masterSound"/> asks for; ducks the music to a
/// quarter while the player is paused.
/// </summary>
public sealed class soundSource : Component
{
    private const float BossPitch = 0.75f;
    private const float Ducked = 0.25f;

    public AudioClip? bossMusic;
    public bool boss;
    public AudioClip? zeroMusic;
    public bool zero;
    public AudioClip? oneMusic;
    public bool one;
    public AudioClip? twoMusic;
    public bool two;
    public AudioClip? threeMusic;
    public bool three;
    public AudioSource? audio;
    public float MusicVolume = 1f;

    private TrackBall? _player;

    protected override void Start()
    {
        audio ??= Object.GetComponent<AudioSource>();
        var prefs = Scene.Runtime.Prefs;
        if (prefs.HasKey(PrefKeys.MusicVol)) MusicVolume = prefs.GetFloat(PrefKeys.MusicVol);
        if (audio is not null) audio.Volume = MusicVolume;
    }

    protected override void Update()
    {
        if (audio is null) return;
        if (_player is null || !_player.Object.Exists) _player = Scene.FindWithTag(Tags.Player)?.GetComponent<TrackBall>();
        // With MusicVolume at 0.8, the music drops to 0.2 during a pause.
        audio.Volume = _player is not null && _player.pasue ? MusicVolume * Ducked : MusicVolume;
        // Requests are kept, not dropped, while an object tagged End exists, and start once it is
        // gone.
        if (Scene.AnyWithTag(Tags.End)) return;
        if (zero) { zero = false; Play(zeroMusic, 1f); }
        if (one) { one = false; Play(oneMusic, 1f); }
        if (two) { two = false; Play(twoMusic, 1f); }
        if (three) { three = false; Play(threeMusic, 1f); }
        // Checked last, so boss music wins over a stage request raised in the same frame.
        if (boss) { boss = false; Play(bossMusic, BossPitch); }
    }

    private void Play(AudioClip? clip, float pitch)
    {
        audio!.Clip = clip;
        audio.Play();
        // Set on each start, so a stage clip that follows boss music is back at normal pitch.
        audio.Pitch = pitch;
    }
}
