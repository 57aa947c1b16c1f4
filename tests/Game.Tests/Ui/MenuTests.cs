/*
 * Checks the main menu and its settings: language, quality, sliders, window mode, the privacy
 * link, keyboard focus and the start of the level. Tests put preferences in place through the
 * callback given to Start, act by click, key or direct call, then compare the objects on screen
 * with what was stored. Objects are found by their path in the scene, so renaming or moving one in
 * the menu breaks these tests. Steps or short runs between action and check let reloads and fades
 * finish.
 */
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;
using static Vuldrak.Game.Tests.Ui.FrontEndFixture;

namespace Vuldrak.Game.Tests.Ui;

public class MenuTests
{
    private const string Main = "MenuCanvas/Main";
    private const string Settings = "MenuCanvas/Settings/Box";
    private const string Display = Settings + "/Page DISPLAY";

    /// <summary>
    /// Only a missing value is written, as "en". The code "fr" stays "fr" in the store and in the
    /// field, though the label falls back to English.
    /// </summary>
    [Theory]
    [InlineData(null, "en", "PLAY")]
    [InlineData("es", "es", "JUGAR")]
    [InlineData("fr", "fr", "PLAY")]   // unknown codes are kept but read as English
    public void The_menu_keeps_a_stored_language_and_writes_english_only_on_a_first_start(string? stored, string expected, string playLabel)
    {
        using var host = Start("Menu", p => { if (stored is not null) p.SetString("Language", stored); });
        Assert.Equal(expected, host.Preferences.GetString("Language"));
        Assert.Equal(expected, UIManager.language);
        Assert.Equal(playLabel, Label(host, Main + "/Play"));
    }

    [Fact]
    public void Choosing_spanish_reloads_the_menu_in_spanish_and_the_choice_survives()
    {
        using var host = Start("Menu", PrivacyAccepted);
        Click(host, Main + "/Spanish");
        host.Step();
        Assert.Equal("es", host.Preferences.GetString("Language"));
        // Two entries show that the scene was loaded again, not just relabelled in place.
        Assert.Equal(["Menu", "Menu"], host.Runtime.Scenes.History);
        Assert.Equal("JUGAR", Label(host, Main + "/Play"));
        Click(host, Main + "/Settings");
        Assert.Equal("AJUSTES", Find(host, Settings + "/Title").GetComponent<Text>()!.Content);
        Assert.Contains(host.Log.Entries, e => e.Message == "Selected language :  es");
    }

    public enum Press { Mouse, Keyboard, Pad }

    /// <summary>Presses a menu button the way a player on that input would.</summary>
    private static void PressButton(Vuldrak.Engine.Hosting.HeadlessHost host, string path, Press press)
    {
        if (press == Press.Mouse) { Click(host, path); return; }
        host.Input.GamepadConnected = press == Press.Pad;
        host.Runtime.GetSystem<UiSystem>()!.Select(ButtonAt(host, path), show: true);
        host.BeforeFrame = r => { if (press == Press.Pad) r.Input.SetButton(Vuldrak.Engine.Input.GamepadButton.South, true); else r.Input.SetKey(Vuldrak.Engine.Input.Key.Enter, true); };
        host.Step();
        // Both inputs are released, whichever was pressed; letting go of one that was never down
        // changes nothing. The hook stays set and goes on releasing them in later frames until
        // another replaces it.
        host.BeforeFrame = r => { r.Input.SetButton(Vuldrak.Engine.Input.GamepadButton.South, false); r.Input.SetKey(Vuldrak.Engine.Input.Key.Enter, false); };
        host.Step();
    }

    private static void AssertLanguageMarked(Vuldrak.Engine.Hosting.HeadlessHost host, string marked)
    {
        // The comparison reads from the left: (language == marked) == active. With "Spanish"
        // marked, English gives false == false and passes only while its mark is hidden, so a
        // second mark fails as surely as a missing one.
        foreach (var language in new[] { "English", "Spanish" })
            Assert.True(language == marked == Find(host, Main + "/" + language + "/Mark").ActiveSelf, $"{language}'s mark with {marked} in use");
    }

    [Theory]
    [InlineData(null, "English")]
    [InlineData("en", "English")]
    [InlineData("es", "Spanish")]
    [InlineData("fr", "English")]   // read as English, so marked as English
    public void The_menu_marks_the_language_in_use(string? stored, string marked)
    {
        using var host = Start("Menu", p => { PrivacyAccepted(p); if (stored is not null) p.SetString("Language", stored); });
        AssertLanguageMarked(host, marked);
    }

    // A keyboard or pad player keeps the focus on the button pressed through the reload; after a
    // click the menu starts as ever, its focus on Play and hidden.
    [Theory]
    [InlineData(Press.Mouse, "Play", false)]
    [InlineData(Press.Keyboard, "Spanish", true)]
    [InlineData(Press.Pad, "Spanish", true)]
    public void The_language_mark_follows_each_switch(Press press, string focusAfter, bool focusShown)
    {
        using var host = Start("Menu", PrivacyAccepted);
        var ui = host.Runtime.GetSystem<UiSystem>()!;
        PressButton(host, Main + "/Spanish", press);
        host.Step();
        Assert.Equal("es", host.Preferences.GetString("Language"));
        Assert.Equal("JUGAR", Label(host, Main + "/Play"));
        AssertLanguageMarked(host, "Spanish");
        // The reload builds the menu anew, so the focus has to be carried over. The name is
        // compared together with the visibility, because after a click Play is selected as well,
        // only not shown.
        Assert.Equal((focusAfter, focusShown), (ui.Selected?.Name, ui.NavigationVisible));
        // After a click the focus is on Play, so the Spanish button must not be selected; for the
        // two others it must be.
        Assert.Equal(focusShown, ButtonAt(host, Main + "/Spanish").IsSelected);
        PressButton(host, Main + "/English", press);
        host.Step();
        Assert.Equal("PLAY", Label(host, Main + "/Play"));
        AssertLanguageMarked(host, "English");
        // Pressing the language in use again keeps it, and its mark.
        PressButton(host, Main + "/English", press);
        host.Step();
        Assert.Equal("en", host.Preferences.GetString("Language"));
        AssertLanguageMarked(host, "English");
    }

    /// <summary>
    /// With nothing stored, Normal is marked and 2 is written to the store. Stored levels 1 to 3
    /// are left as they are.
    /// </summary>
    [Theory]
    [InlineData(null, "Normal", 2)]
    [InlineData(2, "Normal", 2)]
    [InlineData(1, "Low", 1)]
    [InlineData(3, "High", 3)]   // the high quality of --quality high is marked too
    public void Quality_marks_follow_the_stored_quality(int? stored, string marked, int storedAfter)
    {
        using var host = Start("Menu", p => { if (stored is int q) p.SetInt("Quality", q); });
        // Opened by a direct call, since this start has not accepted the privacy policy.
        host.Runtime.FindFirst<MenuManager>()!.OpenSettings();
        host.Step();
        // Goes through the three marks, so exactly one may be active.
        foreach (var level in new[] { "Low", "Normal", "High" })
            Assert.Equal(level == marked, Find(host, Display + "/Quality/" + level + "/Mark").ActiveSelf);
        Assert.Equal(storedAfter, host.Preferences.GetInt("Quality"));
    }

    [Fact]
    public void Quality_buttons_store_their_level_and_move_the_mark()
    {
        using var host = Start("Menu", PrivacyAccepted);
        Click(host, Main + "/Settings");
        // Lets the panel finish opening before its buttons are clicked.
        host.RunFor(0.3);
        // Low comes first because Normal is already marked on a fresh store; starting there would
        // not show the mark moving.
        Click(host, Display + "/Quality/Low");
        Assert.Equal(1, host.Preferences.GetInt("Quality"));
        Assert.True(Find(host, Display + "/Quality/Low/Mark").ActiveSelf);
        Assert.False(Find(host, Display + "/Quality/Normal/Mark").ActiveSelf);
        Click(host, Display + "/Quality/Normal");
        Assert.Equal(2, host.Preferences.GetInt("Quality"));
        Click(host, Display + "/Quality/High");
        Assert.Equal(3, host.Preferences.GetInt("Quality"));
        Assert.True(Find(host, Display + "/Quality/High/Mark").ActiveSelf);
    }

    /// <summary>
    /// With no stored value the slider shows 0.3 but nothing is written, unlike the quality, which
    /// is stored as soon as the settings open.
    /// </summary>
    [Theory]
    [InlineData(null, 0.3f)]
    [InlineData(0.75f, 0.75f)]
    public void The_sensitivity_slider_starts_at_the_stored_value(float? stored, float expected)
    {
        using var host = Start("Menu", p => { if (stored is float v) p.SetFloat("MouseSensitivity", v); });
        Find(host, "MenuCanvas/Settings").GetComponent<SettingsPanel>()!.Open(2);
        host.Step();
        var slider = Find(host, Settings + "/Page CONTROLS/MouseSensitivity/Slider").GetComponent<Slider>()!;
        Assert.Equal(expected, slider.Value, 4);
        // Both sides are true when nothing was stored and false when something was: opening the
        // page neither adds the key nor removes it.
        Assert.Equal(stored is null, !host.Preferences.HasKey("MouseSensitivity"));
    }

    /// <summary>
    /// Setting a slider's value stores it at once, with no confirm and no closing of the panel. The
    /// volume starts from a stored 0.4, so the page is shown to read its setting before it writes
    /// 0.8.
    /// </summary>
    [Fact]
    public void Moving_the_sliders_stores_their_settings()
    {
        using var host = Start("Menu", p => p.SetFloat("Audio.MasterVolume", 0.4f));
        var panel = Find(host, "MenuCanvas/Settings").GetComponent<SettingsPanel>()!;
        panel.Open(2);
        host.Step();
        Find(host, Settings + "/Page CONTROLS/MouseSensitivity/Slider").GetComponent<Slider>()!.Value = 0.6f;
        Assert.Equal(0.6f, host.Preferences.GetFloat("MouseSensitivity"), 4);
        // Page 1 holds the audio settings and page 2 the controls; each slider is looked up after
        // its page has been shown for a frame.
        panel.ShowPage(1);
        host.Step();
        var volume = Find(host, Settings + "/Page AUDIO/MasterVolume/Slider").GetComponent<Slider>()!;
        Assert.Equal(0.4f, volume.Value, 4);
        volume.Value = 0.8f;
        Assert.Equal(0.8f, host.Preferences.GetFloat("Audio.MasterVolume"), 4);
    }

    /// <summary>
    /// The address is a field that can be changed, so its scheme is checked on the click: https
    /// reaches the device, while file and javascript leave the list of opened addresses empty.
    /// </summary>
    [Theory]
    [InlineData("https://vuldrak.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_privacy_link_opens_only_web_addresses(string address, bool opened)
    {
        using var host = Start("Menu", PrivacyAccepted);
        host.Runtime.FindFirst<MenuManager>()!.linkPrivacyPolicy = address;
        Click(host, Main + "/PrivacyPolicy");
        Assert.Equal(opened ? [address] : [], host.Device.OpenedUrls);
    }

    [Fact]
    public void Play_shows_the_black_screen_and_fills_the_bar_until_the_level_is_active()
    {
        using var host = Start("Menu", p => { PrivacyAccepted(p); BrightnessChecked(p); });
        var bar = Find(host, "MenuCanvas/BlackScreen/Bar").GetComponent<Image>()!;
        Click(host, Main + "/Play");
        Assert.True(Find(host, "MenuCanvas/BlackScreen").ActiveSelf);
        var fills = new List<float>();
        // Reads the bar before each frame until the scene changes. The limit of 20 readings ends
        // the loop if the level never loads, and the scene check below then fails instead of the
        // test hanging.
        while (host.Runtime.Scenes.ActiveScene!.Name == "Menu" && fills.Count < 20)
        {
            fills.Add(bar.FillAmount);
            host.Step();
        }
        Assert.Equal("Gameplay", host.Runtime.Scenes.ActiveScene!.Name);
        Assert.True(fills[^1] > fills[0], $"bar did not grow: {string.Join(", ", fills)}");
        // A list equal to its sorted self never goes down: readings of 0.2, 0.5, 0.4 would fail
        // here, while repeated values pass.
        Assert.Equal(fills.OrderBy(f => f), fills);
    }

    /// <summary>
    /// The first Down only makes the focus visible, so the next two lead from Play to Settings.
    /// Escape must close the panel and give the focus back to the button that opened it.
    /// </summary>
    [Fact]
    public void Keyboard_reaches_the_settings_and_back()
    {
        using var host = Start("Menu", PrivacyAccepted);
        void Tap(Vuldrak.Engine.Input.Key key)
        {
            host.BeforeFrame = _ => host.Input.SetKey(key, true);
            host.Step();
            host.BeforeFrame = _ => host.Input.SetKey(key, false);
            host.Step();
        }
        Tap(Vuldrak.Engine.Input.Key.Down);   // shows the focus on Play
        Tap(Vuldrak.Engine.Input.Key.Down);
        Tap(Vuldrak.Engine.Input.Key.Down);
        Tap(Vuldrak.Engine.Input.Key.Enter);
        host.RunFor(0.3);
        Assert.True(Find(host, "MenuCanvas/Settings").ActiveSelf);
        var ui = host.Runtime.GetSystem<UiSystem>()!;
        Assert.Equal("Tab DISPLAY", ui.Selected!.Name);   // the focus moved into the panel
        Tap(Vuldrak.Engine.Input.Key.Escape);
        host.RunFor(0.3);
        Assert.False(Find(host, "MenuCanvas/Settings").ActiveSelf);
        Assert.Equal("Settings", ui.Selected!.Name);        // and back to where it was
    }

    /// <summary>
    /// One click takes one step: borderless to fullscreen, fullscreen to windowed. A missing or
    /// unknown value leads to borderless, so a damaged setting is replaced on the first click.
    /// </summary>
    [Theory]
    [InlineData(null, "borderless", "Borderless")]
    [InlineData("borderless", "fullscreen", "Fullscreen")]
    [InlineData("fullscreen", "windowed", "Windowed")]
    [InlineData("nonsense", "borderless", "Borderless")]
    public void The_window_button_steps_the_stored_mode_and_names_it(string? stored, string after, string label)
    {
        using var host = Start("Menu", p =>
        {
            PrivacyAccepted(p);
            if (stored is not null) p.SetString("Display.WindowMode", stored);
        });
        Click(host, Main + "/Settings");
        host.RunFor(0.3);
        Click(host, Display + "/Window/WindowMode");
        Assert.Equal(after, host.Preferences.GetString("Display.WindowMode"));
        // The mode is stored by the click itself; the label is read a frame later, once the button
        // has had time to show the new name.
        host.Step();
        Assert.Equal(label, Label(host, Display + "/Window/WindowMode"));
    }
}
