using Korvath.Engine.Rendering;

namespace Korvath.Content.Drawing;

/// <summary>
/// A small RGBA canvas for pixel art, y down from the top-left like the textures it becomes.
/// Everything clips silently at the edges, so drawing code never has to.
/// </summary>
public sealed class PixelCanvas
{
    private readonly uint[] _px;

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        _px = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Packs a colour as 0xAARRGGBB.</summary>
    public static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(a << 24 | r << 16 | g << 8 | b);

    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public uint Get(int x, int y) => Inside(x, y) ? _px[y * Width + x] : 0u;

    public void Set(int x, int y, uint c)
    {
        if (Inside(x, y)) _px[y * Width + x] = c;
    }

    /// <summary>Alpha of the pixel, 0 when outside.</summary>
    public byte Alpha(int x, int y) => (byte)(Get(x, y) >> 24);

    public void Clear(uint c = 0) => Array.Fill(_px, c);

    public void FillRect(int x, int y, int w, int h, uint c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++)
                _px[j * Width + i] = c;
    }

    public void Rect(int x, int y, int w, int h, uint c)
    {
        HLine(x, x + w - 1, y, c);
        HLine(x, x + w - 1, y + h - 1, c);
        VLine(x, y, y + h - 1, c);
        VLine(x + w - 1, y, y + h - 1, c);
    }

    public void HLine(int x0, int x1, int y, uint c)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        for (int x = x0; x <= x1; x++) Set(x, y, c);
    }

    public void VLine(int x, int y0, int y1, uint c)
    {
        if (y1 < y0) (y0, y1) = (y1, y0);
        for (int y = y0; y <= y1; y++) Set(x, y, c);
    }

    /// <summary>Bresenham line, both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, uint c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A line drawn with a square brush of the given thickness, for limbs.</summary>
    public void ThickLine(int x0, int y0, int x1, int y1, int thickness, uint c)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        int off = thickness / 2;
        for (int s = 0; s <= steps; s++)
        {
            float t = steps == 0 ? 0 : (float)s / steps;
            int x = (int)MathF.Round(x0 + (x1 - x0) * t), y = (int)MathF.Round(y0 + (y1 - y0) * t);
            FillRect(x - off, y - off, thickness, thickness, c);
        }
    }

    /// <summary>Filled axis-aligned ellipse inside the box (x, y, w, h).</summary>
    public void FillEllipse(int x, int y, int w, int h, uint c)
    {
        float rx = w / 2f, ry = h / 2f, cx = x + rx, cy = y + ry;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
            {
                float nx = (i + 0.5f - cx) / rx, ny = (j + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) Set(i, j, c);
            }
    }

    public void FillCircle(int cx, int cy, int r, uint c) => FillEllipse(cx - r, cy - r, 2 * r + 1, 2 * r + 1, c);

    /// <summary>Filled convex or concave polygon by even-odd scanlines.</summary>
    public void FillPolygon(ReadOnlySpan<(int X, int Y)> pts, uint c)
    {
        if (pts.Length < 3) return;
        int minY = int.MaxValue, maxY = int.MinValue;
        foreach (var p in pts) { minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y); }
        Span<float> xs = stackalloc float[pts.Length];
        for (int y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
        {
            int n = 0;
            float sy = y + 0.5f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[i]; var b = pts[j];
                if ((a.Y <= sy) != (b.Y <= sy)) xs[n++] = a.X + (sy - a.Y) * (b.X - a.X) / (float)(b.Y - a.Y);
            }
            xs[..n].Sort();
            for (int k = 0; k + 1 < n; k += 2)
                for (int x = (int)MathF.Ceiling(xs[k] - 0.5f); x <= (int)MathF.Floor(xs[k + 1] - 0.5f); x++) Set(x, y, c);
        }
    }

    /// <summary>Copies another canvas in, skipping its transparent pixels; optionally mirrored left to right.</summary>
    public void Blit(PixelCanvas src, int dx, int dy, bool mirror = false)
    {
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                uint c = src._px[y * src.Width + (mirror ? src.Width - 1 - x : x)];
                if (c >> 24 != 0) Set(dx + x, dy + y, c);
            }
    }

    /// <summary>
    /// Draws a one-pixel outline around every opaque shape: transparent pixels that touch an opaque one
    /// (four-way) take the outline colour. This is what gives sprites their dark 16-bit edge.
    /// </summary>
    public void Outline(uint c)
    {
        var copy = (uint[])_px.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (copy[y * Width + x] >> 24 != 0) continue;
                bool touch = (x > 0 && copy[y * Width + x - 1] >> 24 != 0) || (x + 1 < Width && copy[y * Width + x + 1] >> 24 != 0)
                          || (y > 0 && copy[(y - 1) * Width + x] >> 24 != 0) || (y + 1 < Height && copy[(y + 1) * Width + x] >> 24 != 0);
                if (touch) _px[y * Width + x] = c;
            }
    }

    /// <summary>Replaces every pixel of one exact colour by another, for palette swaps.</summary>
    public void Recolor(uint from, uint to)
    {
        for (int i = 0; i < _px.Length; i++) if (_px[i] == from) _px[i] = to;
    }

    /// <summary>Every pixel as a block of <paramref name="factor"/> by <paramref name="factor"/>: pixel art enlarged whole.</summary>
    public PixelCanvas Scaled(int factor)
    {
        var c = new PixelCanvas(Width * factor, Height * factor);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                c._px[y * c.Width + x] = _px[y / factor * Width + x / factor];
        return c;
    }

    /// <summary>This canvas on a larger clear one, with <paramref name="margin"/> pixels all round.</summary>
    public PixelCanvas Padded(int margin)
    {
        var c = new PixelCanvas(Width + 2 * margin, Height + 2 * margin);
        c.Blit(this, margin, margin);
        return c;
    }

    public PixelCanvas Copy()
    {
        var c = new PixelCanvas(Width, Height);
        _px.CopyTo(c._px, 0);
        return c;
    }

    /// <summary>The lowest row (largest y) holding an opaque pixel, or -1 when empty.</summary>
    public int LowestOpaqueRow()
    {
        for (int y = Height - 1; y >= 0; y--)
            for (int x = 0; x < Width; x++)
                if (_px[y * Width + x] >> 24 != 0) return y;
        return -1;
    }

    /// <summary>Writes the pixels as RGBA bytes into a texture-sized buffer at (dx, dy).</summary>
    public void CopyTo(byte[] rgba, int atlasWidth, int dx, int dy)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                uint c = _px[y * Width + x];
                int i = ((dy + y) * atlasWidth + dx + x) * 4;
                rgba[i] = (byte)(c >> 16); rgba[i + 1] = (byte)(c >> 8); rgba[i + 2] = (byte)c; rgba[i + 3] = (byte)(c >> 24);
            }
    }

    public Texture ToTexture(string name = "")
    {
        var bytes = new byte[Width * Height * 4];
        CopyTo(bytes, Width, 0, 0);
        return new Texture(Width, Height, bytes, name);
    }
}
