using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>A lamp: steady or flickering, with its colour, brightness and reach; Zone hangs it under a zone object.</summary>
public sealed record LevelLight(string Kind, string Name, Vector3 Position, Vector3 Color, float Intensity, float Range, string? Zone, LevelSourceSpan Source);
