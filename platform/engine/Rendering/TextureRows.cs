using System.IO.Compression;

namespace Korvath.Engine.Rendering;

/// <summary>
/// A texture's rows, read once from the top; pixels held packed are unpacked as they are read, so that an
/// upload needs no raw copy of them. Made by <see cref="Texture.OpenRows"/>.
/// </summary>
public sealed class TextureRows : IDisposable
{
    private readonly byte[]? _pixels;
    private readonly ZLibStream? _inflate;
    private int _row;

    internal TextureRows(int width, int height, byte[]? pixels, byte[]? packed)
    {
        RowBytes = width * 4;
        Height = height;
        _pixels = pixels;
        if (pixels is null) _inflate = new ZLibStream(new MemoryStream(packed!, writable: false), CompressionMode.Decompress);
    }

    public int RowBytes { get; }
    public int Height { get; }

    /// <summary>The next row into the start of <paramref name="row"/>.</summary>
    public void Read(Span<byte> row)
    {
        if (_row >= Height) throw new InvalidOperationException($"all {Height} rows have been read");
        if (_inflate is not null) _inflate.ReadExactly(row[..RowBytes]);
        else _pixels.AsSpan(_row * RowBytes, RowBytes).CopyTo(row);
        _row++;
    }

    public void Dispose() => _inflate?.Dispose();
}
