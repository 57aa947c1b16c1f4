using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>A named place the game puts something: a position and a heading.</summary>
public sealed record LevelPoint(string Kind, string Name, Vector3 Position, Vector3 EulerAngles, LevelSourceSpan Source);
