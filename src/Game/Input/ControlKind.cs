namespace Vuldrak.Game.Input;

/// <summary>Which device a bound control belongs to.</summary>
public enum ControlKind
{
    None,
    Key,
    Mouse,
    PadButton,
    PadTrigger,
}
