using System.Runtime.InteropServices;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// glFlush, which the drawing library does not expose: hands the commands queued so far to the
/// driver. A software rasteriser starts its threads on them at once, while this thread goes on
/// submitting; without it they wait for the whole view. Does nothing where no GL library is found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    // A function pointer rather than an import: its first call binds nothing and allocates nothing.
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    /// <summary>Whether glFlush was found.</summary>
    public static bool Available => Flush != null;

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
