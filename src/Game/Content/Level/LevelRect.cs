namespace Vuldrak.Game.Content.Level;

/// <summary>An axis-aligned rectangle on the ground plane (x, z in metres), min corner first.</summary>
public readonly record struct LevelRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Shared sides closer than this count as touching (level files use centimetres at most).</summary>
    public const float Epsilon = 0.001f;

    public static LevelRect FromCorners(float x0, float z0, float x1, float z1)
        => new(MathF.Min(x0, x1), MathF.Min(z0, z1), MathF.Max(x0, x1), MathF.Max(z0, z1));

    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CenterX => (MinX + MaxX) * 0.5f;
    public float CenterZ => (MinZ + MaxZ) * 0.5f;

    /// <summary>True when the interiors overlap (touching sides do not count).</summary>
    public bool Overlaps(LevelRect other)
        => MinX < other.MaxX - Epsilon && other.MinX < MaxX - Epsilon
        && MinZ < other.MaxZ - Epsilon && other.MinZ < MaxZ - Epsilon;

    public bool Contains(float x, float z)
        => x >= MinX - Epsilon && x <= MaxX + Epsilon && z >= MinZ - Epsilon && z <= MaxZ + Epsilon;

    public bool ContainsRect(LevelRect inner)
        => inner.MinX >= MinX - Epsilon && inner.MaxX <= MaxX + Epsilon
        && inner.MinZ >= MinZ - Epsilon && inner.MaxZ <= MaxZ + Epsilon;

    public override string ToString() => $"({MinX:0.##},{MinZ:0.##})-({MaxX:0.##},{MaxZ:0.##})";
}
