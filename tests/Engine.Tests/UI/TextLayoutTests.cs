/*
 * Checks how text is measured, aligned, wrapped and turned into quads, using a small made-up font
 * whose widths are easy to add up by hand. The tests build one text element through a shared
 * helper and read its width, line count, glyph rectangles or value. Glyph rectangles are relative
 * to the element's centre with y upward, so a 100 x 80 box runs from -50 to 50 and from -40 to 40.
 * The last two tests also check that repeated or changing numbers reuse what was already made.
 */
using System.Numerics;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // Letters 5 px wide advancing 6, digits 3 wide advancing 4, a space advancing 4; lines 10 px.
    private static BitmapFont Font()
    {
        var glyphs = new Dictionary<char, Glyph>
        {
            [' '] = new(new RectInt(0, 0, 0, 0), 0, 0, 4),
            ['?'] = new(new RectInt(30, 0, 5, 8), 0, 1, 6),
        };
        // Atlas columns repeat after ten letters, so A and K share a cell; the tests compare
        // source rectangles only for digits.
        for (char c = 'A'; c <= 'Z'; c++) glyphs[c] = new(new RectInt((c - 'A') * 6 % 60, 10, 5, 8), 0, 1, 6);
        // Each digit has its own cell, 4 px apart: '1' is at x 4, which the quad test looks for.
        for (char c = '0'; c <= '9'; c++) glyphs[c] = new(new RectInt((c - '0') * 4, 20, 3, 8), 0, 1, 4);
        return new BitmapFont("test", new Texture(64, 32), glyphs, lineHeight: 10, baseline: 9);
    }

    /// <summary>
    /// A font size of 0 leaves the font at its own 10 px line height, so 20 doubles every measure.
    /// </summary>
    private static Text MakeText(UiHarness ui, string value, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft, int fontSize = 0)
    {
        var canvas = ui.Canvas("HUD");
        var text = ui.Element("Score", canvas.Object, new Vector2(0.5f), Vector2.Zero, size).Object.AddComponent<Text>();
        text.Font = Font();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Widths add up whole advances: five letters, a space and a digit give 30 + 4 + 4 = 38. With a
    /// line break the widest line counts, here ABCD at 24.
    /// </summary>
    [Theory]
    [InlineData("STAGE 1", 0, 6 * 5 + 4 + 4)]
    [InlineData("STAGE 1", 20, 2 * (6 * 5 + 4 + 4))]
    [InlineData("AB\nABCD", 0, 24)]
    [InlineData("", 0, 0)]
    public void Preferred_width_is_the_widest_line_at_the_font_size(string value, int fontSize, float expected)
    {
        using var ui = new UiHarness();
        Assert.Equal(expected, MakeText(ui, value, new Vector2(500, 100), fontSize: fontSize).PreferredWidth);
    }

    /// <summary>
    /// AB is 12 px wide and one line is 10 px tall. Lower right therefore starts at 50 - 12 = 38
    /// with its line top at -40 + 10 = -30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 40f)]
    [InlineData(TextAnchor.MiddleCenter, -6f, 5f)]
    [InlineData(TextAnchor.LowerRight, 38f, -30f)]
    public void A_line_sits_where_its_alignment_puts_it(TextAnchor alignment, float left, float top)
    {
        using var ui = new UiHarness();
        var text = MakeText(ui, "AB", new Vector2(100, 80), alignment);

        var first = text.Glyphs[0];
        // Glyphs hang 1 px below the line top and are 8 px tall.
        Assert.Equal(new Rect(left, top - 9, 5, 8), first.Local);
        Assert.Equal(new Rect(left + 6, top - 9, 5, 8), text.Glyphs[1].Local);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_long_word_stays_whole()
    {
        using var ui = new UiHarness();
        // NOW takes 18 px and ENTERING 48; with the space that is 70, over the 60 available. STAGE
        // after ENTERING would also run over, so it starts the third line.
        var text = MakeText(ui, "NOW ENTERING STAGE 1", new Vector2(60, 100));

        Assert.Equal(3, text.LineCount); // "NOW" + "ENTERING" would be 76 px; "STAGE 1" fits in 38
        var s = text.Glyphs.First(g => g.Character == 'S');
        // The first S is in STAGE, on the third line, whose top is two lines below the box's top
        // at 50.
        Assert.Equal(new Rect(-30, 50 - 20 - 9, 5, 8), s.Local);
        var e = text.Glyphs.First(g => g.Character == 'E');
        // The first E opens the second line at the left edge, so the space at the break does not
        // push it in.
        Assert.Equal(-30f, e.Local.X);

        text.Wrap = false;
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Glyph_quads_draw_from_the_atlas_at_screen_pixels_and_relayout_only_on_change()
    {
        using var ui = new UiHarness(1080, 1920);
        var text = MakeText(ui, "", new Vector2(100, 20), TextAnchor.UpperLeft, fontSize: 20);
        text.SetNumber(120);
        var shown = text.Value;
        text.SetNumber(120);
        // The same string object, so setting an unchanged number makes no new text.
        Assert.Same(shown, text.Value);

        var list = new UIDrawList();
        list.Build(ui.Scene);

        var quads = list.Quads.ToArray();
        Assert.Equal(3, quads.Length);
        Assert.All(quads, q => Assert.Same(text.Font!.Atlas, q.Texture));
        Assert.Equal(new Rect(4, 20, 3, 8), quads[0].Source); // '1'
        // At double size a digit is 6 x 16, hangs 2 px below the line top at 970 and so has its
        // bottom at 952. The next one follows 8 px on.
        Assert.Equal(new Rect(540 - 50, 960 + 10 - 18, 6, 16), quads[0].Screen);
        Assert.Equal(new Rect(540 - 50 + 8, 960 + 10 - 18, 6, 16), quads[1].Screen);
    }

    [Fact]
    public void A_changing_number_is_laid_out_anew_without_allocating_and_reads_back_as_text()
    {
        using var ui = new UiHarness(1080, 1920);
        var text = MakeText(ui, "PAUSED", new Vector2(200, 20));
        // Reading the glyphs lays the text out, so the growth happens here, before memory is
        // measured.
        Assert.Equal(6, text.Glyphs.Count); // the layout's lists have grown to hold more than a score needs
        text.SetNumber(int.MinValue); // the longest a number gets
        Assert.Equal("-2147483648", text.Value);
        text.SetNumber(7);
        Assert.Equal("7", new string(text.Glyphs.Select(g => g.Character).ToArray()));
        _ = text.Glyphs;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 0; score <= 12_000; score += 50)
        {
            text.SetNumber(score);
            // Makes each round include a real layout. The value is not read here, since turning
            // the number into a string would allocate.
            _ = text.Glyphs;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(5, text.Glyphs.Count);
        Assert.Equal("12000", text.Value);
        text.Value = "PAUSED";
        Assert.Equal(6, text.Glyphs.Count);
        // The number equals the last one set, but the text has changed in between, so it must not
        // be treated as unchanged.
        text.SetNumber(12_000); // the number shown before the text: shown again
        Assert.Equal("12000", text.Value);
        Assert.Equal(5, text.Glyphs.Count);
    }
}
