using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// A solid box of the built level: centre and full size in world space, turned by Rotation.
/// Style picks its material; Surface, when set, is the tag its collider carries (floors).
/// </summary>
public readonly record struct LevelBox(Vector3 Center, Vector3 Size, string Style, string? Surface = null, bool Solid = true)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Drawn as an upright cylinder filling the box (barrels, pipes); it still collides as the box.</summary>
    public bool Round { get; init; }

    /// <summary>
    /// The region or flight of stairs whose inside alone shows this box (its floor, ceiling, steps);
    /// null: every room it touches can.
    /// </summary>
    public string? Room { get; init; }

    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;

    /// <summary>The axis-aligned space the box fills; a turned or round one is given the sphere round it.</summary>
    public (Vector3 Min, Vector3 Max) Extent
    {
        get
        {
            if (Rotation == Quaternion.Identity && !Round) return (Min, Max);
            var r = new Vector3(Size.Length() * 0.5f);
            return (Center - r, Center + r);
        }
    }

    public static LevelBox FromMinMax(Vector3 min, Vector3 max, string style, string? surface = null, bool solid = true)
        => new((min + max) * 0.5f, max - min, style, surface, solid);
}
