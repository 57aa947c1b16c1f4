using System.Numerics;

namespace Vuldrak.Engine.Input;

/// <summary>One pointer this frame: the mouse (id 0) or a touch point (ids from 1). Positions in window pixels, origin top left.</summary>
public struct Pointer
{
    public int Id;
    public Vector2 Position;
    public bool Down;
}
