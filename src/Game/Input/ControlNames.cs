/*
 * Turns controls and actions into display text, keeping no state, so the same input gives the same
 * text. The overload for a control picks the helper or inner switch by the control's kind, since
 * its code is just a number until cast to the enum of that device. The overload for an action
 * needs no such step. All the switches end in a catch-all, so an unlisted value yields some text
 * instead of throwing.
 */
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Input;

/// <summary>What the game calls controls and actions on screen, in English or Spanish ("es").</summary>
public static class ControlNames
{
    /// <summary>A control's short name for prompts and the settings panel: "E", "Space", "Left click", "X", "LT".</summary>
    public static string Of(InputControl control, string language)
    {
        // The match is exact and case-sensitive: "ES" or "es-MX" gives English, as does null.
        bool es = language == "es";
        // A mouse code other than left or right reads as the middle button, and an axis other than
        // the left trigger as "RT". An unbound slot shows a dash.
        return control.Kind switch
        {
            ControlKind.Key => KeyName((Key)control.Code, es),
            ControlKind.Mouse => (MouseButton)control.Code switch
            {
                MouseButton.Left => es ? "Clic izquierdo" : "Left click",
                MouseButton.Right => es ? "Clic derecho" : "Right click",
                _ => es ? "Clic central" : "Middle click",
            },
            ControlKind.PadButton => PadName((GamepadButton)control.Code, es),
            ControlKind.PadTrigger => (GamepadAxis)control.Code == GamepadAxis.LeftTrigger ? "LT" : "RT",
            _ => "—",
        };
    }

    public static string Of(InputAction action, string language)
    {
        bool es = language == "es";
        // Pause has no arm of its own, so a new action is labelled "Pause" until it gets one.
        return action switch
        {
            InputAction.MoveForward => es ? "Avanzar" : "Move forward",
            InputAction.MoveBack => es ? "Retroceder" : "Move back",
            InputAction.MoveLeft => es ? "Paso a la izquierda" : "Step left",
            InputAction.MoveRight => es ? "Paso a la derecha" : "Step right",
            InputAction.Run => es ? "Correr" : "Run",
            InputAction.Crouch => es ? "Agacharse" : "Crouch",
            InputAction.Jump => es ? "Saltar" : "Jump",
            InputAction.Flashlight => es ? "Linterna" : "Flashlight",
            InputAction.Use => es ? "Usar" : "Use",
            InputAction.LeanLeft => es ? "Asomarse a la izquierda" : "Lean left",
            InputAction.LeanRight => es ? "Asomarse a la derecha" : "Lean right",
            _ => es ? "Pausa" : "Pause",
        };
    }

    /// <summary>
    /// The three range arms count from the first key of their run, so they need letters, digits and
    /// function keys to be consecutive in Key: F5 is 4 past F1, giving "F" + 5. A key without an
    /// arm shows its enum member name, in both languages.
    /// </summary>
    private static string KeyName(Key key, bool es) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (1 + (key - Key.F1)),
        Key.Space => es ? "Espacio" : "Space",
        Key.Escape => "Esc",
        Key.Enter => es ? "Intro" : "Enter",
        Key.Tab => "Tab",
        Key.Backspace => es ? "Retroceso" : "Backspace",
        Key.LeftShift => es ? "Mayús izq." : "Left Shift",
        Key.RightShift => es ? "Mayús der." : "Right Shift",
        Key.LeftControl => es ? "Ctrl izq." : "Left Ctrl",
        Key.RightControl => es ? "Ctrl der." : "Right Ctrl",
        Key.LeftAlt => es ? "Alt izq." : "Left Alt",
        Key.RightAlt => "Alt Gr",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };

    // Named as on the common (Xbox-layout) pad.
    private static string PadName(GamepadButton button, bool es) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.Start => "Start",
        GamepadButton.Select => es ? "Atrás" : "Back",
        GamepadButton.DpadUp => es ? "Cruceta ↑" : "D-pad ↑",
        GamepadButton.DpadDown => es ? "Cruceta ↓" : "D-pad ↓",
        GamepadButton.DpadLeft => es ? "Cruceta ←" : "D-pad ←",
        _ => es ? "Cruceta →" : "D-pad →",
    };
}
