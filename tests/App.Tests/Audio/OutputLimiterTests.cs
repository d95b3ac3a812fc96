using Korvath.Raylib.Audio;

namespace App.Tests.Audio;

public class OutputLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Stereo frames, both sides alike unless the signal says otherwise.</summary>
    private static float[] Stereo(int frames, Func<int, float> left, Func<int, float>? right = null)
    {
        var s = new float[frames * 2];
        for (int i = 0; i < frames; i++) { s[2 * i] = left(i); s[2 * i + 1] = (right ?? left)(i); }
        return s;
    }

    private static float Tone(int i, float hz, float amplitude) => amplitude * MathF.Sin(2 * MathF.PI * hz * i / Rate);

    public static TheoryData<string, float[]> Overloads => new()
    {
        // one sample far over after silence: only the look-ahead can be down in time
        { "spike", Stereo(4800, i => i == 2000 ? 3f : 0f) },
        // a blow over a loud bar of music, as two clips summed
        { "overlap", Stereo(24000, i => Tone(i, 110, 0.45f) + (i > 6000 && i < 12000 ? Tone(i, 2300, 0.52f) + Tone(i, 150, 0.4f) : 0)) },
        // the right side alone goes over
        { "one side", Stereo(9600, i => Tone(i, 440, 0.5f), i => Tone(i, 440, 1.6f)) },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void No_frame_leaves_over_the_ceiling(string signal, float[] samples)
    {
        var limiter = new OutputLimiter(2, Rate, ceiling: 0.98f);
        limiter.Process(samples);
        float peak = samples.Max(Math.Abs);
        Assert.True(peak <= 0.98f + 1e-5f, $"{signal}: peak {peak}");
    }

    [Fact]
    public void A_signal_below_the_ceiling_comes_out_untouched_one_look_ahead_late()
    {
        var input = Stereo(4800, i => Tone(i, 330, 0.9f));
        var output = (float[])input.Clone();
        var limiter = new OutputLimiter(2, Rate);
        limiter.Process(output);
        int late = limiter.Latency * 2;
        Assert.All(output.Take(late), x => Assert.Equal(0f, x));
        for (int i = late; i < output.Length; i++) Assert.Equal(input[i - late], output[i]);
    }

    [Fact]
    public void The_gain_goes_down_without_a_jump_and_comes_back_after_the_release()
    {
        // a loud burst between two quiet stretches of the same tone
        var samples = Stereo(48000, i => Tone(i, 200, i >= 12000 && i < 24000 ? 1.6f : 0.5f));
        var limiter = new OutputLimiter(2, Rate, releaseSeconds: 0.08);
        limiter.Process(samples);
        var left = samples.Where((_, i) => i % 2 == 0).ToArray();
        // a 200 Hz tone at full scale moves at most about 0.026 a frame; a jump in gain would show as more
        for (int i = 1; i < left.Length; i++) Assert.True(Math.Abs(left[i] - left[i - 1]) < 0.04f, $"step {left[i] - left[i - 1]} at frame {i}");
        // half a second after the burst the quiet tone is back at its own level
        Assert.InRange(left[40000..48000].Max(), 0.49f, 0.5f);
    }

    [Fact]
    public void The_device_calling_in_uneven_blocks_hears_the_same_as_one_block()
    {
        var whole = Stereo(9000, i => Tone(i, 150, 0.7f) + (i % 700 == 0 ? 1.2f : 0));
        var pieces = (float[])whole.Clone();
        new OutputLimiter(2, Rate).Process(whole);
        var limiter = new OutputLimiter(2, Rate);
        int[] blocks = { 1, 37, 480, 1023, 5, 2000 };
        for (int at = 0, b = 0; at < pieces.Length / 2; b++)
        {
            int frames = Math.Min(blocks[b % blocks.Length], pieces.Length / 2 - at);
            limiter.Process(pieces.AsSpan(at * 2, frames * 2));
            at += frames;
        }
        Assert.Equal(whole, pieces);
    }
}
