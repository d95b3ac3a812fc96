using Korvath.Content.Sound;

namespace Content.Tests.Sound;

/// <summary>
/// The clips as the game plays them together: each at its own pitch, at full volume, summed as the sound
/// device sums them, an effect in the middle of the field reaching both sides as the music's two channels
/// do. Loudness here is measured on its own terms (RMS of 50 ms windows as heard, over all channels), not
/// with the levelling code's own measures.
/// </summary>
public class MixLoudnessTests
{
    private static readonly Dictionary<string, (SoundRecipe Recipe, float[] Samples)> Clips =
        SoundForge.Recipes.ToDictionary(r => r.Name, r => (r, r.Render()));

    private static readonly string[] Blows = { "enemy/punch", "player/punch" };

    private static IEnumerable<(Song Song, float[] Samples)> Music => Heard.Songs.Select(s => (s, Heard.Pass(s.Name)));
    private static IEnumerable<(SoundRecipe Recipe, float[] Samples)> Effects => Clips.Values.Where(c => !c.Recipe.Loops);

    private static double Db(double x) => 20 * Math.Log10(x);

    private static List<double> WindowRms(float[] s, float pitch, int channels = 1)
    {
        int w = (int)(0.05 * 44100 * pitch) * channels;
        var levels = new List<double>();
        for (int start = 0; start + w <= s.Length; start += w / 4 / channels * channels)
        {
            double sum = 0;
            for (int i = start; i < start + w; i++) sum += (double)s[i] * s[i];
            levels.Add(Math.Sqrt(sum / w));
        }
        return levels;
    }

    /// <summary>The level the music's loud passages hold: the window at the 90th percentile.</summary>
    private static double Bed(float[] stereo, float pitch)
    {
        var levels = WindowRms(stereo, pitch, 2);
        levels.Sort();
        return levels[(int)(levels.Count * 0.9)];
    }

    public static TheoryData<string> SongNames => new(Heard.Songs.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SongNames))]
    public void A_tune_holds_its_loud_passages_at_the_bed_the_effects_are_set_over(string name)
    {
        var song = Heard.Song(name);
        double bed = Db(Bed(Heard.Pass(name), song.Pitch));
        Assert.True(Math.Abs(bed - Mastering.MusicBedDb) <= 0.5,
            $"{name}: loud windows at {bed:F2} dBFS; its GainDb of {song.GainDb:F2} would be {song.GainDb + Mastering.MusicBedDb - bed:F2}");
    }

    public static TheoryData<string> EffectNames => new(SoundForge.Recipes.Where(r => !r.Loops).Select(r => r.Name));

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_stands_above_the_loud_windows_of_every_tune(string name)
    {
        var (recipe, samples) = Clips[name];
        double effect = WindowRms(samples, recipe.Pitch).Max();
        // blows stand out the most, the rest are matched with each other
        var (low, high) = Blows.Contains(name) ? (7.5, 10.0) : (6.0, 8.0);
        foreach (var (song, pass) in Music)
        {
            double margin = Db(effect) - Db(Bed(pass, song.Pitch));
            Assert.True(margin >= low && margin <= high, $"{name} over {song.Name}: {margin:F1} dB, wanted {low} to {high}");
        }
    }

    [Fact]
    public void No_effect_over_any_tune_passes_full_scale()
    {
        // the sum's worst case is the two peaks meeting, whichever samples they fall on
        var over = from e in Effects
                   from m in Music
                   let peak = e.Samples.Max(Math.Abs) + m.Samples.Max(Math.Abs)
                   where peak >= 1f
                   select $"{e.Recipe.Name} over {m.Song.Name}: {peak:F2}";
        Assert.Empty(over);
    }

    [Fact]
    public void The_music_is_mastered_well_below_full_scale()
    {
        // 6 dB under the 0.8 it used to peak at
        Assert.All(Music, m => Assert.InRange(m.Samples.Max(Math.Abs), 0.3f, 0.45f));
    }

    [Theory]
    [InlineData("enemy/punch")]
    [InlineData("player/punch")]
    public void A_blow_has_a_smack_between_one_and_four_kilohertz(string name)
    {
        // as heard, the clip runs at 44.1 kHz times its pitch; the lowered playback must not leave only the thump
        var (recipe, samples) = Clips[name];
        double rate = 44100 * recipe.Pitch;
        int n = Math.Min(samples.Length, 2048);
        double band = 0, total = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0, w = 2 * Math.PI * k / n;
            for (int i = 0; i < n; i++) { re += samples[i] * Math.Cos(w * i); im -= samples[i] * Math.Sin(w * i); }
            double power = re * re + im * im, hz = k * rate / n;
            total += power;
            if (hz >= 1000 && hz <= 4000) band += power;
        }
        Assert.True(band / total >= 0.25, $"{name}: {band / total:P0} of its energy in 1-4 kHz");
    }
}
