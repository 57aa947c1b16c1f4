namespace Vuldrak.Game.Content.Level;

/// <summary>
/// Stairs: a rectangle whose floor rises from the region it leaves (From, at its floor) to the region
/// it reaches (To). LowEdge is the side shared with From; the opposite side is shared with To.
/// </summary>
public sealed record LevelRamp(
    string Id,
    LevelRect Rect,
    string From,
    string To,
    float Low,
    float High,
    LevelSide LowEdge,
    float Headroom,
    string Surface,
    string WallStyle,
    LevelSourceSpan Source)
{
    public LevelSide HighEdge => LowEdge.Opposite();
}
