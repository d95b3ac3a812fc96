/*
 * Holds the settings for the voices the tunes play, as ready-made Tone values, and contains no
 * synthesis of its own. The pitched voices leave Frequency unset, so the pitch has to come from
 * the note being played, while the entries in Kit carry their own Frequency and need only a key.
 * Everything is built once when the type initialises and then shared, so changing a number here
 * alters each tune that uses that voice. No field depends on another, so their order is free.
 */
namespace Korvath.Content.Sound;

/// <summary>The tunes' shared instruments and drum kit.</summary>
internal static class Instruments
{
    /// <summary>
    /// A quarter-width pulse has no fourth, eighth or twelfth harmonic, which gives it a thinner,
    /// more nasal sound than an even square. The level peaks after 0.004, then settles at 0.55 by
    /// about 0.204, so shorter notes sound louder on average than held ones.
    /// </summary>
    public static readonly Tone PulseLead = new()
    {
        Wave = Wave.Square, Duty = 0.25f, LowPass = 6000, HighPass = 40, Attack = 0.004f, Decay = 0.2f, Sustain = 0.55f, Release = 0.07f,
        VibratoDepth = 0.12f, VibratoRate = 5.5f,
    };

    /// <summary>
    /// A saw carries both odd and even harmonics, so its low-pass sits at 2800, well below the
    /// pulse lead's 6000, to keep it from turning harsh. The mild resonance gives back some edge at
    /// the cutoff.
    /// </summary>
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
    /// The negative sweep closes the filter as the note sounds, so the bright part falls at the
    /// front and the body is duller. It starts at 1600 and sweeps by -4, both twice the saw bass's
    /// figures, which makes the attack stand out more.
    /// </summary>
    public static readonly Tone SlapBass = new()
    {
        Wave = Wave.Square, LowPass = 1600, LowPassSweep = -4, Resonance = 0.5f, Attack = 0.002f, Decay = 0.12f, Sustain = 0.4f, Release = 0.03f,
    };

    /// <summary>
    /// With the cutoff starting at only 800, little but the low harmonics gets through, and the
    /// gentler sweep of -2 keeps the tone steadier over a held note.
    /// </summary>
    public static readonly Tone SawBass = new()
    {
        Wave = Wave.Saw, LowPass = 800, LowPassSweep = -2, Resonance = 0.5f, Attack = 0.002f, Decay = 0.15f, Sustain = 0.5f, Release = 0.03f,
    };

    /// <summary>
    /// No filter is set because a triangle's harmonics are odd only and fall off with the square of
    /// their number, leaving little brightness to remove.
    /// </summary>
    public static readonly Tone SoftBass = new()
    {
        Wave = Wave.Triangle, Attack = 0.004f, Decay = 0.2f, Sustain = 0.7f, Release = 0.06f,
    };

    /// <summary>
    /// The short decay to 0.3 and the release of 0.02 leave gaps between quick repeated notes.
    /// Lengthening either would blur them together.
    /// </summary>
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
    /// An ArpRate of 0 sounds the chord's notes together instead of in turns, as Arp does. The
    /// attack of 0.08 is slow, so a note shorter than that is released before it reaches full
    /// level.
    /// </summary>
    public static readonly Tone Pad = new()
    {
        Wave = Wave.Saw, ArpRate = 0, LowPass = 1400, Attack = 0.08f, Decay = 0.3f, Sustain = 0.7f, Release = 0.25f,
        VibratoDepth = 0.08f, VibratoRate = 4,
    };

    /// <summary>
    /// Sustain is 0, so the chord has died away by about 0.142 (attack 0.002 plus decay 0.14)
    /// however long the note is held. Release matters only for notes that end sooner.
    /// </summary>
    public static readonly Tone Stab = new()
    {
        Wave = Wave.Square, Duty = 0.4f, ArpRate = 0, LowPass = 2500, Attack = 0.002f, Decay = 0.14f, Sustain = 0, Release = 0.03f,
    };

    /// <summary>
    /// The notes sound together and the filter closes slowly, at -1.5. Crushing to 12 levels adds
    /// grit, more lightly than the 8 levels of ChugBass.
    /// </summary>
    public static readonly Tone PowerChord = new()
    {
        Wave = Wave.Saw, ArpRate = 0, LowPass = 2200, LowPassSweep = -1.5f, Resonance = 0.2f, Attack = 0.003f, Decay = 0.2f, Sustain = 0.5f,
        Release = 0.05f, CrushLevels = 12,
    };

    /// <summary>A struck, ringing voice for countermelodies: a soft triangle that dies away.</summary>
    public static readonly Tone Bell = new()
    {
        Wave = Wave.Triangle, HighPass = 200, Attack = 0.001f, Decay = 0.45f, Sustain = 0.12f, Release = 0.35f, VibratoDepth = 0.04f, VibratoRate = 5,
    };

    /// <summary>A plucked, short chord voice whose filter closes as it sounds.</summary>
    public static readonly Tone Pluck = new()
    {
        Wave = Wave.Square, Duty = 0.2f, ArpRate = 0, LowPass = 3200, LowPassSweep = -4, HighPass = 120, Attack = 0.001f, Decay = 0.16f, Sustain = 0.08f, Release = 0.06f,
    };

    /// <summary>A brass section in miniature: a saw whose filter opens as the note swells.</summary>
    public static readonly Tone Brass = new()
    {
        Wave = Wave.Saw, ArpRate = 0, LowPass = 1100, LowPassSweep = 1.6f, Resonance = 0.15f, Attack = 0.035f, Decay = 0.25f, Sustain = 0.75f, Release = 0.12f,
        VibratoDepth = 0.1f, VibratoRate = 5.5f,
    };

    /// <summary>A held organ chord, every note sounding together.</summary>
    public static readonly Tone Organ = new()
    {
        Wave = Wave.Square, Duty = 0.5f, ArpRate = 0, LowPass = 1700, HighPass = 90, Attack = 0.006f, Decay = 0.1f, Sustain = 0.8f, Release = 0.08f,
        VibratoDepth = 0.06f, VibratoRate = 6.5f,
    };

    /// <summary>
    /// Maps a drum key to the tones layered for one hit. Keys are case-sensitive, indexing an
    /// unknown one throws, and a key written twice here would silently keep the later entry. Each
    /// tone has a Sustain of 0, so a hit fades by itself whatever its length. Layers start together
    /// unless Delay is set: in "x" the bursts begin at 0, 0.012 and 0.024, each of the first two
    /// lasting about 0.013, so they run into one another before the longer tail of 0.15. The arrays
    /// remain writable through the read-only dictionary, so callers must not alter them.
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
        // a ghost note: the snare brushed, well under its hit
        ["g"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 9000, LowPass = 6000, HighPass = 400, Attack = 0.001f, Decay = 0.06f, Sustain = 0, Volume = 0.22f } },
        ["h"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 7000, Attack = 0.0005f, Decay = 0.035f, Sustain = 0, Volume = 0.35f } },
        ["z"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 18000, HighPass = 5000, LowPass = 12000, Attack = 0.012f, Decay = 0.05f, Sustain = 0, Volume = 0.22f } },
        // the ride: a wash of hiss with a ping in it
        ["r"] = new[]
        {
            new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 5000, Attack = 0.001f, Decay = 0.4f, Sustain = 0, Volume = 0.18f },
            new Tone { Wave = Wave.Square, Frequency = 3150, Duty = 0.4f, HighPass = 2500, Attack = 0.001f, Decay = 0.25f, Sustain = 0, Volume = 0.07f },
        },
        ["o"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 6000, Attack = 0.001f, Decay = 0.18f, Sustain = 0, Volume = 0.3f } },
        ["c"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 3500, Attack = 0.001f, Decay = 0.9f, Sustain = 0, Volume = 0.4f } },
        ["t"] = new[] { new Tone { Wave = Wave.Sine, Frequency = 140, Slide = -1.5f, Attack = 0.001f, Decay = 0.25f, Sustain = 0, Volume = 0.9f } },
        ["u"] = new[] { new Tone { Wave = Wave.Sine, Frequency = 210, Slide = -1.5f, Attack = 0.001f, Decay = 0.2f, Sustain = 0, Volume = 0.8f } },
        ["m"] = new[]
        {
            new Tone { Wave = Wave.Square, Frequency = 587, Duty = 0.3f, HighPass = 800, Attack = 0.001f, Decay = 0.3f, Sustain = 0, Volume = 0.25f },
            new Tone { Wave = Wave.Square, Frequency = 871, Duty = 0.45f, HighPass = 800, Attack = 0.001f, Decay = 0.22f, Sustain = 0, Volume = 0.2f },
        },
    };
}
