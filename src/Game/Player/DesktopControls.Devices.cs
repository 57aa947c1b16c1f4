using Vuldrak.Engine.Input;
using Vuldrak.Game.Core;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Player;

public sealed partial class DesktopControls
{
    private void WriteAxes(InputState input)
    {
        float x = Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left);
        float y = Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down);
        if (x == 0f && y == 0f && input.GamepadConnected)
        {
            float sx = input.GetAxis(GamepadAxis.LeftX), sy = -input.GetAxis(GamepadAxis.LeftY);
            if (sx * sx + sy * sy > stickDeadZone * stickDeadZone) { x = sx; y = sy; }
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
            PlayerMotor.lookVertical -= input.MouseDelta.Y * 0.5f;
        }
        if (input.GamepadConnected)
        {
            float rx = input.GetAxis(GamepadAxis.RightX), ry = input.GetAxis(GamepadAxis.RightY);
            if (rx * rx + ry * ry > stickDeadZone * stickDeadZone)
            {
                float step = gamepadLookSpeed * 0.5f * Time.UnscaledDeltaTime;
                PlayerMotor.lookHorizontal += rx * step;
                PlayerMotor.lookVertical -= ry * step;
            }
        }
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;

    private void WriteHeldKeys(InputState input)
    {
        bool pad = input.GamepadConnected;
        PlayerMotor.runKey = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift)
            || pad && (input.GetAxis(GamepadAxis.LeftTrigger) > 0.5f || input.IsButtonDown(GamepadButton.LeftStick));
        PlayerMotor.crouchKey = input.IsKeyDown(Key.C) || input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl)
            || pad && (input.IsButtonDown(GamepadButton.East) || input.IsButtonDown(GamepadButton.RightStick));
        PlayerMotor.lookLeftKey = input.IsKeyDown(Key.Q) || pad && input.IsButtonDown(GamepadButton.LeftBumper);
        PlayerMotor.lookRightKey = input.IsKeyDown(Key.R) || pad && input.IsButtonDown(GamepadButton.RightBumper);
        wroteHeldKeys = true;
    }

    private void ReleaseHeldKeys()
    {
        PlayerMotor.runKey = PlayerMotor.crouchKey = PlayerMotor.lookLeftKey = PlayerMotor.lookRightKey = false;
        wroteHeldKeys = false;
    }

    private void FirePresses(InputState input)
    {
        bool pad = input.GamepadConnected;
        if (input.IsKeyPressed(Key.Escape) || pad && input.IsButtonPressed(GamepadButton.Start))
        {
            Live.Or(UIManager.instance)?.PauseHandler();
            return;
        }
        var player = PlayerController.instance;
        if (player == null) return;
        if (input.IsKeyPressed(Key.Space) || pad && input.IsButtonPressed(GamepadButton.South)) player.JumpLogic();
        if (input.IsKeyPressed(Key.F) || pad && input.IsButtonPressed(GamepadButton.North)) player.FlashlightHandler();
        bool click = input.IsMousePressed(MouseButton.Left) && Runtime.Device.CursorLocked;
        if (input.IsKeyPressed(Key.E) || click || pad && input.IsButtonPressed(GamepadButton.West)) player.ActionHandler();
    }

    // The special door's screen carries a button: the pointer is freed while it is up.
    private static bool OffersButtons() => Live.Or(UIManager.instance)?.screenSpecialDoor is { ActiveInHierarchy: true };

    private void UpdateCursor(InputState input)
    {
        bool locked = input.HasFocus && scheme != ControlScheme.Pointer && !LevelManager.CursorShown && InPlay() && !OffersButtons();
        if (cursorStateKnown && locked == cursorLockApplied) return;
        cursorStateKnown = true;
        cursorLockApplied = locked;
        Runtime.Device.CursorLocked = locked;
        Runtime.Device.CursorVisible = !locked;
    }
}
