namespace Vuldrak.Game.Input;

/// <summary>What the player can do in play; each action is bound to keys, mouse buttons and a pad control.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Crouch,
    Jump,
    Flashlight,
    Use,
    LeanLeft,
    LeanRight,
    Pause,
}
