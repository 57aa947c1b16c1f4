using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

/// <summary>The player's ground check: a 0.3 m sphere from 1 m above the feet, 0.9 m down, ignoring layer 9.</summary>
public class GroundCheckTests
{
    private static bool Grounded(PhysicsScene scene, Vector3 feet)
        => scene.World.SphereCast(feet + Vector3.UnitY, 0.3f, -Vector3.UnitY, out _, 0.9f, -513);

    // A platform x -5..0 with its top at y 0; the player's own capsule stands at the feet.
    [Theory]
    [InlineData(-2f, 0f, true)]     // flat floor
    [InlineData(0.2f, 0f, true)]    // over the edge, sphere still on it
    [InlineData(0.4f, 0f, false)]   // past the edge
    [InlineData(-2f, 0.15f, true)]  // just lifting off
    [InlineData(-2f, 0.5f, false)]  // in the air
    public void Ground_check_on_floor_edge_and_in_the_air(float x, float y, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Platform", new Vector3(-2.5f, -0.5f, 0), new Vector3(5, 1, 4));
        scene.Capsule(new Vector3(x, y, 0), gravity: false);
        Assert.Equal(expected, Grounded(scene, new Vector3(x, y, 0)));
    }

    [Fact]
    public void Ground_check_on_a_ramp()
    {
        using var scene = new PhysicsScene();
        var ramp = scene.Box("Ramp", Vector3.Zero, new Vector3(4, 0.2f, 10));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25f * MathF.PI / 180f);
        // Top surface height over z: the slab's top face, tilted.
        float SurfaceY(float z) => -z * MathF.Tan(25f * MathF.PI / 180f) + 0.1f / MathF.Cos(25f * MathF.PI / 180f);

        Assert.True(Grounded(scene, new Vector3(0, SurfaceY(2), 2)));
        Assert.True(Grounded(scene, new Vector3(0, SurfaceY(-2), -2)));
        Assert.False(Grounded(scene, new Vector3(0, SurfaceY(2) + 0.6f, 2)));
    }
}
