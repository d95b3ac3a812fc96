using System.Numerics;
using Korvath.Content;
using Korvath.Engine.Core;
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

    /// <summary>Where the street is drawn from: the camera, moved by the blows' shake, which moves the picture and not the camera (nor what hangs on it).</summary>
    public static Vector3 ShakenCamera(Scene scene)
    {
        var camera = scene.Find("MainCamera")!.Transform.Position;
        return scene.FirstActive<ScreenShake>() is { } shake ? camera + new Vector3(shake.Offset, 0) : camera;
    }

    /// <summary>
    /// Checks what a renderer puts on the screen: its own picture, or the one that stands in for it (a hurt),
    /// leaving out the pixels that a spark, the points or a fallen figure drawn in front of it cover.
    /// </summary>
    public static void AssertShown(Texture shot, SpriteRenderer renderer, Vector3 camera, int samples = 12)
    {
        var drawn = renderer.StandIn is { IsActiveAndEnabled: true } standIn ? standIn : renderer;
        var position = drawn.Transform.Position;
        var covers = new List<(float Left, float Top, float Right, float Bottom)>();
        foreach (var piece in renderer.Scene.All<SpriteRenderer>())
            if (piece != drawn && piece.Drawn && ShowsOnly(piece.Object) && piece.Transform.Position.Z < position.Z)
            {
                var (left, top) = ArtCorner(piece.Sprite!, piece.Transform.Position, camera, piece.Transform.Mirrored);
                covers.Add((left, top, left + piece.Sprite!.Rect.Width, top + piece.Sprite.Rect.Height));
            }
        AssertDrawn(shot, drawn.Sprite!, position, camera, samples, drawn.Transform.Mirrored, drawn.Color, covers: covers);
    }

    private static bool ShowsOnly(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
            if (o.OnlyShows) return true;
        return false;
    }

    /// <summary>The art pixel a sprite's top-left corner is drawn at.</summary>
    private static (float Left, float Top) ArtCorner(Sprite sprite, Vector3 position, Vector3 camera, bool mirrored)
    {
        const float k = ContentPack.PixelsPerUnit;
        float pivotX = mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        return (MathF.Round((position.X - camera.X) * k + 160f - pivotX * sprite.Rect.Width),
            MathF.Round(90f - (position.Y - camera.Y) * k - (1f - sprite.Pivot.Y) * sprite.Rect.Height));
    }

    /// <summary>
    /// Checks a sprite drawn at a world position against the screenshot: the window shows the 320x180 art
    /// screen at the view's scale and offset (a 1280x720 window: 4 window pixels an art pixel, no offset),
    /// the camera at its centre. A mirrored sprite (turned a half turn) is drawn flipped about its pivot; a
    /// tinted one in its colours times the tint.
    /// </summary>
    /// <param name="covers">Art-pixel rectangles drawn over the sprite, where it is not checked.</param>
    public static void AssertDrawn(Texture shot, Sprite sprite, Vector3 position, Vector3 camera, int samples = 12, bool mirrored = false, Color? tint = null, WorldView? view = null,
        IReadOnlyList<(float Left, float Top, float Right, float Bottom)>? covers = null)
    {
        var t = tint ?? Color.White;
        var v = view ?? new WorldView(320, 180, 4f, 0, 0);
        var (left, top) = ArtCorner(sprite, position, camera, mirrored);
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
                float ax = left + column + 0.5f, ay = top + sy + 0.5f;
                if (covers is not null && covers.Any(r => ax >= r.Left && ax < r.Right && ay >= r.Top && ay < r.Bottom)) continue;
                AssertColour(new Color(c.R * t.R, c.G * t.G, c.B * t.B), shot, (int)(v.OffsetX + ax * v.Scale), (int)(v.OffsetY + ay * v.Scale));
                checkedPixels++;
            }
        Assert.True(checkedPixels >= Math.Min(samples, 4), $"too few solid pixels in {sprite.Name}");
    }
}
