namespace Vuldrak.Game.Input;

/// <summary>How run and crouch respond to their control: active while held, or switched on and off by a press.</summary>
public enum HoldMode
{
    Hold,
    Toggle,
}
