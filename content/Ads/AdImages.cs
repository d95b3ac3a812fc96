using Korvath.Content.Drawing;
using Korvath.Content.Interface;
using Korvath.Content.World;

namespace Korvath.Content.Ads;

/// <summary>
/// Lays out an app's ad pictures from its theme. Everything is painted at half size and doubled, so the
/// pictures keep the pixel look at the sizes the ad views show them: icon 128 x 128, banner and top image
/// 700 x 100, slides 700 x 500.
/// </summary>
public static class AdImages
{
    public const int Zoom = 2;
    public const int BannerWidth = 700, BannerHeight = 100;
    public const int SlideWidth = 700, SlideHeight = 500;
    public const int IconSize = 128;
    private static readonly uint[] ButtonLetters = Palette.White;

    /// <summary>
    /// The app icon, built round one clean glyph: the name's first letter, big and whole in the middle, with
    /// a drop shadow, on rays of the brand colours; the scene is left to the ads, where it has room.
    /// </summary>
    public static PixelCanvas Icon(AdTheme theme)
    {
        var c = new PixelCanvas(IconSize / Zoom, IconSize / Zoom);
        Shading.VerticalRamp(c, 0, 0, c.Width, c.Height, new[] { theme.Brand[^1], theme.Brand[^2], theme.Brand[1] }, blend: 8);
        int mid = c.Width / 2;
        (int, int) Rim(int k) => (mid + (int)(MathF.Cos(k * MathF.Tau / 12) * 64), mid + (int)(MathF.Sin(k * MathF.Tau / 12) * 64));
        for (int k = 0; k < 12; k += 2)
        {
            var ray = new[] { (mid, mid), Rim(k), Rim(k + 1) };
            var layer = new PixelCanvas(c.Width, c.Height);
            layer.FillPolygon(ray, theme.Brand[^1]);
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                    if (layer.Alpha(x, y) != 0 && Shading.Dot(x, y, 6)) c.Set(x, y, theme.Brand[^1]);
        }
        // the letter drawn alone first, so its inked box, not the font's line box, is what gets centred
        var letter = new PixelCanvas(c.Width, c.Height);
        PixelFont.DrawHeavy(letter, theme.Name[..1], 0, 0, 5, theme.Letters, Palette.Outline);
        var (w, h) = Inked(letter);
        int gx = (c.Width - w) / 2, gy = (c.Height - h) / 2 - 1;
        var shadow = letter.Copy();
        Shading.Flatten(shadow, Palette.Outline);
        c.Blit(shadow, gx + 2, gy + 3);
        c.Blit(letter, gx, gy);
        RoundCorners(c, 6);
        return Shading.Upscale(c, Zoom);
    }

    /// <summary>The banner: the scene, the app's name and a line on a band at the left, a play button at the right.</summary>
    public static PixelCanvas Banner(AdTheme theme, float t, string line, bool buttonLit)
    {
        var c = new PixelCanvas(BannerWidth / Zoom, BannerHeight / Zoom);
        int bandW = Math.Max(PixelFont.MeasureHeavy(theme.Name, 2), PixelFont.Measure(line)) + 14;
        // the scene fills what the band leaves free, so its actors stay in view
        var scene = new PixelCanvas(c.Width - bandW + 8, c.Height);
        theme.PaintScene(scene, t);
        c.FillRect(0, 0, bandW, c.Height, theme.Brand[1]);
        c.Blit(scene, bandW - 8, 0);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < bandW + 8; x++)
                if (x < bandW + (c.Height - y) / 6 && Shading.Dot(x, y, x < bandW - 8 ? 16 : 10)) c.Set(x, y, theme.Brand[0]);
        PixelFont.DrawHeavy(c, theme.Name, 6, 6, 2, theme.Letters, Palette.Outline);
        PixelFont.DrawShadowed(c, line, 7, 32, Palette.White[2], Palette.Outline);
        var ramp = buttonLit ? theme.Brand.Skip(1).Append(Palette.White[2]).ToArray() : theme.Brand;
        c.Blit(PanelPainter.Button(60, 22, "PLAY", ramp, ButtonLetters), c.Width - 66, (c.Height - 22) / 2);
        return Shading.Upscale(c, Zoom);
    }

    /// <summary>The interstitial's top image: the app's name big on its brand colours.</summary>
    public static PixelCanvas Top(AdTheme theme)
    {
        var c = new PixelCanvas(BannerWidth / Zoom, BannerHeight / Zoom);
        Shading.VerticalRamp(c, 0, 0, c.Width, c.Height, new[] { theme.Brand[2], theme.Brand[1], theme.Brand[0] }, blend: 6);
        for (int x = -c.Height; x < c.Width; x += 24) c.ThickLine(x, c.Height, x + c.Height, 0, 5, theme.Brand[1]);
        PanelPainter.Label(c, theme.Name, 4, theme.Letters, 3);
        string by = "by ORVANE GAMES";
        PixelFont.DrawShadowed(c, by, (c.Width - PixelFont.Measure(by)) / 2, 38, Palette.White[1], Palette.Outline);
        return Shading.Upscale(c, Zoom);
    }

    /// <summary>
    /// One slide per feature, the caption on a band below: the first and the last (which asks for the tap) show
    /// the whole scene, the two between come in close, on its left half and then on its right, where each
    /// scene keeps a feature of its own.
    /// </summary>
    public static PixelCanvas Slide(AdTheme theme, int index)
    {
        var c = new PixelCanvas(SlideWidth / Zoom, SlideHeight / Zoom);
        int band = c.Height - 34;
        bool close = index > 0 && index < theme.Captions.Count - 1;
        var scene = new PixelCanvas(close ? c.Width * 2 : c.Width, close ? band * 2 : band);
        theme.PaintScene(scene, index / (float)theme.Captions.Count);
        // a close-up paints the scene at twice the size, so it gains detail instead of fat pixels
        c.Blit(close ? Shading.Crop(scene, index % 2 == 1 ? 0 : c.Width, band / 3, c.Width, band) : scene, 0, 0);
        c.FillRect(0, band, c.Width, 34, Palette.Ink[0]);
        c.HLine(0, c.Width - 1, band, theme.Brand[3]);
        c.HLine(0, c.Width - 1, band + 1, theme.Brand[1]);
        string caption = theme.Captions[index];
        PixelFont.DrawShadowed(c, caption, (c.Width - PixelFont.Measure(caption, 2)) / 2, band + 9, Palette.White[2], Palette.Outline, 2);
        if (index == theme.Captions.Count - 1)
            c.Blit(PanelPainter.Button(120, 30, "GET IT FREE", theme.Brand, ButtonLetters), (c.Width - 120) / 2, band / 2 - 15);
        else PixelFont.DrawHeavy(c, theme.Name, 8, 8, 2, theme.Letters, Palette.Outline);
        return Shading.Upscale(c, Zoom);
    }

    /// <summary>Frames of equal size laid out row by row from the top left, the given number to a row.</summary>
    public static PixelCanvas Sheet(IReadOnlyList<PixelCanvas> frames, int columns)
    {
        int w = frames[0].Width, h = frames[0].Height, rows = (frames.Count + columns - 1) / columns;
        var sheet = new PixelCanvas(w * columns, h * rows);
        for (int i = 0; i < frames.Count; i++) sheet.Blit(frames[i], i % columns * w, i / columns * h);
        return sheet;
    }

    /// <summary>Width and height of the inked part of a canvas drawn from its top-left corner.</summary>
    private static (int W, int H) Inked(PixelCanvas c)
    {
        int w = 0, h = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c.Alpha(x, y) != 0) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
        return (w, h);
    }

    private static void RoundCorners(PixelCanvas c, int r)
    {
        for (int y = 0; y < r; y++)
            for (int x = 0; x < r; x++)
            {
                if ((r - x) * (r - x) + (r - y) * (r - y) <= r * r) continue;
                c.Set(x, y, 0); c.Set(c.Width - 1 - x, y, 0); c.Set(x, c.Height - 1 - y, 0); c.Set(c.Width - 1 - x, c.Height - 1 - y, 0);
            }
    }
}
