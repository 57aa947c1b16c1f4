using Raylib_cs;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine.Preferences;

namespace Vuldrak.Desktop;

// The window's own keys and focus, handled before the devices are read into the frame.
public sealed partial class WindowHost
{
    private void HandleWindowKeys(IPreferenceStore prefs, bool followStoredMode)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        WindowMode? next = null;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) next = WindowModeRules.AfterF11(windowModes.Current);
        else if (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))) next = WindowModeRules.AfterAltEnter(windowModes.Current);
        // The menu's window setting writes the same preference: follow it.
        else if (followStoredMode && WindowModeRules.Load(prefs) is var stored && stored != windowModes.Current) next = stored;
        if (next is not { } mode) return;
        windowModes.Switch(mode);
        WindowModeRules.Save(prefs, mode);
        Runtime.Log.Info($"Window mode: {mode}.");
    }

    // A locked cursor is handed back to the desktop while another window has the focus.
    private void HandleFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == hadFocus) return;
        hadFocus = focused;
        if (!device.CursorLocked) return;
        if (focused)
        {
            Raylib.DisableCursor();
            device.DiscardNextMouseDelta = true;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
