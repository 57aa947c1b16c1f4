/*
 * Checks that keyboard, mouse and pad input acts on the player as the control settings say:
 * bindings, hold or toggle, and inverted look. Ready builds a fixture, changes its settings and
 * hands over control; a test then presses or holds inputs, runs some frames and reads the player's
 * state. The look direction is read from the static PlayerMotor.pitch.
 */
using System.Numerics;
using Vuldrak.Engine.Input;
using Vuldrak.Game.Input;
using Vuldrak.Game.Player;
using State = Vuldrak.Game.Player.PlayerController.PlayerState;

namespace Vuldrak.Game.Tests.Player;

/// <summary>The keyboard, mouse and pad reach the player through the player's bindings and options.</summary>
public sealed class DesktopControlsTests
{
    /// <summary>
    /// Changes the settings before it runs any frames, so they are in force for the first input.
    /// The runs before and after GiveControl let the scene settle. The caller owns the fixture and
    /// must dispose of it.
    /// </summary>
    private static PlayerFixture Ready(Action<ControlSettings>? configure = null)
    {
        var f = PlayerFixture.Create();
        configure?.Invoke(f.Controls.Settings);
        f.Host.RunFor(0.3);
        f.GiveControl();
        f.Run(0.1);
        return f;
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_its_old_one()
    {
        using var f = Ready(s => s.Bind(InputAction.Jump, BindingSlot.Key, InputControl.Of(Key.J)));
        f.Press(Key.Space);
        // The cooldown starts with a jump, so it shows whether one was made without measuring
        // height.
        Assert.False(f.Player.jumpCooldown);
        f.Press(Key.J);
        Assert.True(f.Player.jumpCooldown);
    }

    [Fact]
    public void Run_as_a_toggle_lasts_while_the_player_moves_and_ends_when_they_stop()
    {
        using var f = Ready(s => s.RunMode = HoldMode.Toggle);
        f.Hold(Key.W);
        f.Press(Key.LeftShift);
        f.Run(0.5);
        Assert.Equal(State.Run, f.Player.playerState);
        // Standing still for 0.2 s ends the toggled run, so W alone gives a walk afterwards; Shift
        // is not pressed a second time.
        f.Hold(Key.W, false);
        f.Run(0.2);
        f.Hold(Key.W);
        f.Run(0.3);
        Assert.Equal(State.Walk, f.Player.playerState);
    }

    [Fact]
    public void Crouch_as_a_toggle_stays_down_until_pressed_again()
    {
        using var f = Ready(s => s.CrouchMode = HoldMode.Toggle);
        f.Press(Key.C);
        // The key has been tapped, not held, so the toggle alone keeps the player down.
        f.Run(0.3);
        Assert.True(f.Player.isCrouching);
        f.Press(Key.C);
        f.Run(0.3);
        Assert.False(f.Player.isCrouching);
    }

    [Fact]
    public void Crouch_held_ends_on_release()
    {
        using var f = Ready();
        f.Hold(Key.C);
        f.Run(0.3);
        Assert.True(f.Player.isCrouching);
        f.Hold(Key.C, false);
        f.Run(0.3);
        Assert.False(f.Player.isCrouching);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Mouse_and_pad_look_up_and_down_are_inverted_each_by_its_own_option(bool invertMouse, bool invertPad)
    {
        using var f = Ready(s => { s.InvertMouseY = invertMouse; s.InvertPadY = invertPad; });
        // The mouse moves down: the view looks down unless inverted.
        f.Host.BeforeFrame = r => r.Input.MouseDelta = new Vector2(0, 4);
        f.Run(0.2);
        f.Host.BeforeFrame = null;
        // Positive pitch looks up, so the downward move must end above zero when inverted. The
        // check against zero catches a mouse that did nothing, which would pass the first assert
        // in the plain case.
        Assert.Equal(invertMouse, PlayerMotor.pitch > 0f);
        Assert.NotEqual(0f, PlayerMotor.pitch);

        // The pad is measured from where the mouse left the view, which keeps the two options
        // apart: with just the mouse inverted, the pitch first rises and then falls.
        float before = PlayerMotor.pitch;
        f.Input.GamepadConnected = true;
        f.Input.SetAxis(GamepadAxis.RightY, 1f);
        f.Run(0.2);
        f.Input.SetAxis(GamepadAxis.RightY, 0f);
        Assert.Equal(invertPad, PlayerMotor.pitch > before);
    }

    [Fact]
    public void A_mouse_button_bound_to_an_action_does_it_while_the_cursor_is_locked()
    {
        using var f = Ready(s => s.Bind(InputAction.Flashlight, BindingSlot.AltKey, InputControl.Of(MouseButton.Right)));
        Assert.True(f.Host.Runtime.Device.CursorLocked);
        bool before = f.Player.flashlightOn;
        f.Click(MouseButton.Right);
        Assert.NotEqual(before, f.Player.flashlightOn);
    }

    [Fact]
    public void The_pad_runs_with_the_left_trigger_and_crouches_with_its_bound_button()
    {
        using var f = Ready(s => s.Bind(InputAction.Crouch, BindingSlot.Pad, InputControl.Of(GamepadButton.RightStick)));
        f.Input.GamepadConnected = true;
        // -1 on the left stick is forward; the trigger turns that walk into a run.
        f.Input.SetAxis(GamepadAxis.LeftY, -1f);
        f.Input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        f.Run(0.4);
        Assert.Equal(State.Run, f.Player.playerState);
        // Stick and trigger are still held, so this also shows that crouching overrides the run
        // and brings the state down to Walk.
        f.Input.SetButton(GamepadButton.RightStick, true);
        f.Run(0.3);
        Assert.True(f.Player.isCrouching);
        Assert.Equal(State.Walk, f.Player.playerState);
    }
}
