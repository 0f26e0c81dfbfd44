/*
 * Keeps the address of glFlush, found when the type is initialised, for Now to call after a null
 * check.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>glFlush, looked up once in the system GL library; does nothing where it cannot be found.</summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> flush = Find();

    public static void Now()
    {
        if (flush != null) flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            // Moves on to the next name if either the library or the export is missing. The
            // library stays loaded because the returned pointer leads into it.
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        }
        return null;
    }
}
