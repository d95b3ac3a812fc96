using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Audio;

/// <summary>
/// Plays the scene's audio sources on the sound device, one voice per source, following each source's
/// play id, pause state, volume, pitch and loop every frame. A clip in memory plays as a raylib sound,
/// placed left or right by where its object stands in the camera's view; a streamed clip (the music,
/// stereo of its own), and any clip that loops from a point of its own, plays through a <see cref="ClipStream"/>. The scene keeps its own playback clocks,
/// so the game behaves the same with or without a device.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private sealed class Voice
    {
        public required AudioSource Source;
        public AudioClip? Clip;
        public Sound Sound;
        public ClipStream? Stream;
        public int PlayId;
        public bool Paused;
        public bool Seen;
    }

    // raylib mixes to 32-bit float stereo; its processor callback is a plain function, so the limiter is static
    private const int DeviceChannels = 2;
    private const int DeviceRate = 48000;
    private static OutputLimiter? _limiter;
    /// <summary>How far to the side a sound at the view's edge is placed: not all the way, so it is heard on both.</summary>
    private const float EdgePan = 0.7f;

    private readonly Dictionary<int, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly DevLog _log;
    private Camera? _camera;

    private AudioOutput(DevLog log) => _log = log;

    /// <summary>Opens the device; null (with one log line) when muted or when there is none.</summary>
    public static AudioOutput? Open(DevLog log, bool mute)
    {
        if (mute)
        {
            log.Info("sound: muted");
            return null;
        }
        bool ready = NativeStderr.Silenced(() => { RL.InitAudioDevice(); return RL.IsAudioDeviceReady(); });
        if (!ready)
        {
            log.Warning("sound: no audio device found, running silent");
            return null;
        }
        _limiter = new OutputLimiter(DeviceChannels, DeviceRate);
        unsafe { RL.AttachAudioMixedProcessor(&Limit); }
        return new AudioOutput(log);
    }

    /// <summary>Runs on the audio thread over everything the device is about to play, so no overlap of sounds clips.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Limit(void* buffer, uint frames) =>
        _limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));

    /// <summary>Brings the voices in line with the scene's sources; call once per presented frame.</summary>
    public void Follow(Scene? scene)
    {
        foreach (var v in _voices.Values) v.Seen = false;
        _camera = scene?.FirstActive<Camera>();
        if (scene is not null)
        {
            var sources = scene.All<AudioSource>();
            for (int i = 0; i < sources.Count; i++) Follow(sources[i]);
        }
        foreach (var (source, v) in _voices)
            if (!v.Seen) _gone.Add(source);
        foreach (var source in _gone) Release(_voices[source]);
        _gone.Clear();
    }

    private void Follow(AudioSource s)
    {
        if (!_voices.TryGetValue(s, out var v))
        {
            if (s.Clip is null || !s.IsPlaying) return;
            v = new Voice { Source = s, PlayId = s.PlayId - 1 };
            _voices.Add(s, v);
        }
        v.Seen = true;
        bool audible = s.IsPlaying && s.Object.ActiveInHierarchy;
        if (!ReferenceEquals(v.Clip, s.Clip) && s.Clip is not null) Rebind(v, s.Clip);
        if (v.Clip is null) return;
        if (AsStream(v.Clip)) FollowStream(v, s, audible);
        else FollowSound(v, s, audible);
    }

    private void FollowSound(Voice v, AudioSource s, bool audible)
    {
        if (!audible)
        {
            if (RL.IsSoundPlaying(v.Sound) || v.Paused) RL.StopSound(v.Sound);
            v.Paused = false;
            v.PlayId = s.PlayId;
            return;
        }
        RL.SetSoundVolume(v.Sound, Math.Clamp(s.Volume, 0f, 1f));
        RL.SetSoundPitch(v.Sound, Math.Max(0.01f, Math.Abs(s.Pitch)));
        RL.SetSoundPan(v.Sound, Pan(s));
        if (v.PlayId != s.PlayId)
        {
            v.PlayId = s.PlayId;
            v.Paused = false;
            RL.PlaySound(v.Sound);
        }
        if (s.IsPaused && !v.Paused) { RL.PauseSound(v.Sound); v.Paused = true; }
        else if (!s.IsPaused && v.Paused) { RL.ResumeSound(v.Sound); v.Paused = false; }
        else if (!v.Paused && s.Loop && !RL.IsSoundPlaying(v.Sound)) RL.PlaySound(v.Sound);
    }

    private void FollowStream(Voice v, AudioSource s, bool audible)
    {
        if (!audible || v.PlayId != s.PlayId)
        {
            StopStream(v);
            v.PlayId = s.PlayId;
            if (!audible) return;
        }
        v.Stream ??= new ClipStream(v.Clip!, s.Loop);
        v.Stream.Loop = s.Loop;
        v.Stream.Pump(Math.Clamp(s.Volume, 0f, 1f), Math.Max(0.01f, Math.Abs(s.Pitch)), s.IsPaused);
        if (v.Stream.Fault is { } fault)
        {
            _log.Warning($"sound: the stream of '{v.Clip!.Name}' stopped: {fault.Message}");
            StopStream(v);
        }
    }

    private static void StopStream(Voice v)
    {
        v.Stream?.Dispose();
        v.Stream = null;
    }

    /// <summary>Raylib's pan: 1 is all left, 0 all right.</summary>
    private float Pan(AudioSource s)
    {
        if (_camera is null || s.Clip is not { Channels: 1 }) return 0.5f;
        float aspect = _camera.Aspect > 0 ? _camera.Aspect : (float)RL.GetScreenWidth() / Math.Max(1, RL.GetScreenHeight());
        float across = (s.Object.Transform.Position.X - _camera.Object.Transform.Position.X) / (_camera.HalfHeight * aspect);
        return 0.5f - EdgePan / 2 * Math.Clamp(across, -1f, 1f);
    }

    private void Rebind(Voice v, AudioClip clip)
    {
        Unbind(v);
        v.Clip = clip;
        if (!AsStream(clip)) v.Sound = RL.LoadSoundAlias(BaseSound(clip));
    }

    // a raylib sound loops only whole
    private static bool AsStream(AudioClip clip) => clip.Streamed || clip.LoopStart > 0;

    private static void Unbind(Voice v)
    {
        if (v.Clip is null) return;
        if (AsStream(v.Clip)) StopStream(v);
        else { RL.StopSound(v.Sound); RL.UnloadSoundAlias(v.Sound); }
    }

    private unsafe Sound BaseSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib counts frames here, whatever the name says
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = RL.LoadSoundFromWave(wave);
        }
        // The device holds its own copy now.
        clip.ReleaseSamples();
        _clips.Add(clip.Id, sound);
        return sound;
    }

    private void Release(Voice v)
    {
        Unbind(v);
        _voices.Remove(v.Source);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values.ToArray()) Release(v);
        foreach (var s in _clips.Values) RL.UnloadSound(s);
        _clips.Clear();
        unsafe { RL.DetachAudioMixedProcessor(&Limit); }
        RL.CloseAudioDevice();
        _limiter = null;
    }
}
