/*
 * Drives the settings panel's controls, keyboard and gamepad pages with simulated input and checks
 * what reaches ControlSettings, the labels and the preference store. Menu builds a rig and opens a
 * page, Choose focuses a slot and presses Enter, and Frame then delivers the press that the
 * listening panel should take. That order matters, because a slot has to be listening before a
 * press can bind it. The pause test goes through the HUD instead of the menu, and the controls
 * page test ends its rig and reads the preferences file again with a new store.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Content;
using Vuldrak.Game.Input;
using Vuldrak.Game.Player;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Tests.Settings;

/// <summary>The keyboard, gamepad and controls pages, on the player's own control settings.</summary>
public class BindingPageTests
{
    private const string Box = "MenuCanvas/Settings/Box";

    /// <summary>
    /// Opens the panel straight on a page by its index: 2 is CONTROLS, 3 KEYBOARD and 4 GAMEPAD.
    /// The 0.3 run gives the panel time to open before a slot is looked up. The caller owns the
    /// returned rig and has to dispose it.
    /// </summary>
    private static (SettingsRig Rig, SettingsPanel Panel) Menu(int page, IPreferenceStore? store = null)
    {
        var rig = new SettingsRig(Vuldrak.Game.Tests.Ui.FrontEndFixture.PrivacyAccepted, store: store, scene: GameScenes.Menu);
        var panel = rig.Find("MenuCanvas/Settings").GetComponent<SettingsPanel>()!;
        panel.Open(page);
        rig.Host.RunFor(0.3);
        return (rig, panel);
    }

    /// <summary>One frame with a control held, then one with it let go.</summary>
    private static void Frame(SettingsRig rig, Action<InputState, bool> set)
    {
        // The press and the release need a step of their own, or the game would never see the
        // control go down. The hook is cleared at the end so that later steps leave the input
        // alone.
        rig.Host.BeforeFrame = r => set(r.Input, true);
        rig.Host.Step();
        rig.Host.BeforeFrame = r => set(r.Input, false);
        rig.Host.Step();
        rig.Host.BeforeFrame = null;
    }

    // The game's own instance: the runtime's store wraps the test's one.
    private static ControlSettings Controls(SettingsRig rig) => ControlSettings.For(rig.Host.Runtime.Preferences);

    private static string Label(SettingsRig rig, string path) => rig.Find(path + "/Label").GetComponent<Text>()!.Content;

    /// <summary>
    /// Enter is already up again when this returns, so the next Frame is a fresh press and not the
    /// tail of the one that chose the slot.
    /// </summary>
    private static void Choose(SettingsRig rig, string slot)
    {
        var button = rig.Find(slot).GetComponent<Button>()!;
        rig.Host.Runtime.GetSystem<UiSystem>()!.Select(button, show: true);
        Frame(rig, (i, d) => i.SetKey(Key.Enter, d));   // as a keyboard player chooses it
    }

    /// <summary>
    /// Jump starts on Space and Use on E. Giving E to Jump hands Space to Use, so neither action is
    /// left without a key.
    /// </summary>
    [Fact]
    public void A_key_pressed_for_a_slot_binds_it_swaps_with_the_action_that_had_it_and_is_stored()
    {
        var (rig, panel) = Menu(3);
        using var _ = rig;
        string jump = Box + "/Page KEYBOARD/Jump/Key";
        Choose(rig, jump);
        Assert.True(panel.IsCapturing);
        Assert.Equal("Press…", Label(rig, jump));
        Frame(rig, (i, d) => i.SetKey(Key.E, d));

        var controls = Controls(rig);
        Assert.False(panel.IsCapturing);
        Assert.Equal(InputControl.Of(Key.E), controls.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.Space), controls.Get(InputAction.Use, BindingSlot.Key));
        Assert.Equal("E", Label(rig, jump));
        Assert.Equal("Space", Label(rig, Box + "/Page KEYBOARD/Use/Key"));
        Assert.Equal("Jump: E. \"Use\" moves to Space.", rig.Find(Box + "/Page KEYBOARD/ResetKeys/Status").GetComponent<Text>()!.Content);
        // Reads the raw text under the binding's own preference key, which pins the stored form as
        // well as the value in memory.
        Assert.Equal("Key.E", rig.Prefs.GetString(ControlSettings.BindingKey(InputAction.Jump, BindingSlot.Key)));
        Assert.True(panel.IsOpen);
        Assert.EndsWith("Jump/Key", rig.Host.Runtime.GetSystem<UiSystem>()!.Selected!.SceneObject.Path);   // the focus stays on the slot
    }

    /// <summary>
    /// Three attempts on one slot: Escape and F9 must both leave Flashlight on F, and only G may
    /// change it. The slot is chosen again before each attempt.
    /// </summary>
    [Fact]
    public void Escape_gives_up_a_reserved_key_is_refused_with_a_reason_and_reset_brings_the_defaults_back()
    {
        var (rig, panel) = Menu(3);
        using var _ = rig;
        var controls = Controls(rig);
        string flashlight = Box + "/Page KEYBOARD/Flashlight/Key";
        Choose(rig, flashlight);
        Frame(rig, (i, d) => i.SetKey(Key.Escape, d));
        Assert.False(panel.IsCapturing);
        Assert.True(panel.IsOpen, "Escape while listening leaves the panel open");
        Assert.Equal(InputControl.Of(Key.F), controls.Get(InputAction.Flashlight, BindingSlot.Key));

        Choose(rig, flashlight);
        Frame(rig, (i, d) => i.SetKey(Key.F9, d));
        Assert.Equal(InputControl.Of(Key.F), controls.Get(InputAction.Flashlight, BindingSlot.Key));
        Assert.StartsWith("F9 belongs to the game", rig.Find(Box + "/Page KEYBOARD/ResetKeys/Status").GetComponent<Text>()!.Content);

        Choose(rig, flashlight);
        Frame(rig, (i, d) => i.SetKey(Key.G, d));
        Assert.Equal(InputControl.Of(Key.G), controls.Get(InputAction.Flashlight, BindingSlot.Key));
        rig.Find(Box + "/Page KEYBOARD/ResetKeys/Button").GetComponent<Button>()!.Press();
        rig.Host.Step();
        Assert.Equal(InputControl.Of(Key.F), controls.Get(InputAction.Flashlight, BindingSlot.Key));
        Assert.Equal("F", Label(rig, flashlight));
        // Reset removes the stored entry instead of writing F into it, so a missing key is what
        // stands for the default.
        Assert.False(rig.Prefs.HasKey(ControlSettings.BindingKey(InputAction.Flashlight, BindingSlot.Key)));
    }

    [Fact]
    public void A_mouse_button_can_be_bound_and_the_click_presses_nothing_under_the_pointer()
    {
        var (rig, panel) = Menu(3);
        using var _ = rig;
        string lean = Box + "/Page KEYBOARD/LeanLeft/AltKey";
        Choose(rig, lean);
        // The press falls on the reset button: the shield takes it, so nothing is reset.
        var reset = rig.Find(Box + "/Page KEYBOARD/ResetKeys/Button").GetComponent<RectTransform>()!.LastScreenRect.Center;
        // The rectangle is the one from the last frame drawn, so the page must have been on screen
        // before the pointer can be placed on the button.
        rig.Host.Input.MousePosition = reset;
        Frame(rig, (i, d) => i.SetMouseButton(MouseButton.Right, d));

        Assert.Equal(InputControl.Of(MouseButton.Right), Controls(rig).Get(InputAction.LeanLeft, BindingSlot.AltKey));
        Assert.Equal("Right click", Label(rig, lean));
        // A pressed reset would have removed this entry, so its presence proves that the click
        // went to the slot alone.
        Assert.True(rig.Prefs.HasKey(ControlSettings.BindingKey(InputAction.LeanLeft, BindingSlot.AltKey)), "the reset under the pointer was not pressed");
    }

    /// <summary>
    /// Covers the two kinds of pad input, a button and a trigger, and shows that a key press
    /// neither fills the slot nor ends the listening.
    /// </summary>
    [Fact]
    public void A_pad_slot_listens_to_the_pad_and_its_triggers()
    {
        var (rig, panel) = Menu(4);
        using var _ = rig;
        rig.Host.Input.GamepadConnected = true;
        var controls = Controls(rig);
        string jump = Box + "/Page GAMEPAD/Jump/Pad";
        Choose(rig, jump);
        Assert.True(panel.IsCapturing, "listening");
        Frame(rig, (i, d) => i.SetKey(Key.J, d));   // a key does not fill a pad slot
        Assert.True(panel.IsCapturing, "still listening");
        Frame(rig, (i, d) => i.SetButton(GamepadButton.North, d));
        Assert.Equal(InputControl.Of(GamepadButton.North), controls.Get(InputAction.Jump, BindingSlot.Pad));
        // North was the flashlight's button and South was Jump's, so the pad slots swap just as
        // the keyboard slots do.
        Assert.Equal(InputControl.Of(GamepadButton.South), controls.Get(InputAction.Flashlight, BindingSlot.Pad));

        Choose(rig, jump);
        // A trigger is an axis and not a button: it is pulled to 1 for one frame and let back to 0
        // in the next.
        Frame(rig, (i, d) => i.SetAxis(GamepadAxis.RightTrigger, d ? 1f : 0f));
        Assert.Equal(InputControl.Trigger(GamepadAxis.RightTrigger), controls.Get(InputAction.Jump, BindingSlot.Pad));
        Assert.Equal("RT", Label(rig, jump));
        Assert.False(rig.Find(Box + "/Page GAMEPAD/Pause/Pad").GetComponent<Button>()!.Interactable, "Start always pauses");
    }

    [Fact]
    public void Over_the_pause_the_key_being_bound_is_the_bindings_alone()
    {
        using var rig = new SettingsRig();
        // Gives the intro time to hand over control before the pause is asked for.
        rig.Host.RunFor(12);
        var hud = UIManager.instance!;
        // The pause comes first, then the settings over it, then the page. The waits between let
        // one screen come up before the next is used.
        hud.PauseHandler();
        rig.Host.RunFor(0.3);
        hud.OpenSettings();
        hud.settingsPanel!.ShowPage(3);
        rig.Host.RunFor(0.3);
        Choose(rig, "HudCanvas/Settings/Box/Page KEYBOARD/Jump/Key");
        Frame(rig, (i, d) => i.SetKey(Key.P, d));   // P also pauses: while listening it is only a key

        Assert.True(hud.gamePaused);
        Assert.True(hud.SettingsOpen);
        Assert.Equal(InputControl.Of(Key.P), Controls(rig).Get(InputAction.Jump, BindingSlot.Key));
        // The swap crosses slot kinds: P came from Pause's second key, so Jump's old Space goes
        // there and not into Pause's first key.
        Assert.Equal(InputControl.Of(Key.Space), Controls(rig).Get(InputAction.Pause, BindingSlot.AltKey));
    }

    [Fact]
    public void The_controls_page_writes_the_players_control_settings_and_the_sensitivity_turns_the_view_at_once()
    {
        // The random folder name keeps runs from reading each other's preferences.
        string path = Path.Combine(Path.GetTempPath(), "vuldrak-controls-" + Guid.NewGuid().ToString("N"), "preferences.json");
        try
        {
            var (rig, panel) = Menu(2, new FilePreferenceStore(path, new RecordingLog()));
            // The rig is disposed before the file is read back, so the checks below see what a
            // closed game leaves behind.
            using (rig)
            {
                string page = Box + "/Page CONTROLS";
                rig.Find(page + "/InvertMouse/Switch").GetComponent<Button>()!.Press();
                rig.Find(page + "/InvertPad/Switch").GetComponent<Button>()!.Press();
                rig.Find(page + "/RunMode/Toggle").GetComponent<Button>()!.Press();
                rig.Find(page + "/ControlsMode/Always").GetComponent<Button>()!.Press();
                rig.Find(page + "/Crosshair/Switch").GetComponent<Button>()!.Press();
                // The slider's value is set directly, and the step lets it reach PlayerMotor. The
                // sensitivity there is static, so it can be checked in the menu without a player.
                rig.Find(page + "/MouseSensitivity/Slider").GetComponent<Slider>()!.Value = 1.2f;
                rig.Host.Step();
                Assert.Equal(1.2f, PlayerMotor.sensitivity, 4);
                Assert.Equal("On", Label(rig, page + "/InvertMouse/Switch"));
                Assert.True(rig.Find(page + "/RunMode/Toggle/Mark").ActiveSelf);
            }
            // A new store on the same path has only the file to go by, so nothing held in memory
            // by the first rig can make these checks pass.
            var again = new ControlSettings(new FilePreferenceStore(path, new RecordingLog()));
            Assert.True(again.InvertMouseY);
            Assert.True(again.InvertPadY);
            Assert.Equal(HoldMode.Toggle, again.RunMode);
            // Crouch was not touched, so this shows that the run switch changes its own mode and
            // not both.
            Assert.Equal(HoldMode.Hold, again.CrouchMode);
            Assert.Equal(ControlsMode.OnScreen, again.ControlsMode);
            Assert.False(again.Crosshair);
            Assert.Equal(1.2f, again.MouseSensitivity, 4);
        }
        finally
        {
            // The folder may not exist if the test failed early, and deleting a missing one would
            // throw and hide the real failure.
            var dir = Path.GetDirectoryName(path)!;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
