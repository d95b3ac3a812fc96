using System.Runtime.InteropServices;
using System.Text;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Opens and closes an X display through libX11, the library the window itself uses. The window's own start
/// crashes the process when the display cannot be opened, so it is tried here first.
/// </summary>
public static class X11Probe
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when the display opens, else why it does not.</summary>
    public static unsafe string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad(Library, out var lib))
            return $"{Library} cannot be loaded (install the X11 client library, libx11-6)";
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(lib, "XInitThreads");
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
        // The window turns Xlib's threading on too; it must come before any other Xlib call.
        initThreads();
        var name = Encoding.UTF8.GetBytes(display + "\0");
        nint handle;
        fixed (byte* p = name) handle = open(p);
        if (handle == 0) return $"the display '{display}' cannot be opened";
        close(handle);
        return null;
    }
}
