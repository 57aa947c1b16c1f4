using System.Numerics;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Engine.Tests.Navigation;

/// <summary>Small floor plans used by the navigation tests (metres; floors at y 0 unless said).</summary>
internal static class NavigationLayouts
{
    public const float Radius = 0.3f;

    /// <summary>A 2 m corridor along X (x 0..10, z 0..2) turning into one along Z (x 8..10, z 2..12).</summary>
    public static NavigationMesh LCorridor(float radius = Radius)
        => new NavigationMeshBuilder(radius).AddFloor(0, 0, 10, 2, 0).AddFloor(8, 2, 10, 12, 0).Build();

    /// <summary>Walls of the L corridor as segments in the XZ plane.</summary>
    public static readonly (Vector2 A, Vector2 B)[] LCorridorWalls =
    [
        (new(0, 0), new(10, 0)), (new(10, 0), new(10, 12)), (new(10, 12), new(8, 12)),
        (new(8, 12), new(8, 2)), (new(8, 2), new(0, 2)), (new(0, 2), new(0, 0)),
    ];

    /// <summary>Two 5 m rooms (x 0..5 and 5.2..10.2, z 0..5) joined by a door of the given width in a 0.2 m wall (portal id 1).</summary>
    public static NavigationMesh TwoRooms(float doorWidth, float radius = Radius)
        => new NavigationMeshBuilder(radius)
            .AddFloor(0, 0, 5, 5, 0)
            .AddFloor(5.2f, 0, 10.2f, 5, 0)
            .AddPortal(1, 5, 2.5f - doorWidth / 2, 5.2f, 2.5f + doorWidth / 2, 0)
            .Build();

    /// <summary>
    /// Two rooms (x 0..5 and 5.2..10.2, z 0..10) with a south door (id 1, z 1..2) and a north door
    /// (id 2, z 8..9).
    /// </summary>
    public static NavigationMesh TwoDoors()
        => new NavigationMeshBuilder(Radius)
            .AddFloor(0, 0, 5, 10, 0)
            .AddFloor(5.2f, 0, 10.2f, 10, 0)
            .AddPortal(1, 5, 1, 5.2f, 2, 0)
            .AddPortal(2, 5, 8, 5.2f, 9, 0)
            .Build();

    /// <summary>
    /// A ground floor (x 0..10, z 0..4, y 0), stairs along +X (x 10..16, z 0..2) up to a landing
    /// (x 16..18, z 0..4, y 3), and an upper corridor back over the ground floor (x 0..16, z 2..4, y 3).
    /// </summary>
    public static NavigationMesh TwoFloors()
        => new NavigationMeshBuilder(Radius)
            .AddFloor(0, 0, 10, 4, 0)
            .AddRamp(10, 0, 16, 2, 0, 3, RampRise.PositiveX)
            .AddFloor(16, 0, 18, 4, 3)
            .AddFloor(0, 2, 16, 4, 3)
            .Build();

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Smallest distance between two segments in the plane (none of ours cross).</summary>
    public static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        => MathF.Min(MathF.Min(DistanceToSegment(a, c, d), DistanceToSegment(b, c, d)),
                     MathF.Min(DistanceToSegment(c, a, b), DistanceToSegment(d, a, b)));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
