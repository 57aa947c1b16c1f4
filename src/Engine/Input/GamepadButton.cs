namespace Vuldrak.Engine.Input;

/// <summary>Buttons of a standard (Xbox-layout) gamepad.</summary>
public enum GamepadButton
{
    South, East, West, North,
    LeftBumper, RightBumper,
    LeftStick, RightStick,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
