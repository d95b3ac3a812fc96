using Korvath.Content.Drawing;
using Korvath.Engine.Rendering;

namespace Korvath.Content.Interface;

/// <summary>
/// Registers the two fonts drawn by <see cref="PixelFont"/>, both cut from one atlas: "game", the plain 5 x 7
/// letters (line 10 pixels, baseline 7), and "title", the same letters at twice the size, heavier, shaded and
/// outlined (line 21 pixels, baseline 14). Glyphs are white so the text colour tints them. The atlas is also the
/// sprite group "font" ("font/game", "font/title"), so its contact sheet shows every glyph.
/// </summary>
public static class FontArt
{
    public const string Game = "game";
    public const string Title = "title";
    private const int Columns = 16;
    private const int TitleScale = 2;

    public static void AddTo(ContentPack pack)
    {
        var chars = PixelFont.Characters.ToArray();
        int rows = (chars.Length + Columns - 1) / Columns;
        int gameCellW = 6, gameCellH = PixelFont.Rows + 1;
        int titleCellW = PixelFont.MeasureHeavy("W", TitleScale) + 2, titleCellH = PixelFont.HeavyHeight(TitleScale) + 1;
        int gameH = rows * gameCellH, width = Columns * titleCellW;
        var canvas = new PixelCanvas(width, gameH + rows * titleCellH);
        var gameGlyphs = new Dictionary<char, Glyph>();
        var titleGlyphs = new Dictionary<char, Glyph>();
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            int col = i % Columns, row = i / Columns;
            int gx = col * gameCellW, gy = row * gameCellH;
            PixelFont.Draw(canvas, c.ToString(), gx, gy, Palette.White[2]);
            gameGlyphs[c] = new Glyph(new RectInt(gx, gy, Math.Max(1, PixelFont.GlyphWidth(c)), PixelFont.Rows), 0, 0, PixelFont.Advance(c));

            int tx = col * titleCellW, ty = gameH + row * titleCellH;
            PixelFont.DrawHeavy(canvas, c.ToString(), tx, ty, TitleScale, Palette.White, Palette.Outline);
            int tw = c == ' ' ? 1 : PixelFont.MeasureHeavy(c.ToString(), TitleScale);
            titleGlyphs[c] = new Glyph(new RectInt(tx, ty, tw, PixelFont.HeavyHeight(TitleScale)), -1, -1, PixelFont.Advance(c) * TitleScale + 1);
        }
        var atlas = canvas.ToTexture("font");
        pack.AddFont(new BitmapFont(Game, atlas, gameGlyphs, PixelFont.Rows + 1, PixelFont.Baseline));
        pack.AddFont(new BitmapFont(Title, atlas, titleGlyphs, PixelFont.Rows * TitleScale + 3, PixelFont.Baseline * TitleScale));
        pack.AddGroup("font", atlas, new[]
        {
            new Sprite(atlas, new RectInt(0, 0, width, gameH), new(0.5f, 0.5f), ContentPack.PixelsPerUnit, Game),
            new Sprite(atlas, new RectInt(0, gameH, width, rows * titleCellH), new(0.5f, 0.5f), ContentPack.PixelsPerUnit, Title),
        });
    }
}
