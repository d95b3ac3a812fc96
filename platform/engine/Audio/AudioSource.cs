using Korvath.Engine.Core;

namespace Korvath.Engine.Audio;

/// <summary>
/// Plays one clip at a time. The scene keeps its playback time, so <see cref="IsPlaying"/> turns false
/// when a clip ends even with no sound device; a device back end follows <see cref="PlayId"/> and the
/// state below.
/// </summary>
[Tracked]
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Playback position in seconds.</summary>
    public float PlaybackTime { get; set; }
    /// <summary>Changes on every <see cref="Play"/>, so a back end knows to restart its voice.</summary>
    public int PlayId { get; private set; }

    public void Play()
    {
        PlaybackTime = 0f;
        IsPaused = false;
        IsPlaying = Clip is not null;
        PlayId++;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        PlaybackTime = 0f;
    }

    /// <summary>Advances the playback clock by a frame's delta.</summary>
    internal void Advance(float delta)
    {
        if (!IsPlaying || IsPaused) return;
        if (Clip is null) { IsPlaying = false; return; }
        PlaybackTime += delta * Math.Abs(Pitch);
        float length = Clip.Length;
        if (PlaybackTime < length) return;
        if (!Loop || length <= 0) { Stop(); return; }
        // round the looped part only: what comes before the loop start plays once
        float from = Clip.LoopStartSeconds;
        PlaybackTime = from + (PlaybackTime - from) % (length - from);
    }
}
