using System.IO.Compression;

namespace Korvath.Engine.Rendering;

/// <summary>
/// An RGBA image, 8 bits a channel, rows top to bottom. Back ends upload it once and again only when
/// <see cref="Version"/> changes. A big texture may be held packed (<see cref="Pack"/>) while nothing
/// needs its pixels; they are unpacked when next read, and the packed copy is kept until they change, so
/// that <see cref="Repack"/> can let them go again at no cost.
/// </summary>
public sealed class Texture
{
    private static int _nextId;
    private static int _live;
    private readonly Lock _gate = new();
    private byte[]? _pixels;
    private byte[]? _packed;

    public Texture(int width, int height, byte[]? rgba = null, string name = "")
    {
        // First, so that the finalizer of a texture whose arguments were refused evens it out.
        Interlocked.Increment(ref _live);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        long bytes = (long)width * height * 4;
        if (bytes > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} needs {bytes} bytes of RGBA, more than an array holds");
        rgba ??= new byte[bytes];
        if (rgba.Length != bytes) throw new ArgumentException($"expected {bytes} bytes of RGBA for {width}x{height}, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        _pixels = rgba;
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    ~Texture() => Interlocked.Decrement(ref _live);

    /// <summary>Textures made and not yet collected: after a full collection and its finalizers, the ones still held.</summary>
    public static int Live => Volatile.Read(ref _live);

    /// <summary>Unique per texture, so back ends can key their uploads.</summary>
    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels
    {
        get
        {
            lock (_gate)
            {
                if (_pixels is not null) return _pixels;
                _pixels = new byte[Width * Height * 4];
                using (var inflate = new ZLibStream(new MemoryStream(_packed!), CompressionMode.Decompress)) inflate.ReadExactly(_pixels);
                return _pixels;
            }
        }
    }

    /// <summary>The size at which holding the pixels packed is worth its unpacking.</summary>
    public const int PackFromBytes = 256 * 1024;

    /// <summary>True while the pixels are held packed.</summary>
    public bool IsPacked
    {
        get { lock (_gate) return _pixels is null; }
    }

    /// <summary>The pixels deflated, to hand to <see cref="Pack"/>; safe to run on any thread over a snapshot of the pixels.</summary>
    public static byte[] Deflate(byte[] pixels)
    {
        var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
        return packed.ToArray();
    }

    /// <summary>
    /// Lets the raw pixels go for their packed form, made by <see cref="Deflate"/> from <paramref name="from"/>
    /// at <paramref name="version"/>; refused (false) when the pixels have changed or been replaced since.
    /// </summary>
    public bool Pack(byte[] packed, byte[] from, int version)
    {
        lock (_gate)
        {
            if (!ReferenceEquals(_pixels, from) || Version != version) return false;
            _packed = packed;
            _pixels = null;
            return true;
        }
    }
    public int Version { get; private set; }

    /// <summary>Lets the raw pixels go when the packed copy they came from still holds; false when there is none.</summary>
    public bool Repack()
    {
        lock (_gate)
        {
            if (_packed is null) return false;
            _pixels = null;
            return true;
        }
    }

    /// <summary>The rows as they are now, raw or packed, without unpacking them into a copy.</summary>
    public TextureRows OpenRows()
    {
        lock (_gate) return new TextureRows(Width, Height, _pixels, _pixels is null ? _packed : null);
    }

    public static Texture Solid(Color color, int width = 1, int height = 1, string name = "")
    {
        var tex = new Texture(width, height, null, name);
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        var p = tex.Pixels;
        for (int i = 0; i < p.Length; i += 4) { p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a; }
        return tex;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="Pixels"/> so back ends upload the new pixels.</summary>
    public void MarkChanged()
    {
        lock (_gate)
        {
            // A packed copy beside the raw pixels shows them as they were; one without them is all there is.
            if (_pixels is not null) _packed = null;
            Version++;
        }
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
