using System.Runtime.InteropServices;

namespace Vuldrak.Desktop;

/// <summary>
/// Checks that the display the window library will use can be opened before it tries: without one
/// it does not fail cleanly (it crashes), so we refuse early with a message instead. Our window
/// library draws through X11 only; a Wayland session serves it through XWayland's DISPLAY.
/// </summary>
public static partial class DisplayProbe
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
                : $"WAYLAND_DISPLAY is '{wayland}' but DISPLAY is not set: the game draws through X11, so a Wayland session needs XWayland running";
            return false;
        }
        try
        {
            // A busy X server can turn a connection away for a moment: ask a few times.
            for (int attempt = 0; attempt < 5; attempt++)
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return true;
                }
                Thread.Sleep(200);
            }
            reason = $"cannot open the X display '{x11}'";
            return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // The window library needs the same library, and crashes without it.
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
