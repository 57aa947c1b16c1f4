namespace Vuldrak.Game.Input;

/// <summary>
/// The three places an action can be bound: two for the keyboard and mouse (for example W and Up)
/// and one for the gamepad.
/// </summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
