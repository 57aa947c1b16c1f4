/*
 * Pins down the rules for window mode, vsync and frame cap against an in-memory preference store,
 * so no window is opened.
 */
using Vuldrak.Desktop.Rendering;
using Vuldrak.Engine.Preferences;

namespace Vuldrak.Desktop.Tests;

public class WindowModeRulesTests
{
    /// <summary>
    /// F11 cycles through all three modes, while Alt+Enter only toggles fullscreen: from either
    /// other mode it goes to fullscreen, and from there to windowed, not back to borderless.
    /// </summary>
    [Theory]
    [InlineData(WindowMode.Windowed, WindowMode.Borderless, WindowMode.Fullscreen)]
    [InlineData(WindowMode.Borderless, WindowMode.Fullscreen, WindowMode.Windowed)]
    [InlineData(WindowMode.Fullscreen, WindowMode.Windowed, WindowMode.Windowed)]
    public void Window_keys_step_through_the_modes(WindowMode from, WindowMode afterF11, WindowMode afterAltEnter)
    {
        Assert.Equal(afterF11, WindowModeRules.AfterF11(from));
        Assert.Equal(afterAltEnter, WindowModeRules.AfterAltEnter(from));
    }

    [Fact]
    public void The_mode_is_remembered_and_nonsense_means_windowed()
    {
        var prefs = new MemoryPreferenceStore();
        Assert.Equal(WindowMode.Windowed, WindowModeRules.Load(prefs));
        WindowModeRules.Save(prefs, WindowMode.Borderless);
        Assert.Equal(WindowMode.Borderless, WindowModeRules.Load(prefs));
        // Written past Save, as a hand-edited preference would be, to show that unknown text falls
        // back instead of throwing.
        prefs.SetString(WindowModeRules.WindowModeKey, "huge");
        Assert.Equal(WindowMode.Windowed, WindowModeRules.Load(prefs));
    }

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(144, true, 144)]
    [InlineData(5, true, 0)]
    public void Vsync_is_on_unless_turned_off_and_odd_frame_caps_mean_none(int? stored, bool vsync, int cap)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is { } v)
        {
            // A null case writes nothing and so tests the defaults. The value is stored raw, so 5
            // reaches the loader, which must turn it into 0, no cap.
            prefs.SetInt(WindowModeRules.FrameCapKey, v);
            if (v == 0) prefs.SetInt(WindowModeRules.VSyncKey, 0);
        }
        Assert.Equal(vsync, WindowModeRules.LoadVSync(prefs));
        Assert.Equal(cap, WindowModeRules.LoadFrameCap(prefs));
    }
}
