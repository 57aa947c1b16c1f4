namespace Vuldrak.Game.Content.Level;

/// <summary>Geometry helpers for rectangle sides.</summary>
public static class LevelSideExtensions
{
    public static LevelSide Opposite(this LevelSide side) => side switch
    {
        LevelSide.MinX => LevelSide.MaxX,
        LevelSide.MaxX => LevelSide.MinX,
        LevelSide.MinZ => LevelSide.MaxZ,
        _ => LevelSide.MinZ,
    };

    /// <summary>True for sides that run along Z (their line is x = constant).</summary>
    public static bool IsXSide(this LevelSide side) => side is LevelSide.MinX or LevelSide.MaxX;

    /// <summary>The fixed coordinate of the side's line.</summary>
    public static float Line(this LevelRect rect, LevelSide side) => side switch
    {
        LevelSide.MinX => rect.MinX,
        LevelSide.MaxX => rect.MaxX,
        LevelSide.MinZ => rect.MinZ,
        _ => rect.MaxZ,
    };

    /// <summary>The span the side covers along its line.</summary>
    public static (float Start, float End) Span(this LevelRect rect, LevelSide side)
        => side.IsXSide() ? (rect.MinZ, rect.MaxZ) : (rect.MinX, rect.MaxX);
}
