/*
 * Checks the tone synthesiser by measuring the samples it returns, with no sound device. One test
 * renders a single tone through a recipe, and the others call the renderer directly with a gate
 * time and a list of chord steps. Pitch is judged by counting cycles and envelopes by the first,
 * last and loudest samples.
 */
using Korvath.Content.Sound;

namespace Content.Tests.Sound;

public class ToneSynthTests
{
    private static int Crossings(float[] s)
    {
        // Counts upward passes through zero, one per cycle of a sine. A wave that begins at
        // exactly 0 does not count its first rise.
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(0.4f)]
    [InlineData(1.5f)]
    public void A_recipe_sounds_at_its_written_pitch_and_length_when_played_at_its_pitch(float pitch)
    {
        var tone = new Tone { Wave = Wave.Sine, Frequency = 300, Attack = 0.01f, Decay = 0.01f, Sustain = 1, Hold = 0.98f, Release = 0.001f };
        var samples = new SoundRecipe("test", pitch, false, rate => ToneSynth.RenderEffect(new[] { tone }, rate)).Render();
        // Playback at a pitch uses up 44100 * pitch samples a second, 17640 at 0.4. The four
        // envelope stages add up to 1.001 s.
        float heardSeconds = samples.Length / (44100f * pitch);
        Assert.InRange(heardSeconds, 1.0f, 1.01f);
        Assert.InRange(Crossings(samples) / heardSeconds, 297f, 303f);
    }

    public static TheoryData<Tone, float> Envelopes => new()
    {
        { new Tone { Sustain = 0.6f, Decay = 0.05f, Release = 0.05f }, 0.2f },
        { new Tone { Sustain = 0, Decay = 0.3f, Release = 0.02f }, 0.05f },  // gate closes before the decay is done
        { new Tone { Sustain = 0, Decay = 0.1f }, 0.5f },                     // gate outlasts the decay
        { new Tone { Wave = Wave.Noise, Frequency = 9000, LowPass = 2000, Resonance = 0.8f, Sustain = 0.5f }, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void A_note_fades_in_and_out_to_silence(Tone tone, float gate)
    {
        var s = ToneSynth.Render(tone, 44100, gate, new[] { 0, 4, 7 }, 1);
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"ends {s[0]}, {s[^1]}");
        // Without this, a render of pure silence would pass the check on its ends.
        Assert.True(s.Max(Math.Abs) > 0.2f);
    }

    [Fact]
    public void An_arpeggio_turns_through_the_chord_tones()
    {
        // 440 Hz and an octave above, ten turns a second: the two halves of each turn pair differ in pitch by two
        var tone = new Tone { Wave = Wave.Sine, Frequency = 440, ArpRate = 10, Attack = 0.001f, Decay = 0.001f, Sustain = 1, Release = 0.001f };
        var s = ToneSynth.Render(tone, 44100, 0.2f, new[] { 0, 12 }, 1);
        // A turn lasts 4410 samples, so 440 Hz gives about 44 cycles and 880 Hz about 88.
        int low = Crossings(s[..4410]), high = Crossings(s[4410..8820]);
        Assert.InRange(low, 43, 45);
        Assert.InRange(high, 87, 89);
    }
}
