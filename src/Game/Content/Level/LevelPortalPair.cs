namespace Vuldrak.Game.Content.Level;

/// <summary>Two portal points joined: looking into A shows what B sees, stepping into one lands at the other.</summary>
public sealed record LevelPortalPair(string Name, string PointA, string PointB, LevelSourceSpan Source);
