/*
 * Holds the Tone presets that songs share. Sequencer copies a channel's instrument with the note's
 * frequency filled in, so the pitched presets set no Frequency and are not changed by playing.
 * Drum tokens are looked up in the channel's kit instead, and their layers are rendered as
 * written, so each layer in Kit carries its own Frequency. All of these are shared static objects,
 * so an edit here is heard in every song that uses the preset.
 */
namespace Korvath.Content.Sound;

/// <summary>The tunes' shared instruments and drum kit.</summary>
internal static class Instruments
{
    /// <summary>
    /// Attack and decay take 0.204 s together, longer than a one-step note at 120 BPM and 4 steps
    /// per beat, which has a gate of 0.125 s.
    /// </summary>
    public static readonly Tone PulseLead = new()
    {
        Wave = Wave.Square, Duty = 0.25f, LowPass = 6000, HighPass = 40, Attack = 0.004f, Decay = 0.2f, Sustain = 0.55f, Release = 0.07f,
        VibratoDepth = 0.12f, VibratoRate = 5.5f,
    };

    public static readonly Tone SawLead = new()
    {
        Wave = Wave.Saw, LowPass = 2800, Resonance = 0.3f, Attack = 0.008f, Decay = 0.25f, Sustain = 0.6f, Release = 0.1f,
        VibratoDepth = 0.15f, VibratoRate = 6,
    };

    /// <summary>A flute with bite: a narrow pulse through a soft filter, breathy vibrato kept.</summary>
    public static readonly Tone Reed = new()
    {
        Wave = Wave.Square, Duty = 0.3f, LowPass = 2400, Resonance = 0.25f, HighPass = 60, Attack = 0.02f, Decay = 0.25f, Sustain = 0.7f, Release = 0.16f,
        VibratoDepth = 0.2f, VibratoRate = 5,
    };

    /// <summary>
    /// The cutoff and the downward sweep are both twice those of SawBass: 1600 and -4 against 800
    /// and -2.
    /// </summary>
    public static readonly Tone SlapBass = new()
    {
        Wave = Wave.Square, LowPass = 1600, LowPassSweep = -4, Resonance = 0.5f, Attack = 0.002f, Decay = 0.12f, Sustain = 0.4f, Release = 0.03f,
    };

    public static readonly Tone SawBass = new()
    {
        Wave = Wave.Saw, LowPass = 800, LowPassSweep = -2, Resonance = 0.5f, Attack = 0.002f, Decay = 0.15f, Sustain = 0.5f, Release = 0.03f,
    };

    public static readonly Tone SoftBass = new()
    {
        Wave = Wave.Triangle, Attack = 0.004f, Decay = 0.2f, Sustain = 0.7f, Release = 0.06f,
    };

    public static readonly Tone ChugBass = new()
    {
        Wave = Wave.Square, Duty = 0.35f, LowPass = 900, CrushLevels = 8, CrushRate = 16000, Attack = 0.002f, Decay = 0.08f, Sustain = 0.3f, Release = 0.02f,
    };

    /// <summary>Chord tones in quick turns, the chip way of playing a chord on one voice.</summary>
    public static readonly Tone Arp = new()
    {
        Wave = Wave.Square, Duty = 0.125f, ArpRate = 30, LowPass = 4000, HighPass = 40, Attack = 0.002f, Decay = 0.1f, Sustain = 0.5f, Release = 0.05f,
    };

    /// <summary>
    /// ArpRate is 0 here, where Arp uses 30 to take chord tones in turn. The release of 0.25 s
    /// lasts two steps at 120 BPM, so notes overlap; Sequencer folds what rings past the loop's end
    /// back into its start.
    /// </summary>
    public static readonly Tone Pad = new()
    {
        Wave = Wave.Saw, ArpRate = 0, LowPass = 1400, Attack = 0.08f, Decay = 0.3f, Sustain = 0.7f, Release = 0.25f,
        VibratoDepth = 0.08f, VibratoRate = 4,
    };

    /// <summary>
    /// Sustain is 0, so the 0.14 s decay shapes the note and holding it with "-" adds no steady
    /// level.
    /// </summary>
    public static readonly Tone Stab = new()
    {
        Wave = Wave.Square, Duty = 0.4f, ArpRate = 0, LowPass = 2500, Attack = 0.002f, Decay = 0.14f, Sustain = 0, Release = 0.03f,
    };

    public static readonly Tone PowerChord = new()
    {
        Wave = Wave.Saw, ArpRate = 0, LowPass = 2200, LowPassSweep = -1.5f, Resonance = 0.2f, Attack = 0.003f, Decay = 0.2f, Sustain = 0.5f,
        Release = 0.05f, CrushLevels = 12,
    };

    /// <summary>
    /// Keys must start with a lower-case letter, since NoteReader takes only such tokens as drums,
    /// and the whole token has to match or Sequencer throws. Layers of one entry are rendered
    /// together as one hit; "x" staggers three noise bursts by 12 ms through Delay, and only the
    /// last has a long decay. A hit gets no gate, so "-" after a drum does not stretch it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Tone[]> Kit = new Dictionary<string, Tone[]>
    {
        ["k"] = new[]
        {
            new Tone { Wave = Wave.Sine, Frequency = 170, Slide = -12, SlideAccel = 40, MinFrequency = 45, Attack = 0.001f, Decay = 0.28f, Sustain = 0 },
            new Tone { Wave = Wave.Noise, Frequency = 8000, LowPass = 3000, Attack = 0.0005f, Decay = 0.012f, Sustain = 0, Volume = 0.4f },
        },
        ["s"] = new[]
        {
            new Tone { Wave = Wave.Noise, Frequency = 9000, LowPass = 7000, Attack = 0.001f, Decay = 0.17f, Sustain = 0, Volume = 0.7f },
            new Tone { Wave = Wave.Triangle, Frequency = 200, Slide = -2, Attack = 0.001f, Decay = 0.08f, Sustain = 0, Volume = 0.6f },
        },
        ["x"] = new[]
        {
            new Tone { Wave = Wave.Noise, Frequency = 11000, LowPass = 2600, Resonance = 0.3f, HighPass = 600, Attack = 0.001f, Decay = 0.012f, Sustain = 0 },
            new Tone { Wave = Wave.Noise, Frequency = 11000, LowPass = 2600, Resonance = 0.3f, HighPass = 600, Delay = 0.012f, Attack = 0.001f, Decay = 0.012f, Sustain = 0 },
            new Tone { Wave = Wave.Noise, Frequency = 11000, LowPass = 2600, Resonance = 0.3f, HighPass = 600, Delay = 0.024f, Attack = 0.001f, Decay = 0.15f, Sustain = 0 },
        },
        ["h"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 7000, Attack = 0.0005f, Decay = 0.035f, Sustain = 0, Volume = 0.35f } },
        ["o"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 6000, Attack = 0.001f, Decay = 0.18f, Sustain = 0, Volume = 0.3f } },
        ["c"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 3500, Attack = 0.001f, Decay = 0.9f, Sustain = 0, Volume = 0.4f } },
        ["t"] = new[] { new Tone { Wave = Wave.Sine, Frequency = 140, Slide = -1.5f, Attack = 0.001f, Decay = 0.25f, Sustain = 0, Volume = 0.9f } },
        ["m"] = new[]
        {
            new Tone { Wave = Wave.Square, Frequency = 587, Duty = 0.3f, HighPass = 800, Attack = 0.001f, Decay = 0.3f, Sustain = 0, Volume = 0.25f },
            new Tone { Wave = Wave.Square, Frequency = 871, Duty = 0.45f, HighPass = 800, Attack = 0.001f, Decay = 0.22f, Sustain = 0, Volume = 0.2f },
        },
    };
}
