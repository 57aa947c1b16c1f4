namespace Vuldrak.Game.Content.Level;

/// <summary>A room, corridor or landing: a floor rectangle at a height with walls round its outline.</summary>
public sealed record LevelRegion(
    string Id,
    LevelRegionKind Kind,
    LevelRect Rect,
    float Floor,
    float Height,
    string Surface,
    string WallStyle,
    string FloorStyle,
    LevelSourceSpan Source)
{
    public float Ceiling => Floor + Height;
}
