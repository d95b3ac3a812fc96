namespace Korvath.Content.Sound;

/// <summary>
/// The short effects. Each is written as it should be heard; the recipe's pitch is the one its player
/// sets (comments name the field and the moment it sounds).
/// </summary>
public static class SoundEffects
{
    private static SoundRecipe Effect(string name, float pitch, params Tone[] layers) =>
        new(name, pitch, false, rate => ToneSynth.RenderEffect(layers, rate));

    /// <summary>A landed blow: louder than the rest, and a smack between 1 and 4 kHz over its thump, so it cuts through the bass.</summary>
    private static SoundRecipe Blow(string name, float pitch, params Tone[] layers) =>
        Effect(name, pitch, layers.Concat(Smack).ToArray()) with { LiftDb = Mastering.BlowLiftDb };

    private static readonly Tone[] Smack =
    {
        new Tone { Wave = Wave.Noise, Frequency = 16000, HighPass = 1100, LowPass = 3400, Resonance = 0.45f, Attack = 0.0005f, Decay = 0.07f, Sustain = 0, Volume = 2.6f },
        new Tone { Wave = Wave.Square, Frequency = 2300, Slide = -5, Duty = 0.3f, HighPass = 900, LowPass = 4200, Attack = 0.0005f, Decay = 0.05f, Sustain = 0, Volume = 0.9f },
    };

    /// <summary>
    /// moving.audio: the rumble that loops while an object travels, the wheels' roll and the odd clack of a
    /// joint in the road; it sits at the music's level, under the effects, and runs round without a seam.
    /// </summary>
    private static readonly Song Travel = new("moving", 120, "A", new[]
    {
        new Channel(Instruments.Arp, 0.8f, new Dictionary<char, string> { ['A'] = "r . r . r . r r r . r . r . r . | r . r . r r r . r . r . r . c ." })
        {
            Kit = new Dictionary<string, Tone[]>
            {
                ["r"] = new[]
                {
                    new Tone { Wave = Wave.Noise, Frequency = 2400, LowPass = 420, Resonance = 0.4f, Attack = 0.01f, Decay = 0.16f, Sustain = 0, Volume = 1.2f },
                    new Tone { Wave = Wave.Triangle, Frequency = 62, Attack = 0.005f, Decay = 0.14f, Sustain = 0, Volume = 0.5f },
                },
                ["c"] = new[] { new Tone { Wave = Wave.Noise, Frequency = 16000, HighPass = 1800, LowPass = 6000, Attack = 0.0005f, Decay = 0.04f, Sustain = 0, Volume = 0.8f } },
            },
        },
    });

    public static IReadOnlyList<SoundRecipe> All { get; } = new[]
    {
        // PlayerSounds.punch: a blow lands on the player (stun hit), played at 0.4
        Blow("player/punch", 0.4f,
            new Tone { Wave = Wave.Sine, Frequency = 150, Slide = -3.5f, Attack = 0.001f, Decay = 0.2f, Sustain = 0, Volume = 0.6f },
            new Tone { Wave = Wave.Noise, Frequency = 9000, LowPass = 3200, LowPassSweep = -5, Attack = 0.001f, Decay = 0.1f, Sustain = 0, Volume = 0.7f },
            new Tone { Wave = Wave.Square, Frequency = 230, Slide = -4, Duty = 0.3f, Attack = 0.001f, Decay = 0.14f, Sustain = 0, CrushLevels = 6, Volume = 0.3f }),

        // PlayerSounds.ouch: the player's own punch, a "hup" and the whoosh of the fist, played at 0.75
        Effect("player/ouch", 0.75f,
            new Tone { Wave = Wave.Saw, Frequency = 310, Slide = -1.6f, LowPass = 1500, Resonance = 0.5f, VibratoDepth = 0.6f, VibratoRate = 28, Attack = 0.01f, Decay = 0.12f, Sustain = 0, Volume = 0.6f },
            new Tone { Wave = Wave.Noise, Frequency = 12000, LowPass = 700, LowPassSweep = 9, Resonance = 0.6f, Attack = 0.03f, Decay = 0.13f, Sustain = 0, Volume = 0.8f }),

        // PlayerSounds.health: one step of the refill after a lost life, played at 0.4
        Effect("player/heal", 0.4f,
            new Tone { Wave = Wave.Triangle, Frequency = 520, Slide = 4, Attack = 0.004f, Decay = 0.1f, Sustain = 0 },
            new Tone { Wave = Wave.Square, Frequency = 1040, Slide = 4, Duty = 0.125f, HighPass = 200, Attack = 0.004f, Decay = 0.07f, Sustain = 0, Volume = 0.25f }),

        // Centre.healthPick: a health pickup taken, played at 1
        Effect("player/healthPick", 1f,
            new Tone { Wave = Wave.Square, Frequency = 784, Jump = 5, JumpAt = 0.07f, Duty = 0.25f, HighPass = 150, Attack = 0.002f, Decay = 0.05f, Sustain = 0.6f, Hold = 0.12f, Release = 0.1f, Volume = 0.7f },
            new Tone { Wave = Wave.Triangle, Frequency = 2093, VibratoDepth = 0.3f, VibratoRate = 12, Delay = 0.14f, Attack = 0.01f, Decay = 0.2f, Sustain = 0, Volume = 0.6f }),

        // EnemySound.punch: the player's blow lands on an enemy, played at 0.5
        Blow("enemy/punch", 0.5f,
            new Tone { Wave = Wave.Noise, Frequency = 14000, LowPass = 5000, LowPassSweep = -4, Attack = 0.001f, Decay = 0.07f, Sustain = 0 },
            new Tone { Wave = Wave.Triangle, Frequency = 210, Slide = -3, Attack = 0.001f, Decay = 0.18f, Sustain = 0, Volume = 0.9f },
            new Tone { Wave = Wave.Square, Frequency = 420, Slide = -6, Duty = 0.4f, LowPass = 2000, Attack = 0.001f, Decay = 0.05f, Sustain = 0, Volume = 0.4f }),

        // EnemySound.ouch: an enemy winds up a punch, a gruff grunt, played at 1.5
        Effect("enemy/ouch", 1.5f,
            new Tone { Wave = Wave.Saw, Frequency = 150, Slide = -0.9f, LowPass = 900, LowPassSweep = 1, Resonance = 0.55f, VibratoDepth = 0.8f, VibratoRate = 32, Attack = 0.02f, Decay = 0.08f, Sustain = 0.5f, Hold = 0.06f, Release = 0.06f },
            new Tone { Wave = Wave.Noise, Frequency = 5000, LowPass = 1100, Resonance = 0.4f, Attack = 0.02f, Decay = 0.18f, Sustain = 0, Volume = 0.35f }),

        // the same grunt in each kind's own voice, for a template that gives its kind its clip: Fred barks, Frie
        // snaps a thin "hah", Larz roars from the chest; all played at 1.5
        Effect("fred/ouch", 1.5f,
            new Tone { Wave = Wave.Saw, Frequency = 175, Slide = -1.2f, LowPass = 1100, Resonance = 0.5f, VibratoDepth = 0.6f, VibratoRate = 30, Attack = 0.01f, Decay = 0.06f, Sustain = 0.5f, Hold = 0.05f, Release = 0.05f },
            new Tone { Wave = Wave.Noise, Frequency = 6000, LowPass = 1400, Attack = 0.01f, Decay = 0.12f, Sustain = 0, Volume = 0.35f }),
        Effect("frie/ouch", 1.5f,
            new Tone { Wave = Wave.Square, Frequency = 290, Slide = -2, Duty = 0.3f, HighPass = 120, LowPass = 2200, Resonance = 0.4f, Attack = 0.005f, Decay = 0.05f, Sustain = 0.4f, Hold = 0.04f, Release = 0.04f, Volume = 0.8f },
            new Tone { Wave = Wave.Noise, Frequency = 12000, HighPass = 1500, LowPass = 5000, Attack = 0.004f, Decay = 0.09f, Sustain = 0, Volume = 0.5f }),
        Effect("larz/ouch", 1.5f,
            new Tone { Wave = Wave.Saw, Frequency = 95, Slide = -0.6f, LowPass = 700, LowPassSweep = 1.5f, Resonance = 0.6f, VibratoDepth = 1.2f, VibratoRate = 24, Attack = 0.03f, Decay = 0.1f, Sustain = 0.6f, Hold = 0.12f, Release = 0.08f },
            new Tone { Wave = Wave.Noise, Frequency = 4000, LowPass = 800, Attack = 0.03f, Decay = 0.25f, Sustain = 0, Volume = 0.45f }),

        // EnemySound.shoot: Frie fires a shot, a crack and a boom with a short tail, played at 1
        Effect("enemy/shoot", 1f,
            new Tone { Wave = Wave.Noise, Frequency = 20000, HighPass = 1500, Attack = 0.0005f, Decay = 0.025f, Sustain = 0 },
            new Tone { Wave = Wave.Noise, Frequency = 12000, LowPass = 2500, LowPassSweep = -3, Attack = 0.001f, Decay = 0.12f, Sustain = 0, Volume = 0.8f },
            new Tone { Wave = Wave.Sine, Frequency = 110, Slide = -3, Attack = 0.001f, Decay = 0.15f, Sustain = 0, Volume = 0.9f },
            new Tone { Wave = Wave.Noise, Frequency = 8000, LowPass = 900, Delay = 0.02f, Attack = 0.01f, Decay = 0.3f, Sustain = 0, Volume = 0.3f }),

        // EnemySound.charge: Larz lowers his head and charges, played at 1
        Effect("enemy/charge", 1f,
            new Tone { Wave = Wave.Saw, Frequency = 70, Slide = 2.2f, LowPass = 300, LowPassSweep = 4, Resonance = 0.6f, VibratoDepth = 0.5f, VibratoRate = 18, Attack = 0.05f, Decay = 0.15f, Sustain = 0.8f, Hold = 0.2f, Release = 0.1f },
            new Tone { Wave = Wave.Noise, Frequency = 3000, LowPass = 400, LowPassSweep = 3, Attack = 0.1f, Decay = 0.2f, Sustain = 0.6f, Hold = 0.1f, Release = 0.1f, Volume = 0.6f },
            // the bellow that warns of him: a rising mid voice, clear of the music's bass
            new Tone { Wave = Wave.Square, Frequency = 330, Slide = 1.5f, Duty = 0.3f, HighPass = 120, LowPass = 2200, Resonance = 0.3f, VibratoDepth = 1, VibratoRate = 9, Attack = 0.03f, Decay = 0.1f, Sustain = 0.7f, Hold = 0.22f, Release = 0.1f, Volume = 0.6f }),

        // AWEanimation.audio: the AWE boss's big swing, played at 1
        Effect("awe/swing", 1f,
            new Tone { Wave = Wave.Noise, Frequency = 16000, LowPass = 250, LowPassSweep = 10, Resonance = 0.7f, Attack = 0.12f, Decay = 0.06f, Sustain = 0, Volume = 0.9f },
            new Tone { Wave = Wave.Noise, Frequency = 16000, LowPass = 2600, LowPassSweep = -7, Resonance = 0.7f, Delay = 0.16f, Attack = 0.005f, Decay = 0.26f, Sustain = 0, Volume = 0.9f },
            new Tone { Wave = Wave.Sine, Frequency = 95, Slide = -1, Delay = 0.14f, Attack = 0.02f, Decay = 0.25f, Sustain = 0, Volume = 0.6f }),

        new SoundRecipe("moving", 1f, true, rate => Sequencer.Render(Travel, rate)) { LiftDb = 0 },

        // moving.landed: an object comes to rest on the ground, played at 1
        Effect("landed", 1f,
            new Tone { Wave = Wave.Sine, Frequency = 110, Slide = -3, Attack = 0.001f, Decay = 0.25f, Sustain = 0 },
            new Tone { Wave = Wave.Noise, Frequency = 6000, LowPass = 900, LowPassSweep = -3, Attack = 0.001f, Decay = 0.12f, Sustain = 0, Volume = 0.6f },
            new Tone { Wave = Wave.Noise, Frequency = 9000, LowPass = 3000, Delay = 0.09f, Attack = 0.002f, Decay = 0.05f, Sustain = 0, Volume = 0.2f }),
    };
}
