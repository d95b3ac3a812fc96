namespace Korvath.Raylib.Audio;

/// <summary>
/// A look-ahead peak limiter for the device's mixed output (interleaved frames). The gain for each frame is
/// the smallest gain any frame in the look-ahead needs, averaged over the look-ahead, so it is already down
/// when a peak arrives and never jumps; it then recovers over the release time. The output is the input one
/// look-ahead late. Allocates nothing once made, so it can run on the audio thread.
/// </summary>
public sealed class OutputLimiter
{
    private readonly int _channels;
    private readonly int _lookAhead;
    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _minimumWindow;
    private readonly float[] _needs;
    private readonly long[] _needFrames;
    private int _needHead, _needCount;
    private long _frame;
    private double _windowSum;
    private float _gain = 1f;

    public OutputLimiter(int channels, int sampleRate, float ceiling = 0.98f, double lookAheadSeconds = 0.0015, double releaseSeconds = 0.08)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _channels = channels;
        _ceiling = ceiling;
        _lookAhead = Math.Max(1, (int)Math.Round(lookAheadSeconds * sampleRate));
        _release = (float)(1 - Math.Exp(-1 / (releaseSeconds * sampleRate)));
        _delay = new float[_lookAhead * channels];
        _minimumWindow = new float[_lookAhead];
        Array.Fill(_minimumWindow, 1f);
        _windowSum = _lookAhead;
        _needs = new float[_lookAhead + 1];
        _needFrames = new long[_lookAhead + 1];
    }

    /// <summary>The frames of delay the look-ahead adds.</summary>
    public int Latency => _lookAhead;

    public void Process(Span<float> interleaved)
    {
        for (int at = 0; at + _channels <= interleaved.Length; at += _channels)
        {
            var frame = interleaved.Slice(at, _channels);
            float peak = 0;
            foreach (var x in frame) peak = Math.Max(peak, Math.Abs(x));
            float need = peak > _ceiling ? _ceiling / peak : 1f;

            // the smallest need over this frame and the look-ahead before it, kept as a rising queue
            int size = _needs.Length;
            while (_needCount > 0 && _needs[(_needHead + _needCount - 1) % size] >= need) _needCount--;
            int tail = (_needHead + _needCount) % size;
            _needs[tail] = need;
            _needFrames[tail] = _frame;
            _needCount++;
            if (_needFrames[_needHead] < _frame - _lookAhead) { _needHead = (_needHead + 1) % size; _needCount--; }
            float minimum = _needs[_needHead];

            int slot = (int)(_frame % _lookAhead);
            _windowSum += minimum - _minimumWindow[slot];
            _minimumWindow[slot] = minimum;
            float smooth = (float)(_windowSum / _lookAhead);
            _gain = Math.Min(smooth, _gain + (1f - _gain) * _release);

            int delayed = slot * _channels;
            for (int c = 0; c < _channels; c++)
            {
                float late = _delay[delayed + c];
                _delay[delayed + c] = frame[c];
                frame[c] = Math.Clamp(late * _gain, -1f, 1f);
            }
            _frame++;
        }
    }
}
