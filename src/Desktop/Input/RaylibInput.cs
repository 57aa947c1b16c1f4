using System.Numerics;
using Raylib_cs;
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Services;
using Axis = Vuldrak.Engine.Input.GamepadAxis;
using Button = Vuldrak.Engine.Input.GamepadButton;
using Mouse = Vuldrak.Engine.Input.MouseButton;

namespace Vuldrak.Desktop.Input;

/// <summary>
/// Copies the keyboard, mouse, touch and gamepad state from Raylib into the engine's input state.
/// Presses shorter than a frame count too: keys from Raylib's queue of pressed keys, mouse buttons
/// from the X server's raw events where there are any.
/// </summary>
public sealed class RaylibInput(WindowDevice device, ILog log) : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeyOfRaylib = BuildReverseMap();

    private readonly X11RawButtons? rawButtons = X11RawButtons.TryOpen(log);
    private readonly bool[] buttonsDown = new bool[3];
    private Vector2? lastMousePosition;

    private static Key[] BuildReverseMap()
    {
        var reverse = new Key[512];
        foreach (var (key, rl) in KeyMap) reverse[(int)rl] = key;
        return reverse;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        ]);
        return map.ToArray();
    }

    /// <summary>Writes the devices' state; the host has already moved the input's edges on.</summary>
    public void Poll(InputState input)
    {
        input.HasFocus = Raylib.IsWindowFocused();
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        foreach (var (key, rl) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(rl));
        // Every key that went down since the last frame, also those already up again.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k > 0 && k < KeyOfRaylib.Length && KeyOfRaylib[k] != Key.None) input.AddPress(KeyOfRaylib[k]);
        input.MousePosition = Raylib.GetMousePosition();
        input.MouseDelta = MouseMotion(input.MousePosition);
        input.MouseWheel = Raylib.GetMouseWheelMove();
        PollMouseButtons(input);

        input.ClearTouches();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            input.AddTouch(new Pointer { Id = Raylib.GetTouchPointId(i) + 1, Position = Raylib.GetTouchPosition(i), Down = true });

        input.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!input.GamepadConnected) return;
        input.SetAxis(Axis.LeftX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX));
        input.SetAxis(Axis.LeftY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY));
        input.SetAxis(Axis.RightX, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX));
        input.SetAxis(Axis.RightY, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY));
        input.SetAxis(Axis.LeftTrigger, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger));
        input.SetAxis(Axis.RightTrigger, Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger));
        input.SetButton(Button.South, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceDown));
        input.SetButton(Button.East, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceRight));
        input.SetButton(Button.West, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceLeft));
        input.SetButton(Button.North, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightFaceUp));
        input.SetButton(Button.LeftBumper, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftTrigger1));
        input.SetButton(Button.RightBumper, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightTrigger1));
        input.SetButton(Button.LeftStick, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftThumb));
        input.SetButton(Button.RightStick, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.RightThumb));
        input.SetButton(Button.Start, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleRight));
        input.SetButton(Button.Select, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.MiddleLeft));
        input.SetButton(Button.DpadUp, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceUp));
        input.SetButton(Button.DpadDown, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceDown));
        input.SetButton(Button.DpadLeft, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceLeft));
        input.SetButton(Button.DpadRight, Raylib.IsGamepadButtonDown(0, Raylib_cs.GamepadButton.LeftFaceRight));
    }

    // Motion since the last frame, measured from where the device says the pointer was put when it
    // locked or refocused: the whole of the player's first movement counts, the jump none of it.
    private Vector2 MouseMotion(Vector2 position)
    {
        if (device.MouseReference is { } reference)
        {
            lastMousePosition = reference;
            device.MouseReference = null;
        }
        var motion = lastMousePosition is { } last ? position - last : Vector2.Zero;
        lastMousePosition = position;
        return motion;
    }

    private void PollMouseButtons(InputState input)
    {
        if (rawButtons is null)
        {
            input.SetMouseButton(Mouse.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
            input.SetMouseButton(Mouse.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
            input.SetMouseButton(Mouse.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
            return;
        }
        // The raw events are the whole desktop's: a press is ours while the window has the focus
        // and holds the cursor or has it over it. Releases always count, so nothing stays held.
        bool ours = input.HasFocus && (device.CursorLocked || Raylib.IsCursorOnScreen());
        foreach (var change in rawButtons.Drain())
        {
            int b = (int)change.Button;
            if (!change.Down) buttonsDown[b] = false;
            else if (ours)
            {
                buttonsDown[b] = true;
                input.AddPress(change.Button);
            }
        }
        for (int b = 0; b < buttonsDown.Length; b++) input.SetMouseButton((Mouse)b, buttonsDown[b]);
    }

    public void Dispose() => rawButtons?.Dispose();
}
