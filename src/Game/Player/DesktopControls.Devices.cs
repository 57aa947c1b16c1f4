using Vuldrak.Engine.Input;
using Vuldrak.Game.Core;
using Vuldrak.Game.Input;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

public sealed partial class DesktopControls
{
    private ControlSettings? settings;
    private ActionLatch runLatch;
    private ActionLatch crouchLatch;

    /// <summary>The player's bindings and options (shared with the settings panel through the preference store).</summary>
    public ControlSettings Settings => settings ??= ControlSettings.For(Runtime.Preferences, Runtime.Log);

    private void WriteAxes(InputState input)
    {
        var bind = Settings;
        float x = Held(input, InputAction.MoveRight) - Held(input, InputAction.MoveLeft);
        float y = Held(input, InputAction.MoveForward) - Held(input, InputAction.MoveBack);
        if (x == 0f && y == 0f && StickOut(input, GamepadAxis.LeftX, GamepadAxis.LeftY))
        {
            x = input.GetAxis(GamepadAxis.LeftX);
            y = -input.GetAxis(GamepadAxis.LeftY);
        }
        if (x != 0f || y != 0f)
        {
            PlayerMotor.horizontal = x;
            PlayerMotor.vertical = y;
        }

        // The mouse looks like a swipe: half the pixel delta, once per frame (the look is applied per frame).
        if (Runtime.Device.CursorLocked)
        {
            PlayerMotor.lookHorizontal += input.MouseDelta.X * 0.5f;
            PlayerMotor.lookVertical -= input.MouseDelta.Y * 0.5f * (bind.InvertMouseY ? -1f : 1f);
        }
        if (StickOut(input, GamepadAxis.RightX, GamepadAxis.RightY))
        {
            float step = gamepadLookSpeed * 0.5f * bind.PadLookSensitivity * Time.UnscaledDeltaTime;
            PlayerMotor.lookHorizontal += input.GetAxis(GamepadAxis.RightX) * step;
            PlayerMotor.lookVertical -= input.GetAxis(GamepadAxis.RightY) * step * (bind.InvertPadY ? -1f : 1f);
        }
    }

    private float Held(InputState input, InputAction action) => Settings.IsDown(input, action, Runtime.Device.CursorLocked) ? 1f : 0f;

    private void WriteHeldKeys(InputState input)
    {
        var bind = Settings;
        bool mouse = Runtime.Device.CursorLocked;
        // Presses made while the player has no control (paused, say: B backs out of the pause) do not switch a toggle.
        bool drive = PlayerController.instance is { canDrive: true };
        bool run = runLatch.Update(bind.RunMode, bind.IsDown(input, InputAction.Run, mouse), drive && bind.WasPressed(input, InputAction.Run, mouse));
        // A run switched on by a press lasts while the player keeps moving.
        if (bind.RunMode == HoldMode.Toggle && run && !Moving(input)) { runLatch.Release(); run = false; }
        PlayerMotor.runKey = run;
        PlayerMotor.crouchKey = crouchLatch.Update(bind.CrouchMode, bind.IsDown(input, InputAction.Crouch, mouse), drive && bind.WasPressed(input, InputAction.Crouch, mouse));
        PlayerMotor.lookLeftKey = bind.IsDown(input, InputAction.LeanLeft, mouse);
        PlayerMotor.lookRightKey = bind.IsDown(input, InputAction.LeanRight, mouse);
        wroteHeldKeys = true;
    }

    private bool Moving(InputState input)
        => Held(input, InputAction.MoveForward) + Held(input, InputAction.MoveBack) + Held(input, InputAction.MoveLeft) + Held(input, InputAction.MoveRight) > 0f
            || StickOut(input, GamepadAxis.LeftX, GamepadAxis.LeftY);

    // A stick counts once it leaves the dead zone in any direction (a circle, not a square).
    private bool StickOut(InputState input, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        if (!input.GamepadConnected) return false;
        float x = input.GetAxis(xAxis), y = input.GetAxis(yAxis);
        return x * x + y * y > stickDeadZone * stickDeadZone;
    }

    private void ReleaseHeldKeys()
    {
        PlayerMotor.runKey = PlayerMotor.crouchKey = PlayerMotor.lookLeftKey = PlayerMotor.lookRightKey = false;
        runLatch.Release();
        crouchLatch.Release();
        wroteHeldKeys = false;
    }

    private void FirePresses(InputState input)
    {
        var bind = Settings;
        bool mouse = Runtime.Device.CursorLocked;
        if (bind.WasPressed(input, InputAction.Pause, mouse))
        {
            Live.Or(UIManager.instance)?.PauseHandler();
            return;
        }
        // The pad's B backs out of the pause panel, as out of every menu.
        if (backClosesPause && input.GamepadConnected && input.IsButtonPressed(GamepadButton.East))
        {
            Live.Or(UIManager.instance)?.ClosePauseMenu();
            return;
        }
        var player = PlayerController.instance;
        if (player == null) return;
        if (bind.WasPressed(input, InputAction.Jump, mouse)) player.JumpLogic();
        if (bind.WasPressed(input, InputAction.Flashlight, mouse)) player.FlashlightHandler();
        if (bind.WasPressed(input, InputAction.Use, mouse)) player.ActionHandler();
    }

    // The special door's screen carries a button: the pointer is freed while it is up.
    private static bool OffersButtons() => Live.Or(UIManager.instance)?.screenSpecialDoor is { ActiveInHierarchy: true };

    private void UpdateCursor(InputState input)
    {
        bool locked = input.HasFocus && scheme != ControlScheme.Pointer && !LevelManager.CursorShown && PlayerController.InControl && !OffersButtons();
        if (cursorStateKnown && locked == cursorLockApplied) return;
        cursorStateKnown = true;
        cursorLockApplied = locked;
        Runtime.Device.CursorLocked = locked;
        Runtime.Device.CursorVisible = !locked;
    }
}
