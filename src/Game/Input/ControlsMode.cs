namespace Vuldrak.Game.Input;

/// <summary>
/// Which controls the player plays with: automatic (keyboard and mouse or a pad, and the on-screen
/// touch controls when a real touch comes) or on-screen (the touch controls always up, for a touch
/// screen or a pointer alone).
/// </summary>
public enum ControlsMode
{
    Automatic,
    OnScreen,
}
