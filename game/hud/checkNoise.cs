using Korvath.Engine.Audio;
using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>Plays its object's sound at start; <see cref="PlayMusic"/> is bound to a volume change in the scene.</summary>
public sealed class checkNoise : Component
{
    private AudioSource? _audio;

    protected override void Start()
    {
        _audio = Object.GetComponent<AudioSource>();
        _audio?.Play();
    }

    /// <summary>Takes the stored "MusicVol" as its source's volume.</summary>
    public void PlayMusic()
    {
        if (_audio is not null) _audio.Volume = Scene.Runtime.Prefs.GetFloat(PrefKeys.MusicVol);
    }
}
