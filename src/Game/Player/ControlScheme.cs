namespace Vuldrak.Game.Player;

/// <summary>Which devices the player is using right now; the on-screen controls show only for pointers.</summary>
public enum ControlScheme
{
    KeyboardMouse,
    Gamepad,
    Pointer,
}
