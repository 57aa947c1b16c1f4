using System.Numerics;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Tests.Physics;

/// <summary>The frames where bodies first touch, touch each other and part again, as a level's play has them.</summary>
public class ContactGarbageTests
{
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
}
