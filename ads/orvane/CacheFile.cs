using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation.Common;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// Reads one of the own network's cache files as the type it should hold. A file of another type reads as
/// none; a file the store cannot read is set aside as "&lt;file&gt;.bad" with one warning and reads as none,
/// so a damaged cache costs a download and not the ads of every later start.
/// </summary>
public static class CacheFile
{
    public static T? Load<T>(FileManager store, string dataPath, string folder, string file, DevLog log) where T : class
    {
        try
        {
            TryCastMethod.TryCast<T>(store.LoadObject(file, folder), out var value);
            return value;
        }
        catch (InvalidDataException e)
        {
            string path = Path.Combine(dataPath, folder, file);
            string aside = path + ".bad";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException) { aside = "(could not be moved)"; }
            log.Warning($"Orvane Ads: the cache file {path} could not be read ({e.Message}); set aside as {aside}, read as missing");
            return null;
        }
    }
}
