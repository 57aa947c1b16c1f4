using Vuldrak.Engine;

namespace Vuldrak.Game.World;

/// <summary>
/// Marks the second leaf of a double door: it swings with its door and works it, so the player's
/// action or the creature's bump on either leaf reaches the one door controller.
/// </summary>
public sealed class DoorLeaf : Component
{
    public DoorController? door;
}
