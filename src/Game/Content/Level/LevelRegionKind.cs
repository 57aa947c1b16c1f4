namespace Vuldrak.Game.Content.Level;

/// <summary>What a walkable rectangle of the building is; all three build the same way.</summary>
public enum LevelRegionKind
{
    Room,
    Corridor,
    Landing,
}
