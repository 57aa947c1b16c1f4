/*
 * Walks the settings panel with keys or pad buttons, in the menu and over the pause, and checks
 * focus, labels, stored values and layout. Tap and Press turn one key or button press into two
 * frames, Focused tells where the focus stands, and IsReachable asks the UI what lies on top of a
 * control. Opening and closing take time, so the tests run the host briefly before they look at
 * the result. The last test writes to a preferences file, ends the rig and starts another on the
 * same file to stand for a restart.
 */
using System.Numerics;
using Vuldrak.Engine.Ads;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Settings;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>The settings panel as a player meets it: keyboard only, pad only, over the pause, in both languages, across a restart.</summary>
public class SettingsPanelTests
{
    private const string MenuPanel = "MenuCanvas/Settings";
    private const string HudPanel = "HudCanvas/Settings";

    private static void Seed(IPreferenceStore p) => Vuldrak.Game.Tests.Ui.FrontEndFixture.PrivacyAccepted(p);

    /// <summary>
    /// The held key, if there is one, goes down and up in the same frames as the tapped one, so
    /// Shift+Tab arrives as a pair. The release hook stays set afterwards and keeps both keys up
    /// until the next Tap or Press replaces it.
    /// </summary>
    private static void Tap(SettingsRig rig, Key key, Key? held = null)
    {
        rig.Host.BeforeFrame = r => { r.Input.SetKey(key, true); if (held is Key h) r.Input.SetKey(h, true); };
        rig.Host.Step();
        rig.Host.BeforeFrame = r => { r.Input.SetKey(key, false); if (held is Key h) r.Input.SetKey(h, false); };
        rig.Host.Step();
    }

    /// <summary>
    /// The pad's counterpart of Tap, with the same two frames. A new press of the same button is
    /// seen only because the release had a frame of its own.
    /// </summary>
    private static void Press(SettingsRig rig, GamepadButton button)
    {
        rig.Host.BeforeFrame = r => r.Input.SetButton(button, true);
        rig.Host.Step();
        rig.Host.BeforeFrame = r => r.Input.SetButton(button, false);
        rig.Host.Step();
    }

    /// <summary>
    /// Gives "(none)" when nothing is selected, so a failed path check prints something readable
    /// instead of a null.
    /// </summary>
    private static string Focused(SettingsRig rig) => rig.Host.Runtime.GetSystem<UiSystem>()!.Selected?.SceneObject.Path ?? "(none)";

    [Fact]
    public void The_keyboard_alone_opens_a_page_changes_a_switch_and_a_slider_and_closes_the_panel()
    {
        using var rig = new SettingsRig(Seed, scene: GameScenes.Menu);
        // The first Down only shows the focus, so it takes three to get from nothing to Settings,
        // two entries below Play.
        Tap(rig, Key.Down);   // the focus shows on Play
        Tap(rig, Key.Down);
        Tap(rig, Key.Down);
        Tap(rig, Key.Enter);   // Settings
        rig.Host.RunFor(0.3);
        var panel = rig.Find(MenuPanel).GetComponent<SettingsPanel>()!;
        Assert.True(panel.IsOpen);
        Tap(rig, Key.Down);   // from the page's tab into its first row
        Assert.EndsWith("Language/English", Focused(rig));
        Tap(rig, Key.Right);
        Assert.EndsWith("Language/Español", Focused(rig));
        Tap(rig, Key.Up);
        Assert.EndsWith("Tab DISPLAY", Focused(rig));

        // The pages form a ring: going back from page 0 lands on page 5. The next two taps go over
        // the edge in both directions, 5 to 0 and back to 5.
        Tap(rig, Key.Tab, held: Key.LeftShift);   // back one, round to the last page
        Assert.Equal(5, panel.Page);
        Tap(rig, Key.Tab);
        Tap(rig, Key.Tab, held: Key.LeftShift);
        Assert.Equal(5, panel.Page);
        Tap(rig, Key.Down);   // caption size
        Tap(rig, Key.Right);
        // Right moves the choice up one, to index 2. The value label must name that same entry,
        // "Large".
        Assert.Equal(2, GameSettings.CaptionSize.Read(rig.Prefs));
        Assert.Equal("Large", rig.Find(MenuPanel + "/Box/Page ACCESSIBILITY/CaptionSize/Value").GetComponent<Text>()!.Content);
        Tap(rig, Key.Down);
        Tap(rig, Key.Down);   // sound captions
        Assert.EndsWith("SoundCaptionsAccess/Switch", Focused(rig));
        Assert.True(rig.Find(MenuPanel + "/Box/Page ACCESSIBILITY/SoundCaptionsAccess/Focus").ActiveSelf, "the focused row shows its bar");
        Tap(rig, Key.Enter);
        Assert.True(GameSettings.SoundCaptions.Read(rig.Prefs));
        Assert.Equal("On", rig.Find(MenuPanel + "/Box/Page ACCESSIBILITY/SoundCaptionsAccess/Switch/Label").GetComponent<Text>()!.Content);

        Tap(rig, Key.Escape);
        rig.Host.RunFor(0.3);
        Assert.False(panel.IsOpen);
        Assert.False(rig.Find(MenuPanel).ActiveSelf);
        // Closing the panel gives the focus back to the button that opened it, so a keyboard
        // player does not have to start again from the top.
        Assert.EndsWith("Main/Settings", Focused(rig));   // back where the player was
    }

    [Fact]
    public void The_pad_alone_walks_the_pages_moves_a_volume_and_backs_out()
    {
        using var rig = new SettingsRig(Seed, scene: GameScenes.Menu);
        // The panel is opened by a call and not by the pad, so no focus shows yet when the walk
        // begins.
        rig.Host.Runtime.FindFirst<MenuManager>()!.OpenSettings();
        rig.Host.RunFor(0.3);
        var panel = rig.Find(MenuPanel).GetComponent<SettingsPanel>()!;
        Press(rig, GamepadButton.RightBumper);
        Assert.Equal(1, panel.Page);
        Press(rig, GamepadButton.DpadDown);   // the first press shows the focus, on the page's tab
        Press(rig, GamepadButton.DpadDown);   // master volume
        Press(rig, GamepadButton.DpadDown);   // effects
        Press(rig, GamepadButton.DpadLeft);
        Press(rig, GamepadButton.DpadLeft);
        // Two presses to the left end at 0.9. The comparison allows for float rounding, while the
        // label must match exactly.
        Assert.Equal(0.9f, GameSettings.EffectsVolume.Read(rig.Prefs), 4);
        Assert.Equal("90 %", rig.Find(MenuPanel + "/Box/Page AUDIO/EffectsVolume/Value").GetComponent<Text>()!.Content);
        // From page 1 the first press reaches page 0 and the second goes round the edge to page 5.
        Press(rig, GamepadButton.LeftBumper);
        Press(rig, GamepadButton.LeftBumper);
        Assert.Equal(5, panel.Page);   // round to the last page
        Press(rig, GamepadButton.East);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Over_the_pause_the_settings_open_from_its_button_and_escape_goes_back_to_the_pause()
    {
        using var rig = new SettingsRig();
        rig.Host.RunFor(12);   // the intro hands over control
        var hud = UIManager.instance!;
        Tap(rig, Key.Escape);
        Assert.True(hud.gamePaused);
        rig.Host.RunFor(0.3);
        Tap(rig, Key.Down);    // shows the focus, on Resume
        Tap(rig, Key.Down);
        Assert.EndsWith("Pause/Settings", Focused(rig));
        Tap(rig, Key.Enter);
        rig.Host.RunFor(0.3);
        Assert.True(hud.SettingsOpen);
        // Goes through the selectable controls and fails on a pause button that a click could
        // still hit, since the settings must cover the pause completely.
        foreach (var control in rig.Host.Runtime.GetSystem<UiSystem>()!.Selectables)
            Assert.False(control.SceneObject.Path.StartsWith("HudCanvas/Pause/") && IsReachable(rig, control), $"{control.SceneObject.Path} is reachable under the settings");

        Tap(rig, Key.Escape);
        rig.Host.RunFor(0.3);
        Assert.False(hud.SettingsOpen);
        Assert.True(hud.gamePaused, "Escape over the settings goes back to the pause, not into play");
        Assert.True(rig.Find("HudCanvas/Pause").ActiveSelf);
        // The same key now acts on the layer below: the first Escape closed the settings, and this
        // one ends the pause.
        Tap(rig, Key.Escape);
        Assert.False(hud.gamePaused);
    }

    /// <summary>
    /// Casts at the centre of the control's rectangle and accepts the hit only if it lies in the
    /// control's own branch, so a label inside a button counts as the button. No hit at all means
    /// not reachable. The rectangle comes from the last frame, so a step must follow a page change
    /// before this is asked.
    /// </summary>
    private static bool IsReachable(SettingsRig rig, Selectable control)
    {
        var hit = rig.Host.Runtime.GetSystem<UiSystem>()!.Raycast(control.RectTransform.LastScreenRect.Center);
        return hit is not null && hit.Transform.IsChildOf(control.Transform);
    }

    /// <summary>
    /// Presses the language button once and expects texts, marks and number format to follow in the
    /// scene that is already open.
    /// </summary>
    [Fact]
    public void Choosing_spanish_turns_the_panel_spanish_at_once_with_real_spanish_labels()
    {
        using var rig = new SettingsRig(Seed, scene: GameScenes.Menu);
        rig.Host.Runtime.FindFirst<MenuManager>()!.OpenSettings();
        rig.Host.RunFor(0.3);
        rig.Find(MenuPanel + "/Box/Page DISPLAY/Language/Español").GetComponent<Button>()!.Press();
        rig.Host.Step();

        Assert.Equal("es", rig.Prefs.GetString("Language"));
        Assert.Equal("AJUSTES", rig.Find(MenuPanel + "/Box/Title").GetComponent<Text>()!.Content);
        Assert.Equal("Idioma", rig.Find(MenuPanel + "/Box/Page DISPLAY/Language/Label").GetComponent<Text>()!.Content);
        Assert.Equal("Modo de ventana", rig.Find(MenuPanel + "/Box/Page DISPLAY/Window/Label").GetComponent<Text>()!.Content);
        rig.Host.Step();
        Assert.Equal("En ventana", rig.Find(MenuPanel + "/Box/Page DISPLAY/Window/WindowMode/Label").GetComponent<Text>()!.Content);   // the mode, not the row's own name again
        Assert.True(rig.Find(MenuPanel + "/Box/Page DISPLAY/Language/Español/Mark").ActiveSelf);
        Assert.False(rig.Find(MenuPanel + "/Box/Page DISPLAY/Language/English/Mark").ActiveSelf);
        // The number follows the language too: Spanish writes a decimal comma, so 1.00 becomes
        // 1,00.
        Assert.Equal("1,00", rig.Find(MenuPanel + "/Box/Page DISPLAY/Brightness/Value").GetComponent<Text>()!.Content);
        Assert.Equal(["Menu"], rig.Host.Runtime.Scenes.History);   // no reload needed
    }

    /// <summary>
    /// The sizes cover a 16:9, a 4:3 and a very wide window. The first two run in both scenes,
    /// because the menu and the HUD each have a panel of their own.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, GameScenes.Menu)]
    [InlineData(800, 600, GameScenes.Menu)]
    [InlineData(1280, 720, GameScenes.Gameplay)]
    [InlineData(800, 600, GameScenes.Gameplay)]
    [InlineData(2560, 1080, GameScenes.Gameplay)]
    public void Every_page_fits_above_the_banner_strip_and_every_control_on_it_can_be_reached(int width, int height, string scene)
    {
        using var rig = new SettingsRig(Seed, scene: scene);
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        // The banner has to be up before anything is measured, or the panel would be judged in a
        // window without the strip it must stay clear of.
        Assert.True(rig.Host.RunUntil(() => rig.Host.Runtime.RequireSystem<AdSystem>().Network.Banner.Visible, 3), "the banner never came up");
        var panel = rig.Find(scene == GameScenes.Menu ? MenuPanel : HudPanel).GetComponent<SettingsPanel>()!;
        panel.Open(0);
        rig.Host.RunFor(0.4);
        // Screen y grows downwards, so the strip starts at the window height less the banner's own
        // height. The box's bottom edge, Y + Height, must not go past it.
        float bannerTop = height - SimulatedAdNetwork.BannerHeight(height);
        var ui = rig.Host.Runtime.GetSystem<UiSystem>()!;
        for (int page = 0; page < panel.pages.Length; page++)
        {
            panel.ShowPage(page);
            // Lays the new page out, so that the rectangles read below belong to it and not to the
            // page before.
            rig.Host.Step();
            var box = panel.box!.LastScreenRect;
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width, $"page {page}: the box {box} leaves the window");
            Assert.True(box.Y + box.Height <= bannerTop, $"page {page}: the box reaches {box.Y + box.Height}, the banner starts at {bannerTop}");
            int controls = 0;
            foreach (var control in ui.Selectables)
            {
                // The list holds the scene's other controls as well, and those may rightly be
                // covered while the panel is open.
                if (!control.Transform.IsChildOf(panel.Transform)) continue;
                controls++;
                Assert.True(IsReachable(rig, control), $"page {page}: {control.SceneObject.Path} is covered");
                var r = control.RectTransform.LastScreenRect;
                // Half a pixel of slack absorbs rounding in the layout.
                Assert.True(r.Y + r.Height <= box.Y + box.Height + 0.5f, $"{control.SceneObject.Path} hangs out of the box");
            }
            // Guards the loop above: a page that listed no controls would otherwise pass without a
            // single check.
            Assert.True(controls >= 5, $"page {page} has {controls} controls");
        }
    }

    [Fact]
    public void Settings_survive_a_restart_and_a_damaged_value_falls_back_alone()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vuldrak-settings-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "preferences.json");
        try
        {
            // The rig is disposed at the end of this block, before the file is opened again, as a
            // game that was closed would be.
            using (var rig = new SettingsRig(Seed, store: new FilePreferenceStore(path, new RecordingLog()), scene: GameScenes.Menu))
            {
                var panel = rig.Find(MenuPanel).GetComponent<SettingsPanel>()!;
                panel.Open(1);
                rig.Host.Step();
                rig.Find(MenuPanel + "/Box/Page AUDIO/MusicVolume/Slider").GetComponent<Slider>()!.Value = 0.35f;
                panel.ShowPage(5);
                rig.Host.Step();
                rig.Find(MenuPanel + "/Box/Page ACCESSIBILITY/HighContrast/Switch").GetComponent<Button>()!.Press();
                rig.Find(MenuPanel + "/Box/Page ACCESSIBILITY/CameraMotion/Slider").GetComponent<Slider>()!.Value = 0.2f;
                panel.ShowPage(0);
                rig.Host.Step();
                rig.Find(MenuPanel + "/Box/Page DISPLAY/FieldOfView/Slider").GetComponent<Slider>()!.Value = 104f;
            }
            // A hand edit breaks one value: only that setting goes back to its default.
            var store = new FilePreferenceStore(path, new RecordingLog());
            // 7 is a number the store accepts but the setting does not, so the fallback has to
            // happen when the setting is read.
            store.SetFloat(GameSettings.CameraMotion.Key, 7f);
            // Yet another store on the same path, so the values come from the file. This rig
            // starts in the Gameplay scene, where the music bus, caption and camera can show that
            // the settings are applied and not only kept.
            using var again = new SettingsRig(store: new FilePreferenceStore(path, new RecordingLog()));
            Assert.Equal(0.35f, GameSettings.MusicVolume.Read(again.Prefs), 4);
            Assert.Equal(0.35f, Vuldrak.Engine.Audio.AudioSystem.For(again.Host.Runtime).GetBusVolume(Vuldrak.Engine.Audio.AudioBus.Music), 4);
            Assert.True(GameSettings.HighContrast.Read(again.Prefs));
            Assert.Equal(ContrastColor.Text, UIManager.instance!.captionText!.Color);
            Assert.Equal(GameSettings.VerticalFieldOfView(104f), Vuldrak.Engine.Rendering.Camera.Main!.FieldOfView, 3);
            // Only the damaged setting returns to its default. The volume, contrast and field of
            // view checked above keep their values from the same file.
            Assert.Equal(GameSettings.CameraMotion.Default, GameSettings.CameraMotion.Read(again.Prefs));
        }
        finally
        {
            // The folder is missing if the test failed before anything was saved, and deleting it
            // then would throw over the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
