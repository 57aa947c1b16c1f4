using System.Diagnostics;
using Raylib_cs;
using Vuldrak.Engine.Services;

namespace Vuldrak.Desktop;

/// <summary>The device behind a Raylib window.</summary>
public sealed class WindowDevice(ILog log) : IDevice
{
    private bool cursorLocked;

    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (cursorLocked == value) return;
            cursorLocked = value;
            if (!Raylib.IsWindowReady()) return;
            if (value) Raylib.DisableCursor(); else Raylib.EnableCursor();
            DiscardNextMouseDelta = true;
        }
    }

    /// <summary>The first mouse delta after locking is bogus; the input poller drops it.</summary>
    public bool DiscardNextMouseDelta { get; set; }

    public bool CursorVisible
    {
        get => !Raylib.IsWindowReady() || !Raylib.IsCursorHidden();
        set
        {
            // Objects torn down after the window closed may still ask: there is no cursor then.
            if (!Raylib.IsWindowReady()) return;
            if (value) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
    }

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
