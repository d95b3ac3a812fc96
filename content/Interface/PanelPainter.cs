using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Korvath.Content.Interface;

/// <summary>The shapes every screen is built from: bevelled panels with clipped corners, labelled buttons, discs.</summary>
public static class PanelPainter
{
    /// <summary>
    /// A panel filling the canvas: outline, corners clipped by two pixels, a lit top edge and a shaded
    /// bottom, the face running through the ramp's two middle shades.
    /// </summary>
    public static PixelCanvas Panel(int w, int h, uint[] ramp)
    {
        var c = new PixelCanvas(w, h);
        c.FillRect(1, 1, w - 2, h - 2, Palette.Outline);
        Shading.VerticalRamp(c, 2, 2, w - 4, h - 4, new[] { ramp[^2], ramp[1] }, blend: 4);
        c.HLine(3, w - 4, 2, ramp[^1]);
        c.HLine(3, w - 4, h - 3, ramp[0]);
        c.VLine(2, 3, h - 4, ramp[^1]);
        c.VLine(w - 3, 3, h - 4, ramp[0]);
        foreach (var (x, y) in new[] { (1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2) }) c.Set(x, y, 0);
        c.Set(2, 2, Palette.Outline); c.Set(w - 3, 2, Palette.Outline); c.Set(2, h - 3, Palette.Outline); c.Set(w - 3, h - 3, Palette.Outline);
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) }) c.Set(x, y, 0);
        return c;
    }

    /// <summary>A button: a panel with its label in the heavy letters, centred, with a dark drop shadow.</summary>
    public static PixelCanvas Button(int w, int h, string label, uint[] ramp, uint[] letters)
    {
        var c = Panel(w, h, ramp);
        Label(c, label, (h - PixelFont.HeavyHeight(1)) / 2, letters, 1);
        return c;
    }

    /// <summary>Heavy text centred across the canvas with its top at the row.</summary>
    public static void Label(PixelCanvas c, string text, int row, uint[] letters, int scale)
    {
        int x = (c.Width - PixelFont.MeasureHeavy(text, scale)) / 2;
        PixelFont.DrawHeavy(c, text, x, row, scale, letters, Palette.Outline);
    }

    /// <summary>A shaded disc with an outline, lit from the upper left.</summary>
    public static void Disc(PixelCanvas c, int cx, int cy, int r, uint[] ramp)
    {
        c.FillCircle(cx, cy, r + 1, Palette.Outline);
        c.FillCircle(cx, cy, r, ramp[1]);
        c.FillCircle(cx - r / 5, cy - r / 5, r * 3 / 4, ramp[2]);
        c.FillCircle(cx - r / 3, cy - r / 3, r / 4, ramp[^1]);
    }

    /// <summary>A thick X, for close buttons.</summary>
    public static void Cross(PixelCanvas c, int cx, int cy, int r, int thickness, uint color)
    {
        c.ThickLine(cx - r, cy - r, cx + r, cy + r, thickness, color);
        c.ThickLine(cx - r, cy + r, cx + r, cy - r, thickness, color);
    }
}
