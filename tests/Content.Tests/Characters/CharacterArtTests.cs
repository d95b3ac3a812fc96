/*
 * Checks the drawn characters, health bars and intro pictures pixel by pixel: their frame lists,
 * ground line, borders, poses, heights and colours. Build fills a pack with the character art
 * alone; Pack keeps one such pack for the tests, and the determinism test builds another to
 * compare. The measurements rest on OpaqueRows and Alpha, which take coordinates inside a sprite's
 * own rectangle, with rows counted from the top. A pixel counts as drawn as soon as its alpha is
 * not 0.
 */
using Korvath.Content;
using Korvath.Content.Characters;
using Korvath.Engine.Rendering;

namespace Content.Tests.Characters;

public class CharacterArtTests
{
    private static readonly Lazy<ContentPack> Pack = new(Build);

    private static ContentPack Build()
    {
        var pack = new ContentPack();
        CharacterArt.AddTo(pack);
        return pack;
    }

    [Fact]
    public void Two_builds_give_the_same_pixels()
    {
        var again = Build();
        // Zip stops at the shorter list, so the group names are compared first to catch a missing
        // or extra group.
        Assert.Equal(Pack.Value.Groups.Select(g => g.Name), again.Groups.Select(g => g.Name));
        foreach (var (a, b) in Pack.Value.Groups.Zip(again.Groups))
        {
            // Equal atlas bytes are not enough: a moved rectangle or pivot would show a different
            // picture from the same pixels.
            Assert.Equal(a.Sprites.Select(s => (s.Name, s.Rect, s.Pivot)), b.Sprites.Select(s => (s.Name, s.Rect, s.Pivot)));
            Assert.True(a.Atlas.Pixels.AsSpan().SequenceEqual(b.Atlas.Pixels), $"atlas of '{a.Name}' differs between builds");
        }
    }

    [Theory]
    [InlineData("player", "walk", 1, 9)]
    [InlineData("player", "punch", 1, 8)]
    [InlineData("player", "Slam", 0, 11)]
    [InlineData("fred", "walk", 1, 9)]
    [InlineData("fred", "attack", 1, 7)]
    [InlineData("frie", "walk", 1, 9)]
    [InlineData("frie", "attack", 1, 7)]
    [InlineData("frie", "shot", 1, 3)]
    [InlineData("larz", "walk", 1, 9)]
    [InlineData("larz", "attack", 1, 11)]
    [InlineData("ravuv", "walk", 1, 6)]
    [InlineData("ravuv", "arm", 1, 22)]
    [InlineData("tree", "walk", 1, 2)]
    [InlineData("tree", "swing", 1, 12)]
    [InlineData("awe", "walk", 1, 9)]
    [InlineData("awe", "swing", 1, 7)]
    [InlineData("health", "player", 0, 26)]
    [InlineData("health", "boss", 0, 26)]
    [InlineData("intro", "wave", 1, 7)]
    [InlineData("runner", "run", 1, 6)]
    public void Each_picture_list_has_the_frames_the_game_plays(string group, string prefix, int first, int count)
    {
        // Names must run without gaps and in playing order: "Slam" from 0 with 11 frames means
        // Slam0 to Slam10.
        var frames = Pack.Value.Frames(group, prefix);
        Assert.Equal(Enumerable.Range(first, count).Select(n => prefix + n), frames.Select(f => f.Name));
        Assert.All(frames, f => Assert.True(OpaqueRows(f).Lowest >= 0, $"{group}/{f.Name} is empty"));
    }

    [Theory]
    [InlineData("previews/ravuv")]
    [InlineData("previews/tree")]
    [InlineData("previews/awe")]
    [InlineData("health/pickup")]
    [InlineData("intro/Working")]
    [InlineData("intro/Broken")]
    public void Single_pictures_exist_and_are_drawn(string key)
    {
        Assert.True(OpaqueRows(Pack.Value.Sprite(key)).Lowest >= 0);
    }

    // Rows from the soles' bottom edge up to the pivot: 0 for bodies drawn at their object's y, 23
    // (22 for a Larz) for an enemy's child drawn 1.55 (1.45) above the enemy, 22 for the bosses.
    [Theory]
    [InlineData("player", "walk", 0)]
    [InlineData("player", "punch", 0)]
    [InlineData("fred", "walk", 23)]
    [InlineData("fred", "attack", 23)]
    [InlineData("frie", "walk", 23)]
    [InlineData("frie", "attack", 23)]
    [InlineData("larz", "walk", 22)]
    [InlineData("larz", "attack", 22)]
    [InlineData("ravuv", "walk", 22)]
    [InlineData("ravuv", "arm", 22)]
    [InlineData("tree", "walk", 22)]
    [InlineData("tree", "swing", 22)]
    [InlineData("awe", "walk", 22)]
    [InlineData("awe", "swing", 22)]
    [InlineData("runner", "run", 0)]
    public void Feet_meet_the_ground_line_in_every_frame(string group, string prefix, int pivotAboveFeet)
    {
        foreach (var frame in Pack.Value.Frames(group, prefix))
        {
            // The pivot's Y is a fraction measured from the bottom while rows count from the top,
            // hence the flip: a frame 64 tall with a pivot at 0.25 has it at row 48.
            float pivotRow = frame.Rect.Height * (1 - frame.Pivot.Y);
            // Lowest is the index of the last drawn row; adding 1 gives that row's bottom edge,
            // where the soles meet the ground.
            float feet = OpaqueRows(frame).Lowest + 1;
            // One row either way is allowed, so an expected 23 accepts 22 to 24.
            Assert.InRange(feet - pivotRow, pivotAboveFeet - 1, pivotAboveFeet + 1);
        }
    }

    /// <summary>
    /// The names come from the pack itself, so a newly added group is checked without being listed
    /// here.
    /// </summary>
    public static TheoryData<string> Figures => new(Pack.Value.Groups.Select(g => g.Name).Where(g => g is not ("health" or "previews")));

    // a figure's frame is a window onto it: anything on the border was cut off by the canvas (bars and
    // preview cards fill their frames by design)
    [Theory]
    [MemberData(nameof(Figures))]
    public void No_figure_is_cut_off_at_its_frame_border(string name)
    {
        // The query runs inside Assert.Empty, so a failure names the sprites that touch a border.
        var cut = from s in Pack.Value.Groups.Single(g => g.Name == name).Sprites
                  let w = s.Rect.Width
                  let h = s.Rect.Height
                  where Enumerable.Range(0, w).Any(x => Alpha(s, x, 0) != 0 || Alpha(s, x, h - 1) != 0)
                     || Enumerable.Range(0, h).Any(y => Alpha(s, 0, y) != 0 || Alpha(s, w - 1, y) != 0)
                  select s.Name;
        Assert.Empty(cut);
    }

    // a blow that lands reads when the fist goes well past where it rests in the guard (punch5)
    [Theory]
    [InlineData("punch1")]
    [InlineData("punch6")]
    public void The_heros_contact_frames_reach_ten_pixels_past_his_guard(string contact)
    {
        // Reach is the distance from the pivot column to the rightmost drawn pixel. Measuring from
        // the pivot keeps frames of different widths comparable: a pixel at column 50 with the
        // pivot at 32 reaches 18.
        int Reach(string name)
        {
            var s = Pack.Value.Sprite("player/" + name);
            int pivot = (int)(s.Pivot.X * s.Rect.Width), right = 0;
            for (int y = 0; y < s.Rect.Height; y++)
                for (int x = 0; x < s.Rect.Width; x++)
                    if (Alpha(s, x, y) != 0) right = Math.Max(right, x);
            return right - pivot;
        }
        Assert.True(Reach(contact) - Reach("punch5") >= 10, $"{contact} reaches {Reach(contact) - Reach("punch5")} px past the guard");
    }

    // a forward lean puts the head ahead of the feet (every figure faces +x on its canvas): blows and the charge
    // lean in, the flinch of a hurt throws the head back
    [Theory]
    [InlineData("player/punch1", 1)]
    [InlineData("larz/attack5", 1)]
    [InlineData("awe/swing3", 1)]
    [InlineData("fred/attack1", -1)]
    [InlineData("frie/attack1", -1)]
    [InlineData("larz/attack11", -1)]
    public void A_lean_tips_the_head_toward_or_away_from_the_facing(string key, int side)
    {
        var s = Pack.Value.Sprite(key);
        var (lowest, highest) = OpaqueRows(s);
        // Averages the columns of the drawn pixels in a band of rows, both ends included. Average
        // throws on an empty list, but each band used below includes a drawn row as long as the
        // sprite is not blank.
        double Middle(int from, int to)
        {
            var xs = new List<int>();
            for (int y = from; y <= to; y++)
                for (int x = 0; x < s.Rect.Width; x++)
                    if (Alpha(s, x, y) != 0) xs.Add(x);
            return xs.Average();
        }
        // Compares the top seven rows with the bottom seven. A head centred on 34.5 over feet
        // centred on 31 gives +3.5, a lean toward the facing; a negative result leans back.
        double lean = Middle(highest, highest + 6) - Middle(lowest - 6, lowest);
        Assert.True(Math.Sign(lean) == side && Math.Abs(lean) >= 2, $"{key}: head {lean:F1} px from the feet");
    }

    // the bulk that tells the enemies apart at a glance: Larz a head above the hero, Fred below him
    [Theory]
    [InlineData("larz", 1.2, 1.3)]
    [InlineData("frie", 1.1, 1.25)]
    [InlineData("fred", 0.8, 0.92)]
    public void Each_enemy_stands_at_its_own_height_beside_the_hero(string group, double low, double high)
    {
        static int Height(Sprite s) => OpaqueRows(s).Lowest - OpaqueRows(s).Highest + 1;
        // Both figures are measured in the same walk frame. The cast avoids integer division,
        // which would cut a ratio such as 50 / 40 from 1.25 to 1.
        double ratio = Height(Pack.Value.Sprite(group + "/walk1")) / (double)Height(Pack.Value.Sprite("player/walk1"));
        Assert.InRange(ratio, low, high);
    }

    [Fact]
    public void Radio_waves_are_white_or_grey_for_the_game_to_tint()
    {
        // Channels may differ by less than 24, so (200, 210, 220) passes with a spread of 20 and
        // (200, 210, 224) fails.
        foreach (var wave in Pack.Value.Frames("intro", "wave"))
            foreach (var (r, g, b) in OpaqueColours(wave))
                Assert.True(r == g && g == b || Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 24, $"{wave.Name} has a coloured pixel");
    }

    /// <summary>
    /// Scans downward, so the first row with a drawn pixel stays as Highest and each later one
    /// overwrites Lowest. One such pixel settles a row, hence the break. A blank sprite gives (-1,
    /// -1), which the emptiness checks rely on.
    /// </summary>
    private static (int Lowest, int Highest) OpaqueRows(Sprite s)
    {
        int lowest = -1, highest = -1;
        for (int y = 0; y < s.Rect.Height; y++)
            for (int x = 0; x < s.Rect.Width; x++)
                if (Alpha(s, x, y) != 0)
                {
                    if (highest < 0) highest = y;
                    lowest = y;
                    break;
                }
        return (lowest, highest);
    }

    /// <summary>
    /// Pixels take four bytes with alpha last, and a row's stride is the atlas's width, not the
    /// sprite's. For a rectangle at (10, 20) in an atlas 256 wide, pixel (1, 2) has its alpha at
    /// (22 * 256 + 11) * 4 + 3 = 22575.
    /// </summary>
    private static byte Alpha(Sprite s, int x, int y) => s.Texture.Pixels[((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4 + 3];

    private static IEnumerable<(int R, int G, int B)> OpaqueColours(Sprite s)
    {
        var p = s.Texture.Pixels;
        for (int y = 0; y < s.Rect.Height; y++)
            for (int x = 0; x < s.Rect.Width; x++)
            {
                int i = ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4;
                // Pixels with alpha 0 are skipped, since a colour stored there does not show and
                // must not fail the grey check.
                if (p[i + 3] != 0) yield return (p[i], p[i + 1], p[i + 2]);
            }
    }
}
