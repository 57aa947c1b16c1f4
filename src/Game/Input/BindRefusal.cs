namespace Vuldrak.Game.Input;

/// <summary>Why a binding was refused.</summary>
public enum BindRefusal
{
    None,
    /// <summary>A pad control for a key slot, or a key or mouse button for the pad slot.</summary>
    WrongDevice,
    /// <summary>Escape, Start, F9, F11 or F12.</summary>
    Reserved,
    /// <summary>Pause on Escape and Start.</summary>
    FixedSlot,
}
