using System.Collections.Concurrent;
using Korvath.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Audio;

/// <summary>
/// Plays a streamed clip through a raylib audio stream. A worker of its own reads the clip a few blocks
/// ahead, so the main loop only hands the device each block it has used up: a frame never waits on the
/// making of the sound, and the device holds two blocks, so a frame as slow as one block (or a main thread
/// held off a busy machine's cores that long) does not break it.
/// </summary>
internal sealed class ClipStream : IDisposable
{
    /// <summary>Frames in each of the device's two halves of the stream's buffer: 186 ms at 44.1 kHz.</summary>
    public const int BlockFrames = 8192;
    private const int BlocksAhead = 4;

    private readonly AudioStream _stream;
    private readonly ISampleReader _reader;
    private readonly int _channels;
    private readonly ConcurrentQueue<float[]> _ready = new(), _free = new();
    private readonly SemaphoreSlim _room = new(0);
    private readonly Thread _worker;
    private volatile bool _loop, _stopped;
    private int _fed;
    private bool _started, _paused;

    public ClipStream(AudioClip clip, bool loop)
    {
        _reader = clip.Open();
        _channels = clip.Channels;
        _loop = loop;
        RL.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = RL.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
        for (int i = 0; i < BlocksAhead; i++) _free.Enqueue(new float[BlockFrames * _channels]);
        _room.Release(BlocksAhead);
        _worker = new Thread(Read) { IsBackground = true, Name = "stream " + clip.Name };
        _worker.Start();
    }

    private volatile Exception? _fault;

    /// <summary>What went wrong in the reader, if anything: the stream then falls silent.</summary>
    public Exception? Fault => _fault;

    public bool Loop { set => _loop = value; }

    private void Read()
    {
        try
        {
            while (true)
            {
                _room.Wait();
                if (_stopped || !_free.TryDequeue(out var block)) return;
                int frames = _reader.Read(block, _loop);
                block.AsSpan(frames * _channels).Clear();
                _ready.Enqueue(block);
                if (frames < BlockFrames) return;
            }
        }
        catch (Exception e) { _fault = e; }
    }

    /// <summary>Hands the device the blocks it has room for; starts the stream once it has its first two.</summary>
    public unsafe void Pump(float volume, float pitch, bool paused)
    {
        while (RL.IsAudioStreamProcessed(_stream) && _ready.TryDequeue(out var block))
        {
            fixed (float* data = block) RL.UpdateAudioStream(_stream, data, BlockFrames);
            _free.Enqueue(block);
            _room.Release();
            _fed++;
        }
        RL.SetAudioStreamVolume(_stream, volume);
        RL.SetAudioStreamPitch(_stream, pitch);
        if (!_started && _fed >= 2)
        {
            RL.PlayAudioStream(_stream);
            _started = true;
            _paused = false;
        }
        if (!_started || paused == _paused) return;
        if (paused) RL.PauseAudioStream(_stream);
        else RL.ResumeAudioStream(_stream);
        _paused = paused;
    }

    public void Dispose()
    {
        _stopped = true;
        _room.Release();
        _worker.Join();
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        _room.Dispose();
    }
}
