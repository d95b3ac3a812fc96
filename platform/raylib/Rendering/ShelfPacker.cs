namespace Korvath.Raylib.Rendering;

/// <summary>Places rectangles on shelves of a fixed-size page, left to right, top to bottom.</summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = new();
    private int _nextShelfY;

    public ShelfPacker(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Finds room for a rectangle; false when the page has none left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        // The lowest shelf that holds it wastes the least height.
        int best = -1;
        for (int i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            if (s.Height >= height && Width - s.UsedWidth >= width && (best < 0 || s.Height < _shelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (_nextShelfY + height > Height) return false;
            _shelves.Add((_nextShelfY, height, 0));
            _nextShelfY += height;
            best = _shelves.Count - 1;
        }
        var shelf = _shelves[best];
        x = shelf.UsedWidth;
        y = shelf.Y;
        _shelves[best] = shelf with { UsedWidth = shelf.UsedWidth + width };
        return true;
    }
}
