using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// A piece of furniture or clutter standing on the floor at Position (centre of its footprint), turned
/// by Yaw degrees; at yaw 0 its open front faces +Z. With Hide set the builder makes a hide spot inside
/// or under it. Zone names a zone object to hang it under (shown and hidden with that zone).
/// </summary>
public sealed record LevelProp(string Type, string Name, Vector3 Position, float Yaw, Vector3? Size, string? Surface, bool Hide, string? Zone, LevelSourceSpan Source);
