using Korvath.Content.Drawing;

namespace Korvath.Content.Interface;

/// <summary>
/// The game's letters: every printable ASCII character as a bitmap of up to 5 x 9 pixels (seven rows down to
/// the baseline, two of descender), proportional, one pixel apart. Draws text onto canvases plainly or in the
/// heavy outlined title style, and is the source of both registered fonts.
/// </summary>
public static class PixelFont
{
    public const int Rows = 9;
    public const int Baseline = 7;
    public const int SpaceAdvance = 4;

    private static readonly Dictionary<char, string[]> Shapes = BuildShapes();

    /// <summary>Every character the font has, space included.</summary>
    public static IEnumerable<char> Characters => Shapes.Keys.Prepend(' ');

    public static bool Has(char c) => c == ' ' || Shapes.ContainsKey(c);

    /// <summary>Pixel width of the glyph's bitmap (0 for space).</summary>
    public static int GlyphWidth(char c) => Shapes.TryGetValue(c, out var rows) ? rows.Max(r => r.Length) : 0;

    public static int Advance(char c) => c == ' ' ? SpaceAdvance : GlyphWidth(Shapes.ContainsKey(c) ? c : '?') + 1;

    public static bool On(char c, int x, int y) =>
        Shapes.TryGetValue(c, out var rows) && y < rows.Length && x < rows[y].Length && rows[y][x] == '#';

    /// <summary>Width in pixels of a line at the given scale, without the trailing gap.</summary>
    public static int Measure(string text, int scale = 1) =>
        text.Length == 0 ? 0 : (text.Sum(Advance) - 1) * scale;

    /// <summary>Plain text, top-left of the line at (x, y), each font pixel a scale x scale block.</summary>
    public static void Draw(PixelCanvas canvas, string text, int x, int y, uint color, int scale = 1)
    {
        foreach (var c in text)
        {
            var g = Has(c) ? c : '?';
            for (int j = 0; j < Rows; j++)
                for (int i = 0; i < 5; i++)
                    if (On(g, i, j)) canvas.FillRect(x + i * scale, y + j * scale, scale, scale, color);
            x += Advance(c) * scale;
        }
    }

    /// <summary>Text with a one-pixel drop shadow below and right, the HUD's usual look.</summary>
    public static void DrawShadowed(PixelCanvas canvas, string text, int x, int y, uint color, uint shadow, int scale = 1)
    {
        Draw(canvas, text, x + scale, y + scale, shadow, scale);
        Draw(canvas, text, x, y, color, scale);
    }

    /// <summary>Width of a heavy line, outline included: strokes are one pixel wider, the outline one each side.</summary>
    public static int MeasureHeavy(string text, int scale) =>
        text.Length == 0 ? 0 : text.Sum(c => Advance(c) * scale + 1) - scale + 2;

    /// <summary>Height of a heavy line, outline and descenders included.</summary>
    public static int HeavyHeight(int scale) => Rows * scale + 2;

    /// <summary>
    /// The title style: letters at the scale, strokes thickened one pixel to the right, filled top to bottom
    /// through the ramp (light on top) and wrapped in the outline colour. (x, y) is the outline's top-left.
    /// </summary>
    public static void DrawHeavy(PixelCanvas canvas, string text, int x, int y, int scale, uint[] ramp, uint outline)
    {
        int w = MeasureHeavy(text, scale) + 1, h = HeavyHeight(scale);
        var layer = new PixelCanvas(w, h);
        int pen = 1;
        foreach (var c in text)
        {
            var g = Has(c) ? c : '?';
            for (int j = 0; j < Rows; j++)
                for (int i = 0; i < 5; i++)
                    if (On(g, i, j))
                    {
                        int py = 1 + j * scale;
                        for (int k = 0; k < scale; k++)
                        {
                            // rows above the baseline run light to dark; descenders keep the darkest shade
                            int band = Math.Min(ramp.Length - 1, (j * scale + k) * ramp.Length / (Baseline * scale));
                            layer.HLine(pen + i * scale, pen + i * scale + scale, py + k, ramp[ramp.Length - 1 - band]);
                        }
                    }
            pen += Advance(c) * scale + 1;
        }
        layer.Outline(outline);
        canvas.Blit(layer, x, y);
    }

    private static Dictionary<char, string[]> BuildShapes()
    {
        var table = new (char C, string Rows)[]
        {
            ('A', ".###.|#...#|#...#|#####|#...#|#...#|#...#"), ('B', "####.|#...#|#...#|####.|#...#|#...#|####."),
            ('C', ".###.|#...#|#....|#....|#....|#...#|.###."), ('D', "####.|#...#|#...#|#...#|#...#|#...#|####."),
            ('E', "#####|#....|#....|####.|#....|#....|#####"), ('F', "#####|#....|#....|####.|#....|#....|#...."),
            ('G', ".###.|#...#|#....|#.###|#...#|#...#|.####"), ('H', "#...#|#...#|#...#|#####|#...#|#...#|#...#"),
            ('I', "###|.#.|.#.|.#.|.#.|.#.|###"), ('J', "....#|....#|....#|....#|#...#|#...#|.###."),
            ('K', "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#"), ('L', "#....|#....|#....|#....|#....|#....|#####"),
            ('M', "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#"), ('N', "#...#|##..#|##..#|#.#.#|#..##|#..##|#...#"),
            ('O', ".###.|#...#|#...#|#...#|#...#|#...#|.###."), ('P', "####.|#...#|#...#|####.|#....|#....|#...."),
            ('Q', ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#"), ('R', "####.|#...#|#...#|####.|#.#..|#..#.|#...#"),
            ('S', ".####|#....|#....|.###.|....#|....#|####."), ('T', "#####|..#..|..#..|..#..|..#..|..#..|..#.."),
            ('U', "#...#|#...#|#...#|#...#|#...#|#...#|.###."), ('V', "#...#|#...#|#...#|#...#|#...#|.#.#.|..#.."),
            ('W', "#...#|#...#|#...#|#.#.#|#.#.#|##.##|#...#"), ('X', "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#"),
            ('Y', "#...#|#...#|.#.#.|..#..|..#..|..#..|..#.."), ('Z', "#####|....#|...#.|..#..|.#...|#....|#####"),
            ('a', ".....|.....|.###.|....#|.####|#...#|.####"), ('b', "#....|#....|####.|#...#|#...#|#...#|####."),
            ('c', "....|....|.###|#...|#...|#...|.###"), ('d', "....#|....#|.####|#...#|#...#|#...#|.####"),
            ('e', ".....|.....|.###.|#...#|#####|#....|.###."), ('f', "..##|.#..|####|.#..|.#..|.#..|.#.."),
            ('g', ".....|.....|.####|#...#|#...#|#...#|.####|....#|.###."), ('h', "#....|#....|####.|#...#|#...#|#...#|#...#"),
            ('i', "#|.|#|#|#|#|#"), ('j', "..#|...|..#|..#|..#|..#|..#|#.#|.#."),
            ('k', "#...|#...|#..#|#.#.|##..|#.#.|#..#"), ('l', "#.|#.|#.|#.|#.|#.|.#"),
            ('m', ".....|.....|##.#.|#.#.#|#.#.#|#.#.#|#.#.#"), ('n', ".....|.....|####.|#...#|#...#|#...#|#...#"),
            ('o', ".....|.....|.###.|#...#|#...#|#...#|.###."), ('p', ".....|.....|####.|#...#|#...#|#...#|####.|#....|#...."),
            ('q', ".....|.....|.####|#...#|#...#|#...#|.####|....#|....#"), ('r', "....|....|#.##|##..|#...|#...|#..."),
            ('s', "....|....|.###|#...|.##.|...#|###."), ('t', ".#..|.#..|####|.#..|.#..|.#..|..##"),
            ('u', ".....|.....|#...#|#...#|#...#|#...#|.####"), ('v', ".....|.....|#...#|#...#|#...#|.#.#.|..#.."),
            ('w', ".....|.....|#...#|#.#.#|#.#.#|#.#.#|.#.#."), ('x', ".....|.....|#...#|.#.#.|..#..|.#.#.|#...#"),
            ('y', ".....|.....|#...#|#...#|#...#|#...#|.####|....#|.###."), ('z', ".....|.....|#####|...#.|..#..|.#...|#####"),
            ('0', ".###.|#...#|#..##|#.#.#|##..#|#...#|.###."), ('1', "..#..|.##..|..#..|..#..|..#..|..#..|.###."),
            ('2', ".###.|#...#|....#|...#.|..#..|.#...|#####"), ('3', "####.|....#|....#|.###.|....#|....#|####."),
            ('4', "...#.|..##.|.#.#.|#..#.|#####|...#.|...#."), ('5', "#####|#....|####.|....#|....#|#...#|.###."),
            ('6', ".###.|#....|#....|####.|#...#|#...#|.###."), ('7', "#####|....#|...#.|..#..|..#..|..#..|..#.."),
            ('8', ".###.|#...#|#...#|.###.|#...#|#...#|.###."), ('9', ".###.|#...#|#...#|.####|....#|....#|.###."),
            ('!', "#|#|#|#|#|.|#"), ('"', "#.#|#.#"), ('#', ".#.#.|.#.#.|#####|.#.#.|#####|.#.#.|.#.#."),
            ('$', "..#..|.####|#.#..|.###.|..#.#|####.|..#.."), ('%', "##..#|##.#.|...#.|..#..|.#...|.#.##|#..##"),
            ('&', ".##..|#..#.|#.#..|.#...|#.#.#|#..#.|.##.#"), ('\'', "#|#"), ('(', ".#|#.|#.|#.|#.|#.|.#"),
            (')', "#.|.#|.#|.#|.#|.#|#."), ('*', ".....|..#..|#.#.#|.###.|#.#.#|..#.."), ('+', ".....|..#..|..#..|#####|..#..|..#.."),
            (',', "..|..|..|..|..|.#|.#|#."), ('-', "....|....|....|####"), ('.', ".|.|.|.|.|.|#"),
            ('/', "....#|....#|...#.|..#..|.#...|#....|#...."), (':', ".|.|#|.|.|#"), (';', "..|..|.#|..|..|.#|.#|#."),
            ('<', "...#|..#.|.#..|#...|.#..|..#.|...#"), ('=', "....|....|####|....|####"), ('>', "#...|.#..|..#.|...#|..#.|.#..|#..."),
            ('?', ".###.|#...#|....#|...#.|..#..|.....|..#.."), ('@', ".###.|#...#|#.###|#.#.#|#.###|#....|.####"),
            ('[', "##|#.|#.|#.|#.|#.|##"), ('\\', "#....|#....|.#...|..#..|...#.|....#|....#"), (']', "##|.#|.#|.#|.#|.#|##"),
            ('^', "..#..|.#.#.|#...#"), ('_', "....|....|....|....|....|....|....|####"), ('`', "#.|.#"),
            ('{', "..#|.#.|.#.|#..|.#.|.#.|..#"), ('|', "#|#|#|#|#|#|#|#"), ('}', "#..|.#.|.#.|..#|.#.|.#.|#.."),
            ('~', ".....|.....|.#...|#.#.#|...#."),
        };
        return table.ToDictionary(t => t.C, t => t.Rows.Split('|'));
    }
}
