using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The opening scene's props ("intro" group): the street radio whole and smashed, both standing on
/// their pivot, and seven pictures of its broadcast rippling out, centred on their pivot. The waves
/// are painted in greys because the game tints them blue, then red.
/// </summary>
internal static class IntroArt
{
    private const int RadioW = 44, RadioH = 34, WaveW = 56, WaveH = 36, Waves = 7;

    public static void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder("intro");
        // the antenna reaches the drawing's edges: a clear pixel round it keeps it whole
        atlas.AddAt("Working", Radio(broken: false).Padded(1), RadioW / 2 + 1, RadioH + 1);
        atlas.AddAt("Broken", Radio(broken: true).Padded(1), RadioW / 2 + 1, RadioH + 1);
        for (int i = 0; i < Waves; i++) atlas.AddAt("wave" + (i + 1), Wave(i), WaveW / 2, WaveH / 2);
        atlas.AddTo(pack);
    }

    private static PixelCanvas Radio(bool broken)
    {
        var layer = new PartLayer(RadioW, RadioH);
        int body = layer.Part(Palette.Charcoal, 1, 2), trim = layer.Part(Palette.Steel, 0), cone = layer.Part(Palette.Steel, -1);
        int dial = layer.Part(broken ? Palette.Asphalt : Palette.Spark, 0), handle = layer.Part(Palette.Steel, -1);
        float tilt = broken ? 3 : 0;
        layer.Shape(body, new[] { new Vector2(3, 12 + tilt), new Vector2(40, 12), new Vector2(41, 32), new Vector2(2, 32) });
        layer.Stroke(handle, new Vector2(10, 12 + tilt), new Vector2(12, 7 + tilt), 2);
        layer.Stroke(handle, new Vector2(12, 7 + tilt), new Vector2(31, 7), 2);
        layer.Stroke(handle, new Vector2(31, 7), new Vector2(33, 12), 2);
        var antennaTip = broken ? new Vector2(42, 8) : new Vector2(38, 1);
        layer.Stroke(trim, new Vector2(36, 12), broken ? new Vector2(38, 6) : antennaTip, 1);
        if (broken) layer.Stroke(trim, new Vector2(38, 6), antennaTip, 1);
        layer.Box(dial, 15, 15, 14, 4);
        layer.Disc(trim, new Vector2(10, 24), 6, 6);
        layer.Disc(trim, new Vector2(33, 24), 6, 6);
        layer.Disc(cone, new Vector2(10, 24), 3.5f, 3.5f);
        if (!broken) layer.Disc(cone, new Vector2(33, 24), 3.5f, 3.5f);
        else
        {
            int spark = layer.Part(Palette.Gold, 1);
            for (int k = 0; k < 5; k++) layer.Stroke(spark, new Vector2(33, 24), new Vector2(33, 24) + Joints.Dir(100 + k * 40) * 6, 1);
        }
        var c = layer.Resolve();
        if (broken)
        {
            c.Line(16, 13 + (int)tilt, 22, 22, Palette.Outline);
            c.Line(22, 22, 19, 31, Palette.Outline);
        }
        else c.HLine(17, 20, 16, Palette.Spark[3]);
        return c;
    }

    /// <summary>
    /// Rings travelling out to both sides, painted in greys so that under the game's blue or red tint they read
    /// as drawn waves of that colour: each ring a white crest on its leading edge over a grey body, inside a
    /// dark rim; the older, wider rings dimmer.
    /// </summary>
    private static PixelCanvas Wave(int frame)
    {
        var c = new PixelCanvas(WaveW, WaveH);
        float cx = WaveW / 2f, cy = WaveH / 2f;
        for (int ring = 0; ring < 3; ring++)
        {
            // the widest ring, with its crest and rim, stays inside the picture
            float r = 4 + ((frame + ring * Waves / 3f) % Waves) * 3f;
            float dim = r > 20 ? 0.3f : r > 12 ? 0.15f : 0f;
            uint crest = Grey(1f - dim), body = Grey(0.68f - dim);
            for (int y = 0; y < WaveH; y++)
                for (int x = 0; x < WaveW; x++)
                {
                    float dx = x + 0.5f - cx, dy = (y + 0.5f - cy) / 0.75f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float angle = MathF.Abs(MathF.Atan2(dy, MathF.Abs(dx))) * 180f / MathF.PI;
                    if (angle > 40f || d < r - 1.6f || d > r + 1.6f) continue;
                    c.Set(x, y, d > r + 0.2f ? crest : body);
                }
        }
        c.Outline(Grey(0.28f));
        return c;
    }

    private static uint Grey(float level)
    {
        byte v = (byte)Math.Clamp((int)MathF.Round(level * 255f), 0, 255);
        return PixelCanvas.Rgba(v, v, v);
    }
}
