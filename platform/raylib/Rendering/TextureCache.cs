using Korvath.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>Where an engine texture lives on the GPU: a page texture and the top-left of its pixels there.</summary>
public readonly record struct GpuRegion(Texture2D Page, int X, int Y);

/// <summary>
/// Uploads engine textures once, into shared atlas pages, so that sprites, glyphs and images of many
/// textures draw in one batch. A texture is uploaded again when its version changes. Each region is
/// framed by a copy of its edge pixels, so scaled drawing never samples a neighbour. When the pages are
/// full, the page drawn longest ago makes room (see <see cref="AtlasPages"/>). Textures too big for a page,
/// or met when every page is in use, get a GPU texture of their own, let go once nobody has drawn them for
/// a while. Big textures that never change are held packed once uploaded.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxPages = 4;
    private const int Border = 1;
    private const int OwnTextureFrames = 600;
    private const int BandBytes = 256 * 1024;

    private sealed class Entry
    {
        public required Texture Source;
        public int Version;
        public GpuRegion Region;
        public AtlasSlot Slot;
        public bool OwnTexture;
        public long LastDrawn;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly AtlasPages _atlas = new(PageSize, MaxPages, Border);
    private readonly List<Texture2D> _pages = new();
    private readonly List<int> _stale = new();
    private readonly List<(Texture Texture, byte[] From, Task<byte[]> Packed)> _packing = new();
    private byte[] _scratch = [];
    private byte[] _row = [];
    private long _frame;

    /// <summary>Uploads since the cache was made (for tests and benchmarks).</summary>
    public int Uploads { get; private set; }

    /// <summary>Call once per frame, before its first <see cref="Get"/>.</summary>
    public void BeginFrame()
    {
        _frame++;
        _atlas.BeginFrame();
        if (_frame % 60 == 0) ReleaseUndrawnOwnTextures();
        if (_packing.Count > 0) FinishPacking();
    }

    /// <summary>
    /// A big texture that never changed is packed once uploaded: the GPU has its pixels, and they come back
    /// from the packed copy should its page be emptied. One that came packed goes back to its copy at once;
    /// the others are deflated on a worker.
    /// </summary>
    private void StartPacking(Texture t, byte[] pixels)
    {
        if (t.Version != 0 || pixels.Length < Texture.PackFromBytes || t.Repack() || _packing.Exists(p => ReferenceEquals(p.Texture, t))) return;
        _packing.Add((t, pixels, Task.Run(() => Texture.Deflate(pixels))));
    }

    private void FinishPacking()
    {
        for (int i = _packing.Count - 1; i >= 0; i--)
        {
            var (texture, from, packed) = _packing[i];
            if (!packed.IsCompleted) continue;
            if (packed.IsCompletedSuccessfully) texture.Pack(packed.Result, from, 0);
            _packing.RemoveAt(i);
        }
    }

    public GpuRegion Get(Texture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            e.LastDrawn = _frame;
            if (!e.OwnTexture) _atlas.Locate(texture.Id, texture.Width, texture.Height, out _, out _);
            if (e.Version != texture.Version) Upload(e);
            return e.Region;
        }
        e = new Entry { Source = texture, LastDrawn = _frame };
        Place(e);
        _entries.Add(texture.Id, e);
        Upload(e);
        DropEvicted();
        return e.Region;
    }

    private void Place(Entry e)
    {
        var t = e.Source;
        if (_atlas.Locate(t.Id, t.Width, t.Height, out var slot, out _))
        {
            while (_pages.Count < _atlas.PageCount) _pages.Add(LoadBlank(PageSize, PageSize));
            e.Slot = slot;
            e.Region = new GpuRegion(_pages[slot.Page], slot.X, slot.Y);
            return;
        }
        e.OwnTexture = true;
        e.Region = new GpuRegion(LoadBlank(t.Width, t.Height), 0, 0);
    }

    private void DropEvicted()
    {
        foreach (int id in _atlas.Evicted) _entries.Remove(id);
        _atlas.Evicted.Clear();
    }

    private unsafe void Upload(Entry e)
    {
        var t = e.Source;
        e.Version = t.Version;
        Uploads++;
        if (e.OwnTexture)
        {
            var pixels = t.Pixels;
            StartPacking(t, pixels);
            fixed (byte* p = pixels) RL.UpdateTexture(e.Region.Page, p);
            return;
        }
        // Band by band through a small buffer: packed pixels are unpacked straight into it, never into a whole copy.
        int bx = e.Slot.BorderX, by = e.Slot.BorderY;
        int w = t.Width + 2 * bx, h = t.Height + 2 * by;
        int bandRows = Math.Max(1, BandBytes / (w * 4));
        if (_scratch.Length < bandRows * w * 4) _scratch = new byte[bandRows * w * 4];
        if (_row.Length < t.Width * 4) _row = new byte[t.Width * 4];
        using var rows = t.OpenRows();
        int read = 0;
        for (int top = 0; top < h; top += bandRows)
        {
            int n = Math.Min(bandRows, h - top);
            for (int y = 0; y < n; y++)
            {
                // The border rows repeat the first and last rows, which are read once.
                int sy = Math.Clamp(top + y - by, 0, t.Height - 1);
                for (; read <= sy; read++) rows.Read(_row);
                var row = _row.AsSpan(0, t.Width * 4);
                var dst = _scratch.AsSpan(y * w * 4, w * 4);
                row.CopyTo(dst[(bx * 4)..]);
                if (bx == 0) continue;
                row[..4].CopyTo(dst);
                row[^4..].CopyTo(dst[((w - 1) * 4)..]);
            }
            var rect = new Rectangle(e.Region.X - bx, e.Region.Y - by + top, w, n);
            fixed (byte* p = _scratch) RL.UpdateTextureRec(e.Region.Page, rect, p);
        }
        if (!t.IsPacked) StartPacking(t, t.Pixels);
    }

    /// <summary>An empty GPU texture; no image is made for it, so the driver fills in only what is uploaded.</summary>
    private static unsafe Texture2D LoadBlank(int width, int height)
    {
        var tex = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        RL.SetTextureFilter(tex, TextureFilter.Point);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private void ReleaseUndrawnOwnTextures()
    {
        foreach (var (id, e) in _entries)
            if (e.OwnTexture && _frame - e.LastDrawn > OwnTextureFrames) _stale.Add(id);
        foreach (int id in _stale)
        {
            RL.UnloadTexture(_entries[id].Region.Page);
            _entries.Remove(id);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.OwnTexture) RL.UnloadTexture(e.Region.Page);
        foreach (var page in _pages) RL.UnloadTexture(page);
        _entries.Clear();
        _pages.Clear();
    }
}
