using System.Diagnostics.CodeAnalysis;
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Input;

/// <summary>
/// One key, mouse button, pad button or pad trigger an action can be bound to. Stored as text:
/// "Key.Space", "Mouse.Left", "Pad.South", "Pad.LeftTrigger" or "None".
/// </summary>
public readonly record struct InputControl(ControlKind Kind, int Code)
{
    /// <summary>How far a trigger must be pulled to count as pressed.</summary>
    public const float TriggerThreshold = 0.5f;

    public static readonly InputControl None = default;

    public static InputControl Of(Key key) => key is > Key.None and < Key.Count ? new(ControlKind.Key, (int)key) : None;

    public static InputControl Of(MouseButton button) => new(ControlKind.Mouse, (int)button);

    public static InputControl Of(GamepadButton button) => button is >= 0 and < GamepadButton.Count ? new(ControlKind.PadButton, (int)button) : None;

    /// <summary>A trigger used as a button (only the two triggers are).</summary>
    public static InputControl Trigger(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? new(ControlKind.PadTrigger, (int)axis) : None;

    public bool IsNone => Kind == ControlKind.None;

    /// <summary>Keyboard and mouse controls share the two key slots; pad controls go in the pad slot.</summary>
    public bool IsPad => Kind is ControlKind.PadButton or ControlKind.PadTrigger;

    public bool IsDown(InputState input) => Kind switch
    {
        ControlKind.Key => input.IsKeyDown((Key)Code),
        ControlKind.Mouse => input.IsMouseDown((MouseButton)Code),
        ControlKind.PadButton => input.GamepadConnected && input.IsButtonDown((GamepadButton)Code),
        ControlKind.PadTrigger => input.GamepadConnected && input.GetAxis((GamepadAxis)Code) > TriggerThreshold,
        _ => false,
    };

    /// <summary>Whether the control went down this frame (a press shorter than a frame counts too).</summary>
    public bool WasPressed(InputState input) => Kind switch
    {
        ControlKind.Key => input.IsKeyPressed((Key)Code),
        ControlKind.Mouse => input.IsMousePressed((MouseButton)Code),
        ControlKind.PadButton => input.GamepadConnected && input.IsButtonPressed((GamepadButton)Code),
        ControlKind.PadTrigger => input.GamepadConnected && input.GetAxis((GamepadAxis)Code) > TriggerThreshold
            && input.GetPreviousAxis((GamepadAxis)Code) <= TriggerThreshold,
        _ => false,
    };

    public override string ToString() => Kind switch
    {
        ControlKind.Key => "Key." + (Key)Code,
        ControlKind.Mouse => "Mouse." + (MouseButton)Code,
        ControlKind.PadButton => "Pad." + (GamepadButton)Code,
        ControlKind.PadTrigger => "Pad." + (GamepadAxis)Code,
        _ => "None",
    };

    /// <summary>Reads the stored form; false for anything that names no control we know.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out InputControl control)
    {
        control = None;
        if (text is null) return false;
        if (text == "None") return true;
        int dot = text.IndexOf('.');
        if (dot <= 0) return false;
        var device = text.AsSpan(0, dot);
        var name = text.AsSpan(dot + 1);
        // Plain names only: a number or a comma list would also parse, as some other value.
        if (name.IsEmpty || !char.IsLetter(name[0])) return false;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c)) return false;
        if (device is "Key" && Enum.TryParse(name, out Key key)) control = Of(key);
        else if (device is "Mouse" && Enum.TryParse(name, out MouseButton mouse) && Enum.IsDefined(mouse)) control = Of(mouse);
        else if (device is "Pad" && Enum.TryParse(name, out GamepadButton button)) control = Of(button);
        else if (device is "Pad" && Enum.TryParse(name, out GamepadAxis axis)) control = Trigger(axis);
        return !control.IsNone;
    }
}
