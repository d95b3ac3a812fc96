using System.Runtime.InteropServices;
using Korvath.Engine.Audio;
using Korvath.Engine.Storage;

namespace Korvath.Content;

/// <summary>
/// Keeps rendered sound and encoded files in the data folder so later starts skip the synthesis and the
/// encoding. Entries live under the content version, the build identity of this assembly, which changes
/// exactly when the forge's code does; older versions are removed when a new one is first written.
/// </summary>
public sealed class ContentCache
{
    private readonly string _folder;
    private readonly string _root;
    private int _cleaned;

    public ContentCache(string dataDir)
    {
        _root = Path.Combine(dataDir, "content-cache");
        _folder = Path.Combine(_root, Version);
    }

    public static string Version { get; } = typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// A mono clip whose samples stay in the entry's file until a sound device asks for them; rendered and
    /// stored first when the entry is missing or damaged. Where nothing can be stored the clip holds them.
    /// </summary>
    public AudioClip Clip(string name, int frequency, Func<float[]> render)
    {
        var path = PathOf(name);
        long bytes = StoredBytes(path);
        if (bytes < 0)
        {
            var samples = Store(path, render());
            if (StoredBytes(path) != (long)samples.Length * sizeof(float)) return new AudioClip(name, samples, 1, frequency);
            bytes = (long)samples.Length * sizeof(float);
        }
        int count = (int)(bytes / sizeof(float));
        // A file changed or lost since is rendered again: the synthesis gives the same samples.
        return new AudioClip(name, count, () => Read(path) is { } s && s.Length == count ? s : render(), 1, frequency);
    }

    /// <summary>An encoded file, encoded and stored first when its entry is missing or empty; where nothing can be stored the encoding is all there is.</summary>
    public byte[] Encoded(string name, Func<byte[]> encode)
    {
        var path = Path.Combine(_folder, name.Replace('/', '_'));
        try
        {
            var stored = File.ReadAllBytes(path);
            if (stored.Length > 0) return stored;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var encoded = encode();
        Store(path, encoded);
        return encoded;
    }

    private string PathOf(string name) => Path.Combine(_folder, name.Replace('/', '_') + ".f32");

    /// <summary>The size of a readable entry, or -1.</summary>
    private static long StoredBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > 0 && info.Length % sizeof(float) == 0 && info.Length <= int.MaxValue ? info.Length : -1;
        }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    /// <summary>The samples of an entry, read straight into their array; null when it is missing or damaged.</summary>
    private static float[]? Read(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            long length = RandomAccess.GetLength(file);
            if (length % sizeof(float) != 0 || length > int.MaxValue) return null;
            var samples = new float[length / sizeof(float)];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            for (int read = 0; read < bytes.Length;)
            {
                int n = RandomAccess.Read(file, bytes[read..], read);
                if (n == 0) return null;
                read += n;
            }
            return samples;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private float[] Store(string path, float[] samples)
    {
        Store(path, MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    private void Store(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            RemoveOldVersions();
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private void RemoveOldVersions()
    {
        if (Interlocked.Exchange(ref _cleaned, 1) == 1 || !Directory.Exists(_root)) return;
        foreach (var dir in Directory.GetDirectories(_root))
            if (Path.GetFileName(dir) != Version)
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
