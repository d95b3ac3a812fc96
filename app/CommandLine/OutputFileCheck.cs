namespace Korvath.App.CommandLine;

/// <summary>
/// Checks before the run that a file the run will write (the screenshot, the log) can be written, so that a
/// folder or an unwritable path is told at once rather than failing at the end of a long run.
/// </summary>
public static class OutputFileCheck
{
    /// <summary>Null when <paramref name="path"/> can be written, else what is wrong, naming <paramref name="flag"/>.</summary>
    public static string? Problem(string flag, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} {path} is not a usable file name: {e.Message}";
        }
        if (Directory.Exists(full)) return $"{flag} {path} is a folder; name a file in it";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            bool existed = File.Exists(full);
            // Opened for writing without truncating; a file made only for this check goes again.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} {path} cannot be written: {e.Message}";
        }
    }
}
