/*
 * Identifies a mouse button, with values 0 to 2 in declaration order.
 */
namespace Vuldrak.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
