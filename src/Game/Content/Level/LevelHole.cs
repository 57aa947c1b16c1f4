namespace Vuldrak.Game.Content.Level;

/// <summary>A gap in a region's floor (a collapsed floor one can fall through).</summary>
public sealed record LevelHole(string Id, string Region, LevelRect Rect, LevelSourceSpan Source);
