/*
 * Checks how input controls are stored, read and named. A control is built from a key, a mouse
 * button, a pad button or a trigger, then written as text and parsed back, or asked about an
 * InputState that the test fills by hand. BeginFrame marks the frame boundary in that state, so
 * the order of BeginFrame and Set calls decides what counts as a new press. The remaining tests
 * compare ControlSettings' defaults and ControlNames with literal English and Spanish words.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Game.Input;

namespace Vuldrak.Game.Tests.Input;

public sealed class InputControlTests
{
    public static TheoryData<InputControl> Controls => new()
    {
        InputControl.None, InputControl.Of(Key.Space), InputControl.Of(Key.Digit3), InputControl.Of(Key.F10),
        InputControl.Of(MouseButton.Right), InputControl.Of(GamepadButton.DpadLeft), InputControl.Trigger(GamepadAxis.RightTrigger),
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Every_control_reads_back_from_its_stored_form(InputControl control)
    {
        Assert.True(InputControl.TryParse(control.ToString(), out var back));
        Assert.Equal(control, back);
    }

    [Fact]
    public void Only_the_triggers_are_axes_that_act_as_buttons()
    {
        // A stick axis yields the empty control instead of throwing, while parsing the same axis
        // from text is refused.
        Assert.True(InputControl.Trigger(GamepadAxis.LeftX).IsNone);
        Assert.False(InputControl.TryParse("Pad.LeftX", out _));
        Assert.False(InputControl.TryParse("Stick.South", out _));
    }

    [Fact]
    public void A_trigger_is_pressed_when_it_crosses_half_way_and_pad_controls_need_a_pad()
    {
        var input = new InputState { GamepadConnected = true };
        var trigger = InputControl.Trigger(GamepadAxis.LeftTrigger);
        input.SetAxis(GamepadAxis.LeftTrigger, 0.4f);
        Assert.False(trigger.IsDown(input));
        // The 0.4 reading has to become the earlier frame's value before 0.9 is set, since a press
        // is a crossing between two frames.
        input.BeginFrame();
        input.SetAxis(GamepadAxis.LeftTrigger, 0.9f);
        Assert.True(trigger.IsDown(input));
        Assert.True(trigger.WasPressed(input));
        input.BeginFrame();
        Assert.True(trigger.IsDown(input));
        Assert.False(trigger.WasPressed(input));
        // The axis still holds 0.9 here, so only the missing pad can make the trigger read as up.
        input.GamepadConnected = false;
        Assert.False(trigger.IsDown(input));
    }

    [Fact]
    public void Mouse_buttons_can_be_left_out_of_an_action_while_the_cursor_is_free()
    {
        var settings = new ControlSettings(new Engine.Preferences.MemoryPreferenceStore());
        var input = new InputState();
        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, true);
        Assert.True(settings.WasPressed(input, InputAction.Use));
        // Use is bound to both E and the left button by default. With mouse: false the held button
        // no longer counts, but E still does.
        Assert.False(settings.WasPressed(input, InputAction.Use, mouse: false));
        Assert.False(settings.IsDown(input, InputAction.Use, mouse: false));
        input.SetKey(Key.E, true);
        Assert.True(settings.IsDown(input, InputAction.Use, mouse: false));
    }

    [Theory]
    [InlineData(Key.Space, "en", "Space")]
    [InlineData(Key.Space, "es", "Espacio")]
    [InlineData(Key.E, "es", "E")]
    [InlineData(Key.LeftShift, "en", "Left Shift")]
    [InlineData(Key.Digit7, "en", "7")]
    [InlineData(Key.F4, "en", "F4")]
    public void Keys_have_short_names_in_both_languages(Key key, string language, string name)
        => Assert.Equal(name, ControlNames.Of(InputControl.Of(key), language));

    [Fact]
    public void Every_action_has_a_name_in_both_languages()
    {
        foreach (var action in Enum.GetValues<InputAction>())
        {
            string en = ControlNames.Of(action, "en"), es = ControlNames.Of(action, "es");
            Assert.False(string.IsNullOrWhiteSpace(en));
            // Equal words in both languages fail, so a new action needs a Spanish name that
            // differs from the English one.
            Assert.NotEqual(en, es);
        }
        Assert.Equal("X", ControlNames.Of(InputControl.Of(GamepadButton.West), "en"));
        Assert.Equal("Clic izquierdo", ControlNames.Of(InputControl.Of(MouseButton.Left), "es"));
    }
}
