using System.Runtime.InteropServices;
using Korvath.Engine.Storage;

namespace Korvath.Content;

/// <summary>
/// Keeps rendered sound in the data folder so later starts skip the synthesis. Entries live under the
/// content version, the build identity of this assembly, which changes exactly when the forge's code
/// does; older versions are removed when a new one is first written.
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

    /// <summary>The cached samples of an entry, or the rendered ones, stored for next time.</summary>
    public float[] Samples(string name, Func<float[]> render)
    {
        var path = Path.Combine(_folder, name.Replace('/', '_') + ".f32");
        if (File.Exists(path))
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (bytes.Length % sizeof(float) == 0) return MemoryMarshal.Cast<byte, float>(bytes).ToArray();
            }
            catch (IOException) { }
        }
        var samples = render();
        try
        {
            RemoveOldVersions();
            AtomicFile.WriteAllBytes(path, MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return samples;
    }

    private void RemoveOldVersions()
    {
        if (Interlocked.Exchange(ref _cleaned, 1) == 1 || !Directory.Exists(_root)) return;
        foreach (var dir in Directory.GetDirectories(_root))
            if (Path.GetFileName(dir) != Version)
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
