using System.Numerics;
using Korvath.Content.Drawing;
using Korvath.Content.World;

namespace Korvath.Content.Interface;

/// <summary>
/// The play screen's overlay, group "hud": "life" (heart), "lifePanel", "scorePanel" and "hiScorePanel"
/// (backings with their labels at the left; the numbers go in the open right part), "healthFrame" and
/// "healthFill", "bossFrame" and "bossFill", "pause" (button), "punch" (button under a second finger), "joy"
/// (the backing that turns red on a punch, white so the tint shows), "stickBase" and "stickKnob", "edge" (a white
/// block the edge bars tint red), "cursor" and "go" (world sprites: the touch marker and the go-on sign) and
/// "fade" (the stage transition's cover, the view's size, with a band for the stage title).
/// </summary>
public static class HudArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(ContentPack pack)
    {
        var hud = new SpriteAtlasBuilder("hud");
        hud.Add("life", Heart(), Centre);
        hud.Add("lifePanel", LivesPanel(), Centre);
        hud.Add("scorePanel", Labelled(96, "SCORE"), Centre);
        hud.Add("hiScorePanel", Labelled(96, "HI"), Centre);
        hud.Add("healthFrame", Bar(88, 12, Palette.Steel), new(0f, 0.5f));
        hud.Add("healthFill", Fill(84, 8, Palette.Go), new(0f, 0.5f));
        hud.Add("bossFrame", Bar(128, 12, Palette.Crimson), new(0f, 0.5f));
        hud.Add("bossFill", Fill(124, 8, Palette.Crimson), new(0f, 0.5f));
        hud.Add("pause", PauseButton(), Centre);
        hud.Add("punch", PunchButton(), Centre);
        hud.Add("joy", PanelPainter.Panel(72, 24, Palette.White), Centre);
        hud.Add("stickBase", StickBase(), Centre);
        hud.Add("stickKnob", StickKnob(), Centre);
        var edge = new PixelCanvas(4, 4);
        edge.Clear(Palette.White[2]);
        hud.Add("edge", edge, Centre);
        hud.Add("cursor", Cursor(), Centre);
        hud.Add("go", GoSign(), Centre);
        hud.Add("fade", Fade(), Centre);
        hud.AddTo(pack);
    }

    private static PixelCanvas Heart()
    {
        var c = new PixelCanvas(15, 14);
        c.FillCircle(4, 4, 3, Palette.Crimson[2]);
        c.FillCircle(10, 4, 3, Palette.Crimson[2]);
        c.FillPolygon(new[] { (1, 5), (14, 5), (7, 13) }, Palette.Crimson[2]);
        c.FillPolygon(new[] { (8, 7), (13, 6), (7, 12) }, Palette.Crimson[1]);
        c.FillRect(3, 3, 2, 2, Palette.Crimson[3]);
        c.Set(3, 2, Palette.White[2]);
        c.Outline(Palette.Outline);
        return c;
    }

    private const int PanelHeight = 20;
    private static readonly uint[] PanelRamp = Palette.Ink.Append(Palette.Violet[1]).ToArray();

    private static PixelCanvas Labelled(int w, string label)
    {
        var c = PanelPainter.Panel(w, PanelHeight, PanelRamp);
        PixelFont.DrawHeavy(c, label, 4, (PanelHeight - PixelFont.HeavyHeight(1)) / 2, 1, Palette.Gold, Palette.Outline);
        return c;
    }

    /// <summary>A heart and a times sign; the number of spare lives goes to their right.</summary>
    private static PixelCanvas LivesPanel()
    {
        var c = PanelPainter.Panel(44, PanelHeight, PanelRamp);
        c.Blit(Heart(), 3, 3);
        PixelFont.Draw(c, "x", 20, 5, Palette.White[1]);
        return c;
    }

    private static PixelCanvas Bar(int w, int h, uint[] ramp)
    {
        var c = PanelPainter.Panel(w, h, ramp);
        c.FillRect(2, 2, w - 4, h - 4, Palette.Ink[0]);
        return c;
    }

    private static PixelCanvas Fill(int w, int h, uint[] ramp)
    {
        var c = new PixelCanvas(w, h);
        Shading.VerticalRamp(c, 0, 0, w, h, new[] { ramp[3], ramp[2], ramp[1] }, blend: 2);
        c.HLine(0, w - 1, 1, ramp[^1]);
        return c;
    }

    private static PixelCanvas PauseButton()
    {
        var c = new PixelCanvas(26, 26);
        PanelPainter.Disc(c, 12, 12, 11, Palette.Steel.Skip(1).ToArray());
        foreach (int x in new[] { 8, 14 })
        {
            c.FillRect(x - 1, 6, 5, 14, Palette.Outline);
            c.FillRect(x, 7, 3, 12, Palette.White[2]);
        }
        return c;
    }

    private static PixelCanvas PunchButton()
    {
        var c = new PixelCanvas(52, 52);
        PanelPainter.Disc(c, 25, 25, 24, Palette.Crimson);
        // a fist seen from the front: four folded fingers, the thumb across them, the wrist in a red cuff
        c.FillRect(11, 31, 30, 12, Palette.Outline);
        c.FillRect(12, 32, 28, 10, Palette.Skin[1]);
        for (int k = 0; k < 4; k++)
        {
            int fx = 11 + k * 7;
            c.FillRect(fx, 12, 9, 20, Palette.Outline);
            c.FillRect(fx + 1, 13, 7, 18, Palette.Skin[2]);
            c.HLine(fx + 2, fx + 6, 13, Palette.Skin[3]);
            c.VLine(fx + 1, 14, 30, Palette.Skin[3]);
            c.HLine(fx + 1, fx + 7, 21, Palette.Skin[1]);
        }
        c.FillRect(10, 25, 22, 8, Palette.Outline);
        c.FillRect(11, 26, 20, 6, Palette.Skin[2]);
        c.HLine(12, 29, 26, Palette.Skin[3]);
        c.Set(29, 28, Palette.Skin[0]); c.Set(30, 28, Palette.Skin[0]);
        c.FillRect(13, 40, 26, 5, Palette.Outline);
        c.FillRect(14, 41, 24, 3, Palette.White[1]);
        return c;
    }

    private static PixelCanvas StickBase()
    {
        var c = new PixelCanvas(64, 64);
        c.FillCircle(31, 31, 31, PixelCanvas.Rgba(26, 20, 36, 150));
        c.FillCircle(31, 31, 28, PixelCanvas.Rgba(255, 255, 255, 70));
        c.FillCircle(31, 31, 26, PixelCanvas.Rgba(26, 20, 36, 90));
        foreach (var (dx, dy) in new[] { (0, -20), (0, 20), (-20, 0), (20, 0) })
            c.FillCircle(31 + dx, 31 + dy, 2, PixelCanvas.Rgba(255, 255, 255, 160));
        return c;
    }

    private static PixelCanvas StickKnob()
    {
        var c = new PixelCanvas(32, 32);
        PanelPainter.Disc(c, 15, 15, 14, Palette.White.Prepend(Palette.Concrete[3]).ToArray());
        return c;
    }

    private static PixelCanvas Cursor()
    {
        var c = new PixelCanvas(17, 17);
        for (int a = 0; a < 48; a++)
        {
            float t = a / 48f * MathF.Tau;
            c.Set(8 + (int)MathF.Round(MathF.Cos(t) * 6), 8 + (int)MathF.Round(MathF.Sin(t) * 6), Palette.White[2]);
        }
        c.VLine(8, 0, 3, Palette.White[2]);
        c.VLine(8, 13, 16, Palette.White[2]);
        c.HLine(0, 3, 8, Palette.White[2]);
        c.HLine(13, 16, 8, Palette.White[2]);
        c.Set(8, 8, Palette.Crimson[3]);
        c.Outline(Palette.Outline);
        return c;
    }

    /// <summary>The go-on sign: "GO" in heavy green letters and an arrow pointing on down the street.</summary>
    private static PixelCanvas GoSign()
    {
        int textW = PixelFont.MeasureHeavy("GO", 2);
        var c = new PixelCanvas(textW + 26, PixelFont.HeavyHeight(2) + 2);
        PixelFont.DrawHeavy(c, "GO", 0, 1, 2, Palette.Go, Palette.Outline);
        var arrow = new PixelCanvas(26, c.Height);
        int mid = (PixelFont.Baseline * 2) / 2 + 1;
        arrow.FillPolygon(new[] { (2, mid - 3), (12, mid - 3), (12, mid - 8), (23, mid), (12, mid + 8), (12, mid + 3), (2, mid + 3) }, Palette.Go[2]);
        // the lower half in shade, the top edge lit
        for (int y = mid + 1; y < arrow.Height; y++)
            for (int x = 0; x < arrow.Width; x++)
                if (arrow.Alpha(x, y) != 0) arrow.Set(x, y, Palette.Go[1]);
        arrow.HLine(3, 11, mid - 3, Palette.Go[3]);
        arrow.Outline(Palette.Outline);
        c.Blit(arrow, textW, 0);
        return c;
    }

    private static PixelCanvas Fade()
    {
        var c = new PixelCanvas(320, 180);
        c.Clear(Palette.Ink[0]);
        Shading.VerticalRamp(c, 0, 74, 320, 32, new[] { Palette.Ink[1], Palette.Ink[2], Palette.Ink[1] }, blend: 6);
        c.HLine(0, 319, 73, Palette.Gold[1]);
        c.HLine(0, 319, 106, Palette.Gold[1]);
        for (int x = 0; x < 320; x += 8) { c.Set(x, 71, Palette.Gold[0]); c.Set(x + 4, 108, Palette.Gold[0]); }
        return c;
    }
}
