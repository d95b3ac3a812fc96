/*
 * Draws each street prop on a small new canvas and hands it to the caller. Shapes are painted from
 * back to front, a later fill covering an earlier one, so the order of calls shapes the picture.
 * The props call Outline last, once the silhouette is complete. Wave differs: it paints one frame
 * of an animation and adds no outline.
 */
using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>Street furniture, each on a canvas of its own standing on its bottom row, outlined like the actors.</summary>
public static class PropArt
{
    /// <summary>
    /// As an iterator, this draws each canvas only when the caller reaches it, and draws it afresh
    /// on every new enumeration.
    /// </summary>
    public static IEnumerable<(string Name, PixelCanvas Art)> All()
    {
        yield return ("lamp", Lamp());
        yield return ("hydrant", Hydrant());
        yield return ("bin", Bin());
        yield return ("bench", Bench());
        yield return ("crate", Crate());
        yield return ("barrel", Barrel());
        yield return ("cone", Cone());
        yield return ("bollard", Bollard());
        yield return ("radio", Radio(broken: false));
        yield return ("radioBroken", Radio(broken: true));
    }

    /// <summary>
    /// The head hangs to the right of the post, out to column 23. NeonLook's LampReach of 12 is
    /// half this 24-pixel width, so a wider lamp needs a larger reach there.
    /// </summary>
    public static PixelCanvas Lamp()
    {
        var c = new PixelCanvas(24, 90);
        c.FillRect(10, 12, 3, 74, Palette.Steel[1]);
        c.VLine(10, 12, 85, Palette.Steel[2]);
        c.FillRect(7, 80, 9, 9, Palette.Steel[1]);
        c.HLine(7, 15, 80, Palette.Steel[3]);
        c.FillRect(8, 60, 7, 3, Palette.Steel[0]);
        c.HLine(11, 20, 10, Palette.Steel[1]);
        c.HLine(11, 20, 11, Palette.Steel[0]);
        c.FillPolygon(new[] { (15, 12), (23, 12), (21, 16), (17, 16) }, Palette.Steel[1]);
        c.FillRect(17, 16, 5, 3, Palette.Lamp[3]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Hydrant()
    {
        var c = new PixelCanvas(16, 22);
        c.FillRect(4, 6, 8, 13, Palette.Crimson[1]);
        c.FillEllipse(4, 2, 8, 8, Palette.Crimson[2]);
        c.FillRect(1, 9, 14, 4, Palette.Crimson[1]);
        // Drawn after the side caps, so the highlight runs unbroken across them.
        c.VLine(5, 6, 18, Palette.Crimson[3]);
        c.FillRect(3, 19, 10, 2, Palette.Crimson[0]);
        c.FillRect(7, 0, 2, 3, Palette.Crimson[2]);
        c.Set(7, 11, Palette.Gold[3]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Bin()
    {
        var c = new PixelCanvas(18, 24);
        c.FillPolygon(new[] { (2, 5), (16, 5), (15, 23), (3, 23) }, Palette.Steel[1]);
        // Ribs at columns 4, 7, 10 and 13 stay inside the tapering sides.
        for (int x = 4; x < 15; x += 3) c.VLine(x, 7, 21, Palette.Steel[0]);
        c.VLine(3, 6, 22, Palette.Steel[3]);
        c.FillRect(1, 2, 16, 3, Palette.Steel[2]);
        c.HLine(6, 11, 1, Palette.Steel[2]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Bench()
    {
        var c = new PixelCanvas(40, 20);
        c.FillRect(1, 2, 38, 3, Palette.Wood[2]);
        c.FillRect(1, 6, 38, 3, Palette.Wood[2]);
        c.HLine(1, 38, 4, Palette.Wood[1]);
        c.FillRect(0, 11, 40, 3, Palette.Wood[3]);
        c.HLine(0, 39, 13, Palette.Wood[1]);
        foreach (int x in new[] { 3, 34 })
        {
            // The legs begin at row 2 and cross the back slats and the seat, so they must be drawn
            // after them.
            c.FillRect(x, 2, 3, 17, Palette.Steel[1]);
            c.VLine(x, 2, 18, Palette.Steel[2]);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Crate()
    {
        var c = new PixelCanvas(22, 22);
        Shading.Bevel(c, 1, 1, 20, 20, Palette.Wood[0], Palette.Wood[2], Palette.Wood[3]);
        c.Rect(3, 3, 16, 16, Palette.Wood[1]);
        c.Line(4, 4, 17, 17, Palette.Wood[1]);
        // Runs one row below the dark brace to give it a second edge; both lines stay inside the
        // frame, whose interior spans 4 to 17.
        c.Line(4, 5, 16, 17, Palette.Wood[3]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Barrel()
    {
        var c = new PixelCanvas(18, 26);
        c.FillRect(2, 2, 14, 22, Palette.Teal[2]);
        c.VLine(4, 2, 23, Palette.Teal[3]);
        c.FillRect(13, 2, 3, 22, Palette.Teal[1]);
        // The hoops cross both the highlight and the shaded side, so they follow them.
        foreach (int y in new[] { 5, 12, 19 }) c.HLine(2, 15, y, Palette.Teal[0]);
        c.FillEllipse(2, 0, 14, 4, Palette.Teal[1]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Cone()
    {
        var c = new PixelCanvas(16, 20);
        c.FillPolygon(new[] { (7, 1), (9, 1), (13, 16), (3, 16) }, Palette.Crimson[2]);
        // The stripe is fitted to the slope by hand: at row 8 the sides lie near columns 5.1 and
        // 10.9, hence 5 to 10. Moving it to another row means working out new ends.
        c.HLine(5, 10, 8, Palette.White[2]);
        c.HLine(5, 10, 9, Palette.White[2]);
        c.FillRect(1, 16, 14, 3, Palette.Crimson[1]);
        c.VLine(7, 2, 15, Palette.Crimson[3]);
        c.Outline(Palette.Outline);
        return c;
    }

    public static PixelCanvas Bollard()
    {
        var c = new PixelCanvas(14, 18);
        c.FillRect(3, 4, 8, 13, Palette.Steel[1]);
        c.FillEllipse(1, 1, 12, 6, Palette.Steel[2]);
        c.VLine(4, 5, 16, Palette.Steel[3]);
        c.HLine(3, 10, 9, Palette.Gold[2]);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>The radio set of the opening scene, whole or punched to pieces.</summary>
    public static PixelCanvas Radio(bool broken)
    {
        // Both states share one canvas size, so swapping them does not change the sprite's bounds.
        var c = new PixelCanvas(44, 40);
        if (!broken)
        {
            c.Line(30, 14, 38, 1, Palette.Steel[2]);
            Shading.Bevel(c, 2, 14, 40, 24, Palette.Crimson[0], Palette.Crimson[1], Palette.Crimson[2]);
            c.FillRect(5, 17, 18, 18, Palette.Ink[2]);
            for (int y = 19; y < 34; y += 3) c.HLine(6, 21, y, Palette.Steel[1]);
            c.FillRect(26, 18, 13, 6, Palette.Gold[3]);
            c.VLine(31, 18, 23, Palette.Crimson[0]);
            c.FillCircle(29, 30, 3, Palette.Steel[3]);
            c.FillCircle(36, 30, 3, Palette.Steel[3]);
            c.FillRect(4, 12, 36, 2, Palette.Steel[1]);
        }
        else
        {
            c.FillPolygon(new[] { (2, 26), (18, 22), (22, 38), (3, 38) }, Palette.Crimson[1]);
            c.FillPolygon(new[] { (22, 30), (40, 24), (42, 38), (24, 38) }, Palette.Crimson[2]);
            c.FillRect(6, 30, 10, 6, Palette.Ink[2]);
            c.Line(24, 29, 34, 18, Palette.Steel[2]);
            c.FillCircle(34, 34, 2, Palette.Steel[3]);
            c.FillRect(18, 36, 5, 2, Palette.Gold[3]);
            c.Set(12, 20, Palette.Steel[2]); c.Set(28, 20, Palette.Gold[2]); c.Set(40, 19, Palette.Steel[1]);
        }
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>Radio waves, growing arcs in white so the scene can tint them red or blue.</summary>
    public static PixelCanvas Wave(int frame, int frames)
    {
        var c = new PixelCanvas(48, 48);
        for (int ring = 0; ring < 3; ring++)
        {
            // The rings run a third of a cycle apart, each growing from 6 to just under 23 and
            // then starting again, so frame 0 follows the last frame smoothly. With frames = 6,
            // frame 0 gives radii 6, 11.7 and 17.3. frames must be above zero.
            float r = 6 + ((frame + ring * frames / 3f) % frames) * 17f / frames;
            for (int a = 0; a < 64; a++)
            {
                // Sweeps from 27 to about 151 degrees, an arc opening upwards because the sine is
                // subtracted from row 40. The longest arc is about 51 pixels, so 64 points leave
                // no gaps; a much larger radius would need more.
                float t = MathF.PI * (0.15f + a / 64f * 0.7f);
                c.Set(24 + (int)(MathF.Cos(t) * r), 40 - (int)(MathF.Sin(t) * r), r > 19 ? Palette.White[0] : Palette.White[2]);
            }
        }
        return c;
    }
}
