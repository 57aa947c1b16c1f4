using System.Runtime.InteropServices;

namespace Vuldrak.Desktop.Input;

/// <summary>
/// The few Xlib, XInput 2 and GLX calls the game makes: the raw button reader's, on its own
/// connection, and a sync of the window library's connection.
/// </summary>
internal static unsafe partial class X11Native
{
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    /// <summary>An XEvent is a union of 24 longs.</summary>
    public const int EventSize = 192;

    // Offsets in an XGenericEventCookie and in the XIRawEvent its data points to (LP64).
    public const int CookieExtension = 32;
    public const int CookieEvType = 36;
    public const int CookieData = 48;
    public const int RawEventDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport("libX11.so.6")]
    public static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    public static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XSync(IntPtr display, int discard);

    /// <summary>The X connection the current GL context was made on: the window library's own.</summary>
    [LibraryImport("libGL.so.1")]
    public static partial IntPtr glXGetCurrentDisplay();

    [LibraryImport("libXi.so.6")]
    public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    public static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
