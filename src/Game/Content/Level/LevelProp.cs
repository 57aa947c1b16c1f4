using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>A piece of furniture or clutter standing on the floor at Position, turned by Yaw degrees.</summary>
public sealed record LevelProp(string Type, string Name, Vector3 Position, float Yaw, Vector3? Size, string? Surface, LevelSourceSpan Source);
