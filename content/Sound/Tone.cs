namespace Korvath.Content.Sound;

/// <summary>
/// One synthesised voice, described the way it is heard: seconds and hertz at the speed it will be played.
/// Effects are one or a few tones; a music instrument is a tone whose frequency and gate each note sets.
/// </summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Square;
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch slide in octaves a second, and its change in octaves a second squared.</summary>
    public float Slide { get; init; }
    public float SlideAccel { get; init; }
    /// <summary>The slide stops at these bounds.</summary>
    public float MinFrequency { get; init; } = 20f;
    public float MaxFrequency { get; init; } = 16000f;
    /// <summary>After <see cref="JumpAt"/> seconds the pitch jumps by <see cref="Jump"/> semitones (the pickup "ding-ding").</summary>
    public float Jump { get; init; }
    public float JumpAt { get; init; }
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>Square pulse width 0..1 and its change a second.</summary>
    public float Duty { get; init; } = 0.5f;
    public float DutySweep { get; init; }

    /// <summary>Envelope: attack to full, decay to the sustain level, hold, release to silence.</summary>
    public float Attack { get; init; } = 0.003f;
    public float Decay { get; init; } = 0.1f;
    public float Sustain { get; init; } = 0.5f;
    /// <summary>Time at the sustain level when the tone plays as an effect; a note's own length replaces it.</summary>
    public float Hold { get; init; }
    public float Release { get; init; } = 0.05f;

    /// <summary>Resonant low-pass cutoff in hertz (0: open), its sweep in octaves a second, resonance 0..1.</summary>
    public float LowPass { get; init; }
    public float LowPassSweep { get; init; }
    public float Resonance { get; init; }
    /// <summary>One-pole high-pass cutoff in hertz (0: off).</summary>
    public float HighPass { get; init; }
    /// <summary>Bit-crush: levels per half wave (0: off) and the held sample rate (0: off).</summary>
    public int CrushLevels { get; init; }
    public float CrushRate { get; init; }

    /// <summary>Chord tones cycle this many times a second (0: all sound together).</summary>
    public float ArpRate { get; init; } = 30f;
    /// <summary>Start offset in seconds when the tone is a layer of an effect.</summary>
    public float Delay { get; init; }
    public float Volume { get; init; } = 1f;
}
