/*
 * Draws a group's sprites onto one canvas for checking by eye. Render sizes the grid from the
 * largest sprite, paints the checker, then gives each sprite a rectangle, its pixels, its name and
 * a pivot line, in that order. DrawScaled blends through Over against what the sheet already
 * holds, so the checker and rectangle have to be drawn before it.
 */
using Korvath.Content.Drawing;
using Korvath.Content.Interface;
using Korvath.Engine.Rendering;

namespace Korvath.Content.Review;

/// <summary>Lays a group's sprites out on a grid, scaled up, on a two-tone checker so edges show, each named below.</summary>
public static class ContactSheet
{
    private const int LabelHeight = PixelFont.Rows + 4;

    public static PixelCanvas Render(SpriteGroup group, int scale = 3, int columns = 8)
    {
        // Max throws on an empty group, so at least one sprite is needed. A widest sprite of 32 at
        // scale 3 gives 32 * 3 + 8 = 104, which leaves 4 pixels free on each side.
        int cellW = group.Sprites.Max(s => s.Rect.Width) * scale + 8;
        int cellH = group.Sprites.Max(s => s.Rect.Height) * scale + 8 + LabelHeight;
        int cols = Math.Min(columns, group.Sprites.Count);
        // Rounds up so that a part-filled last row gets its space: 10 sprites in 8 columns give
        // (10 + 7) / 8 = 2.
        int rows = (group.Sprites.Count + cols - 1) / cols;
        var sheet = new PixelCanvas(cols * cellW, rows * cellH);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
                sheet.Set(x, y, ((x / 8 + y / 8) & 1) == 0 ? PixelCanvas.Rgba(70, 70, 84) : PixelCanvas.Rgba(86, 86, 102));
        for (int i = 0; i < group.Sprites.Count; i++)
        {
            var s = group.Sprites[i];
            int ox = (i % cols) * cellW + 4, oy = (i / cols) * cellH + 4;
            sheet.Rect(ox - 1, oy - 1, s.Rect.Width * scale + 2, s.Rect.Height * scale + 2, PixelCanvas.Rgba(40, 40, 50));
            DrawScaled(sheet, s, ox, oy, scale);
            PixelFont.DrawShadowed(sheet, s.Name, ox, oy + s.Rect.Height * scale + 3, PixelCanvas.Rgba(255, 255, 255), PixelCanvas.Rgba(20, 20, 28));
            // the pivot, so feet lines can be checked by eye
            int px = ox + (int)(s.Pivot.X * s.Rect.Width * scale), py = oy + (int)((1 - s.Pivot.Y) * s.Rect.Height * scale);
            sheet.HLine(px - 3, px + 3, py, PixelCanvas.Rgba(255, 0, 255));
        }
        return sheet;
    }

    private static void DrawScaled(PixelCanvas sheet, Sprite s, int ox, int oy, int scale)
    {
        var tex = s.Texture;
        for (int y = 0; y < s.Rect.Height; y++)
            for (int x = 0; x < s.Rect.Width; x++)
            {
                // Rect places the sprite inside its texture, so rows step by the texture's width,
                // not the sprite's; each pixel takes 4 bytes.
                int i = ((s.Rect.Y + y) * tex.Width + s.Rect.X + x) * 4;
                var p = tex.Pixels;
                if (p[i + 3] == 0) continue;
                // see-through pixels (shadows) are laid over the checker as the game blends them
                for (int v = 0; v < scale; v++)
                    for (int u = 0; u < scale; u++)
                    {
                        int sx = ox + x * scale + u, sy = oy + y * scale + v;
                        sheet.Set(sx, sy, Over(sheet.Get(sx, sy), p[i], p[i + 1], p[i + 2], p[i + 3]));
                    }
            }
    }

    private static uint Over(uint under, byte r, byte g, byte b, byte a)
    {
        // Weighs by alpha in whole numbers: 255 over 70 at alpha 128 is (32640 + 8890) / 255 =
        // 162.
        byte Mix(int top, int bottom) => (byte)((top * a + bottom * (255 - a)) / 255);
        return PixelCanvas.Rgba(Mix(r, (int)(under >> 16 & 0xFF)), Mix(g, (int)(under >> 8 & 0xFF)), Mix(b, (int)(under & 0xFF)));
    }
}
