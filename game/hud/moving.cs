/*
 * Compares the object's position with lastPos on each frame and starts or swaps the clip on the
 * audio source to match. lastPos advances only while the object counts as moving.
 */
using System.Numerics;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>A sound that follows its object's motion: it plays while the object moves and lands when it stops.</summary>
public sealed class moving : Component
{
    public AudioSource? audio;
    public AudioClip? landed;
    public Vector3 lastPos;

    protected override void Start()
    {
        audio ??= Object.GetComponent<AudioSource>();
        var prefs = Scene.Runtime.Prefs;
        if (audio is not null && prefs.HasKey(PrefKeys.MusicVol)) audio.Volume = prefs.GetFloat(PrefKeys.MusicVol);
        lastPos = Transform.Position;
    }

    protected override void Update()
    {
        if (audio is null) return;
        var position = Transform.Position;
        if (Motion.Arrived(position, lastPos))
        {
            // A silent source has no motion sound to end, and one already on landed has been
            // swapped, so the landing clip is not restarted while the object rests.
            if (!audio.IsPlaying || audio.Clip == landed) return;
            audio.Volume = Scene.Runtime.Prefs.GetFloat(PrefKeys.MusicVol);
            audio.Loop = false;
            audio.Clip = landed;
            audio.Play();
            return;
        }
        lastPos = position;
        if (!audio.IsPlaying) audio.Play();
    }
}
