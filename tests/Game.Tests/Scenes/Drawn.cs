using System.Collections.Concurrent;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Game.Tests.Scenes;

/// <summary>
/// What a frame shows, as rectangles: a sprite's painted pixels in the world and on the screen (as the
/// renderer lays sprites out: by pivot and scale, mirrored by a half turn), and the quads a UI graphic draws.
/// </summary>
public static class Drawn
{
    private static readonly ConcurrentDictionary<Sprite, (int X0, int Y0, int X1, int Y1)> Painted = new();

    /// <summary>The world rectangle of the sprite's painted pixels (y up); empty when nothing is painted.</summary>
    public static Rect World(SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var (x0, y0, x1, y1) = Painted.GetOrAdd(sprite, Bounds);
        if (x1 < x0) return default;
        var t = r.Transform;
        var scale = t.LossyScale;
        float u = MathF.Abs(scale.X) / sprite.PixelsPerUnit, v = MathF.Abs(scale.Y) / sprite.PixelsPerUnit;
        int w = sprite.Rect.Width, h = sprite.Rect.Height;
        bool mirrored = t.Mirrored ^ (scale.X < 0);
        var p = t.Position;
        float left = p.X - (mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X) * w * u;
        float top = p.Y + (1f - sprite.Pivot.Y) * h * v;
        float a = mirrored ? w - 1 - x1 : x0, b = mirrored ? w - x0 : x1 + 1;
        return Rect.FromMinMax(left + a * u, top - (y1 + 1) * v, left + b * u, top - y0 * v);
    }

    /// <summary>The screen rectangle (pixels from the bottom-left) of the sprite's painted pixels through the camera.</summary>
    public static Rect Screen(Camera camera, SpriteRenderer r)
    {
        var w = World(r);
        if (w.IsEmpty) return default;
        var min = camera.WorldToScreen(new System.Numerics.Vector3(w.Min, 0));
        var max = camera.WorldToScreen(new System.Numerics.Vector3(w.Max, 0));
        return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Every quad the UI draws this frame for graphics on or under <paramref name="root"/>, in screen pixels.</summary>
    public static List<Rect> Quads(Scene scene, SceneObject root)
    {
        var list = new UIDrawList();
        list.Build(scene);
        var quads = new List<Rect>();
        foreach (var q in list.Quads)
            for (var o = q.Graphic.Object; o is not null; o = o.Parent)
                if (o == root)
                {
                    quads.Add(q.Screen);
                    break;
                }
        return quads;
    }

    public static Rect Union(IEnumerable<Rect> rects)
    {
        Rect? all = null;
        foreach (var r in rects)
            all = all is not { } a ? r : Rect.FromMinMax(MathF.Min(a.XMin, r.XMin), MathF.Min(a.YMin, r.YMin), MathF.Max(a.XMax, r.XMax), MathF.Max(a.YMax, r.YMax));
        return all ?? default;
    }

    public static bool Meet(Rect a, Rect b) => !a.IsEmpty && !b.IsEmpty && !a.Intersect(b).IsEmpty;

    public static bool Within(Rect inner, Rect outer, float slack = 0.5f) =>
        inner.XMin >= outer.XMin - slack && inner.YMin >= outer.YMin - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    private static (int, int, int, int) Bounds(Sprite sprite)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < sprite.Rect.Height; y++)
            for (int x = 0; x < sprite.Rect.Width; x++)
                if (sprite.Texture.GetPixel(sprite.Rect.X + x, sprite.Rect.Y + y).A > 0f)
                {
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
        return (x0, y0, x1, y1);
    }
}
