using Raylib_cs;
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;

namespace Vuldrak.Desktop;

// The window's focus, handled before the devices are read, and its own keys, read from them.
public sealed partial class WindowHost
{
    private void HandleWindowKeys(InputState input, IPreferenceStore prefs, bool followStoredMode)
    {
        // From the devices' input, where a tap shorter than a frame counts too.
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        WindowMode? next = null;
        if (input.IsKeyPressed(Key.F11)) next = WindowModeRules.AfterF11(windowModes.Current);
        else if (alt && (input.IsKeyPressed(Key.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))) next = WindowModeRules.AfterAltEnter(windowModes.Current);
        // The menu's window setting writes the same preference: follow it.
        else if (followStoredMode && WindowModeRules.Load(prefs) is var stored && stored != windowModes.Current) next = stored;
        if (next is not { } mode) return;
        windowModes.Switch(mode);
        WindowModeRules.Save(prefs, mode);
        Runtime.Log.Info($"Window mode: {mode}.");
    }

    // The window library hands a locked cursor back to the desktop while another window has the
    // focus and takes it again on return; the device holds back changes meanwhile.
    private void HandleFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == hadFocus) return;
        hadFocus = focused;
        device.FocusChanged(focused);
    }
}
