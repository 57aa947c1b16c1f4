using Vuldrak.Engine.Preferences;

namespace Vuldrak.Desktop.Rendering;

/// <summary>
/// Which mode the window keys lead to, and how the choice is remembered: F11 steps windowed,
/// borderless, fullscreen and back; Alt+Enter flips between windowed and fullscreen.
/// </summary>
public static class WindowModeRules
{
    public const string WindowModeKey = "Display.WindowMode";
    public const string VSyncKey = "Display.VSync";
    public const string FrameCapKey = "Display.FrameCap";

    public static WindowMode AfterF11(WindowMode current) => current switch
    {
        WindowMode.Windowed => WindowMode.Borderless,
        WindowMode.Borderless => WindowMode.Fullscreen,
        _ => WindowMode.Windowed,
    };

    public static WindowMode AfterAltEnter(WindowMode current) => current == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed;

    /// <summary>The stored mode; anything unreadable means windowed.</summary>
    public static WindowMode Load(IPreferenceStore prefs) => prefs.GetString(WindowModeKey, "windowed") switch
    {
        "borderless" => WindowMode.Borderless,
        "fullscreen" => WindowMode.Fullscreen,
        _ => WindowMode.Windowed,
    };

    public static void Save(IPreferenceStore prefs, WindowMode mode) => prefs.SetString(WindowModeKey, mode switch
    {
        WindowMode.Borderless => "borderless",
        WindowMode.Fullscreen => "fullscreen",
        _ => "windowed",
    });

    /// <summary>Vertical sync is on unless the player turned it off.</summary>
    public static bool LoadVSync(IPreferenceStore prefs) => prefs.GetInt(VSyncKey, 1) != 0;

    /// <summary>Frames-per-second cap (0 = none); values outside 30..1000 mean no cap.</summary>
    public static int LoadFrameCap(IPreferenceStore prefs)
    {
        int cap = prefs.GetInt(FrameCapKey, 0);
        return cap is >= 30 and <= 1000 ? cap : 0;
    }
}
