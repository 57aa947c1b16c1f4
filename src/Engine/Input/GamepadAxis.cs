namespace Vuldrak.Engine.Input;

/// <summary>Gamepad axes, each -1..1 (triggers 0..1); Y axes are positive downwards as devices report them.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
