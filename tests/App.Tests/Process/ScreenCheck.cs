using System.Numerics;
using Korvath.Content;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Scenes;
using Korvath.Raylib.Rendering;

namespace App.Tests.Process;

/// <summary>Screenshots of the real window and the checks that compare them with the headless simulation of the same run.</summary>
public static class ScreenCheck
{
    private static readonly Lazy<ContentPack> Pack = new(() => Forge.Build());

    /// <summary>The content pack, made once for all the window tests.</summary>
    public static ContentPack Content => Pack.Value;

    public static string Script(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", name);

    public static Texture Screenshot(TempFolder tmp, params string[] args) => Screenshot(tmp, AppProcess.ShortRunSeconds, args);

    public static Texture Screenshot(TempFolder tmp, int seconds, params string[] args)
    {
        var png = tmp.File("shot.png");
        using var run = AppProcess.Start(true, null, ["--mute", "--unpaced", "--data-dir", tmp.Path, "--screenshot", png, .. args]);
        var r = run.WaitForExit(seconds);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var shot = new StbTextureDecoder().Decode(File.ReadAllBytes(png));
        Assert.NotNull(shot);
        return shot;
    }

    /// <param name="tolerance">The largest summed difference of the three channels.</param>
    public static void AssertColour(Color expected, Texture shot, int x, int y, float tolerance = 0.02f)
    {
        var c = shot.GetPixel(x, y);
        float d = MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B);
        Assert.True(d < tolerance, $"pixel ({x}, {y}) is {c}, expected {expected}");
    }

    /// <summary>The game's scene after the given frames of a recorded run, simulated here without a window.</summary>
    public static Sandbox Simulate(long frames, string script)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, Pack.Value, ControlScheme.Keyboard));
        new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(script)).Run(frames);
        return sandbox;
    }

    /// <summary>
    /// Checks a sprite drawn at a world position against the screenshot: the window shows the 320x180 art
    /// screen at the view's scale and offset (a 1280x720 window: 4 window pixels an art pixel, no offset),
    /// the camera at its centre. A mirrored sprite (turned a half turn) is drawn flipped about its pivot; a
    /// tinted one in its colours times the tint.
    /// </summary>
    public static void AssertDrawn(Texture shot, Sprite sprite, Vector3 position, Vector3 camera, int samples = 12, bool mirrored = false, Color? tint = null, WorldView? view = null)
    {
        var t = tint ?? Color.White;
        var v = view ?? new WorldView(320, 180, 4f, 0, 0);
        const float k = ContentPack.PixelsPerUnit;
        float pivotX = mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float left = MathF.Round((position.X - camera.X) * k + 160f - pivotX * sprite.Rect.Width);
        float top = MathF.Round(90f - (position.Y - camera.Y) * k - (1f - sprite.Pivot.Y) * sprite.Rect.Height);
        int checkedPixels = 0;
        var tex = sprite.Texture;
        // Pixels whose neighbours share their colour, so the sample cannot fall on an edge; a small
        // picture, such as a shot, has few of those and is checked at every opaque pixel.
        bool small = sprite.Rect.Width < 24;
        for (int sy = 1; sy < sprite.Rect.Height - 1 && checkedPixels < samples; sy += small ? 1 : 2)
            for (int sx = 1; sx < sprite.Rect.Width - 1 && checkedPixels < samples; sx += small ? 1 : 3)
            {
                var c = tex.GetPixel(sprite.Rect.X + sx, sprite.Rect.Y + sy);
                if (c.A < 1f) continue;
                if (!small && (!tex.GetPixel(sprite.Rect.X + sx + 1, sprite.Rect.Y + sy).Approximately(c) || !tex.GetPixel(sprite.Rect.X + sx, sprite.Rect.Y + sy + 1).Approximately(c))) continue;
                int column = mirrored ? sprite.Rect.Width - 1 - sx : sx;
                AssertColour(new Color(c.R * t.R, c.G * t.G, c.B * t.B), shot, (int)(v.OffsetX + (left + column + 0.5f) * v.Scale), (int)(v.OffsetY + (top + sy + 0.5f) * v.Scale));
                checkedPixels++;
            }
        Assert.True(checkedPixels >= Math.Min(samples, 4), $"too few solid pixels in {sprite.Name}");
    }
}
