using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

/// <summary>The frames of play where bodies first touch, touch each other and part, or are switched off and on.</summary>
[Collection(JitterContactPool.Name)]
public class ContactGarbageTests
{
    // A lamp's beam: a kinematic body with a trigger volume, switched off and on with its object.
    [Fact]
    public void A_trigger_body_switched_off_and_on_again_makes_no_garbage_and_finds_what_it_overlaps()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1, -3), new Vector3(4, 2, 0.2f));
        scene.Box("Post", new Vector3(0, 1, -1), new Vector3(0.2f, 2, 0.2f)); // in the beam from the start
        var beam = scene.Runtime.CreateObject("Beam");
        beam.Transform.Position = new Vector3(0, 1, -1);
        var body = beam.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = beam.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1, 1, 1);
        var counter = beam.AddComponent<TriggerCounter>();
        scene.Steps(2);
        Assert.Equal(0, counter.Enters);
        Assert.Equal(1, counter.PostEnters);
        beam.SetActive(false); // the first time off and on builds what is kept
        scene.Steps(2);
        beam.SetActive(true);
        scene.Steps(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++)
        {
            beam.SetActive(false);
            scene.Steps(2);
            beam.SetActive(true);
            scene.Steps(2);
        }
        beam.SetActive(false);
        volume.Size = new Vector3(1, 1, 5); // stretched while off: it comes back at its new length
        scene.Steps(2);
        beam.SetActive(true);
        scene.Steps(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, counter.Enters);
        Assert.Equal(0, counter.Exits);
        // Off and on, the beam leaves the post and finds it again each time.
        Assert.Equal(6, counter.PostEnters);
        Assert.InRange(volume.Bounds.Size.Z, 4.99f, 5.01f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_falling_body_switched_off_keeps_still_and_falls_on_with_its_speed_when_switched_on()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 10, 0), Vector3.One);
        var body = box.AddComponent<Rigidbody>();
        scene.Steps(25); // half a second of falling
        float speed = body.Velocity.Y;
        Assert.True(speed < -4f, $"fell at {speed} m/s");

        box.SetActive(false);
        scene.Steps(25);
        float parkedAt = box.Transform.Position.Y;
        scene.Steps(25);
        Assert.Equal(parkedAt, box.Transform.Position.Y);
        box.SetActive(true);
        scene.Steps(1);

        Assert.InRange(body.Velocity.Y, speed - 0.5f, speed + 0.1f);
        Assert.True(scene.Host.RunUntil(() => body.IsSleeping, 10), "it never came to rest");
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Bodies_landing_stacking_and_parting_make_no_garbage()
    {
        // The first run compiles the paths and fills the process's own caches; the second has new
        // bodies in a new world, whose first contacts are what play meets.
        Drop(out var warm);
        warm.Dispose();
        var (allocated, touched) = Drop(out var scene);
        using (scene)
        {
            Assert.True(touched, "the falling box never landed on the one below: the fixture no longer stacks");
            Assert.Equal(0, allocated);
        }
        Assert.Empty(JitterCapacity.Missing);
    }

    // A fast swept capsule lands on the floor (a swept hit), a box falls onto another (two moving
    // bodies in one island) and is pushed off it (the island splits).
    private static (long Allocated, bool Touched) Drop(out PhysicsScene scene)
    {
        scene = new PhysicsScene();
        scene.Floor();
        var (_, capsule, _) = scene.Capsule(new Vector3(-4, 3, 0));
        capsule.ContinuousCollision = true;
        var lower = Dynamic(scene, "Lower", new Vector3(2, 0.5f, 0));
        var upper = Dynamic(scene, "Upper", new Vector3(2, 2.5f, 0));
        scene.Steps(3); // the bodies are made in the first frame; all three are still in the air
        capsule.Velocity = new Vector3(0, -40f, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool touched = false;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            touched |= upper.Position.Y < 1.6f && MathF.Abs(upper.Velocity.Y) < 0.5f;
        }
        upper.Velocity = new Vector3(6f, 2f, 0);
        scene.Steps(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        touched &= MathF.Abs(upper.Position.X - lower.Position.X) > 1.5f;
        return (allocated, touched);
    }

    private static Rigidbody Dynamic(PhysicsScene scene, string name, Vector3 center)
    {
        var obj = scene.Box(name, center, Vector3.One);
        var body = obj.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        return body;
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Enters, Exits, PostEnters;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Name == "Wall") Enters++;
            if (other.Name == "Post") PostEnters++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.Name == "Wall") Exits++;
        }
    }
}
