namespace Content.Tests.Sound;

/// <summary>
/// Where a stereo recording comes back on itself. Each 10 ms it takes three loudnesses of the 50 ms from there
/// (left, right, and the brightness: the loudness of the sample-to-sample change), at any sample offset, and
/// compares the recording with itself shifted by lags on a grid (a tune's sixteenths): a stretch sounds again
/// where the loudnesses match, one after another.
/// </summary>
public sealed class Repeats
{
    private const double Window = 0.05, Hop = 0.01;
    private readonly double[][] _energy = new double[3][];
    private readonly int _rate, _window, _hop, _frames;

    public Repeats(float[] stereo, int rate)
    {
        _rate = rate;
        _frames = stereo.Length / 2;
        _window = (int)(Window * rate);
        _hop = (int)(Hop * rate);
        for (int c = 0; c < 3; c++) _energy[c] = new double[_frames + 1];
        for (int i = 0; i < _frames; i++)
        {
            double l = stereo[2 * i], r = stereo[2 * i + 1];
            double change = i > 0 ? l + r - stereo[2 * i - 2] - stereo[2 * i - 1] : 0;
            _energy[0][i + 1] = _energy[0][i] + l * l;
            _energy[1][i + 1] = _energy[1][i] + r * r;
            _energy[2][i + 1] = _energy[2][i] + change * change;
        }
    }

    private double Level(int c, int at) => Math.Sqrt((_energy[c][at + _window] - _energy[c][at]) / _window);

    private bool Alike(int a, int b)
    {
        for (int c = 0; c < 3; c++)
        {
            double x = Level(c, a), y = Level(c, b);
            if (Math.Abs(x - y) > 0.001 + 0.02 * x) return false;
        }
        return true;
    }

    /// <summary>The longest run, in seconds of the recording, over which the part from <paramref name="from"/> on sounds again <paramref name="lag"/> frames later.</summary>
    public double LongestRun(int from, int lag)
    {
        int run = 0, best = 0;
        for (int t = from; t + lag + _window < _frames; t += _hop)
        {
            run = Alike(t, t + lag) ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best * (double)_hop / _rate;
    }

    /// <summary>
    /// The first lag on the grid (in frames) at which a stretch of <paramref name="wholeSeconds"/> after
    /// <paramref name="from"/> sounds again, or -1; and the longest stretch that sounds again at any shorter lag.
    /// </summary>
    public (int Lag, double LongestBefore) Period(int from, double gridFrames, double wholeSeconds)
    {
        double longest = 0;
        for (int k = 1; ; k++)
        {
            int lag = (int)Math.Round(k * gridFrames);
            if (from + lag + _window >= _frames) return (-1, longest);
            double run = LongestRun(from, lag);
            if (run >= wholeSeconds) return (lag, longest);
            longest = Math.Max(longest, run);
        }
    }
}
