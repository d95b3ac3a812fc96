using Korvath.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>Where an engine texture lives on the GPU: a page texture and the top-left of its pixels there.</summary>
public readonly record struct GpuRegion(Texture2D Page, int X, int Y);

/// <summary>
/// Uploads engine textures once, into shared atlas pages, so that sprites, glyphs and images of many
/// textures draw in one batch. A texture is uploaded again when its version changes. Each region is
/// framed by a copy of its edge pixels, so scaled drawing never samples a neighbour. Textures too big for
/// a page get a GPU texture of their own. When the pages are full they are all dropped and refilled from
/// what is drawn next, which also lets go of textures nobody draws any more.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxPages = 4;
    private const int Border = 1;

    private sealed class Entry
    {
        public required Texture Source;
        public int Version;
        public GpuRegion Region;
        public bool OwnTexture;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<(Texture2D Gpu, ShelfPacker Packer)> _pages = new();
    private byte[] _scratch = [];

    /// <summary>Uploads since the cache was made (for tests and benchmarks).</summary>
    public int Uploads { get; private set; }

    public GpuRegion Get(Texture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            if (e.Version != texture.Version) Upload(e);
            return e.Region;
        }
        e = new Entry { Source = texture };
        if (!Place(e))
        {
            Clear();
            if (!Place(e)) throw new InvalidOperationException($"texture '{texture.Name}' fits no atlas page");
        }
        _entries.Add(texture.Id, e);
        Upload(e);
        return e.Region;
    }

    private bool Place(Entry e)
    {
        int w = e.Source.Width + 2 * Border, h = e.Source.Height + 2 * Border;
        if (w > PageSize || h > PageSize)
        {
            e.OwnTexture = true;
            e.Region = new GpuRegion(LoadBlank(e.Source.Width, e.Source.Height), 0, 0);
            return true;
        }
        foreach (var (gpu, packer) in _pages)
            if (packer.TryPlace(w, h, out int x, out int y))
            {
                e.Region = new GpuRegion(gpu, x + Border, y + Border);
                return true;
            }
        if (_pages.Count >= MaxPages) return false;
        var page = (LoadBlank(PageSize, PageSize), new ShelfPacker(PageSize, PageSize));
        _pages.Add(page);
        page.Item2.TryPlace(w, h, out int px, out int py);
        e.Region = new GpuRegion(page.Item1, px + Border, py + Border);
        return true;
    }

    private unsafe void Upload(Entry e)
    {
        var t = e.Source;
        e.Version = t.Version;
        Uploads++;
        if (e.OwnTexture)
        {
            fixed (byte* p = t.Pixels) RL.UpdateTexture(e.Region.Page, p);
            return;
        }
        int w = t.Width + 2 * Border, h = t.Height + 2 * Border;
        if (_scratch.Length < w * h * 4) _scratch = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, t.Height - 1);
            var row = t.Pixels.AsSpan(sy * t.Width * 4, t.Width * 4);
            var dst = _scratch.AsSpan(y * w * 4, w * 4);
            row.CopyTo(dst[(Border * 4)..]);
            row[..4].CopyTo(dst);
            row[^4..].CopyTo(dst[((w - 1) * 4)..]);
        }
        var rect = new Rectangle(e.Region.X - Border, e.Region.Y - Border, w, h);
        fixed (byte* p = _scratch) RL.UpdateTextureRec(e.Region.Page, rect, p);
    }

    private static Texture2D LoadBlank(int width, int height)
    {
        var image = RL.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(tex, TextureFilter.Point);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private void Clear()
    {
        foreach (var e in _entries.Values)
            if (e.OwnTexture) RL.UnloadTexture(e.Region.Page);
        foreach (var (gpu, _) in _pages) RL.UnloadTexture(gpu);
        _entries.Clear();
        _pages.Clear();
    }

    public void Dispose() => Clear();
}
