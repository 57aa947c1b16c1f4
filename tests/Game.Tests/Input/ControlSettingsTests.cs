/*
 * Checks the player's control settings: which key, mouse button or pad control triggers each
 * action, and options such as hold or toggle. ControlSettings reads a preference store when it is
 * built and writes changes back to it, so the tests either seed a store first and build the
 * settings from it, or change the settings and look at the store. Building a second instance over
 * the same store plays the part of the next run of the game. A control belongs to at most one slot
 * at a time, and damaged entries are replaced one by one without harm to their neighbours.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Tests.Input;

public sealed class ControlSettingsTests
{
    /// <summary>
    /// All actions and slots are taken from the enums, so a newly added action or slot is covered
    /// by the loops without a change here.
    /// </summary>
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly BindingSlot[] Slots = Enum.GetValues<BindingSlot>();

    [Fact]
    public void The_defaults_give_every_control_one_action_and_fit_their_slots()
    {
        var settings = new ControlSettings(new MemoryPreferenceStore());
        var seen = new HashSet<InputControl>();
        foreach (var action in Actions)
            foreach (var slot in Slots)
            {
                var c = settings.Get(action, slot);
                Assert.Equal(ControlSettings.DefaultOf(action, slot), c);
                // An action may leave a slot empty, and several empty slots are no clash, so they
                // skip the uniqueness check.
                if (c.IsNone) continue;
                Assert.True(seen.Add(c), $"{c} is bound twice");
                // Pad controls belong in the pad slot and nowhere else; the two key slots take
                // keys and mouse buttons.
                Assert.Equal(slot == BindingSlot.Pad, c.IsPad);
            }
        // The loop compares the settings with their own default table, so these three lines pin
        // actual values: a key, a mouse button and a trigger.
        Assert.Equal(InputControl.Of(Key.Space), settings.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(MouseButton.Left), settings.Get(InputAction.Use, BindingSlot.AltKey));
        Assert.Equal(InputControl.Trigger(GamepadAxis.LeftTrigger), settings.Get(InputAction.Run, BindingSlot.Pad));
    }

    [Fact]
    public void Binding_a_used_control_swaps_it_with_the_action_that_had_it_and_both_are_stored()
    {
        var store = new MemoryPreferenceStore();
        var settings = new ControlSettings(store);
        // The version must rise with a change of bindings, which lets a reader notice that what it
        // has cached is out of date.
        int version = settings.Version;

        var result = settings.Bind(InputAction.Jump, BindingSlot.Key, InputControl.Of(Key.F));

        // The result names the action that lost the control. Jump takes F from Flashlight, and
        // Flashlight gets Jump's former Space in return.
        Assert.Equal(BindResult.Done(InputAction.Flashlight), result);
        Assert.Equal(InputControl.Of(Key.F), settings.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.Space), settings.Get(InputAction.Flashlight, BindingSlot.Key));
        Assert.True(settings.Version > version);
        // Both sides of the swap are written, under Controls, action and slot; if just one were
        // stored, the next run would find F claimed twice or Space lost.
        Assert.Equal("Key.F", store.GetString("Controls.Jump.Key"));
        Assert.Equal("Key.Space", store.GetString("Controls.Flashlight.Key"));

        // A second run reads the same bindings back.
        var again = new ControlSettings(store);
        Assert.Equal(InputControl.Of(Key.F), again.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.Space), again.Get(InputAction.Flashlight, BindingSlot.Key));
    }

    [Fact]
    public void A_swap_within_one_action_and_a_swap_back_to_the_defaults_leave_no_stored_keys()
    {
        var store = new MemoryPreferenceStore();
        var settings = new ControlSettings(store);
        // Use holds E and the left mouse button by default. Binding the mouse button to its first
        // slot moves E to the second, and the result names Use itself as the other party.
        Assert.Equal(BindResult.Done(InputAction.Use), settings.Bind(InputAction.Use, BindingSlot.Key, InputControl.Of(MouseButton.Left)));
        Assert.Equal(InputControl.Of(Key.E), settings.Get(InputAction.Use, BindingSlot.AltKey));
        settings.Bind(InputAction.Use, BindingSlot.Key, InputControl.Of(Key.E));
        Assert.Equal(InputControl.Of(MouseButton.Left), settings.Get(InputAction.Use, BindingSlot.AltKey));
        // A binding equal to its default is removed from the store instead of written, so undoing
        // a swap leaves nothing behind.
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Clearing_a_slot_frees_its_control_for_another_action_without_a_swap()
    {
        var settings = new ControlSettings(new MemoryPreferenceStore());
        settings.Bind(InputAction.LeanRight, BindingSlot.Key, InputControl.None);
        // R was freed by clearing LeanRight, so no action has to give anything up and the result
        // names none.
        Assert.Equal(BindResult.Done(null), settings.Bind(InputAction.Flashlight, BindingSlot.AltKey, InputControl.Of(Key.R)));
        Assert.True(settings.Get(InputAction.LeanRight, BindingSlot.Key).IsNone);
        Assert.Equal(InputAction.Flashlight, settings.ActionOf(InputControl.Of(Key.R)));
    }

    /// <summary>
    /// Three kinds of refusal: a control from the wrong device for the slot, a control reserved for
    /// the game itself, and a slot of Pause, which cannot be rebound.
    /// </summary>
    public static TheoryData<InputAction, BindingSlot, InputControl, BindRefusal> Refusals => new()
    {
        { InputAction.Jump, BindingSlot.Key, InputControl.Of(GamepadButton.South), BindRefusal.WrongDevice },
        { InputAction.Jump, BindingSlot.Pad, InputControl.Of(Key.J), BindRefusal.WrongDevice },
        { InputAction.Jump, BindingSlot.Pad, InputControl.Of(MouseButton.Right), BindRefusal.WrongDevice },
        { InputAction.Jump, BindingSlot.Key, InputControl.Of(Key.Escape), BindRefusal.Reserved },
        { InputAction.Use, BindingSlot.AltKey, InputControl.Of(Key.F11), BindRefusal.Reserved },
        { InputAction.Use, BindingSlot.AltKey, InputControl.Of(Key.F12), BindRefusal.Reserved },
        { InputAction.Use, BindingSlot.AltKey, InputControl.Of(Key.F9), BindRefusal.Reserved },
        { InputAction.Flashlight, BindingSlot.Pad, InputControl.Of(GamepadButton.Start), BindRefusal.Reserved },
        { InputAction.Pause, BindingSlot.Key, InputControl.Of(Key.P), BindRefusal.FixedSlot },
        { InputAction.Pause, BindingSlot.Pad, InputControl.Of(GamepadButton.Select), BindRefusal.FixedSlot },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_binding_that_does_not_fit_is_refused_and_changes_nothing(InputAction action, BindingSlot slot, InputControl control, BindRefusal why)
    {
        var store = new MemoryPreferenceStore();
        var settings = new ControlSettings(store);
        // A snapshot of all slots is compared afterwards, since a refused binding must not have
        // moved another action's control either.
        var before = Actions.SelectMany(a => Slots.Select(s => settings.Get(a, s))).ToArray();

        Assert.Equal(BindResult.Refused(why), settings.Bind(action, slot, control));

        Assert.Equal(before, Actions.SelectMany(a => Slots.Select(s => settings.Get(a, s))).ToArray());
        Assert.Empty(store.Values);
    }

    /// <summary>
    /// Besides unknown names, the list holds text that .NET's enum parsing would accept, such as a
    /// bare number or a comma-separated list, so a plain parse is not enough of a check. Key.None
    /// and Key.Count name no usable key.
    /// </summary>
    [Theory]
    [InlineData("Key.Banana")]
    [InlineData("Key.None")]
    [InlineData("Key.Count")]
    [InlineData("Key.5")]
    [InlineData("Key.A, B")]
    [InlineData("Pad.South")]        // a pad button in a key slot
    [InlineData("Key.Escape")]       // reserved
    [InlineData("")]
    [InlineData("Mouse.7")]
    public void A_damaged_binding_falls_back_to_its_default_alone_and_says_so(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Controls.Jump.Key", stored);
        // Two good entries stand beside the damaged one to show that they survive it.
        store.SetString("Controls.Flashlight.Key", "Key.G");
        store.SetString("Controls.Crouch.Pad", "Pad.RightStick");
        var log = new RecordingLog();

        var settings = new ControlSettings(store, log);

        Assert.Equal(InputControl.Of(Key.Space), settings.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.G), settings.Get(InputAction.Flashlight, BindingSlot.Key));
        Assert.Equal(InputControl.Of(GamepadButton.RightStick), settings.Get(InputAction.Crouch, BindingSlot.Pad));
        // The log entry has to contain the store key, so that the damaged setting can be found.
        Assert.Contains(log.Errors, l => l.Contains("Controls.Jump.Key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_binding_stored_with_the_wrong_type_falls_back_to_its_default()
    {
        var store = new MemoryPreferenceStore();
        // The entry exists but holds a number where text is expected; that must lead to the
        // default and not to an exception.
        store.SetInt("Controls.Jump.Key", 7);
        Assert.Equal(InputControl.Of(Key.Space), new ControlSettings(store).Get(InputAction.Jump, BindingSlot.Key));
    }

    /// <summary>
    /// G is stored for MoveForward and Jump: MoveForward keeps it and Jump falls back to its free
    /// default, Space. H is stored for Run and Flashlight: Run keeps it, and Flashlight cannot have
    /// F back because Use holds it, so its slot ends up empty.
    /// </summary>
    [Fact]
    public void A_control_stored_for_two_actions_stays_with_the_first_and_the_second_gets_its_default_or_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Controls.MoveForward.AltKey", "Key.G");
        store.SetString("Controls.Jump.Key", "Key.G");          // second holder of G; its default, Space, is free
        store.SetString("Controls.Run.AltKey", "Key.H");
        store.SetString("Controls.Flashlight.Key", "Key.H");    // second holder of H; its default, F, went to Use
        store.SetString("Controls.Use.Key", "Key.F");
        var log = new RecordingLog();

        var settings = new ControlSettings(store, log);

        Assert.Equal(InputControl.Of(Key.G), settings.Get(InputAction.MoveForward, BindingSlot.AltKey));
        Assert.Equal(InputControl.Of(Key.Space), settings.Get(InputAction.Jump, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.H), settings.Get(InputAction.Run, BindingSlot.AltKey));
        Assert.Equal(InputControl.None, settings.Get(InputAction.Flashlight, BindingSlot.Key));
        Assert.Equal(InputControl.Of(Key.F), settings.Get(InputAction.Use, BindingSlot.Key));
        var all = Actions.SelectMany(a => Slots.Select(s => settings.Get(a, s))).Where(c => !c.IsNone).ToList();
        // The rule behind the cases: after loading, no control may sit in two slots, with empty
        // slots left out of the count.
        Assert.Equal(all.Count, all.Distinct().Count());
        // One message for each second holder, Jump and Flashlight; the entry for Use is valid and
        // adds none.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Options_are_stored_each_under_its_key_and_read_back()
    {
        var store = new MemoryPreferenceStore();
        var settings = new ControlSettings(store)
        {
            RunMode = HoldMode.Toggle,
            CrouchMode = HoldMode.Toggle,
            InvertMouseY = true,
            InvertPadY = true,
            PadLookSensitivity = 2.5f,
            ControlsMode = ControlsMode.OnScreen,
            Crosshair = false,
            MouseSensitivity = 0.8f,
        };
        // Modes are stored as lower-case words and switches as 1 or 0, so these checks fix the
        // stored format, which a round trip alone would not.
        Assert.Equal("toggle", store.GetString(ControlSettings.RunModeKey));
        Assert.Equal(1, store.GetInt(ControlSettings.InvertMouseYKey));
        Assert.Equal("onscreen", store.GetString(ControlSettings.ControlsModeKey));
        Assert.Equal(0, store.GetInt(ControlSettings.CrosshairKey));
        Assert.Equal(0.8f, store.GetFloat("MouseSensitivity"));

        var again = new ControlSettings(store);
        // All values differ from the state the settings start in where the other tests show a
        // default, so an option that was not read back would stand out.
        Assert.Equal((HoldMode.Toggle, HoldMode.Toggle, true, true, 2.5f, ControlsMode.OnScreen, false, 0.8f),
            (again.RunMode, again.CrouchMode, again.InvertMouseY, again.InvertPadY, again.PadLookSensitivity, again.ControlsMode, again.Crosshair, again.MouseSensitivity));
    }

    /// <summary>
    /// Words and switches that cannot be read take their default, whereas numbers outside their
    /// range are pulled to the nearest limit: 100 becomes the maximum pad sensitivity and -3 the
    /// minimum mouse sensitivity. The valid CrouchMode and InvertPadY between them must keep their
    /// stored values.
    /// </summary>
    [Fact]
    public void Damaged_options_fall_back_each_to_its_own_default()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(ControlSettings.RunModeKey, "sprint");
        store.SetString(ControlSettings.CrouchModeKey, "toggle");
        // A switch accepts 0 or 1, so 7 counts as damaged and not as true.
        store.SetInt(ControlSettings.InvertMouseYKey, 7);
        store.SetInt(ControlSettings.InvertPadYKey, 1);
        store.SetFloat(ControlSettings.PadLookSensitivityKey, 100f);
        store.SetString(ControlSettings.ControlsModeKey, "sometimes");
        store.SetString(ControlSettings.CrosshairKey, "yes");
        store.SetFloat("MouseSensitivity", -3f);
        var log = new RecordingLog();

        var settings = new ControlSettings(store, log);

        Assert.Equal(HoldMode.Hold, settings.RunMode);
        Assert.Equal(HoldMode.Toggle, settings.CrouchMode);
        Assert.False(settings.InvertMouseY);
        Assert.True(settings.InvertPadY);
        Assert.Equal(ControlSettings.MaxPadLookSensitivity, settings.PadLookSensitivity);
        Assert.Equal(ControlsMode.Automatic, settings.ControlsMode);
        Assert.True(settings.Crosshair);
        Assert.Equal(Vuldrak.Game.Player.PlayerMotor.MinSensitivity, settings.MouseSensitivity);
        Assert.Contains(log.Errors, l => l.Contains(ControlSettings.RunModeKey, StringComparison.Ordinal));
        Assert.Contains(log.Errors, l => l.Contains(ControlSettings.ControlsModeKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_to_defaults_forgets_every_choice()
    {
        var store = new MemoryPreferenceStore();
        // The language belongs to another part of the game and shares the store; a reset must
        // leave it alone.
        store.SetString("Language", "es");
        var settings = new ControlSettings(store);
        // This swap changes Flashlight as well, so the reset has two actions to restore, not one.
        settings.Bind(InputAction.Jump, BindingSlot.Key, InputControl.Of(Key.F));
        settings.Bind(InputAction.Run, BindingSlot.Pad, InputControl.Of(GamepadButton.LeftStick));
        settings.RunMode = HoldMode.Toggle;
        settings.InvertPadY = true;
        settings.Crosshair = false;
        settings.MouseSensitivity = 1.2f;

        settings.ResetToDefaults();

        foreach (var action in Actions)
            foreach (var slot in Slots)
                Assert.Equal(ControlSettings.DefaultOf(action, slot), settings.Get(action, slot));
        Assert.Equal((HoldMode.Hold, false, true), (settings.RunMode, settings.InvertPadY, settings.Crosshair));
        Assert.Equal(Vuldrak.Game.Player.PlayerMotor.DefaultSensitivity, settings.MouseSensitivity);
        // Defaults are not written out but represented by missing keys, so the language is the one
        // entry left.
        Assert.Equal(["Language"], store.Values.Keys);
    }

    [Fact]
    public void One_store_has_one_shared_instance()
    {
        var store = new MemoryPreferenceStore();
        Assert.Same(ControlSettings.For(store), ControlSettings.For(store));
        // Instances are kept per store object and not by content: both stores are empty, yet each
        // gets its own settings.
        Assert.NotSame(ControlSettings.For(store), ControlSettings.For(new MemoryPreferenceStore()));
    }
}
