namespace Korvath.Content.Sound;

/// <summary>
/// Levels the clips against each other by loudness, not by peak. Loudness is the RMS of 50 ms windows as
/// heard: the music's loud windows (the tenth of them that is loudest) sit at one bed level, through each
/// song's own gain (<see cref="Song.GainDb"/>), and each effect is set by its loudest window to a lift above
/// that bed. Soft ceilings keep the music's peak and an effect's peak together below full scale, so no single
/// effect over the music can clip.
/// </summary>
public static class Mastering
{
    public const double WindowSeconds = 0.05;
    /// <summary>The music's loud windows sit here, in dB below full scale.</summary>
    public const float MusicBedDb = -20f;
    public const float MusicCeiling = 0.45f;
    public const float EffectCeiling = 0.52f;
    /// <summary>How far an effect's loudest window stands above the music's bed.</summary>
    public const float EffectLiftDb = 6.5f;
    /// <summary>A landed blow has to stand out from every other sound.</summary>
    public const float BlowLiftDb = 8.5f;

    public static void LevelEffect(float[] samples, float pitch, float liftDb) =>
        Level(samples, MusicBedDb + liftDb, EffectCeiling, s => LoudestWindow(s, pitch));

    public static double LoudestWindow(ReadOnlySpan<float> samples, float pitch) => WindowLevels(samples, pitch).Max();

    /// <summary>RMS of each window, the windows half overlapping: each is two neighbouring half-windows, summed once.</summary>
    public static double[] WindowLevels(ReadOnlySpan<float> samples, float pitch)
    {
        int hop = Math.Max(1, (int)Math.Round(WindowSeconds * SoundRecipe.ClipRate * pitch / 2)), window = 2 * hop;
        if (samples.Length <= window) return new[] { Math.Sqrt(SumOfSquares(samples) / window) };
        var halves = new double[samples.Length / hop];
        for (int h = 0; h < halves.Length; h++) halves[h] = SumOfSquares(samples.Slice(h * hop, hop));
        var levels = new double[halves.Length - 1];
        for (int w = 0; w < levels.Length; w++) levels[w] = Math.Sqrt((halves[w] + halves[w + 1]) / window);
        return levels;
    }

    private static double SumOfSquares(ReadOnlySpan<float> s)
    {
        // in float lanes, each run short enough (half a window) to keep its precision
        var v = System.Numerics.Vector<float>.Zero;
        int i = 0, lanes = System.Numerics.Vector<float>.Count;
        for (; i <= s.Length - lanes; i += lanes)
        {
            var x = new System.Numerics.Vector<float>(s[i..]);
            v += x * x;
        }
        double sum = System.Numerics.Vector.Sum(v);
        for (; i < s.Length; i++) sum += s[i] * s[i];
        return sum;
    }

    /// <summary>
    /// Scales to the target and rounds off what passes the ceiling's knee; rounding off lowers the loudness a
    /// little, so the clip is measured again and scaled back up until it is within a tenth of a dB.
    /// </summary>
    private static void Level(float[] samples, float targetDb, float ceiling, Func<float[], double> loudness)
    {
        double target = Math.Pow(10, targetDb / 20);
        double level = loudness(samples);
        for (int pass = 0; pass < 4 && level > 0 && Math.Abs(level / target - 1) > 0.012; pass++)
        {
            float gain = (float)(target / level), peak = 0;
            foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
            if (peak * gain <= ceiling * Knee)
            {
                // nothing reaches the knee: a plain scale lands on the target exactly
                for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
                return;
            }
            for (int i = 0; i < samples.Length; i++) samples[i] = SoftCeiling(samples[i] * gain, ceiling);
            level = loudness(samples);
        }
    }

    private const float Knee = 2f / 3f;

    /// <summary>Straight up to two thirds of the ceiling, then a tanh knee that never reaches it.</summary>
    internal static float SoftCeiling(float x, float ceiling)
    {
        float knee = ceiling * Knee;
        float a = Math.Abs(x);
        if (a <= knee) return x;
        float room = ceiling - knee;
        return MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
    }
}
