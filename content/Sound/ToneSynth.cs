/*
 * Turns Tone descriptions into sample arrays. RenderEffect calls Render once per layer and mixes
 * the results at their delays. Render works out pitch and pulse width block by block, lets
 * Oscillate add the raw wave into one buffer, then filters, crushes and shapes that buffer in
 * place. Phase and noise live in an OscillatorState made for each Oscillate pass, and no method
 * writes a static field, so equal arguments give equal samples and SoundForge can render clips
 * side by side.
 */
using System.Runtime.CompilerServices;

namespace Korvath.Content.Sound;

/// <summary>
/// Renders tones to PCM. The rate is the clip's rate times the pitch it is played at, so a clip tagged
/// 44.1 kHz and played at that pitch is heard exactly as the tone describes it.
/// </summary>
public static class ToneSynth
{
    /// <summary>
    /// Must stay a power of two, since LowPass finds block starts with the mask ControlBlock - 1.
    /// </summary>
    private const int ControlBlock = 16;
    private static readonly int[] Unison = { 0 };

    /// <summary>The layers of an effect, each from its own delay, mixed.</summary>
    public static float[] RenderEffect(IReadOnlyList<Tone> layers, double rate)
    {
        var parts = new float[layers.Count][];
        int length = 0;
        for (int i = 0; i < layers.Count; i++)
        {
            var t = layers[i];
            // The gate covers attack, decay and hold, so Render adds only the release. The factor
            // i + 1 gives each layer its own seed, so two noise layers do not double each other.
            var body = Render(t, rate, t.Attack + t.Decay + t.Hold, Unison, (uint)(i + 1) * 0x9E3779B9u);
            int offset = (int)Math.Round(t.Delay * rate);
            parts[i] = body;
            length = Math.Max(length, offset + body.Length);
        }
        var mix = new float[length];
        for (int i = 0; i < layers.Count; i++)
        {
            int offset = (int)Math.Round(layers[i].Delay * rate);
            Mix.AddScaled(mix.AsSpan(offset), parts[i], 1f);
        }
        return mix;
    }

    /// <summary>
    /// One tone with the gate open for <paramref name="gate"/> seconds, then its release. A chord of several
    /// semitone offsets sounds together or, with an arpeggio rate, one tone after the other.
    /// </summary>
    /// <remarks>Works in passes over the whole buffer (oscillators, filters, envelope), which keeps each loop tight.</remarks>
    public static float[] Render(Tone t, double rate, float gate, ReadOnlySpan<int> chord, uint seed)
    {
        float attack = Math.Max(t.Attack, 0.0005f);
        // Without sustain the tone is silent once the decay ends, so the buffer stops there:
        // attack 0.003, decay 0.1, gate 0.5 and release 0.05 give 0.103 s, not 0.55.
        float envelopeEnd = t.Sustain <= 0f ? Math.Min(gate + t.Release, attack + t.Decay) : gate + t.Release;
        int n = Math.Max(1, (int)Math.Ceiling(envelopeEnd * rate));
        var output = new float[n];

        // pitch, pulse width and cutoff move slowly: they are worked out once per block of samples
        int blocks = (n + ControlBlock - 1) / ControlBlock;
        var step = new double[blocks];
        var duty = new float[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double time = b * ControlBlock / rate;
            // Slide is a speed, so the offset is its integral: slide 1 and acceleration 2 give 0.5
            // + 0.25 = 0.75 octaves after half a second.
            double oct = t.Slide * time + 0.5 * t.SlideAccel * time * time;
            if (t.VibratoDepth != 0) oct += t.VibratoDepth / 12.0 * Math.Sin(2 * Math.PI * t.VibratoRate * time);
            if (t.Jump != 0 && time >= t.JumpAt) oct += t.Jump / 12.0;
            // Cycles per sample. The bounds apply before Oscillate multiplies in the chord ratio,
            // so a chord tone may lie outside them.
            step[b] = Math.Clamp(t.Frequency * Math.Pow(2, oct), t.MinFrequency, t.MaxFrequency) / rate;
            duty[b] = Math.Clamp(t.Duty + t.DutySweep * (float)time, 0.05f, 0.95f);
        }

        // Xorshift never leaves zero, so the low bit is forced on.
        uint rng = seed | 1u;
        if (t.ArpRate > 0 && chord.Length > 1)
        {
            int turn = Math.Max(1, (int)Math.Round(rate / t.ArpRate));
            Oscillate(t.Wave, output, step, duty, chord, turn, ref rng);
        }
        else
        {
            // Each chord tone adds its own full-length pass. Dividing by the root of their number
            // keeps a chord about as loud as one note: four tones are halved.
            for (int k = 0; k < chord.Length; k++) Oscillate(t.Wave, output, step, duty, chord.Slice(k, 1), n, ref rng);
            if (chord.Length > 1) Scale(output, 1f / MathF.Sqrt(chord.Length));
        }

        if (t.LowPass > 0) LowPass(t, output, rate);
        if (t.HighPass > 0) HighPass(output, (float)Math.Exp(-2 * Math.PI * t.HighPass / rate));
        if (t.CrushRate > 0) HoldSamples(output, t.CrushRate / rate);
        if (t.CrushLevels > 0)
            for (int i = 0; i < n; i++) output[i] = MathF.Round(output[i] * t.CrushLevels) / t.CrushLevels;
        // The envelope follows the crush, so fades stay smooth instead of being rounded to the
        // crush levels.
        ApplyEnvelope(t, output, attack, gate, rate);
        if (t.Volume != 1f) Scale(output, t.Volume);
        return output;
    }

    /// <summary>Adds the oscillator into the buffer, moving to the next chord tone every <paramref name="turn"/> samples.</summary>
    private static void Oscillate(Wave wave, float[] output, double[] step, float[] duty, ReadOnlySpan<int> chord, int turn, ref uint rng)
    {
        var state = new OscillatorState { Rng = rng };
        for (int start = 0, k = 0; start < output.Length; start += turn, k = (k + 1) % chord.Length)
        {
            double ratio = Math.Pow(2, chord[k] / 12.0);
            int end = Math.Min(output.Length, start + turn);
            for (int from = start; from < end;)
            {
                int block = from / ControlBlock;
                // Pitch and duty hold only within a block, so a run ends at the block's edge or
                // the turn's end. With a turn of 1470, block 91 splits into 14 samples and 2.
                int to = Math.Min(end, (block + 1) * ControlBlock);
                var span = output.AsSpan(from, to - from);
                double dt = step[block] * ratio;
                switch (wave)
                {
                    case Wave.Square: Square(span, dt, duty[block], ref state.Phase); break;
                    case Wave.Saw: Saw(span, dt, ref state.Phase); break;
                    case Wave.Triangle: Triangle(span, dt, ref state.Phase); break;
                    case Wave.Sine: Sine(span, dt, ref state.Phase); break;
                    default: Noise(span, dt, ref state); break;
                }
                from = to;
            }
        }
        rng = state.Rng;
    }

    private struct OscillatorState
    {
        public double Phase;
        public float Noise;
        public uint Rng;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Square(Span<float> x, double dt, float duty, ref double phase)
    {
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            // Phase counted from the falling edge and wrapped into 0..1, so Blep can smooth that
            // edge too: duty 0.25 and p 0.1 give 0.85.
            double fall = p < duty ? p - duty + 1 : p - duty;
            x[i] += (p < duty ? 1f : -1f) + Blep(p, dt) - Blep(fall, dt);
            p += dt;
            if (p >= 1) p -= Math.Floor(p);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Saw(Span<float> x, double dt, ref double phase)
    {
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            // The one jump is the drop at the wrap, so the correction is subtracted. Triangle and
            // Sine have no jump and need none.
            x[i] += (float)(2 * p - 1) - Blep(p, dt);
            p += dt;
            if (p >= 1) p -= Math.Floor(p);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Triangle(Span<float> x, double dt, ref double phase)
    {
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += (float)(1 - 4 * Math.Abs(p - 0.5));
            p += dt;
            if (p >= 1) p -= Math.Floor(p);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sine(Span<float> x, double dt, ref double phase)
    {
        double p = phase;
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += MathF.Sin((float)(2 * Math.PI * p));
            p += dt;
            if (p >= 1) p -= Math.Floor(p);
        }
        phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Noise(Span<float> x, double dt, ref OscillatorState state)
    {
        double p = state.Phase;
        for (int i = 0; i < x.Length; i++)
        {
            // The level starts at zero, so noise is silent until the phase first wraps, about 1 /
            // dt samples in.
            x[i] += state.Noise;
            p += dt;
            if (p >= 1)
            {
                p -= Math.Floor(p);
                uint r = state.Rng;
                r ^= r << 13; r ^= r >> 17; r ^= r << 5;
                state.Rng = r;
                // The top 24 bits, 0 to 16777215, map onto -1..1.
                state.Noise = (r >> 8) / 8388607.5f - 1f;
            }
        }
        state.Phase = p;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LowPass(Tone t, float[] x, double rate)
    {
        var filter = new LowPassFilter(t.Resonance);
        for (int s = 0; s < x.Length; s++)
        {
            // The first sample must tune the filter even without a sweep. With one, 800 Hz at -2
            // octaves a second reaches 400 Hz after half a second.
            if (s == 0 || (t.LowPassSweep != 0 && (s & (ControlBlock - 1)) == 0)) filter.Tune(t.LowPass * Math.Pow(2, t.LowPassSweep * s / rate), rate);
            x[s] = filter.Step(x[s]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HighPass(float[] x, float coefficient)
    {
        float state = 0, last = 0;
        for (int s = 0; s < x.Length; s++)
        {
            // A steady input adds nothing through x[s] - last, so a constant offset shrinks by the
            // coefficient each sample and dies away.
            state = coefficient * (state + x[s] - last);
            last = x[s];
            x[s] = state;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HoldSamples(float[] x, double ratio)
    {
        // Starts full so that the first sample is taken at once. At a ratio of 0.25 each later
        // value lasts four samples; at 1 or more nothing changes.
        double clock = 1;
        float held = 0;
        for (int s = 0; s < x.Length; s++)
        {
            clock += ratio;
            if (clock >= 1) { clock -= Math.Floor(clock); held = x[s]; }
            x[s] = held;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(float[] x, float gain)
    {
        for (int s = 0; s < x.Length; s++) x[s] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyEnvelope(Tone t, float[] x, float attack, float gate, double rate)
    {
        int gateEnd = Math.Min(x.Length, (int)Math.Ceiling(gate * rate));
        int attackEnd = Math.Min(gateEnd, (int)(attack * rate));
        // Stage ends are capped at the gate, so a short note skips what it has no time for. A zero
        // decay leaves its loop empty, and the division by decaySamples never runs.
        int decayEnd = Math.Min(gateEnd, (int)((attack + t.Decay) * rate));
        for (int s = 0; s < attackEnd; s++) x[s] *= (float)(s / (attack * rate));
        float decaySamples = (float)(t.Decay * rate);
        for (int s = attackEnd; s < decayEnd; s++)
        {
            float u = 1f - (s - attackEnd) / decaySamples;
            x[s] *= t.Sustain + (1f - t.Sustain) * u * u * u;
        }
        for (int s = decayEnd; s < gateEnd; s++) x[s] *= t.Sustain;
        if (gateEnd >= x.Length) return;
        // The release starts from the level reached when the gate closed, which avoids a click in
        // mid-attack: attack 0.01 and gate 0.005 start it near 0.5.
        float from = Level(t, attack, gateEnd / (float)rate);
        float releaseSamples = (float)(Math.Max(t.Release, 0.001f) * rate);
        for (int s = gateEnd; s < x.Length; s++)
        {
            float r = Math.Max(0f, 1f - (s - gateEnd) / releaseSamples);
            x[s] *= from * r * r;
        }
    }

    /// <summary>
    /// Repeats the curves of ApplyEnvelope for one moment, so the two must change together. Testing
    /// d against Decay first keeps a zero decay from dividing by zero.
    /// </summary>
    private static float Level(Tone t, float attack, float time)
    {
        if (time < attack) return time / attack;
        float d = time - attack;
        if (d >= t.Decay) return t.Sustain;
        float u = 1f - d / t.Decay;
        return t.Sustain + (1f - t.Sustain) * u * u * u;
    }

    /// <summary>Smooths a waveform step one sample either side of the jump, so high notes do not fizz.</summary>
    private static float Blep(double p, double dt)
    {
        // From half a cycle per sample on, the windows before and after the jump would overlap, so
        // nothing is corrected. Below that, dt 0.1 and p 0.05 give x 0.5 and a result of -0.25,
        // which lowers a square from 1 to 0.75.
        if (dt <= 0 || dt >= 0.5) return 0;
        if (p < dt) { double x = p / dt; return (float)(x + x - x * x - 1); }
        if (p > 1 - dt) { double x = (p - 1) / dt; return (float)(x * x + x + x + 1); }
        return 0;
    }
}
