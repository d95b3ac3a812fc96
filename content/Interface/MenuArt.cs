using System.Numerics;
using Korvath.Content.Drawing;
using Korvath.Content.World;
using Korvath.Engine.Rendering;

namespace Korvath.Content.Interface;

/// <summary>
/// The menus, group "menu": "titleBack" (the title screen's backdrop, the view's size), "titleHero" (the key
/// art's hero on a clear picture of the view's size, so that he stands in his place over the backdrop), "logo"
/// (the name in big letters), the buttons "start", "continue", "options", "giveUp", "boss1".."boss4" and
/// "close", the panels "gameOver" and "optionsPanel" (headers drawn in, the rest left for controls), the pause
/// menu's wider buttons "resume", "pauseOptions" and "quitToTitle" and its board "pausePanel", "sliderTrack",
/// "sliderFill" and "sliderHandle", "toggleOn" and "toggleOff", and "splash" (the first scene, the view's size).
/// All pivot at the centre. The window icon is a texture of its own, 64 x 64, in group "icon" as "icon/window".
/// </summary>
public static class MenuArt
{
    public const string Name = "Korvath";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly uint[] ButtonRamp = { Palette.Crimson[0], Palette.Crimson[1], Palette.Crimson[2], Palette.Crimson[3] };
    private static readonly uint[] PanelRamp = { Palette.Ink[0], Palette.Violet[0], Palette.Violet[1], Palette.Violet[2] };
    private static readonly uint[] TitleLetters = { Palette.Gold[1], Palette.Gold[2], Palette.Gold[3], Palette.White[2] };

    public static void AddTo(ContentPack pack)
    {
        var menu = new SpriteAtlasBuilder("menu");
        menu.Add("titleBack", TitleBack(), Centre);
        menu.Add("titleHero", TitleHero(), Centre);
        menu.Add("logo", Logo(), Centre);
        foreach (var (name, label) in new[] { ("start", "START"), ("continue", "CONTINUE"), ("options", "OPTIONS"), ("giveUp", "GIVE UP"), ("quit", "QUIT") })
            menu.Add(name, PanelPainter.Button(84, 20, label, ButtonRamp, Palette.White), Centre);
        foreach (var (name, label) in new[] { ("resume", "RESUME"), ("pauseOptions", "OPTIONS"), ("quitToTitle", "QUIT TO TITLE") })
            menu.Add(name, PanelPainter.Button(100, 20, label, ButtonRamp, Palette.White), Centre);
        for (int i = 1; i <= 4; i++) menu.Add("boss" + i, PanelPainter.Button(44, 16, "BOSS " + i, PanelRamp, Palette.Gold), Centre);
        menu.Add("close", CloseButton(), Centre);
        menu.Add("gameOver", Board(200, 120, "GAME OVER", Palette.Crimson.Skip(1).ToArray()), Centre);
        menu.Add("optionsPanel", Board(200, 120, "OPTIONS", TitleLetters), Centre);
        menu.Add("pausePanel", PanelPainter.Panel(120, 84, PanelRamp), Centre);
        menu.Add("sliderTrack", Track(104, 10, Palette.Ink[1]), new(0f, 0.5f));
        menu.Add("sliderFill", Track(104, 10, Palette.Go[2]), new(0f, 0.5f));
        menu.Add("sliderHandle", Handle(), Centre);
        menu.Add("toggleOn", Toggle(on: true), Centre);
        menu.Add("toggleOff", Toggle(on: false), Centre);
        menu.Add("splash", Splash(), Centre);
        menu.AddTo(pack);
        var icon = WindowIconTexture();
        pack.AddGroup("icon", icon, new[] { Sprite.Whole(icon, ContentPack.PixelsPerUnit, "window") });
    }

    /// <summary>
    /// A night skyline under a red sky and a big moon, and in front of it the key art's AWE boss looming at
    /// twice his size, a dark shape lit red from behind; dark at the very bottom.
    /// </summary>
    private static PixelCanvas TitleBack()
    {
        var c = new PixelCanvas(320, 180);
        var rng = new ArtRandom(0x717E);
        SkyPainter.Sky(c, new[] { Palette.SkyNight[0], Palette.Violet[0], Palette.Crimson[0], Palette.Crimson[1], Palette.SkyDusk[2] }, 140);
        SkyPainter.Stars(c, rng, 50, 60, Palette.SkyNight[2], Palette.White[1]);
        SkyPainter.Sun(c, 250, 60, 26, new[] { Palette.Crimson[2], Palette.SkyDusk[3], Palette.Lamp[2] });
        SkyPainter.Skyline(c, rng, 140, 30, 80, Palette.DuskHaze[0], Palette.Lamp[1], 10);
        SkyPainter.Skyline(c, rng, 150, 20, 55, Palette.Ink[2], Palette.Neon[0], 6);
        Shading.VerticalRamp(c, 0, 140, 320, 40, new[] { Palette.Ink[2], Palette.Ink[0] }, blend: 8);
        var boss = RimLit(new Characters.Awe().Raised(), Palette.Ink[1], Palette.Crimson[2]).Scaled(2);
        c.Blit(boss, 214 - boss.Width / 2, 178 - boss.Height + 8, mirror: true);
        return c;
    }

    /// <summary>Where the hero's painted left edge and his feet stand on the title's view, in its pixels.</summary>
    private const int HeroLeft = 6, HeroFeet = 150;

    /// <summary>
    /// The key art's hero at twice his size squaring up to the boss, at the view's left edge: the opening
    /// scene's actors play right of him, and his feet stand clear of the banner along the bottom.
    /// </summary>
    private static PixelCanvas TitleHero()
    {
        var hero = new Characters.Hero().GuardPicture().Scaled(2);
        int left = hero.Width;
        for (int y = 0; y < hero.Height; y++)
            for (int x = 0; x < left; x++)
                if (hero.Alpha(x, y) != 0) left = x;
        var c = new PixelCanvas(320, 180);
        c.Blit(hero, HeroLeft - left, HeroFeet - hero.LowestOpaqueRow());
        return c;
    }

    /// <summary>A figure as a dark shape with a bright rim where the light behind it catches its edge.</summary>
    private static PixelCanvas RimLit(PixelCanvas figure, uint body, uint rim)
    {
        var c = new PixelCanvas(figure.Width, figure.Height);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (figure.Alpha(x, y) != 0)
                    c.Set(x, y, figure.Alpha(x + 1, y) == 0 || figure.Alpha(x, y - 1) == 0 ? rim : body);
        return c;
    }

    /// <summary>
    /// The game's name lettered like an arcade marquee: heavy gold letters with a white-hot top edge, standing
    /// out of the picture on a deep bronze extrusion, over a red slab slashed across behind them.
    /// </summary>
    private static PixelCanvas Logo()
    {
        const int scale = 4, depth = 5;
        int w = PixelFont.MeasureHeavy(Name, scale), h = PixelFont.HeavyHeight(scale);
        var c = new PixelCanvas(w + 16 + depth, h + 14 + depth);
        c.FillPolygon(new[] { (6, h / 2 + 2), (w + 14, h / 2 - 4), (w + 10, h + 10), (2, h + 13) }, Palette.Crimson[1]);
        c.FillPolygon(new[] { (6, h + 6), (w + 11, h + 2), (w + 10, h + 10), (2, h + 13) }, Palette.Crimson[0]);
        var letters = new PixelCanvas(c.Width, c.Height);
        PixelFont.DrawHeavy(letters, Name, 8, 4, scale, Palette.Gold, Palette.Outline);
        // the extrusion: the letters' shape stepped down and right, darkest at the back
        for (int d = depth; d >= 1; d--)
        {
            var step = letters.Copy();
            Shading.Flatten(step, d > depth / 2 ? Palette.Gold[0] : Palette.Gold[1]);
            c.Blit(step, d, d);
        }
        c.Blit(letters, 0, 0);
        // light catches the top edge of every stroke
        for (int y = 1; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (letters.Alpha(x, y) != 0 && letters.Get(x, y) != Palette.Outline && letters.Get(x, y - 1) == Palette.Outline)
                    c.Set(x, y, Palette.White[2]);
        c.Outline(Palette.Outline);
        return c;
    }

    private static PixelCanvas CloseButton()
    {
        var c = new PixelCanvas(22, 22);
        PanelPainter.Disc(c, 10, 10, 9, ButtonRamp);
        PanelPainter.Cross(c, 10, 10, 4, 2, Palette.White[2]);
        return c;
    }

    private static PixelCanvas Board(int w, int h, string title, uint[] letters)
    {
        var c = PanelPainter.Panel(w, h, PanelRamp);
        c.FillRect(4, 4, w - 8, 22, Palette.Ink[1]);
        c.HLine(4, w - 5, 26, Palette.Violet[2]);
        PanelPainter.Label(c, title, 6, letters, 2);
        return c;
    }

    private static PixelCanvas Track(int w, int h, uint fill)
    {
        var c = new PixelCanvas(w, h);
        c.FillRect(1, 1, w - 2, h - 2, Palette.Outline);
        c.FillRect(2, 2, w - 4, h - 4, fill);
        c.HLine(2, w - 3, 2, Palette.Ink[0]);
        c.Set(1, 1, 0); c.Set(w - 2, 1, 0); c.Set(1, h - 2, 0); c.Set(w - 2, h - 2, 0);
        return c;
    }

    private static PixelCanvas Handle()
    {
        var c = PanelPainter.Panel(12, 18, Palette.Steel.Skip(1).ToArray());
        for (int y = 6; y < 12; y += 2) c.HLine(4, 7, y, Palette.Steel[1]);
        return c;
    }

    private static PixelCanvas Toggle(bool on)
    {
        var c = new PixelCanvas(32, 16);
        c.FillRect(1, 1, 30, 14, Palette.Outline);
        c.FillRect(2, 2, 28, 12, on ? Palette.Go[1] : Palette.Ink[2]);
        c.Set(1, 1, 0); c.Set(30, 1, 0); c.Set(1, 14, 0); c.Set(30, 14, 0);
        PixelFont.Draw(c, on ? "ON" : "OFF", on ? 5 : 15, 4, on ? Palette.Go[3] : Palette.Steel[2]);
        PanelPainter.Disc(c, on ? 24 : 8, 8, 5, Palette.White.Prepend(Palette.Steel[2]).ToArray());
        return c;
    }

    /// <summary>The maker's mark: a lit diamond over the name, on black, as the first thing the player sees.</summary>
    private static PixelCanvas Splash()
    {
        var c = new PixelCanvas(320, 180);
        c.Clear(Palette.Ink[0]);
        Shading.VerticalRamp(c, 0, 100, 320, 80, new[] { Palette.Ink[0], Palette.Ink[1] }, blend: 10);
        int cx = 160, cy = 66;
        c.FillPolygon(new[] { (cx, cy - 26), (cx + 22, cy), (cx, cy + 26), (cx - 22, cy) }, Palette.Violet[1]);
        c.FillPolygon(new[] { (cx, cy - 26), (cx + 22, cy), (cx, cy) }, Palette.Violet[2]);
        c.FillPolygon(new[] { (cx, cy - 14), (cx + 12, cy), (cx, cy + 14), (cx - 12, cy) }, Palette.Neon[1]);
        c.FillPolygon(new[] { (cx, cy - 6), (cx + 5, cy), (cx, cy + 6), (cx - 5, cy) }, Palette.White[2]);
        var layer = new PixelCanvas(320, 180);
        PanelPainter.Label(layer, "ORVANE", 104, Palette.Violet.Skip(1).Append(Palette.White[2]).ToArray(), 3);
        c.Blit(layer, 0, 0);
        string sub = "GAMES";
        PixelFont.Draw(c, sub, (320 - PixelFont.Measure(sub, 1)) / 2, 140, Palette.Steel[3]);
        return c;
    }

    /// <summary>
    /// The app's first scene, 320 x 180: the game's name over the title backdrop and the maker's name under
    /// it; drawn on its own, so it shows while the pack is still being made.
    /// </summary>
    public static Texture FirstSceneTexture()
    {
        var c = TitleBack();
        c.Blit(TitleHero(), 0, 0);
        var logo = Logo();
        c.Blit(logo, (c.Width - logo.Width) / 2, 38);
        var maker = new PixelCanvas(c.Width, c.Height);
        PanelPainter.Label(maker, "ORVANE GAMES", 136, Palette.Violet.Skip(1).Append(Palette.White[2]).ToArray(), 1);
        c.Blit(maker, 0, 0);
        string line = "A GAME BY";
        PixelFont.Draw(c, line, (c.Width - PixelFont.Measure(line, 1)) / 2, 124, Palette.Steel[3]);
        return c.ToTexture("first");
    }

    /// <summary>A gold K on a red tile with a white spark, readable down to 16 x 16.</summary>
    /// <summary>The window's icon, drawn on its own so the window can show it before the pack is made.</summary>
    public static Texture WindowIconTexture() => WindowIcon().ToTexture("icon");

    private static PixelCanvas WindowIcon()
    {
        var c = PanelPainter.Panel(64, 64, ButtonRamp);
        var k = new PixelCanvas(64, 64);
        PixelFont.DrawHeavy(k, "K", 12, 4, 6, TitleLetters, Palette.Outline);
        c.Blit(k, 0, 0);
        c.FillPolygon(new[] { (50, 8), (53, 14), (59, 17), (53, 20), (50, 26), (47, 20), (41, 17), (47, 14) }, Palette.White[2]);
        return c;
    }
}
