using System.Globalization;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// A string drawn with a bitmap font inside the rectangle. <see cref="FontSize"/> is the height of a line
/// in canvas units (0: the font's own line height, one font pixel a unit). Lines break at '\n' and, with
/// <see cref="Wrap"/>, at spaces before a word would cross the rectangle's right edge; lines are drawn even
/// where they run past the rectangle. The layout is redone only when the text, font, size, alignment or
/// rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private int _shownNumber;
    private bool _showsNumber;
    // A number is written here instead of into a new string: a score that changes every few frames
    // would otherwise allocate each time. The string form is made only when someone reads Value.
    private readonly char[] _digits = new char[11];
    private int _digitCount;
    private string? _numberText;
    // Bumped whenever what is shown changes; the layout compares it instead of the text.
    private int _version;

    public BitmapFont? Font;
    public int FontSize;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;

    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<(int Start, int End, int Width)> _lines = new();
    private (int Version, BitmapFont? Font, int Size, TextAnchor Alignment, bool Wrap, Rect Rect) _laidOut;
    private bool _hasLayout;

    public Text() => Color = new Color(50f / 255f, 50f / 255f, 50f / 255f);

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => _showsNumber ? _numberText ??= new string(Shown) : _value;
        set
        {
            value ??= "";
            if (!_showsNumber && value == _value) return;
            _value = value;
            _showsNumber = false;
            _version++;
        }
    }

    /// <summary>Shows a whole number, formatting it only when it differs from the one shown, and without allocating.</summary>
    public void SetNumber(int number)
    {
        if (_showsNumber && _shownNumber == number) return;
        number.TryFormat(_digits, out _digitCount, default, CultureInfo.InvariantCulture);
        _numberText = null;
        _shownNumber = number;
        _showsNumber = true;
        _version++;
    }

    /// <summary>The characters shown.</summary>
    private ReadOnlySpan<char> Shown => _showsNumber ? _digits.AsSpan(0, _digitCount) : _value;

    /// <summary>Canvas units per font pixel.</summary>
    public float FontScale => Font is null || FontSize <= 0 || Font.LineHeight <= 0 ? 1f : (float)FontSize / Font.LineHeight;

    /// <summary>Width in canvas units of the widest line, without wrapping.</summary>
    public float PreferredWidth => Font is null ? 0f : Font.MeasureWidth(Shown) * FontScale;

    /// <summary>The glyphs as laid out in the current rectangle, in the element's units around its pivot.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get
        {
            Layout(RectTransform.Rect);
            return _glyphs;
        }
    }

    /// <summary>The number of lines after breaking, in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            Layout(RectTransform.Rect);
            return _lines.Count;
        }
    }

    internal override void AddQuads(UIDrawList list, in RectLayout layout, Rect clip, Color color)
    {
        if (Font is null) return;
        Layout(layout.Local);
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            list.AddQuad(this, Font.Atlas, layout.ToScreen(g.Local), new Rect(g.Source.X, g.Source.Y, g.Source.Width, g.Source.Height), color, clip);
        }
    }

    private void Layout(Rect rect)
    {
        var key = (_version, Font, FontSize, Alignment, Wrap, rect);
        if (_hasLayout && key == _laidOut) return;
        _laidOut = key;
        _hasLayout = true;
        _glyphs.Clear();
        _lines.Clear();
        if (Font is null) return;
        float k = FontScale;
        var text = Shown;
        BreakLines(Font, text, Wrap && k > 0f ? rect.Width / k : float.PositiveInfinity);

        float lineHeight = Font.LineHeight * k;
        float blockHeight = _lines.Count * lineHeight;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.YMin + blockHeight,
        };
        for (int n = 0; n < _lines.Count; n++)
        {
            var (start, end, width) = _lines[n];
            float w = width * k;
            float left = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - w * 0.5f,
                _ => rect.XMax - w,
            };
            float lineTop = top - n * lineHeight;
            int pen = 0;
            for (int i = start; i < end; i++)
            {
                char c = text[i];
                var glyph = Font[c];
                var src = glyph.Source;
                if (src.Width > 0 && src.Height > 0)
                {
                    float x = left + (pen + glyph.OffsetX) * k;
                    float y = lineTop - (glyph.OffsetY + src.Height) * k;
                    _glyphs.Add(new TextGlyph(c, src, new Rect(x, y, src.Width * k, src.Height * k)));
                }
                pen += glyph.Advance;
            }
        }
    }

    /// <summary>Splits the text into lines no wider than <paramref name="maxWidth"/> font pixels where spaces allow.</summary>
    private void BreakLines(BitmapFont font, ReadOnlySpan<char> text, float maxWidth)
    {
        int start = 0, width = 0, lastSpace = -1, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                _lines.Add((start, i, width));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            int advance = font[c].Advance;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace >= start)
            {
                _lines.Add((start, lastSpace, widthAtSpace));
                width -= widthAtSpace + font[' '].Advance;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            width += advance;
        }
        _lines.Add((start, text.Length, width));
    }
}
