using Korvath.Content.Drawing;
using Korvath.Content.Interface;
using Korvath.Content.Review;
using Korvath.Content.World;

namespace Korvath.Content.Ads;

/// <summary>
/// The ad framework's two app textures, "OrvaneAds/Close Icon" (a white cross on a dark disc, readable over
/// the game and over the red close button) and "OrvaneAds/Web Broswer" (a white globe for the green open
/// button), 64 x 64 each: sprites "orvane/Close Icon" and "orvane/Web Broswer", and PNG files of the asset names
/// with ".png" added.
/// </summary>
public static class OrvaneAppAssets
{
    public const string CloseIcon = "OrvaneAds/Close Icon";
    public const string WebBrowser = "OrvaneAds/Web Broswer";
    public const int Size = 64;

    public static void AddTo(ContentPack pack)
    {
        var close = Close();
        var web = Globe();
        new SpriteAtlasBuilder("orvane")
            .Add(CloseIcon["OrvaneAds/".Length..], close, new(0.5f, 0.5f))
            .Add(WebBrowser["OrvaneAds/".Length..], web, new(0.5f, 0.5f))
            .AddTo(pack);
        pack.AddFile(CloseIcon + ".png", () => PngFile.Encode(close));
        pack.AddFile(WebBrowser + ".png", () => PngFile.Encode(web));
    }

    private static PixelCanvas Close()
    {
        var c = new PixelCanvas(Size, Size);
        c.FillCircle(31, 31, 30, Palette.Outline);
        c.FillCircle(31, 31, 27, Palette.Ink[2]);
        PanelPainter.Cross(c, 31, 31, 12, 7, Palette.Outline);
        PanelPainter.Cross(c, 31, 31, 12, 5, Palette.White[2]);
        return c;
    }

    private static PixelCanvas Globe()
    {
        var c = new PixelCanvas(Size, Size);
        uint ink = Palette.White[2];
        for (int pass = 0; pass < 2; pass++)
        {
            uint col = pass == 0 ? Palette.Outline : ink;
            int t = pass == 0 ? 7 : 4;
            Ring(c, 31, 31, 26, 26, t, col);
            Ring(c, 31, 31, 12, 26, t, col);
            c.ThickLine(31, 6, 31, 56, t, col);
            c.ThickLine(6, 31, 56, 31, t, col);
            c.ThickLine(11, 18, 51, 18, t, col);
            c.ThickLine(11, 44, 51, 44, t, col);
        }
        return c;
    }

    private static void Ring(PixelCanvas c, int cx, int cy, int rx, int ry, int t, uint color)
    {
        for (int a = 0; a < 180; a++)
        {
            float ang = a / 180f * MathF.Tau;
            int x = cx + (int)MathF.Round(MathF.Cos(ang) * rx), y = cy + (int)MathF.Round(MathF.Sin(ang) * ry);
            c.FillRect(x - t / 2, y - t / 2, t, t, color);
        }
    }
}
