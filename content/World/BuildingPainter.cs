/*
 * Paints one building front at a time, back to front, so later strokes cover earlier ones.
 * Building fills and textures the wall, adds the cornice, sets Window and Railing on the upper
 * floors, then passes the bottom rows to one of three frontage painters and the roof to Roof. No
 * state is kept between calls: colours come from the BuildingStyle and variety from the ArtRandom
 * passed in, so adding, dropping or reordering a draw changes whatever that generator decides
 * afterwards.
 */
using Korvath.Content.Drawing;
using Korvath.Content.Interface;

namespace Korvath.Content.World;

/// <summary>
/// Facades for the street layer: a lit left edge and shaded right, cornice, rows of framed windows, a ground
/// floor by its frontage (a shop's sign, awning and window, a home's door, a hall's loading bay), and clutter
/// on the roof. Light comes from the upper left.
/// </summary>
public static class BuildingPainter
{
    /// <summary>
    /// Rows above the ground row that upper floors must leave free. The frontage painters measure
    /// upwards from the ground by it, and FactoryLook uses it to hold its pipe above this band.
    /// </summary>
    public const int GroundFloor = 30;
    /// <summary>
    /// An upper window with its frame, sill and shadow takes 18 of these rows, from fy - 1 to fy +
    /// 16.
    /// </summary>
    private const int FloorHeight = 20;
    /// <summary>
    /// Shopfront letters a word only if it measures less than the shop's width minus 10, so a
    /// longer word leaves the board bare on narrow shops.
    /// </summary>
    public static readonly string[] ShopWords = { "CAFE", "DELI", "PAWN", "BOOKS", "24H", "DINER", "PIZZA", "RAMEN", "GYM", "TOOLS", "SHOES", "RADIO", "BANK" };

    /// <summary>A building from its top row down to the ground row; the sign is read only by shops.</summary>
    public static void Building(PixelCanvas c, ArtRandom rng, int x, int w, int top, int ground, BuildingStyle s, string sign = "")
    {
        uint[] wall = s.Wall, trim = s.Trim;
        c.FillRect(x, top, w, ground - top, wall[1]);
        if (s.Bricks)
            for (int j = top; j < ground; j++)
                for (int i = x; i < x + w; i++)
                {
                    // Courses are four rows high with mortar in the last, and odd courses shift by
                    // half a brick: at r = 0 the joints fall at offsets 0, 8, 16, at r = 4 they
                    // fall at 4, 12, 20.
                    int r = j - top;
                    bool mortar = r % 4 == 3 || (i - x + (r / 4 % 2) * 4) % 8 == 0;
                    if (mortar) c.Set(i, j, wall[0]);
                    else if (Shading.Dot(i, j, 2)) c.Set(i, j, wall[2]);
                }
        else Shading.Stipple(c, x, top, w, ground - top, wall[2], 1);
        // The lit and shaded edges follow the wall texture, which would otherwise break them up.
        c.VLine(x, top, ground - 1, wall[2]);
        c.FillRect(x + w - 3, top, 3, ground - top, wall[0]);
        Shading.Stipple(c, x + w - 6, top, 3, ground - top, wall[0], 8);

        // cornice, with the shadow it throws
        c.FillRect(x - 2, top - 4, w + 4, 4, trim[1]);
        c.HLine(x - 2, x + w + 1, top - 4, trim[2]);
        c.HLine(x - 2, x + w + 1, top - 1, trim[0]);
        Shading.Stipple(c, x, top, w, 2, wall[0], 8);

        // Each window is 10 wide in a 16-pixel cell, hence the 3 added to the centred start. For w
        // = 60 there are 3 columns, starting at x + 9, x + 25 and x + 41.
        int cols = Math.Max(1, (w - 6) / 16), left = x + (w - cols * 16) / 2 + 3;
        // Decided once, so the upper floors all have railings or none do. A hall spends this draw
        // as well, though it gets no upper floors.
        bool balconies = rng.Chance(30);
        // A floor is added only if it fits whole above the ground floor. With 90 rows from top to
        // ground, floors start at top + 6 and top + 26; a third would end at top + 66, past the
        // limit of top + 60.
        for (int fy = top + 6; s.Front != Frontage.Hall && fy + FloorHeight <= ground - GroundFloor; fy += FloorHeight)
        {
            for (int k = 0; k < cols; k++) Window(c, left + k * 16, fy, 10, 13, s, rng.Chance(s.LitPercent));
            // The lower bar lands on the first glass row of the floor below, so floors must be
            // painted downwards for those windows to cover it.
            if (balconies) Railing(c, x + 2, x + w - 4, fy + 15);
        }
        switch (s.Front)
        {
            case Frontage.Shop: Shopfront(c, rng, x, w, ground, s, sign); break;
            case Frontage.House: HouseFront(c, x, w, ground, s); break;
            case Frontage.Hall: LoadingBay(c, x, w, ground, s); break;
        }
        // Passes the cornice's top row, so clutter stands on the cornice and not on the wall.
        // Houses skip this and spend no draws on it.
        if (s.Front != Frontage.House) Roof(c, rng, x, w, top - 4, s);
    }

    /// <summary>
    /// The rectangle given is the glass alone: the frame adds a pixel all round, and sill and
    /// shadow reach two pixels out to each side and down to y + h + 3. An unlit window needs four
    /// glass shades. Blinds depend on position, not on the generator; at the 16-pixel spacing of a
    /// floor they fall on every fifth column.
    /// </summary>
    public static void Window(PixelCanvas c, int x, int y, int w, int h, BuildingStyle s, bool lit)
    {
        c.Rect(x - 1, y - 1, w + 2, h + 2, Palette.Outline);
        if (lit)
        {
            Shading.VerticalRamp(c, x, y, w, h, new[] { Palette.Lamp[2], Palette.Lamp[1] });
            c.FillRect(x, y, w / 3, h, Palette.Lamp[0]);
        }
        else
        {
            Shading.VerticalRamp(c, x, y, w, h, new[] { s.Glass[1], s.Glass[0] });
            for (int k = 0; k < 3; k++) c.Line(x + 2 + k, y + h - 3, x + w - 4 + k, y + 1, s.Glass[k == 1 ? 3 : 2]);
            // every few windows the blinds are half down
            if ((x * 7 + y * 3) % 5 == 0)
                for (int j = y; j < y + h / 2; j += 2) c.HLine(x, x + w - 1, j, s.Trim[^1]);
        }
        c.HLine(x, x + w - 1, y + h / 2, Palette.Outline);
        c.FillRect(x - 2, y + h + 1, w + 4, 2, s.Trim[2]);
        c.HLine(x - 2, x + w + 1, y + h + 3, s.Wall[0]);
    }

    public static void Railing(PixelCanvas c, int x0, int x1, int y)
    {
        c.HLine(x0, x1, y, Palette.Steel[1]);
        c.HLine(x0, x1, y + 5, Palette.Outline);
        for (int x = x0; x <= x1; x += 3) c.VLine(x, y + 1, y + 4, Palette.Outline);
    }

    private static void Shopfront(PixelCanvas c, ArtRandom rng, int x, int w, int ground, BuildingStyle s, string word)
    {
        int top = ground - GroundFloor;
        // sign board
        c.FillRect(x + 2, top, w - 5, 9, Palette.Ink[1]);
        c.HLine(x + 2, x + w - 4, top, s.Trim[2]);
        if (PixelFont.Measure(word) < w - 10)
            PixelFont.Draw(c, word, x + (w - PixelFont.Measure(word)) / 2, top + 1, Palette.Lamp[2]);
        // awning: alternating stripes, scalloped edge
        int ay = top + 9;
        for (int i = x + 1; i < x + w - 2; i++)
        {
            // Stripes are four pixels wide, counted from the building's edge so they look alike
            // wherever it stands: offsets 4 to 7 take the lighter shade, 8 to 11 the darker.
            uint col = (i - x) / 4 % 2 == 0 ? s.Awning[1] : s.Awning[2];
            c.VLine(i, ay, ay + 4, col);
            c.Set(i, ay + 5, (i - x) % 4 < 2 ? s.Awning[0] : col);
        }
        c.HLine(x + 1, x + w - 3, ay, s.Awning[2]);
        Shading.Stipple(c, x + 2, ay + 6, w - 5, 3, s.Wall[0], 8);
        // display window and door
        int doorX = x + (rng.Chance(50) ? 5 : w - 17);
        // The display window takes the side the door leaves free. For w = 60 the glass is 32 wide,
        // at x + 20 beside a left door or x + 5 beside a right one; below w = 35 only the door is
        // drawn.
        int gx = doorX == x + 5 ? x + 20 : x + 5, gw = w - 28;
        if (gw > 6)
        {
            c.Rect(gx - 1, ay + 7, gw + 2, ground - ay - 8, Palette.Outline);
            Shading.VerticalRamp(c, gx, ay + 8, gw, ground - ay - 10, new[] { s.Glass[2], s.Glass[1], s.Glass[0] });
            for (int k = 0; k < 4; k++) c.Line(gx + 3 + k, ground - 4, gx + 9 + k, ay + 9, s.Glass[3]);
        }
        Door(c, doorX, ay + 6, ground);
        c.HLine(x, x + w - 1, ground - 1, s.Wall[0]);
    }

    private static void Door(PixelCanvas c, int x, int y, int ground)
    {
        // The fill below runs down to ground - 1 and covers the frame's bottom edge between the
        // posts, so the door meets the pavement without a sill.
        c.Rect(x - 1, y, 12, ground - y, Palette.Outline);
        c.FillRect(x, y + 1, 10, ground - y - 1, Palette.Wood[1]);
        c.VLine(x, y + 1, ground - 1, Palette.Wood[2]);
        c.Rect(x + 2, y + 3, 6, 5, Palette.Wood[0]);
        c.Set(x + 8, y + 9, Palette.Gold[3]);
    }

    private static void HouseFront(PixelCanvas c, int x, int w, int ground, BuildingStyle s)
    {
        // Door and windows sit at fixed offsets, and the window sills stay clear of the door frame
        // only from w = 52 upwards.
        int y = ground - GroundFloor + 6;
        Door(c, x + w / 2 - 5, y, ground);
        c.FillRect(x + w / 2 - 9, ground - 2, 18, 2, s.Trim[2]);
        Window(c, x + 7, y + 3, 11, 12, s, lit: true);
        Window(c, x + w - 18, y + 3, 11, 12, s, lit: false);
    }

    private static void LoadingBay(PixelCanvas c, int x, int w, int ground, BuildingStyle s)
    {
        // The shutter starts 10 pixels in and is capped at 44 wide; the side door is measured from
        // the right edge, so extra width opens up between them for the label.
        int dw = Math.Min(44, w - 20), dx = x + 10, y = ground - GroundFloor + 4;
        c.Rect(dx - 1, y - 1, dw + 2, ground - y + 1, Palette.Outline);
        for (int j = y; j < ground; j++) c.HLine(dx, dx + dw - 1, j, (j - y) % 3 == 0 ? Palette.Steel[0] : Palette.Steel[1]);
        for (int i = dx - 4; i < dx + dw + 4; i++) c.FillRect(i, y - 4, 1, 3, (i / 3) % 2 == 0 ? Palette.Gold[2] : Palette.Outline);
        Door(c, x + w - 20, y + 2, ground);
        // buildings stand at least 52 pixels apart, so a number per 40 pixels of street never repeats
        string label = "NO " + (x / 40 + 1);
        // The number is left out where it would run into the side door's frame.
        if (dx + dw + 4 + PixelFont.Measure(label) < x + w - 22) PixelFont.Draw(c, label, dx + dw + 4, y + 2, s.Trim[3]);
    }

    private static void Roof(PixelCanvas c, ArtRandom rng, int x, int w, int roof, BuildingStyle s)
    {
        // The range includes 3, which has no case and leaves the roof bare.
        switch (rng.Range(0, 4))
        {
            case 0: // water tank on legs
                // The maximum keeps the range from being empty, so even a narrow building spends
                // one draw here. For w = 60 the offset is 4 to 41 and the 14-pixel tank ends by x
                // + 54.
                int tx = x + rng.Range(4, Math.Max(5, w - 18));
                c.VLine(tx + 2, roof - 5, roof - 1, Palette.Outline);
                c.VLine(tx + 11, roof - 5, roof - 1, Palette.Outline);
                c.FillRect(tx, roof - 17, 14, 12, Palette.Wood[1]);
                c.FillPolygon(new[] { (tx - 1, roof - 17), (tx + 7, roof - 22), (tx + 15, roof - 17) }, Palette.Wood[0]);
                c.VLine(tx, roof - 17, roof - 6, Palette.Wood[2]);
                c.HLine(tx, tx + 13, roof - 13, Palette.Wood[0]);
                c.HLine(tx, tx + 13, roof - 9, Palette.Wood[0]);
                break;
            case 1: // air handler
                int ax = x + rng.Range(3, Math.Max(4, w - 16));
                Shading.Bevel(c, ax, roof - 8, 13, 8, s.Trim[0], s.Trim[1], s.Trim[2]);
                c.HLine(ax + 2, ax + 10, roof - 5, s.Trim[0]);
                break;
            case 2: // aerial
                int mx = x + rng.Range(4, Math.Max(5, w - 4));
                c.VLine(mx, roof - 18, roof - 1, Palette.Steel[1]);
                c.HLine(mx - 4, mx + 4, roof - 14, Palette.Steel[1]);
                c.HLine(mx - 2, mx + 2, roof - 18, Palette.Steel[2]);
                break;
        }
    }

    /// <summary>The board of a neon sign: one letter wide hung upright, or one line high laid across.</summary>
    public static (int Width, int Height) NeonSignSize(string text, bool vertical) =>
        vertical ? (9, text.Length * 9 + 4) : (PixelFont.Measure(text) + 6, 13);

    /// <summary>A neon sign on a dark board: lettering in the tube colour, lit across the wall around it.</summary>
    public static void NeonSign(PixelCanvas c, int x, int y, string text, uint tube, bool vertical)
    {
        var (w, h) = NeonSignSize(text, vertical);
        // The glow goes down before the board, or it would spill over the dark backing and the
        // letters. Its reach follows the longer side: six upright letters make a board 58 high and
        // a reach of 35.
        Shading.Glow(c, x + w / 2, y + h / 2, Math.Max(w, h) / 2 + 6, tube);
        c.FillRect(x, y, w, h, Palette.Ink[0]);
        c.Rect(x, y, w, h, tube);
        if (vertical)
            for (int i = 0; i < text.Length; i++)
                PixelFont.Draw(c, text[i].ToString(), x + (w - PixelFont.GlyphWidth(text[i])) / 2, y + 3 + i * 9, tube);
        else PixelFont.Draw(c, text, x + 3, y + 3, tube);
    }
}
