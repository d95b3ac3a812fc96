namespace Korvath.Engine.Audio;

/// <summary>
/// Mono or interleaved PCM, samples in -1..1, in one of three forms: held in memory; read by a loader only
/// when first asked for, and let go again (<see cref="ReleaseSamples"/>) once a sound device has its own
/// copy; or streamed, made block by block as it plays (<see cref="Open"/>) and never held whole. A looping
/// source runs on from <see cref="LoopStart"/> at the end, so what comes before it plays once.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly Func<float[]>? _load;
    private readonly Func<ISampleReader>? _stream;
    private readonly Lock _gate = new();
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100, int loopStart = 0)
        : this(name, samples.Length, channels, frequency, loopStart) => _samples = samples;

    /// <param name="sampleCount">How many samples the loader gives (all channels).</param>
    public AudioClip(string name, int sampleCount, Func<float[]> load, int channels = 1, int frequency = 44100)
        : this(name, sampleCount, channels, frequency, 0) => _load = load;

    /// <summary>A streamed clip of <paramref name="frameCount"/> frames, each reader from <paramref name="open"/> giving them from the start.</summary>
    public AudioClip(string name, int frameCount, int loopStart, Func<ISampleReader> open, int channels, int frequency)
        : this(name, checked(frameCount * channels), channels, frequency, loopStart) => _stream = open;

    private AudioClip(string name, int sampleCount, int channels, int frequency, int loopStart)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (sampleCount % channels != 0) throw new ArgumentException("sample count must be a multiple of the channel count", nameof(sampleCount));
        if (loopStart < 0 || (loopStart > 0 && loopStart >= sampleCount / channels)) throw new ArgumentOutOfRangeException(nameof(loopStart));
        Name = name;
        SampleCount = sampleCount;
        Channels = channels;
        Frequency = frequency;
        LoopStart = loopStart;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int SampleCount { get; }
    public int Channels { get; }
    public int Frequency { get; }
    public int FrameCount => SampleCount / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
    /// <summary>The frame a looping source runs on from after the last.</summary>
    public int LoopStart { get; }
    public float LoopStartSeconds => (float)LoopStart / Frequency;
    /// <summary>Made as it plays: <see cref="Samples"/> is not there, <see cref="Open"/> is the way to them.</summary>
    public bool Streamed => _stream is not null;

    /// <summary>The samples; a loaded clip reads them now if they are not in memory.</summary>
    public float[] Samples
    {
        get
        {
            if (_stream is not null) throw new InvalidOperationException($"the sound '{Name}' is streamed: it is read through Open");
            lock (_gate)
            {
                if (_samples is not null) return _samples;
                var loaded = _load!();
                if (loaded.Length != SampleCount)
                    throw new InvalidDataException($"the sound '{Name}' loaded {loaded.Length} samples, {SampleCount} expected");
                return _samples = loaded;
            }
        }
    }

    /// <summary>A reader of the samples from the start, whatever the clip's form.</summary>
    public ISampleReader Open() => _stream is not null ? _stream() : new SampleArrayReader(Samples, Channels, LoopStart);

    /// <summary>Lets the samples go when the loader can bring them back; a clip made from an array keeps them.</summary>
    public void ReleaseSamples()
    {
        lock (_gate)
            if (_load is not null) _samples = null;
    }

    public override string ToString() => Name;
}
