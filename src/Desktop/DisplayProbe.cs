using System.Runtime.InteropServices;

namespace Vuldrak.Desktop;

/// <summary>
/// Checks that a display can be opened before the window library tries: without one it does not
/// fail cleanly, so we refuse early with a message instead.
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
            if (!string.IsNullOrEmpty(wayland)) return true;
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set";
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
            return true; // no X library to ask: let the window library try on its own
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
