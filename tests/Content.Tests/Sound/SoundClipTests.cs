/*
 * Checks the sound effects and loops made from SoundForge's recipes, the set of clips placed in a
 * ContentPack, and the length of the boss theme. Recipes are rendered once into a shared table,
 * and the theories take clip names from the same recipes, so a new recipe is tested without
 * changes here. Levels, lengths and seams are measured on the raw samples, with pitch applied
 * where the heard length matters.
 */
using Korvath.Content;
using Korvath.Content.Sound;

namespace Content.Tests.Sound;

public class SoundClipTests
{
    /// <summary>
    /// Shared by the tests of this class, so the arrays must not be changed; the repeatability test
    /// renders again and compares with them.
    /// </summary>
    private static readonly Dictionary<string, float[]> Rendered =
        SoundForge.Recipes.ToDictionary(r => r.Name, r => r.Render());

    public static TheoryData<string> Clips => new(SoundForge.Recipes.Select(r => r.Name));
    public static TheoryData<string> Loops => new(SoundForge.Recipes.Where(r => r.Loops).Select(r => r.Name));
    public static TheoryData<string> Effects => new(SoundForge.Recipes.Where(r => !r.Loops).Select(r => r.Name));

    private static SoundRecipe Recipe(string name) => SoundForge.Recipes.Single(r => r.Name == name);

    [Fact]
    public void The_pack_holds_every_sound_the_game_asks_for()
    {
        var pack = new ContentPack();
        SoundForge.AddTo(pack);
        string[] wanted =
        {
            "player/punch", "player/ouch", "player/healthPick", "player/heal", "enemy/punch", "enemy/ouch", "fred/ouch", "frie/ouch", "larz/ouch", "enemy/shoot",
            "enemy/charge", "awe/swing", "landed", "moving", "music/title", "music/stage0", "music/stage1", "music/stage2", "music/stage3", "music/boss",
        };
        // Sorting both sides makes order irrelevant, while a missing or an extra clip fails.
        Assert.Equal(wanted.Order(), pack.Clips.Keys.Order());
        // the effects mono, to be placed where they happen; the tunes stereo and streamed
        Assert.All(pack.Clips.Values, c => Assert.Equal((c.Name.StartsWith("music/") ? 2 : 1, 44100, c.Name.StartsWith("music/")), (c.Channels, c.Frequency, c.Streamed)));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_renders_the_same_samples_every_time(string name) =>
        Assert.Equal(Rendered[name], Recipe(name).Render());

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_stays_below_the_peak_without_offset(string name)
    {
        var s = Rendered[name];
        Assert.All(s, x => Assert.True(float.IsFinite(x) && Math.Abs(x) < 0.9f, $"sample {x}"));
        // An average far from zero would mean a constant offset, which uses up headroom and can
        // click when the clip starts or stops.
        Assert.InRange(s.Average(), -0.02, 0.02);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_and_starts_and_ends_in_silence(string name)
    {
        var s = Rendered[name];
        // Playback at a lower pitch stretches the clip: 0.3 s of samples at pitch 0.5 is heard for
        // 0.6 s. Both lengths are bounded below.
        float heard = s.Length / (44100f * Recipe(name).Pitch);
        Assert.InRange(heard, 0.05f, 0.6f);
        Assert.InRange(s.Length / 44100f, 0.02f, 0.6f);
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"ends {s[0]}, {s[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_last_sample_into_its_first_without_a_jump(string name)
    {
        var s = Rendered[name];
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile of the steps between neighbouring samples sets what counts as normal
        // for this clip, so a noisy loop is allowed a larger seam than a smooth one.
        float normal = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= normal, $"seam {Math.Abs(s[0] - s[^1])}, normal step {normal}");
    }

    [Fact]
    public void The_boss_theme_is_made_for_three_quarter_speed()
    {
        // heard at 0.75, the boss theme lasts a third longer than its clip
        var song = Tunes.Songs.Single(s => s.Name == "music/boss");
        Assert.Equal(0.75f, song.Pitch);
        // Steps divided by steps per minute, times 60, gives the time as heard. Playing at 0.75
        // stretches the clip, so the clip itself must hold only 0.75 of that: 90 s heard would
        // need 67.5 s of samples.
        double heardSeconds = song.Order.Length * song.StepsPerPattern * 60.0 / (song.Bpm * song.StepsPerBeat);
        Assert.Equal(heardSeconds * 0.75, SongReader.Clip(song).Length, 2);
    }
}
