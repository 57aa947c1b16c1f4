/*
 * Walks a NavigationAgent across small fixed floor plans in a headless host at 60 frames per
 * second and checks how it moves. Each test builds its own World, sets a destination, advances the
 * host and then reads position, velocity and path back from the agent. Test and runtime hold the
 * same mesh object, so blocking a portal through World.Mesh changes the ground under a walking
 * agent. Several RunUntil conditions also carry assertions, which makes them checks on the motion
 * along the way and not only on where it ends.
 */
using System.Numerics;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Navigation;
using static Vuldrak.Engine.Tests.Navigation.NavigationLayouts;

namespace Vuldrak.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    private sealed class World : IDisposable
    {
        public World(NavigationMesh mesh, Vector3 start)
        {
            Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60f });
            Host.Runtime.Scenes.Register("Test", _ => []);
            Host.Runtime.Scenes.LoadNow("Test");
            Mesh = mesh;
            // The mesh goes to the runtime's navigation system before the agent is added, and the
            // same instance stays in Mesh, so tests can lock doors on it later.
            NavigationSystem.Of(Host.Runtime).Mesh = mesh;
            var obj = Host.Runtime.CreateObject("Enemy");
            obj.Transform.Position = start;
            Agent = obj.AddComponent<NavigationAgent>();
            // The figures in the tests rest on these two values: full speed takes 5 / 8 = 0.625 s,
            // and stopping from it takes 5² / (2 * 8), about 1.56 m.
            Agent.Speed = 5f;
            Agent.Acceleration = 8f;
        }

        public HeadlessHost Host { get; }
        public NavigationMesh Mesh { get; }
        public NavigationAgent Agent { get; }
        public Vector3 Position => Agent.Transform.Position;

        /// <summary>
        /// Both conditions are needed: the agent can be within the stopping distance while still
        /// braking, and its velocity is also zero before it sets off.
        /// </summary>
        public bool RunUntilArrived(double seconds = 20)
            => Host.RunUntil(() => Agent.RemainingDistance <= Agent.StoppingDistance && Agent.Velocity == Vector3.Zero, seconds);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Walking_the_L_corridor_keeps_off_the_walls_limits_acceleration_and_arrives()
    {
        using var world = new World(LCorridor(), new Vector3(1, 0, 1));
        var goal = new Vector3(9, 0, 11);
        Assert.True(world.Agent.SetDestination(goal));
        Assert.Equal(world.Agent.Path.Length, world.Agent.RemainingDistance, 3);

        var previous = world.Agent.Velocity;
        // One frame may change the velocity by 8 / 60, about 0.133 m/s.
        float maxChange = world.Agent.Acceleration / 60f;
        bool arrived = world.Host.RunUntil(() =>
        {
            var v = world.Agent.Velocity;
            // This measures the difference of the two vectors, so a sharp turn at constant speed
            // breaks the limit just as a jump in speed does.
            Assert.True(Vector3.Distance(v, previous) <= maxChange + 1e-4f, $"velocity jumped by {Vector3.Distance(v, previous)}");
            Assert.True(v.Length() <= world.Agent.Speed + 1e-4f);
            previous = v;
            foreach (var (a, b) in LCorridorWalls)
                Assert.True(DistanceToSegment(Flat(world.Position), a, b) >= Radius - 0.02f, $"agent at {world.Position} is too near a wall");
            return world.Agent.RemainingDistance == 0f && v == Vector3.Zero;
        }, 20);

        Assert.True(arrived);
        Assert.Equal(goal, world.Position, new Physics.Vector3Comparer(0.06f));
        // Arriving does not drop the path; HasPath stays true at the goal.
        Assert.True(world.Agent.HasPath);
    }

    [Fact]
    public void Remaining_distance_follows_the_path_and_the_agent_stops_at_the_stopping_distance()
    {
        using var world = new World(LCorridor(), new Vector3(1, 0, 1));
        world.Agent.StoppingDistance = 1.5f;
        world.Agent.SetDestination(new Vector3(9, 0, 11));
        float total = world.Agent.RemainingDistance;

        // Speeding up covers about 1.56 m in 0.625 s and the other 0.375 s at 5 m/s about 1.9 m,
        // so some 3.4 m are gone, inside the 2 to 5 m allowed below.
        world.Host.RunFor(1.0);
        // Travelled distance plus what remains is the path (corners can only shorten it slightly).
        Assert.InRange(world.Agent.RemainingDistance, total - 5f - 0.01f, total - 2f);

        Assert.True(world.RunUntilArrived());
        Assert.InRange(world.Agent.RemainingDistance, 1.3f, 1.5f);
        // The last 1.5 m lie on the straight leg along Z, so the direct distance to the goal must
        // agree with the distance left on the path.
        Assert.InRange(Vector3.Distance(world.Position, new Vector3(9, 0, 11)), 1.3f, 1.5f);
    }

    [Fact]
    public void The_agent_climbs_the_stairs_to_a_goal_above_it_and_turns_to_face_its_way()
    {
        using var world = new World(TwoFloors(), new Vector3(2, 0, 1));
        world.Agent.SetDestination(new Vector3(2, 3, 3));
        float highest = 0f;
        bool faced = false;
        bool arrived = world.Host.RunUntil(() =>
        {
            highest = MathF.Max(highest, world.Position.Y);
            // The upper corridor covers the same X range at z 2..4, so z below 2 singles out the
            // ramp; a metre is left out at both ends. At x = 12 the height must be 1.
            if (world.Position.X > 11f && world.Position.X < 15f && world.Position.Z < 2f)
            {
                // On the ramp: height follows the slope and the agent looks along +X.
                Assert.Equal((world.Position.X - 10f) * 0.5f, world.Position.Y, 2);
                faced |= Vector3.Dot(world.Agent.Transform.Forward, Vector3.UnitX) > 0.95f;
            }
            return world.Agent.RemainingDistance == 0f && world.Agent.Velocity == Vector3.Zero;
        }, 30);
        Assert.True(arrived);
        Assert.True(faced);
        Assert.Equal(3f, world.Position.Y, 2);
    }

    [Fact]
    public void Locking_the_door_on_the_route_makes_the_agent_take_the_other_within_a_frame()
    {
        using var world = new World(TwoDoors(), new Vector3(1, 0, 2));
        var goal = new Vector3(9, 0, 2);
        world.Agent.SetDestination(goal);
        // In 0.3 s the agent gets at most 0.5 * 8 * 0.3² = 0.36 m, so it is still far from the
        // wall at x = 5 when the door locks.
        world.Host.RunFor(0.3);
        Assert.Contains(world.Agent.Path.Corners, c => c.Z < 3f && c.X >= 4.5f && c.X <= 5.7f); // south door

        world.Mesh.SetPortalBlocked(1, true);
        world.Host.Step();

        Assert.False(world.Agent.PathPending);
        Assert.Equal(NavigationPathStatus.Complete, world.Agent.PathStatus);
        Assert.Contains(world.Agent.Path.Corners, c => c.Z > 7f); // now by the north door
        Assert.True(world.RunUntilArrived(30));
        Assert.Equal(goal, world.Position, new Physics.Vector3Comparer(0.06f));
    }

    [Fact]
    public void With_the_only_door_locked_the_agent_walks_to_it_and_stops()
    {
        using var world = new World(TwoRooms(1f), new Vector3(1, 0, 1));
        world.Mesh.SetPortalBlocked(1, true);

        // A partial path still counts as success for SetDestination; only PathStatus tells that
        // the goal is out of reach.
        Assert.True(world.Agent.SetDestination(new Vector3(9, 0, 2.5f)));
        Assert.Equal(NavigationPathStatus.Partial, world.Agent.PathStatus);
        Assert.True(world.RunUntilArrived());
        Assert.InRange(world.Position.X, 4.6f, 5.01f);
        // The remaining distance runs to the end of the partial path, not to the goal some 4 m
        // further on.
        Assert.Equal(0f, world.Agent.RemainingDistance);
        world.Host.RunFor(1);
        Assert.Equal(Vector3.Zero, world.Agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_slows_down_at_its_acceleration_and_resumes_when_let_go()
    {
        using var world = new World(LCorridor(), new Vector3(1, 0, 1));
        world.Agent.SetDestination(new Vector3(9, 0, 1));
        world.Host.RunFor(1.0);
        float speed = world.Agent.Velocity.Length();
        // The goal is 8 m away and about 3.4 m are covered, so the agent is at full speed and not
        // yet braking for arrival.
        Assert.True(speed > 4f);

        world.Agent.IsStopped = true;
        world.Host.Step();
        Assert.Equal(speed - 8f / 60f, world.Agent.Velocity.Length(), 2);
        // Braking from 5 m/s takes 0.625 s, so one second is enough to stand still.
        world.Host.RunFor(1.0);
        Assert.Equal(Vector3.Zero, world.Agent.Velocity);
        var where = world.Position;
        world.Host.RunFor(0.5);
        Assert.Equal(where, world.Position);

        // No new SetDestination follows: the path must have outlasted the stop.
        world.Agent.IsStopped = false;
        Assert.True(world.RunUntilArrived());
        Assert.Equal(new Vector3(9, 0, 1), world.Position, new Physics.Vector3Comparer(0.06f));
    }

    [Theory]
    [InlineData(5f, 3.3f, 3f, true, 3f)]    // just above the upper floor
    [InlineData(5f, 0.3f, 1f, true, 0f)]    // on the ground floor, outside the upper one's footprint
    [InlineData(-0.4f, 3f, 3f, true, 3f)]   // just off the upper floor's end
    [InlineData(40f, 0f, 40f, false, 0f)]   // far off the mesh
    public void Warp_snaps_onto_the_right_floor_or_fails_without_moving(float x, float y, float z, bool expected, float expectedY)
    {
        using var world = new World(TwoFloors(), new Vector3(2, 0, 1));
        var before = world.Position;

        Assert.Equal(expected, world.Agent.Warp(new Vector3(x, y, z)));

        // A failed warp must leave the position exactly as it was; expectedY has no meaning for
        // that row.
        if (!expected) { Assert.Equal(before, world.Position); return; }
        Assert.Equal(expectedY, world.Position.Y, 3);
        Assert.True(world.Mesh.SamplePosition(world.Position, 1e-3f, out _)); // it stands on the mesh
    }

    [Fact]
    public void Without_a_mesh_or_with_a_goal_far_off_it_there_is_no_path()
    {
        using var world = new World(LCorridor(), new Vector3(1, 0, 1));
        Assert.False(world.Agent.SetDestination(new Vector3(60, 0, 60)));
        Assert.False(world.Agent.HasPath);
        Assert.Equal(0f, world.Agent.RemainingDistance);

        // Taking the mesh away from a running system must make the request fail and leave the
        // agent where World placed it.
        NavigationSystem.Of(world.Host.Runtime).Mesh = null;
        Assert.False(world.Agent.SetDestination(new Vector3(9, 0, 11)));
        world.Host.RunFor(0.5);
        Assert.Equal(new Vector3(1, 0, 1), world.Position);
    }
}
