using System.Collections.Concurrent;
using Korvath.Content;
using Korvath.Content.Ads;

namespace Orvane.AdServer;

/// <summary>
/// The images served when the caller gives none: the content forge's sample ad files. Only the sample ads
/// are added, not the whole pack. Each file is encoded the first time any start asks for it and kept in the
/// data folder under the forge's version, so later starts read it back; a process reads each file once.
/// </summary>
public static class DefaultImages
{
    /// <param name="dataFolder">Where the encoded files are kept; none encodes them in every process.</param>
    public static Func<string, byte[]?> FromContentForge(string? dataFolder)
    {
        var pack = new ContentPack();
        SampleAds.AddTo(pack);
        var cache = dataFolder is null ? null : new ContentCache(dataFolder);
        var read = new ConcurrentDictionary<string, Lazy<byte[]>>(StringComparer.Ordinal);
        return name => pack.Files.ContainsKey(name)
            ? read.GetOrAdd(name, n => new Lazy<byte[]>(() => cache is null ? pack.File(n) : cache.Encoded(n, () => pack.File(n)))).Value
            : null;
    }
}
