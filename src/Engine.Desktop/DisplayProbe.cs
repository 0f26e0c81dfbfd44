using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Checks that a window can be opened before raylib tries: when it cannot reach a display it carries on and crashes.</summary>
internal static unsafe class DisplayProbe
{
    /// <summary>
    /// False on Linux and BSD when neither DISPLAY nor WAYLAND_DISPLAY is set, or when the X server they name does not answer
    /// (our raylib build talks X11 only; Wayland desktops serve it through XWayland). Other systems always have a desktop.
    /// </summary>
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            nint display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
