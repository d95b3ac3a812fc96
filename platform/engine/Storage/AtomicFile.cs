using System.Text.RegularExpressions;

namespace Korvath.Engine.Storage;

/// <summary>Whole-file writes that never leave half a file: write a temporary file beside it, then rename.</summary>
public static partial class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>".{file}.{process id}.{32 hex digits}.tmp", the name <see cref="Write"/> gives its temporary file.</summary>
    [GeneratedRegex(@"^\..+\.[0-9]+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy));
    }

    /// <summary>Lets <paramref name="write"/> fill the new file; the old one is replaced only when it returns.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>A write takes milliseconds; a temporary file this old was left by a process killed mid-write.</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Deletes the temporary files that writes in the folder left behind when their process was killed
    /// mid-write, once they are older than <paramref name="age"/> (younger ones may belong to a write that
    /// is still going on). Other files are never touched; one that cannot be deleted, or a folder that cannot
    /// be listed, is left for next time.
    /// </summary>
    /// <returns>How many were deleted.</returns>
    public static int SweepStale(string folder, TimeSpan age)
    {
        if (!Directory.Exists(folder)) return 0;
        var before = DateTime.UtcNow - age;
        int deleted = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, ".*" + TempSuffix))
            {
                if (!TempName().IsMatch(Path.GetFileName(file))) continue;
                try
                {
                    if (File.GetLastWriteTimeUtc(file) >= before) continue;
                    File.Delete(file);
                    deleted++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return deleted;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
}
