/*
 * Builds random grids of rooms and checks rules that must hold on whatever layout comes out. One
 * test asks the mesh for paths and samples points along them; the other sends a single agent from
 * goal to goal and fails if it gets stuck. Both draw the layout first and then the points from one
 * seeded Random, so a case is repeatable, but adding or reordering a draw changes what each seed
 * tests.
 */
using System.Numerics;
using Vuldrak.Engine.Navigation;

namespace Vuldrak.Engine.Tests.Navigation;

/// <summary>Paths on generated floor plans: whatever the layout, a path stays on the mesh and is never shorter than the straight line.</summary>
public class NavigationMeshPropertyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Paths_on_random_room_grids_stay_on_the_mesh(int seed)
    {
        var random = new Random(seed);
        var mesh = RoomGrid(random);
        var path = new NavigationPath();
        int multiRoom = 0;

        for (int query = 0; query < 40; query++)
        {
            var start = RandomPoint(random);
            var goal = RandomPoint(random);
            var status = mesh.FindPath(start, goal, path);
            // An Invalid result has no corners, so corners[0] below would fail; partial paths do
            // go through the checks.
            if (status == NavigationPathStatus.Invalid) continue;

            var corners = path.Corners;
            Assert.True(mesh.SamplePosition(corners[0], 1e-3f, out _));
            // Eleven samples per segment, both ends included, catch a segment that cuts across a
            // wall between two valid corners.
            for (int i = 1; i < corners.Count; i++)
                for (int k = 0; k <= 10; k++)
                {
                    var p = Vector3.Lerp(corners[i - 1], corners[i], k / 10f);
                    Assert.True(mesh.SamplePosition(p, 2e-3f, out _), $"seed {seed} query {query}: {p} on segment {i} is off the mesh");
                }
            // The straight line is taken between the path's own ends, because start and goal may
            // have been snapped onto the mesh.
            Assert.True(path.Length >= Vector3.Distance(corners[0], corners[^1]) - 1e-4f);
            if (corners.Count > 3) multiRoom++;
        }
        // Without this count the test could pass on a seed whose queries were nearly all skipped
        // or stayed within one room.
        Assert.True(multiRoom >= 10, $"only {multiRoom} paths went through doors");
    }

    [Theory]
    [InlineData(5, 3.5f, 8f)]
    [InlineData(6, 5f, 14f)]
    [InlineData(7, 5f, 4f)]
    [InlineData(8, 5f, 2f)]
    [InlineData(9, 2f, 8f)]
    [InlineData(10, 5f, 30f)]
    [InlineData(11, 8f, 6f)]
    public void An_agent_reaches_goal_after_goal_through_random_doors(int seed, float speed, float acceleration)
    {
        var random = new Random(seed);
        var mesh = RoomGrid(random);
        using var host = new Vuldrak.Engine.Hosting.HeadlessHost(new Vuldrak.Engine.Hosting.HeadlessHostOptions { FrameTime = 1f / 60f });
        host.Runtime.Scenes.Register("Test", _ => []);
        host.Runtime.Scenes.LoadNow("Test");
        NavigationSystem.Of(host.Runtime).Mesh = mesh;
        var obj = host.Runtime.CreateObject("Agent");
        var agent = obj.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.Warp(RandomPoint(random));

        for (int trip = 0; trip < 8; trip++)
        {
            // Each trip starts where the agent stands. After a skipped trip no frame has run, so
            // the next destination simply replaces the unfinished one.
            agent.SetDestination(RandomPoint(random));
            if (agent.PathStatus != NavigationPathStatus.Complete) continue;
            // Arrival is judged against the path's end, since the random point itself may lie off
            // the mesh. As for the time limit, 20 m at speed 5 and acceleration 14 gives (4 +
            // 0.36) * 4 + 5, about 22 s.
            var end = agent.Path.End;
            // Generous: slow agents crawl round corners; a stuck one never gets there at all.
            float allowed = (agent.Path.Length / speed + speed / acceleration) * 4f + 5f;
            Assert.True(host.RunUntil(() => agent.RemainingDistance == 0f && agent.Velocity == Vector3.Zero, allowed),
                $"seed {seed} trip {trip}: stuck at {obj.Transform.Position}, {agent.RemainingDistance:F2} m short of {end}");
            Assert.True(Vector3.Distance(obj.Transform.Position, end) < 0.06f);
        }
    }

    private const int Size = 5;
    private const float Room = 4f, Wall = 0.2f, Pitch = Room + Wall;

    /// <summary>
    /// Points spread over 0..21 m on both axes, so some fall inside walls or in the 0.2 m strip
    /// beyond the last room.
    /// </summary>
    private static Vector3 RandomPoint(Random random)
        => new((float)random.NextDouble() * Size * Pitch, 0, (float)random.NextDouble() * Size * Pitch);

    /// <summary>A 5 x 5 grid of 4 m rooms; most walls between neighbours have a door of random width and place.</summary>
    private static NavigationMesh RoomGrid(Random random)
    {
        var builder = new NavigationMeshBuilder(0.3f);
        const int size = Size;
        const float room = Room, pitch = Pitch;
        int portal = 0;
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++)
            {
                // Each room looks only at its +X and +Z neighbours, so a shared wall is considered
                // once and the last column and row add no door outwards.
                float x0 = x * pitch, z0 = z * pitch;
                builder.AddFloor(x0, z0, x0 + room, z0 + room, 0);
                // Doors of random width at random places; some walls have none.
                if (x < size - 1 && random.NextDouble() < 0.8)
                {
                    // The width lies in 0.7..2.2 m, above the 0.6 m an agent of radius 0.3 takes
                    // up, so every door can be walked through. The centre keeps half a width from
                    // both wall ends: a 1 m door is centred between z0 + 0.5 and z0 + 3.5.
                    float w = 0.7f + (float)random.NextDouble() * 1.5f, at = z0 + w / 2 + (float)random.NextDouble() * (room - w);
                    builder.AddPortal(portal++, x0 + room, at - w / 2, x0 + pitch, at + w / 2, 0);
                }
                if (z < size - 1 && random.NextDouble() < 0.8)
                {
                    float w = 0.7f + (float)random.NextDouble() * 1.5f, at = x0 + w / 2 + (float)random.NextDouble() * (room - w);
                    builder.AddPortal(portal++, at - w / 2, z0 + room, at + w / 2, z0 + pitch, 0);
                }
            }
        return builder.Build();
    }
}
