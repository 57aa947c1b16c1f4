/*
 * Checks what raycasts and sphere casts report against small scenes built afresh in each test. The
 * tests place boxes, a floor or a capsule, cast at once, and compare the hit's collider, distance,
 * point and normal with values worked out from the box faces. No physics step runs between placing
 * an object and casting, so the casts have to work from the objects' present state. Expected
 * misses matter as much as hits: they pin down the length limit, the layer mask, triggers and
 * unusable arguments.
 */
using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

public class CastTests
{
    [Fact]
    public void Ray_reports_collider_point_distance_and_normal_of_the_nearest_wall()
    {
        using var scene = new PhysicsScene();
        var near = scene.Box("Near", new Vector3(0, 1, -5), new Vector3(2, 2, 1));
        // Stands in line behind the near wall, so an answer that is merely a hit rather than the
        // nearest one fails the collider check.
        scene.Box("Far", new Vector3(0, 1, -10), new Vector3(2, 2, 1));

        Assert.True(scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out var hit));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        // The near wall is 1 deep and centred at z -5, so its front face is at z -4.5, 4.5 from
        // the origin of the ray.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, -4.5f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// The wall's face is 4.5 away, so the two finite lengths fall 0.1 short of it and 0.1 beyond
    /// it. An infinite length must be accepted as no limit.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Ray_length_limits_hits(float maxDistance, bool expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 1, -5), new Vector3(2, 2, 1));
        Assert.Equal(expected, scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out _, maxDistance));
    }

    // Wall on `layer` in front of a wall on layer 0 further away: which one the mask lets the ray see.
    [Theory]
    [InlineData(9, -513, "Back")]
    [InlineData(9, -1025, "Front")]
    [InlineData(10, -1025, "Back")]
    [InlineData(10, -513, "Front")]
    [InlineData(0, -1, "Front")]
    [InlineData(0, 0, null)]
    public void Layer_mask_selects_what_rays_and_sphere_casts_see(int layer, int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        scene.Box("Front", new Vector3(0, 1, -3), new Vector3(2, 2, 0.5f), layer);
        // A mask has one bit per layer: -513 is every bit but 9 and -1025 every bit but 10. With
        // mask 0 the back wall moves to layer 5, so that case covers a layer other than 0 as well.
        scene.Box("Back", new Vector3(0, 1, -8), new Vector3(2, 2, 0.5f), mask == 0 ? 5 : 0);

        // Ray and sphere use the same mask and must agree on the wall they name; a miss is turned
        // into null to match the expected value.
        bool rayHit = scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out var ray, 100f, mask);
        bool sphereHit = scene.World.SphereCast(new Vector3(0, 1, 0), 0.3f, -Vector3.UnitZ, out var sphere, 100f, mask);

        Assert.Equal(expected, rayHit ? ray.Collider.Name : null);
        Assert.Equal(expected, sphereHit ? sphere.Collider.Name : null);
    }

    [Fact]
    public void Casts_pass_through_triggers_and_the_collider_they_start_in()
    {
        using var scene = new PhysicsScene();
        // Layer 0 replaces the builder's default of 9. The capsule reaches from y 0 to 1.8, so
        // casts from y 1 begin inside it.
        var (player, _, _) = scene.Capsule(Vector3.Zero, layer: 0);
        var zone = scene.Box("Zone", new Vector3(0, 1, -2), new Vector3(2, 2, 1));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Box("Wall", new Vector3(0, 1, -6), new Vector3(2, 2, 1));

        // From the capsule's middle, unmasked: the capsule itself and the trigger do not count.
        Assert.True(scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out var ray));
        Assert.Equal("Wall", ray.Collider.Name);
        Assert.True(scene.World.SphereCast(new Vector3(0, 1, 0), 0.2f, -Vector3.UnitZ, out var sphere));
        Assert.Equal("Wall", sphere.Collider.Name);
        // Distance is how far the sphere's centre travels: the wall's face is at z -5.5 and the
        // sphere touches it one radius earlier, after 5.3. The hit point is still on the face.
        Assert.Equal(5.5f - 0.2f, sphere.Distance, 2);
        Assert.Equal(-5.5f, sphere.Point.Z, 2);
    }

    [Fact]
    public void Degenerate_casts_hit_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // Floor top is 1 below the origin. The later calls aim straight at it, so only the zero
        // length, NaN length or zero radius can account for their misses.
        Assert.False(scene.World.Raycast(new Vector3(0, 1, 0), Vector3.Zero, out _));
        Assert.False(scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out _, 0f));
        Assert.False(scene.World.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out _, float.NaN));
        Assert.False(scene.World.SphereCast(new Vector3(0, 1, 0), 0f, -Vector3.UnitY, out _, 5f));
    }

    [Fact]
    public void A_collider_added_or_moved_this_frame_is_seen_by_the_next_cast()
    {
        using var scene = new PhysicsScene();
        // Goes through the static entry point instead of the scene's world. The full name is
        // needed because plain Physics would resolve to this test namespace.
        Assert.False(Vuldrak.Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        var floor = scene.Floor();
        Assert.True(Vuldrak.Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        // Switching the object off must also take effect without a step in between.
        floor.SetActive(false);
        Assert.False(Vuldrak.Engine.Physics.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Sphere_cast_hit_point_lies_on_the_collider_and_the_normal_faces_the_caster()
    {
        using var scene = new PhysicsScene();
        scene.Floor(top: 0.5f);
        Assert.True(scene.World.SphereCast(new Vector3(1, 3, 2), 0.3f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(new Vector3(1, 0.5f, 2), hit.Point, new Vector3Comparer(1e-3f));
        // The centre starts at y 3 and stops one radius above the top at 0.5, so it travels 2.2.
        Assert.Equal(3f - 0.5f - 0.3f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Casts_see_colliders_on_children_of_bodies_where_the_children_are()
    {
        using var scene = new PhysicsScene();
        var root = scene.Runtime.CreateObject("Cart");
        root.Transform.Position = new Vector3(0, 0, -5);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // local -Z now points at -X
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var side = scene.Runtime.CreateObject("Side", root.Transform);
        side.Transform.LocalPosition = new Vector3(0, 1, -2); // world (-2, 1, -5)
        var box = side.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);
        box.Center = new Vector3(0, 0, -1); // world (-3, 1, -5)

        // The turned box spans x -3.5 to -2.5 and y 0.5 to 1.5, so a ray coming down at x -3 meets
        // its top at 1.5.
        Assert.True(scene.World.Raycast(new Vector3(-3, 5, -5), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Same(body, hit.Rigidbody);
        Assert.Equal(1.5f, hit.Point.Y, 3);
        // Passes through the child's own position, which the box's centre offset leaves empty. A
        // cast that ignored the offset would hit here.
        Assert.False(scene.World.Raycast(new Vector3(-2, 5, -5), -Vector3.UnitY, out _));
    }
}
