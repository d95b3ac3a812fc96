/*
 * Checks the fonts and interface art on builds shared through the TwoBuilds fixture, which xUnit
 * creates once for the class. The font tests look glyphs up by character and inspect their
 * rectangles in the atlas with Inked and Overlap. The others compare the interface groups of two
 * builds and measure the window icon.
 */
using Content.Tests.World;
using Korvath.Content.Interface;

namespace Content.Tests.Interface;

public sealed class FontTests(TwoBuilds builds) : IClassFixture<TwoBuilds>
{
    // the texts the game and its menus put on screen, letter for letter
    private static readonly string[] GameTexts =
    {
        "NOW ENTERING STAGE 1234", "Warping to City Outskirts", "Pause", "Korvath", "GAME OVER", "Continue", "Options",
        "Give up", "Volume", "Intro", "Punch!", "Score: 0123456789", "HI-SCORE", "x3", "GO", "Loading...", "100%", "(+50)", "It's a/b?",
    };

    [Theory]
    [InlineData(FontArt.Game)]
    [InlineData(FontArt.Title)]
    public void The_font_has_every_character_of_the_game_texts_and_all_printable_ascii(string name)
    {
        var font = builds.First.Font(name);
        Assert.All(GameTexts.SelectMany(t => t), c => Assert.True(font.Has(c), $"'{name}' lacks '{c}'"));
        for (char c = ' '; c <= '~'; c++) Assert.True(font.Has(c), $"'{name}' lacks '{c}'");
    }

    [Theory]
    [InlineData(FontArt.Game)]
    [InlineData(FontArt.Title)]
    public void Glyphs_are_separate_inked_and_fit_their_line(string name)
    {
        var font = builds.First.Font(name);
        // Space to tilde is 126 - 32 + 1 = 95 glyphs, each kept with its character for the failure
        // messages.
        var glyphs = Enumerable.Range(' ', '~' - ' ' + 1).Select(c => ((char)c, font[(char)c])).ToArray();
        foreach (var (c, g) in glyphs)
        {
            // Only the sum is bounded: the glyph's lower edge must lie at least one pixel down and
            // not below the line.
            Assert.InRange(g.OffsetY + g.Source.Height, 1, font.LineHeight);
            Assert.True(g.Advance > 0);
            if (c != ' ') Assert.True(Inked(font.Atlas, g.Source), $"'{name}' glyph '{c}' is blank");
        }
        // Starting j after i compares each pair once and no glyph with itself.
        for (int i = 0; i < glyphs.Length; i++)
            for (int j = i + 1; j < glyphs.Length; j++)
                Assert.False(Overlap(glyphs[i].Item2.Source, glyphs[j].Item2.Source), $"'{glyphs[i].Item1}' and '{glyphs[j].Item1}' share atlas pixels");
    }

    [Fact]
    public void Every_build_draws_the_same_interface_pixels()
    {
        // Group names are listed by hand, so a new interface group is compared only once it is
        // added here.
        foreach (var group in new[] { "font", "hud", "menu", "icon", "orvane" })
            TwoBuilds.SameGroupPixels(builds.First, builds.Second, group);
    }

    [Fact]
    public void The_window_icon_is_a_texture_of_its_own_64_by_64()
    {
        var icon = builds.First.Sprite("icon/window");
        // With texture and rectangle the same size, the sprite fills its texture and shares it
        // with no other art.
        Assert.Equal((64, 64, 64, 64), (icon.Texture.Width, icon.Texture.Height, icon.Rect.Width, icon.Rect.Height));
    }

    /// <summary>
    /// Looks for any pixel with nonzero alpha, the fourth of four bytes per pixel. In a texture 64
    /// wide, pixel (2, 1) has its alpha at (1 * 64 + 2) * 4 + 3 = 267.
    /// </summary>
    private static bool Inked(Korvath.Engine.Rendering.Texture t, Korvath.Engine.Rendering.RectInt r)
    {
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                if (t.Pixels[(y * t.Width + x) * 4 + 3] != 0) return true;
        return false;
    }

    /// <summary>
    /// Right and bottom edges are exclusive, so touching glyphs pass: with X 0, width 8 beside X 8,
    /// the test 8 &lt; 8 is false.
    /// </summary>
    private static bool Overlap(Korvath.Engine.Rendering.RectInt a, Korvath.Engine.Rendering.RectInt b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
