using System.Runtime.InteropServices;
using System.Text;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Opens an X display through libX11, the library the window itself uses. The window's own start crashes
/// the process when the display cannot be opened, so it is tried here first. The connection stays open
/// until disposed: an X server resets when its last client leaves and refuses connections meanwhile, so
/// it is let go only once the window holds its own.
/// </summary>
public sealed class X11Probe : IDisposable
{
    private const string Library = "libX11.so.6";
    private nint _lib, _display;

    /// <summary>Null when the display opens, else why it does not.</summary>
    public unsafe string? Problem(string display)
    {
        if (_lib == 0 && !NativeLibrary.TryLoad(Library, out _lib))
            return $"{Library} cannot be loaded (install the X11 client library, libx11-6)";
        Close();
        var initThreads = (delegate* unmanaged<int>)NativeLibrary.GetExport(_lib, "XInitThreads");
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_lib, "XOpenDisplay");
        // The window turns Xlib's threading on too; it must come before any other Xlib call.
        initThreads();
        var name = Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* p = name) _display = open(p);
        return _display == 0 ? $"the display '{display}' cannot be opened" : null;
    }

    private unsafe void Close()
    {
        if (_display == 0) return;
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_lib, "XCloseDisplay"))(_display);
        _display = 0;
    }

    public void Dispose() => Close();
}
