/*
 * Builds the two fixtures that physics and navigation timings run on, from fixed numbers and a
 * fixed random seed so that runs can be compared. PhysicsLevel fills a headless runtime with
 * colliders, mostly through Box, and returns the host along with its world; the caller has to
 * dispose the host. RoomGrid needs no runtime and returns a finished navigation mesh.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Navigation;
using Vuldrak.Engine.Physics;

namespace Vuldrak.Engine.Benchmarks;

/// <summary>Level-sized fixtures: a field of static boxes with a player and moving props, and a mesh of rooms and doors.</summary>
public static class BenchmarkScenes
{
    /// <summary>About 500 static boxes (floor tiles, walls, pillars), a capsule and 20 kinematic bodies.</summary>
    public static (HeadlessHost Host, PhysicsWorld World) PhysicsLevel()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.02f });
        host.Runtime.Scenes.Register("Bench", _ => []);
        host.Runtime.Scenes.LoadNow("Bench");
        var runtime = host.Runtime;
        var world = PhysicsWorld.Of(runtime);
        // Only the props' x offset draws on this, so seed 7 repeats the same offsets of 0 to 2 m.
        var random = new Random(7);
        // Ten by ten cells at a 6 m pitch, five boxes each, make 500. Floor tops lie at y = 0
        // (-0.5 plus half of 1), walls reach 3 and ceilings span 3.0 to 3.2.
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 10; z++)
            {
                Box(runtime, new Vector3(x * 6, -0.5f, z * 6), new Vector3(6, 1, 6)); // floor tile
                Box(runtime, new Vector3(x * 6 + 3, 1.5f, z * 6), new Vector3(0.2f, 3, 4)); // wall
                Box(runtime, new Vector3(x * 6, 1.5f, z * 6 + 3), new Vector3(4, 3, 0.2f)); // wall
                Box(runtime, new Vector3(x * 6 + (float)random.NextDouble() * 2, 0.5f, z * 6 - 1.5f), new Vector3(0.5f, 1, 0.5f)); // prop
                Box(runtime, new Vector3(x * 6, 3.1f, z * 6), new Vector3(6, 0.2f, 6)); // ceiling
            }
        var player = runtime.CreateObject("Player");
        player.Layer = 9;
        player.Transform.Position = new Vector3(1, 0, 1);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule's lowest point is at the object's own y, here 0, the top
        // of the floor.
        capsule.Center = new Vector3(0, 0.9f, 0);
        player.AddComponent<Rigidbody>().FreezeRotation = true;
        var zone = runtime.CreateObject("Zone");
        // The zone spans x 1.5 to 2.5 and the capsule at x = 1 ends at 1.3, so the player starts
        // 0.2 m outside it.
        zone.Transform.Position = new Vector3(2, 1, 1);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1, 2, 2);
        trigger.IsTrigger = true;
        for (int i = 0; i < 20; i++)
        {
            var door = runtime.CreateObject("Door" + i);
            door.Transform.Position = new Vector3(i * 3 % 60, 0, i * 7 % 60);
            door.AddComponent<Rigidbody>().IsKinematic = true;
            door.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 0.05f);
        }
        // Five frames of 0.02 s pass before the world is handed out, which keeps the work of the
        // first frames out of the timings.
        host.RunFrames(5);
        return (host, world);
    }

    private static void Box(EngineRuntime runtime, Vector3 center, Vector3 size)
    {
        var obj = runtime.CreateObject("Box");
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A 6 x 6 grid of 4 m rooms, each joined to its neighbours by a 1 m door in a 0.2 m wall: about 200 polygons.</summary>
    public static NavigationMesh RoomGrid()
    {
        var builder = new NavigationMeshBuilder(0.3f);
        // 4 m of room plus 0.2 m of wall: the portal out of room 0 runs from 4.0 to 4.2, exactly
        // where room 1 starts.
        const float pitch = 4.2f;
        int portal = 0;
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 6; z++)
            {
                float x0 = x * pitch, z0 = z * pitch;
                builder.AddFloor(x0, z0, x0 + 4, z0 + 4, 0);
                // The last column and row have no neighbour on that side, so 36 floors get 30 + 30
                // portals, numbered 0 to 59.
                if (x < 5) builder.AddPortal(portal++, x0 + 4, z0 + 1.5f, x0 + 4.2f, z0 + 2.5f, 0);
                if (z < 5) builder.AddPortal(portal++, x0 + 1.5f, z0 + 4, x0 + 2.5f, z0 + 4.2f, 0);
            }
        return builder.Build();
    }
}
