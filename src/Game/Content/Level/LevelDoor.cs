using System.Numerics;

namespace Vuldrak.Game.Content.Level;

/// <summary>
/// A hinged door in the wall shared by two regions. The opening is centred on <see cref="Center"/>
/// (floor height); the wall runs along the door's local X, which <see cref="Yaw"/> turns into the world.
/// </summary>
public sealed record LevelDoor(
    string Id,
    string RegionA,
    string RegionB,
    LevelSide SideOfA,
    float Line,
    float At,
    float Width,
    float Height,
    float Floor,
    LevelDoorSettings Settings,
    LevelDoorRole Role,
    bool IsDouble,
    bool HingeAtEnd,
    int? SwitchNumber,
    IReadOnlyList<string> Flips,
    string Style,
    LevelSourceSpan Source)
{
    /// <summary>Centre of the opening at floor height.</summary>
    public Vector3 Center => SideOfA.IsXSide() ? new Vector3(Line, Floor, At) : new Vector3(At, Floor, Line);

    /// <summary>Degrees about up that turn local +X onto the wall's direction (+X for Z sides, -Z for X sides).</summary>
    public float Yaw => SideOfA.IsXSide() ? 90f : 0f;

    /// <summary>Unit direction along the wall, from the opening's start to its end.</summary>
    public Vector3 Along => SideOfA.IsXSide() ? Vector3.UnitZ : Vector3.UnitX;

    /// <summary>Where the (first) leaf's hinge stands, at floor height.</summary>
    public Vector3 Hinge => Center + Along * (HingeAtEnd ? Width * 0.5f : -Width * 0.5f);

    /// <summary>The second leaf's hinge, on the opposite jamb, for double doors.</summary>
    public Vector3 SecondHinge => Center + Along * (HingeAtEnd ? -Width * 0.5f : Width * 0.5f);

    /// <summary>Width of one leaf.</summary>
    public float LeafWidth => IsDouble ? Width * 0.5f : Width;
}
