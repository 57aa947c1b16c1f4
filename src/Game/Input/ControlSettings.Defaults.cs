/*
 * Holds the starting bindings as one flat table, plus the default modes and the limits of the pad
 * look option. Loading falls back to these values when a preference is missing or unusable. A
 * control may appear just once in the table: on load, a later duplicate is logged and cleared to
 * none.
 */
using Vuldrak.Engine.Input;

namespace Vuldrak.Game.Input;

public sealed partial class ControlSettings
{
    // Key, second key, pad control: one row per action, in the order of InputAction.
    private static readonly InputControl[] Defaults =
    [
        InputControl.Of(Key.W), InputControl.Of(Key.Up), InputControl.Of(GamepadButton.DpadUp),
        InputControl.Of(Key.S), InputControl.Of(Key.Down), InputControl.Of(GamepadButton.DpadDown),
        InputControl.Of(Key.A), InputControl.Of(Key.Left), InputControl.Of(GamepadButton.DpadLeft),
        InputControl.Of(Key.D), InputControl.Of(Key.Right), InputControl.Of(GamepadButton.DpadRight),
        InputControl.Of(Key.LeftShift), InputControl.Of(Key.RightShift), InputControl.Trigger(GamepadAxis.LeftTrigger),
        InputControl.Of(Key.C), InputControl.Of(Key.LeftControl), InputControl.Of(GamepadButton.East),
        InputControl.Of(Key.Space), InputControl.None, InputControl.Of(GamepadButton.South),
        InputControl.Of(Key.F), InputControl.None, InputControl.Of(GamepadButton.North),
        InputControl.Of(Key.E), InputControl.Of(MouseButton.Left), InputControl.Of(GamepadButton.West),
        InputControl.Of(Key.Q), InputControl.None, InputControl.Of(GamepadButton.LeftBumper),
        InputControl.Of(Key.R), InputControl.None, InputControl.Of(GamepadButton.RightBumper),
        InputControl.Of(Key.Escape), InputControl.Of(Key.P), InputControl.Of(GamepadButton.Start),
    ];

    /// <summary>
    /// The index is action * SlotCount + slot: 5 is action 1, slot 2, the pad's D-pad down. Persist
    /// deletes the stored key of a binding equal to this value.
    /// </summary>
    private static InputControl DefaultAt(int index) => Defaults[index];

    public const HoldMode DefaultRunMode = HoldMode.Hold;
    public const HoldMode DefaultCrouchMode = HoldMode.Hold;

    /// <summary>The right stick's look speed is multiplied by this (1 = as designed).</summary>
    public const float DefaultPadLookSensitivity = 1f;
    /// <summary>
    /// Both limits apply on setting and on loading, so a stored 10 becomes 4.
    /// </summary>
    public const float MinPadLookSensitivity = 0.25f;
    public const float MaxPadLookSensitivity = 4f;
}
