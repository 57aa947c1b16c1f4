namespace Vuldrak.Game.Content.Level;

/// <summary>A doorless gap in the wall shared by two regions (an archway).</summary>
public sealed record LevelOpening(
    string Id,
    string RegionA,
    string RegionB,
    LevelSide SideOfA,
    float Line,
    float At,
    float Width,
    float Height,
    float Floor,
    LevelSourceSpan Source);
