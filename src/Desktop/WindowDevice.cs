using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vuldrak.Desktop.Input;
using Vuldrak.Engine.Services;

namespace Vuldrak.Desktop;

/// <summary>The device behind a Raylib window.</summary>
public sealed class WindowDevice(ILog log) : IDevice
{
    private bool cursorLocked;
    private bool cursorVisible = true;
    private CursorMode appliedMode = CursorMode.Normal;
    private bool windowFocused = true;

    // Raylib's cursor calls all set the one cursor mode of the window library: hiding the cursor
    // after locking it would turn the lock into a plain hidden pointer that stops at the screen's
    // edge. So lock and visibility are kept here and applied together as one mode.
    private enum CursorMode
    {
        Normal,
        Hidden,
        Locked,
    }

    /// <summary>Locked: hidden, held in the window, reporting relative motion. Free otherwise.</summary>
    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            cursorLocked = value;
            ApplyCursor();
        }
    }

    /// <summary>
    /// Where the mouse's motion is to be measured from after the cursor was locked or the window got
    /// the focus back (the reported position jumps then, which is no motion of the player's).
    /// The input poller takes it.
    /// </summary>
    public Vector2? MouseReference { get; set; }

    /// <summary>A locked cursor is never visible; a free one shows unless hidden (the intro movie hides it).</summary>
    public bool CursorVisible
    {
        get => !cursorLocked && cursorVisible;
        set
        {
            cursorVisible = value;
            ApplyCursor();
        }
    }

    /// <summary>
    /// The window gained or lost the focus. The window library itself lets go of a locked cursor
    /// while another window has the focus and takes it again on return, so changes asked for
    /// meanwhile wait for the focus (unlocking now would pull the desktop's pointer into our window).
    /// </summary>
    public void FocusChanged(bool focused)
    {
        windowFocused = focused;
        if (!focused) return;
        ApplyCursor();
        if (cursorLocked) MouseReference = Raylib.GetMousePosition();
    }

    private void ApplyCursor()
    {
        var mode = cursorLocked ? CursorMode.Locked : cursorVisible ? CursorMode.Normal : CursorMode.Hidden;
        // Objects torn down after the window closed may still ask: there is no cursor then.
        if (mode == appliedMode || !windowFocused || !Raylib.IsWindowReady()) return;
        var from = appliedMode;
        appliedMode = mode;
        switch (mode)
        {
            case CursorMode.Locked:
                Raylib.DisableCursor();
                SendWindowRequests();
                // The lock puts the pointer at the window's centre; motion counts from there.
                MouseReference = Raylib.GetMousePosition();
                break;
            case CursorMode.Normal when from == CursorMode.Locked:
                Raylib.EnableCursor();
                break;
            case CursorMode.Normal:
                Raylib.ShowCursor();
                break;
            default:
                if (from == CursorMode.Locked) Raylib.EnableCursor();
                Raylib.HideCursor();
                break;
        }
    }

    // The window library asks the X server for raw motion last when it locks the pointer, and that
    // request waits in its connection's buffer until the frame's next look at the events: meanwhile
    // the player's motion reaches nobody (the locked pointer's own motion is ignored), cutting short
    // a turn begun as play resumes. So the request goes out at once.
    private void SendWindowRequests()
    {
        if (!canSyncWindowConnection) return;
        try
        {
            IntPtr display = X11Native.glXGetCurrentDisplay();
            if (display != IntPtr.Zero) X11Native.XSync(display, 0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            canSyncWindowConnection = false;
        }
    }

    private bool canSyncWindowConnection = OperatingSystem.IsLinux();

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public string? PendingScreenshot { get; set; }

    public bool QuitRequested { get; private set; }

    public void SaveScreenshot(string path) => SaveScreenshot(path, 1);

    public void SaveScreenshot(string path, int multiply)
    {
        PendingScreenshot = path;
        PendingScreenshotMultiply = Math.Clamp(multiply, 1, 8);
    }

    /// <summary>Resolution factor of the pending screenshot.</summary>
    public int PendingScreenshotMultiply { get; set; } = 1;

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            log.Error($"Refusing to open '{url}': only http and https addresses are opened.");
            return;
        }
        try
        {
            // One argument, no shell: the address cannot become a command.
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Could not open the browser for {url}: {ex.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
