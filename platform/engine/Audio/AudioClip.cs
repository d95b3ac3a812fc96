namespace Korvath.Engine.Audio;

/// <summary>
/// Mono or interleaved PCM, samples in -1..1. A clip made with a loader reads its samples only when they
/// are first asked for, and can let them go again (<see cref="ReleaseSamples"/>) once a sound device has
/// its own copy, so the samples need not stay in memory for the whole run.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;
    private readonly Func<float[]>? _load;
    private readonly Lock _gate = new();
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
        : this(name, samples.Length, channels, frequency) => _samples = samples;

    /// <param name="sampleCount">How many samples the loader gives (all channels).</param>
    public AudioClip(string name, int sampleCount, Func<float[]> load, int channels = 1, int frequency = 44100)
        : this(name, sampleCount, channels, frequency) => _load = load;

    private AudioClip(string name, int sampleCount, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (sampleCount % channels != 0) throw new ArgumentException("sample count must be a multiple of the channel count", nameof(sampleCount));
        Name = name;
        SampleCount = sampleCount;
        Channels = channels;
        Frequency = frequency;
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

    /// <summary>The samples; a loaded clip reads them now if they are not in memory.</summary>
    public float[] Samples
    {
        get
        {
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

    /// <summary>Lets the samples go when the loader can bring them back; a clip made from an array keeps them.</summary>
    public void ReleaseSamples()
    {
        lock (_gate)
            if (_load is not null) _samples = null;
    }

    public override string ToString() => Name;
}
