using Korvath.Engine.Storage;
using Orvane.Ads.Mediation.Common.Store;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The object store of the cache files: one text or one list of records per file, in the MS-NRBF
/// binary stream form. Stateless; every call opens and closes its file.
/// </summary>
public sealed class FileManager
{
    private readonly string _dataPath;

    /// <param name="persistentDataPath">The app's persistent data folder (Runtime.PersistentDataPath).</param>
    public FileManager(string persistentDataPath) => _dataPath = persistentDataPath;

    /// <summary>
    /// Writes a text or a list of <see cref="ServedAd"/>, <see cref="OwnNetwork.OrvaneApps"/> or
    /// <see cref="OwnNetwork.OrvaneLocalAd"/> to the file, making the folder first. The write replaces
    /// the file whole, so a crash leaves the old file or the new one; the temporary files of saves that
    /// a kill cut short are swept from the folder.
    /// </summary>
    public void SaveObject(object data, string file, string folder)
    {
        ArgumentNullException.ThrowIfNull(data);
        var dir = Path.Combine(_dataPath, folder);
        Directory.CreateDirectory(dir);
        AtomicFile.SweepStale(dir, AtomicFile.StaleTempAge);
        AtomicFile.WriteAllBytes(Path.Combine(dir, file), StoredObjectWriter.Write(data));
    }

    /// <summary>The stored object, or null when the file is missing (its folder is not made).</summary>
    /// <exception cref="InvalidDataException">The file is not one this store wrote.</exception>
    public object? LoadObject(string file, string folder)
    {
        var path = PathOf(file, folder);
        if (!File.Exists(path)) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return StoredObjectReader.Read(stream, path);
    }

    /// <summary>Where the file lies in the persistent data folder.</summary>
    public string PathOf(string file, string folder) => Path.Combine(_dataPath, folder, file);
}
