using Vuldrak.Engine.Services;
using static Vuldrak.Desktop.Input.X11Native;
using Mouse = Vuldrak.Engine.Input.MouseButton;

namespace Vuldrak.Desktop.Input;

/// <summary>
/// Every mouse button press and release in order, read from the X server's raw input events on a
/// connection of our own. The window library only keeps each button's state as of its last look,
/// so a click whose press and release fall between two frames (a quick click, a touchpad tap)
/// never shows there; here it does. The events are the whole desktop's: the caller decides which
/// presses were meant for the game's window.
/// </summary>
public sealed unsafe class X11RawButtons : IDisposable
{
    /// <summary>One button going down or up.</summary>
    public readonly record struct Change(Mouse Button, bool Down);

    private IntPtr display;
    private readonly int opcode;
    private readonly Change[] changes = new Change[64];

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The reader, or null where there is no X display or no XInput 2.1 (the window library's state is all there is then).</summary>
    public static X11RawButtons? TryOpen(ILog log)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 1;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || major == 2 && minor < 1)
            {
                log.Info("No XInput 2.1 on this display: clicks shorter than a frame may be missed.");
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>The left, right and middle button changes since the last call, oldest first.</summary>
    public ReadOnlySpan<Change> Drain()
    {
        int count = 0;
        if (display == IntPtr.Zero) return default;
        byte* e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode) continue;
            int type = *(int*)(e + CookieEvType);
            if (type is not (XIRawButtonPress or XIRawButtonRelease) || XGetEventData(display, e) == 0) continue;
            byte* raw = *(byte**)(e + CookieData);
            int detail = *(int*)(raw + RawEventDetail);
            XFreeEventData(display, e);
            Mouse? button = detail switch { 1 => Mouse.Left, 2 => Mouse.Middle, 3 => Mouse.Right, _ => null };
            // Wheel steps and side buttons are left to the window library; a flood past the buffer
            // keeps its first changes, which is all a frame can act on.
            if (button is { } b && count < changes.Length) changes[count++] = new Change(b, type == XIRawButtonPress);
        }
        return changes.AsSpan(0, count);
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }
}
