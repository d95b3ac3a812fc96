namespace Korvath.Engine.Rendering;

/// <summary>A pixel font: glyphs cut from one atlas texture, measured in font pixels.</summary>
public sealed class BitmapFont
{
    private readonly Dictionary<char, Glyph> _glyphs;

    public BitmapFont(string name, Texture atlas, IReadOnlyDictionary<char, Glyph> glyphs, int lineHeight, int baseline)
    {
        Name = name;
        Atlas = atlas;
        _glyphs = new Dictionary<char, Glyph>(glyphs);
        LineHeight = lineHeight;
        Baseline = baseline;
    }

    public string Name { get; }
    public Texture Atlas { get; }
    /// <summary>Height of one line in font pixels, spacing included.</summary>
    public int LineHeight { get; }
    /// <summary>Font pixels from the top of a line to the baseline.</summary>
    public int Baseline { get; }

    /// <summary>The glyph for a character, or the font's fallback ('?') when it has none.</summary>
    public Glyph this[char c] => _glyphs.TryGetValue(c, out var g) ? g : _glyphs.TryGetValue('?', out var q) ? q : default;

    public bool Has(char c) => _glyphs.ContainsKey(c);

    /// <summary>Width in font pixels of the widest line.</summary>
    public int MeasureWidth(ReadOnlySpan<char> text)
    {
        int best = 0, line = 0;
        foreach (var c in text)
        {
            if (c == '\n') { best = Math.Max(best, line); line = 0; continue; }
            line += this[c].Advance;
        }
        return Math.Max(best, line);
    }
}

/// <summary>A glyph's region in the atlas, its offset from the pen (y down from the line top) and its advance.</summary>
public readonly record struct Glyph(RectInt Source, int OffsetX, int OffsetY, int Advance);
