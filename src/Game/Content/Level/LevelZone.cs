using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>A named box (hide spot, no-flashlight area, reload volume, special area...).</summary>
public sealed record LevelZone(string Kind, string Name, Vector3 Min, Vector3 Max, LevelSourceSpan Source)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
}
