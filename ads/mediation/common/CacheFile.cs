using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation.Common.Store;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The one way the framework reads its cache files. A missing file, or one that holds another kind of
/// object, reads as none. A file that cannot serve, whatever its reading throws or when a list holds an
/// item that is none or lacks a value the code needs, is set aside as "&lt;file&gt;.bad" with one warning
/// and reads as none: a damaged cache costs a download, never the ads of every later start.
/// </summary>
public static class CacheFile
{
    public static T? Load<T>(FileManager store, string folder, string file, DevLog log) where T : class
    {
        string fault;
        try
        {
            var stored = store.LoadObject(file, folder);
            if (StoredTypes.Lack(stored) is not { } lack)
            {
                TryCastMethod.TryCast<T>(stored, out var value);
                return value;
            }
            fault = lack;
        }
        // Nothing a cache file holds may stop the framework, so every failure of its reading counts.
        catch (Exception e)
        {
            fault = e.Message;
        }
        SetAside(store.PathOf(file, folder), fault, log);
        return null;
    }

    private static void SetAside(string path, string fault, DevLog log)
    {
        string aside = path + ".bad";
        try { File.Move(path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
        log.Warning($"Orvane Ads: the cache file {path} could not be read ({fault}); set aside as {aside}, read as missing");
    }
}
