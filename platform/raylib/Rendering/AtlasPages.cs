namespace Korvath.Raylib.Rendering;

/// <summary>Where a texture sits on the atlas pages: its pixels' top-left, and the frame of copied edge pixels around them.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int BorderX, int BorderY);

/// <summary>
/// Decides where textures go on a fixed number of atlas pages, without touching the GPU. A texture keeps
/// its slot while it is drawn. When no page has room, the page drawn longest ago is emptied for it and its
/// textures leave the atlas (<see cref="Evicted"/>), so a working set larger than the pages costs uploads
/// only when it changes, never on every frame. A page drawn in the current frame is never emptied.
/// </summary>
public sealed class AtlasPages
{
    private sealed class Page
    {
        public required ShelfPacker Packer;
        public readonly List<int> Members = new();
        public long LastUsed = -1;
    }

    private readonly List<Page> _pages = new();
    private readonly Dictionary<int, AtlasSlot> _slots = new();
    private long _frame;

    public AtlasPages(int pageSize, int maxPages, int border)
    {
        PageSize = pageSize;
        MaxPages = maxPages;
        Border = border;
    }

    public int PageSize { get; }
    public int MaxPages { get; }
    public int Border { get; }
    public int PageCount => _pages.Count;

    /// <summary>Ids that lost their slot since the list was last cleared; the owner of the pixels clears it.</summary>
    public List<int> Evicted { get; } = new();

    /// <summary>True when a texture of this size needs a page of its own: it is bigger than a page.</summary>
    public bool TooBig(int width, int height) => width > PageSize || height > PageSize;

    /// <summary>Starts a frame: pages used from here on are safe from eviction until the next call.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// The slot of a texture, placing it when it has none; <paramref name="placed"/> is true when its pixels
    /// must be uploaded there. False when every page is in use this frame and none has room.
    /// </summary>
    public bool Locate(int id, int width, int height, out AtlasSlot slot, out bool placed)
    {
        placed = false;
        if (_slots.TryGetValue(id, out slot))
        {
            _pages[slot.Page].LastUsed = _frame;
            return true;
        }
        if (TooBig(width, height)) return false;
        // A side as long as the page needs no frame there: the page's clamped edge does its work.
        int bx = width + 2 * Border <= PageSize ? Border : 0, by = height + 2 * Border <= PageSize ? Border : 0;
        int w = width + 2 * bx, h = height + 2 * by;
        int page = FindRoom(w, h, out int x, out int y);
        if (page < 0) return false;
        slot = new AtlasSlot(page, x + bx, y + by, bx, by);
        _slots.Add(id, slot);
        _pages[page].Members.Add(id);
        _pages[page].LastUsed = _frame;
        placed = true;
        return true;
    }

    private int FindRoom(int w, int h, out int x, out int y)
    {
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Packer.TryPlace(w, h, out x, out y)) return i;
        if (_pages.Count < MaxPages)
        {
            _pages.Add(new Page { Packer = new ShelfPacker(PageSize, PageSize) });
            _pages[^1].Packer.TryPlace(w, h, out x, out y);
            return _pages.Count - 1;
        }
        int oldest = -1;
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].LastUsed < _frame && (oldest < 0 || _pages[i].LastUsed < _pages[oldest].LastUsed)) oldest = i;
        x = y = 0;
        if (oldest < 0) return -1;
        var emptied = _pages[oldest];
        foreach (int id in emptied.Members) _slots.Remove(id);
        Evicted.AddRange(emptied.Members);
        emptied.Members.Clear();
        emptied.Packer = new ShelfPacker(PageSize, PageSize);
        emptied.Packer.TryPlace(w, h, out x, out y);
        return oldest;
    }
}
