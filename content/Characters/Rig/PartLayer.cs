using System.Numerics;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters.Rig;

/// <summary>
/// Figures are first drawn as flat parts (each stroke tagged with a part id), then lit in one pass as
/// volumes under an upper-left light: a highlight on the edge facing it, the flat shade, a core shadow
/// over the far side of the part and the darkest shade on wide parts' far edge; whatever is in front
/// casts a shadow a pixel or two down onto the part behind it (head on neck, arm on chest), and a part
/// that overlaps an earlier part of the same material gets a dark seam, so a forearm in front of a
/// chest of the same skin still reads.
/// </summary>
internal sealed class PartLayer
{
    private readonly PixelCanvas _ids;
    private readonly List<(uint[] Ramp, int Base, int ShadowWidth)> _parts = new() { (Array.Empty<uint>(), 0, 0) };

    public PartLayer(int width, int height) => _ids = new PixelCanvas(width, height);

    public int Width => _ids.Width;
    public int Height => _ids.Height;

    /// <summary>
    /// Registers a part. Its flat shade is the second lightest of the ramp moved by <paramref name="shade"/>
    /// (far limbs use -1); wide parts such as trunks get a broader shadow band.
    /// </summary>
    public int Part(uint[] ramp, int shade = 0, int shadowWidth = 1)
    {
        _parts.Add((ramp, Math.Clamp(ramp.Length - 2 + shade, 0, ramp.Length - 1), shadowWidth));
        return _parts.Count - 1;
    }

    private static uint Code(int part) => 0xFF000000u | (uint)part;

    public int PartAt(int x, int y) => (int)(_ids.Get(x, y) & 0xFFFFFF);

    public void Stroke(int part, Vector2 a, Vector2 b, int thickness) =>
        _ids.ThickLine(R(a.X), R(a.Y), R(b.X), R(b.Y), thickness, Code(part));

    public void Disc(int part, Vector2 c, float rx, float ry)
    {
        int w = Math.Max(1, R(2 * rx)), h = Math.Max(1, R(2 * ry));
        _ids.FillEllipse(R(c.X - w / 2f), R(c.Y - h / 2f), w, h, Code(part));
    }

    public void Shape(int part, ReadOnlySpan<Vector2> pts)
    {
        Span<(int, int)> p = stackalloc (int, int)[pts.Length];
        for (int i = 0; i < pts.Length; i++) p[i] = (R(pts[i].X), R(pts[i].Y));
        _ids.FillPolygon(p, Code(part));
    }

    /// <summary>An arc of an axis-aligned ellipse from angle a0 to a1 (degrees, 0 right, 90 down).</summary>
    public void Arc(int part, Vector2 c, float rx, float ry, float a0, float a1, int thickness)
    {
        int steps = Math.Max(2, (int)(Math.Max(rx, ry) * Math.Abs(a1 - a0) / 40));
        var prev = c + new Vector2(rx * MathF.Cos(a0 * MathF.PI / 180), ry * MathF.Sin(a0 * MathF.PI / 180));
        for (int i = 1; i <= steps; i++)
        {
            float a = (a0 + (a1 - a0) * i / steps) * MathF.PI / 180;
            var next = c + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
            Stroke(part, prev, next, thickness);
            prev = next;
        }
    }

    public void Box(int part, int x, int y, int w, int h) => _ids.FillRect(x, y, w, h, Code(part));

    public void Dot(int part, int x, int y) => _ids.Set(x, y, Code(part));

    /// <summary>The lowest row holding any of the given parts, or -1.</summary>
    public int LowestRowOf(ReadOnlySpan<int> parts)
    {
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
                if (parts.Contains(PartAt(x, y))) return y;
        return -1;
    }

    /// <summary>The lowest row holding any part, or -1.</summary>
    public int LowestInkRow()
    {
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
                if (PartAt(x, y) != 0) return y;
        return -1;
    }

    public void Clear() => _ids.Clear();

    /// <summary>Lights the parts into colours, then rings the silhouette with the outline colour.</summary>
    public PixelCanvas Resolve(bool outline = true)
    {
        const int pad = 3;
        int w = Width + 2 * pad;
        var id = new int[w * (Height + 2 * pad)];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                id[(y + pad) * w + x + pad] = PartAt(x, y);
        var canvas = new PixelCanvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y + pad) * w + x + pad, p = id[i];
                if (p == 0) continue;
                var (ramp, shade, sw) = _parts[p];
                int toLight = Run(id, i, -w - 1, p, pad), toDark = Run(id, i, w + 1, p, pad);
                bool lit = id[i - 1] != p || id[i - w] != p;
                int s = shade;
                if (lit && toDark > 0) s++;
                else if (toDark == 0) s -= sw > 1 ? 2 : 1;
                else if (toDark < sw || toLight > 2 * toDark) s--;
                // the shadow of a part in front, falling down and right from the light
                if (InFront(id[i - w], p) || InFront(id[i - 2 * w], p) || InFront(id[i - w - 1], p)) s--;
                if (Seam(id[i + 1], p, ramp) || Seam(id[i - 1], p, ramp) || Seam(id[i + w], p, ramp) || Seam(id[i - w], p, ramp)) s -= 2;
                canvas.Set(x, y, ramp[Math.Clamp(s, 0, ramp.Length - 1)]);
            }
        if (outline) canvas.Outline(Palette.Outline);
        return canvas;
    }

    /// <summary>Steps from pixel i along a direction before leaving part p, at most <paramref name="limit"/>.</summary>
    private static int Run(int[] id, int i, int step, int p, int limit)
    {
        int k = 0;
        while (k < limit && id[i + (k + 1) * step] == p) k++;
        return k;
    }

    private static bool InFront(int q, int p) => q > p;

    // A pixel of a front part bordering an earlier part of the same material.
    private bool Seam(int q, int p, uint[] ramp) => q != 0 && q < p && _parts[q].Ramp == ramp;

    private static int R(float v) => (int)MathF.Round(v);
}
