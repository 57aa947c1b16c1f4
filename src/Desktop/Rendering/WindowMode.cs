namespace Vuldrak.Desktop.Rendering;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
