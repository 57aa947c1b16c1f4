/*
 * Switch undoes the current mode to reach windowed, then enters the target; since raylib's calls
 * are toggles, Current must match the window's real state or a switch would go the wrong way.
 */
using Raylib_cs;

namespace Vuldrak.Desktop.Rendering;

/// <summary>Moves the Raylib window between windowed, borderless and fullscreen without a restart.</summary>
public sealed class WindowModeSwitcher
{
    private int windowedWidth = 1280;
    private int windowedHeight = 720;

    public WindowMode Current { get; private set; } = WindowMode.Windowed;

    public void Switch(WindowMode target)
    {
        if (target == Current) return;
        // Always pass through windowed: raylib's toggles only undo themselves.
        if (Current == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
        else if (Current == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            // Recorded only when leaving windowed, so 1600x900 taken through borderless and then
            // fullscreen still comes back as 1600x900.
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }

        if (target == WindowMode.Fullscreen)
        {
            // The window takes the monitor's size before the toggle, so fullscreen does not start
            // at the smaller windowed resolution.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (target == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        Current = target;
    }
}
