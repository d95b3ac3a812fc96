using System.Runtime.InteropServices;

namespace Korvath.Raylib.Audio;

/// <summary>
/// Hides what native libraries print to standard error for a moment: the sound library probes every
/// device it knows and reports each failure, where one line of our own says all that matters.
/// </summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static T Silenced<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return action();
        int saved = -1, devnull = -1;
        try
        {
            saved = Dup(StderrFd);
            devnull = Open("/dev/null", WriteOnly);
            if (saved >= 0 && devnull >= 0) Dup2(devnull, StderrFd);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        try { return action(); }
        finally
        {
            if (saved >= 0) { Dup2(saved, StderrFd); Close(saved); }
            if (devnull >= 0) Close(devnull);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
