/*
 * Steps small physics scenes and compares where bodies end up with results worked out from speed,
 * time, gravity and friction. Each test makes its own PhysicsScene, adds a floor, boxes or a
 * capsule, runs a number of steps and then reads transforms, velocities or raycast hits. Fifty
 * steps make one second, so one step is 0.02 s, and the expected distances depend on that. Where a
 * body must move steadily, a ConstantMover drives it until it is disabled. Changes to a transform,
 * collider or material are followed by further steps before the result is checked.
 */
using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// At 20 m/s the capsule covers 0.4 m per step, four times the wall's thickness, so a check of
    /// end positions alone could let it skip the wall.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(20f, false)]
    [InlineData(20f, true)]
    public void A_capsule_moved_into_a_wall_stops_at_it_and_never_passes(float speed, bool centredOnOrigin)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1.5f, -5.05f), new Vector3(6, 3, 0.1f)); // thin, front face at z = -5
        var (player, body, capsule) = scene.Capsule(new Vector3(0, 0, 0), radius: 0.3f);
        if (centredOnOrigin)
        {
            // The shape then sits at the body's origin with no offset wrapper.
            capsule.Center = Vector3.Zero;
            // The origin is now in the middle of the capsule instead of at its feet, so the body
            // has to be raised to stand on the floor.
            player.Transform.Position = new Vector3(0, 0.9f, 0);
        }
        player.AddComponent<ConstantMover>().Velocity = new Vector3(0, 0, -speed);

        // Motion is along -Z, so the smallest Z is the deepest point. Sampling after each step
        // catches a capsule that sank in and was pushed out again before the end.
        float deepest = float.PositiveInfinity;
        for (int i = 0; i < 150; i++)
        {
            scene.Steps(1);
            deepest = MathF.Min(deepest, player.Transform.Position.Z);
        }

        // The capsule's front is radius ahead of its axis; overlap is how far it got past -5 + 0.3.
        Assert.True(deepest > -5f + 0.3f - 0.02f, $"overlapped the wall by {-5f + 0.3f - deepest:F3} m at {speed} m/s");
        // Contact puts the axis at -5 + 0.3 = -4.7. The upper bound also demands that the capsule
        // really got to the wall.
        Assert.InRange(player.Transform.Position.Z, -4.7f - 0.02f, -4.6f);
    }

    [Fact]
    public void A_move_into_a_wall_at_an_angle_slides_along_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1.5f, -2.25f), new Vector3(20, 3, 0.5f)); // face at z = -2
        var (player, _, _) = scene.Capsule(Vector3.Zero);
        player.AddComponent<ConstantMover>().Velocity = new Vector3(3, 0, -3);

        scene.Steps(50); // 1 s

        // The face at -2 plus a radius of 0.3 puts the axis at -1.7.
        Assert.InRange(player.Transform.Position.Z, -1.7f - 0.02f, -1.6f);
        // At 3 m/s for one second, unhindered sideways motion gives 3 m.
        Assert.InRange(player.Transform.Position.X, 2.5f, 3.05f); // kept its sideways speed along the wall
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(6f)]
    public void A_capsule_walks_up_and_down_a_sloped_stair_solid(float speed)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // A slope rising 3 m over 6 m along -Z (like the level's stairs), then a landing at 3 m.
        float angle = MathF.Atan2(3, 6);
        // The box is as long as the slope itself, the hypotenuse of 6 m along and 3 m up, about
        // 6.71 m.
        float length = MathF.Sqrt(36 + 9);
        var slope = scene.Box("Stairs", Vector3.Zero, new Vector3(2, 0.2f, length));
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        // (0, 1.5, -4) is the middle of the top surface, so the centre is moved half the thickness
        // down along the slope's own normal. The surface then runs from y = 0 at z = -1 to y = 3
        // at z = -7, where the landing begins with its top at 3 m.
        slope.Transform.Position = new Vector3(0, 1.5f, -4) - Vector3.Transform(new Vector3(0, 0.1f, 0), slope.Transform.Rotation);
        scene.Box("Landing", new Vector3(0, 2.5f, -9), new Vector3(2, 1, 4));
        var (player, _, _) = scene.Capsule(new Vector3(0, 0, 1));
        var mover = player.AddComponent<ConstantMover>();
        mover.Velocity = new Vector3(0, 0, -speed);

        // z = -8 is a metre onto the landing, so the capsule has to get over the edge where the
        // slope ends.
        Assert.True(scene.Host.RunUntil(() => player.Transform.Position.Z < -8f, 10), $"stuck at {player.Transform.Position}");
        mover.Enabled = false; // a fast climb may leave the top in a small hop: let it land
        scene.Steps(50);
        Assert.Equal(3f, player.Transform.Position.Y, 1);

        mover.Enabled = true;
        mover.Velocity = new Vector3(0, 0, speed);
        // z = 1 is 2 m past the foot of the slope, back on the floor.
        Assert.True(scene.Host.RunUntil(() => player.Transform.Position.Z > 1f, 10), $"stuck at {player.Transform.Position}");
        scene.Steps(25);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
    }

    [Fact]
    public void Moving_does_not_keep_the_velocity_once_the_moves_stop()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, body, _) = scene.Capsule(Vector3.Zero);
        var mover = player.AddComponent<ConstantMover>();
        mover.Velocity = new Vector3(3, 0, 0);
        // Half a second at 3 m/s gives 1.5 m.
        scene.Steps(25);
        Assert.Equal(1.5f, player.Transform.Position.X, 1);

        mover.Enabled = false;
        // Had the capsule kept its speed, it would be near 3 m after this second half second.
        scene.Steps(25);
        Assert.Equal(1.5f, player.Transform.Position.X, 1);
    }

    [Fact]
    public void Gravity_and_velocity_changes_move_dynamic_bodies()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, body, _) = scene.Capsule(new Vector3(0, 2, 0));
        // A fall of 2 m takes about 0.64 s, so two seconds leave ample time to settle.
        scene.Steps(100);
        Assert.Equal(0f, player.Transform.Position.Y, 1); // fell and rests on the floor

        body.AddVelocityChange(new Vector3(0, 4, 0));
        scene.Steps(20); // 0.4 s: near the top of v²/2g = 0.82 m
        Assert.InRange(player.Transform.Position.Y, 0.6f, 0.85f);
    }

    [Fact]
    public void Game_code_placing_a_dynamic_body_teleports_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, _, _) = scene.Capsule(Vector3.Zero);
        // The body is stepped before it is moved, so the new position reaches one that is already
        // being simulated.
        scene.Steps(5);
        player.Transform.Position = new Vector3(10, 0.1f, 3);
        scene.Steps(5);
        Assert.Equal(new Vector3(10, 0, 3), player.Transform.Position, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void A_crouch_resize_settles_at_the_new_height()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, _, capsule) = scene.Capsule(Vector3.Zero, height: 1.8f);
        scene.Steps(20);

        // Height and Center change together: with the centre at half the height the bottom stays
        // at the body's origin. Height alone would leave the bottom at 0.9 - 0.5 = 0.4 m.
        capsule.Height = 1.0f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        scene.Steps(20);

        Assert.Equal(0f, player.Transform.Position.Y, 2); // feet stay on the floor
        // The ray comes straight down on the capsule, so the height of the hit is the height of
        // the collider in the physics world, not just the value set on the component.
        Assert.True(scene.World.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var top));
        Assert.Equal(1.0f, top.Point.Y, 2);

        // Growing back must lift the top without pushing the feet into or off the floor.
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        scene.Steps(20);
        Assert.True(scene.World.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out top));
        Assert.Equal(1.8f, top.Point.Y, 2);
        Assert.Equal(0f, player.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void Friction_decides_how_far_a_pushed_body_slides(float bodyFriction, float floorFriction)
    {
        // The rows set friction on neither side, on the body only and on the floor only. One rough
        // surface is enough to stop the body, as the larger of the two values decides.
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        floor.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("Floor", floorFriction);
        var (player, body, capsule) = scene.Capsule(Vector3.Zero);
        capsule.Material = new PhysicMaterial("Body", bodyFriction);
        // The capsule settles first, so the push starts from a resting contact.
        scene.Steps(20);

        body.Velocity = new Vector3(4, 0, 0);
        scene.Steps(100);

        // Frictionless it keeps going (4 m/s for 2 s); with friction 1 it stops within v²/2μg ≈ 0.8 m.
        if (MathF.Max(bodyFriction, floorFriction) == 0f) Assert.InRange(player.Transform.Position.X, 7.5f, 8.5f);
        else Assert.InRange(player.Transform.Position.X, 0.3f, 1.2f);
    }

    [Fact]
    public void A_material_switch_applies_while_the_body_is_touching()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, body, capsule) = scene.Capsule(Vector3.Zero);
        var slippery = new PhysicMaterial("Air", 0f);
        var grippy = new PhysicMaterial("Ground", 1f);
        capsule.Material = slippery;
        scene.Steps(20);
        body.Velocity = new Vector3(4, 0, 0);
        scene.Steps(10); // sliding freely along the floor, the contact already made
        // The capsule has already slid about 0.8 m, so only the distance after the switch is
        // compared with the stopping distance of 4² / (2 * 9.81), about 0.8 m.
        float before = player.Transform.Position.X;

        capsule.Material = grippy;
        scene.Steps(100);

        Assert.InRange(player.Transform.Position.X - before, 0.3f, 1.2f);
    }

    [Fact]
    public void A_force_changes_velocity_by_force_over_mass_per_second()
    {
        using var scene = new PhysicsScene();
        // With no floor and no gravity, the added force is all that changes the velocity.
        var (player, body, _) = scene.Capsule(new Vector3(0, 5, 0), gravity: false);
        body.Mass = 2f;
        scene.Steps(1);
        // The force is added anew before each step. The expected 0.4 m/s is 2 m/s² over ten steps
        // of 0.02 s, which holds only if each call acts for one step.
        for (int i = 0; i < 10; i++)
        {
            body.AddForce(new Vector3(4, 0, 0)); // 2 m/s² for 0.2 s
            scene.Steps(1);
        }
        Assert.Equal(0.4f, body.Velocity.X, 2);
    }

    [Fact]
    public void A_body_rests_on_a_mesh_floor_and_rays_hit_its_front_face_only()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Runtime.CreateObject("MeshFloor");
        // The mesh is a 10 m square at y = 0, cut along the diagonal from vertex 0 to vertex 2.
        var mesh = floor.AddComponent<MeshCollider>();
        // Two triangles facing up (counter-clockwise seen from above).
        mesh.SetMesh([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)], [0, 1, 2, 0, 2, 3]);
        var (player, _, _) = scene.Capsule(new Vector3(1, 0.02f, 1));
        scene.Steps(100);

        // Jitter's thin-triangle contacts let a body settle a little into a mesh (more after a drop): never through.
        Assert.InRange(player.Transform.Position.Y, -0.03f, 0.01f);
        // Both rays run at x = 2, z = -1, clear of the capsule near (1, 1), so the mesh is all
        // they can meet.
        Assert.True(scene.World.Raycast(new Vector3(2, 3, -1), -Vector3.UnitY, out var down, 10f, -513));
        Assert.Same(mesh, down.Collider);
        Assert.Equal(0f, down.Point.Y, 3);
        // From below the ray reaches the back of the triangles and must pass through.
        Assert.False(scene.World.Raycast(new Vector3(2, -3, -1), Vector3.UnitY, out _, 10f, -513));
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var (player, _, _) = scene.Capsule(Vector3.Zero, layer: 0);
        scene.Steps(2);
        int before = scene.World.BodyCount;
        // The ray first has to hit the player, which shows that the capsule stands in its way;
        // only then does the same ray reaching the floor below prove that it is gone.
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Player", hit.Collider.Name);

        scene.Runtime.Destroy(player);
        // The world is stepped after Destroy before the bodies are counted again.
        scene.Steps(2);

        Assert.Equal(before - 1, scene.World.BodyCount);
        Assert.True(scene.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Floor", hit.Collider.Name);
    }

    [Fact]
    public void A_kinematic_body_placed_far_away_jumps_there_instead_of_ramming_through()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var block = scene.Box("Block", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        block.AddComponent<Rigidbody>().IsKinematic = true;
        // The block reaches x = 0.5 and the radius is 0.3, so a capsule at 0.8 just touches it.
        var (player, body, _) = scene.Capsule(new Vector3(0.8f, 0, 0)); // touching the block's +X face
        scene.Steps(10);

        // Taken as motion, 20 m within one 0.02 s step would be 1000 m/s, and the contact would
        // pass that on to the capsule.
        block.Transform.Position = new Vector3(20, 1, 0); // a warp straight through the capsule
        scene.Steps(10);

        Assert.True(body.Velocity.Length() < 1f, $"the capsule was flung at {body.Velocity}");
        // The capsule may shift a little but must stay about where it stood.
        Assert.InRange(player.Transform.Position.X, 0.5f, 1.5f);
    }
}
