/*
 * Queries NavigationMesh directly, with no host or agent, and compares the answers with values
 * worked out by hand from the fixed layouts. A typical test builds a fresh mesh, blocks portals by
 * id if it needs to, and passes a NavigationPath to FindPath, which returns a status and fills in
 * the corners. Portals are switched on a built mesh, and several tests repeat a query with the
 * same path object to show that no earlier result lingers. Two helpers at the end work out where a
 * path crosses a wall and how short a path round a corner can be.
 */
using System.Numerics;
using Vuldrak.Engine.Navigation;
using static Vuldrak.Engine.Tests.Navigation.NavigationLayouts;

namespace Vuldrak.Engine.Tests.Navigation;

public class NavigationMeshTests
{
    [Fact]
    public void L_corridor_path_keeps_the_radius_from_walls_and_is_near_the_shortest()
    {
        var mesh = LCorridor();
        var path = new NavigationPath();
        var start = new Vector3(1, 0, 1);
        var goal = new Vector3(9, 0, 11);

        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(start, goal, path));

        var corners = path.Corners;
        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        // Whole segments are measured, not just corners, since a line between two well-placed
        // corners can still cut too close to a wall.
        for (int i = 1; i < corners.Count; i++)
            foreach (var (a, b) in LCorridorWalls)
                Assert.True(SegmentDistance(Flat(corners[i - 1]), Flat(corners[i]), a, b) >= Radius - 1e-3f,
                    $"segment {i} comes within {SegmentDistance(Flat(corners[i - 1]), Flat(corners[i]), a, b)} of a wall");
        // The shortest path that keeps the radius wraps an arc of that radius around the inner corner.
        float shortest = ShortestAroundCorner(Flat(start), Flat(goal), new Vector2(8, 2), Radius, new Vector2(1, -1));
        // A path of straight segments cannot follow the arc exactly, so it may be up to 2 %
        // longer; shorter by more than a millimetre would mean it cut into the radius.
        Assert.InRange(path.Length, shortest - 1e-3f, shortest * 1.02f);
    }

    [Fact]
    public void A_straight_line_in_one_room_has_no_corners_in_between()
    {
        var mesh = TwoDoors();
        var path = new NavigationPath();
        mesh.FindPath(new Vector3(1, 0, 1), new Vector3(4, 0, 9), path);
        // The two corners are the start and the goal.
        Assert.Equal(2, path.Corners.Count);
    }

    [Theory]
    [InlineData(0.62f, NavigationPathStatus.Complete)]
    [InlineData(0.58f, NavigationPathStatus.Partial)]
    [InlineData(1.0f, NavigationPathStatus.Complete)]
    public void A_door_connects_only_when_wider_than_the_agent(float width, NavigationPathStatus expected)
    {
        // With a radius of 0.3 the agent needs 0.6 m: a 0.62 m door leaves 2 cm to spare and a
        // 0.58 m door is 2 cm too narrow.
        var mesh = TwoRooms(width);
        var path = new NavigationPath();
        Assert.Equal(expected, mesh.FindPath(new Vector3(1, 0, 2.5f), new Vector3(9, 0, 2.5f), path));
    }

    [Fact]
    public void A_blocked_door_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var mesh = TwoRooms(1f);
        mesh.SetPortalBlocked(1, true);
        var path = new NavigationPath();

        Assert.Equal(NavigationPathStatus.Partial, mesh.FindPath(new Vector3(1, 0, 2.5f), new Vector3(9, 0, 2.5f), path));

        // It ends on this side, in front of the door.
        Assert.InRange(path.End.X, 5f - Radius - 1e-3f, 5f + 1e-3f);
        // The goal lies straight through the door's centre line, so the nearest reachable point
        // keeps z = 2.5.
        Assert.Equal(2.5f, path.End.Z, 3);

        // Unblocking takes effect on the existing mesh without a rebuild.
        mesh.SetPortalBlocked(1, false);
        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(new Vector3(1, 0, 2.5f), new Vector3(9, 0, 2.5f), path));
    }

    [Theory]
    [InlineData(9f, NavigationPathStatus.Complete)]
    [InlineData(1f, NavigationPathStatus.Complete)]
    public void An_agent_caught_in_a_doorway_as_the_door_locks_can_still_step_out(float goalX, NavigationPathStatus expected)
    {
        var mesh = TwoRooms(1f);
        mesh.SetPortalBlocked(1, true);
        var path = new NavigationPath();
        // The start at x = 5.1 is in the middle of the locked portal, which spans x 5..5.2. Both
        // rooms must still be reachable from there, so a locked door stops entry but not leaving.
        Assert.Equal(expected, mesh.FindPath(new Vector3(5.1f, 0, 2.5f), new Vector3(goalX, 0, 2.5f), path));
        Assert.Equal(goalX, path.End.X, 3);
    }

    [Fact]
    public void Partial_paths_follow_door_changes()
    {
        var mesh = TwoDoors();
        var path = new NavigationPath();
        var start = new Vector3(1, 0, 5);
        var goal = new Vector3(9, 0, 5);
        // Locking, opening and locking again makes the same query change its answer each time,
        // which a result remembered from an earlier door state would fail.
        mesh.SetPortalBlocked(1, true);
        mesh.SetPortalBlocked(2, true);
        Assert.Equal(NavigationPathStatus.Partial, mesh.FindPath(start, goal, path));
        mesh.SetPortalBlocked(2, false);
        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(start, goal, path));
        mesh.SetPortalBlocked(2, true);
        Assert.Equal(NavigationPathStatus.Partial, mesh.FindPath(start, goal, path));
        // Checks the corners as well as the status: the reused path must not keep its end from the
        // complete path before it.
        Assert.True(path.End.X <= 5f + 1e-3f);
    }

    [Theory]
    [InlineData(1, 8.5f)]
    [InlineData(2, 1.5f)]
    public void With_one_of_two_doors_locked_the_path_takes_the_other(int locked, float expectedDoorZ)
    {
        // Start and goal at z = 5 are equally far from both door centres, 1.5 and 8.5, so only the
        // lock decides the route.
        var mesh = TwoDoors();
        mesh.SetPortalBlocked(locked, true);
        var path = new NavigationPath();

        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), path));

        // Where the path crosses the middle of the wall (x = 5.1) tells which door it used.
        Assert.InRange(ZWhereCrossing(path, 5.1f), expectedDoorZ - 0.5f, expectedDoorZ + 0.5f);
    }

    [Fact]
    public void A_goal_right_above_the_start_is_reached_by_the_stairs()
    {
        var mesh = TwoFloors();
        var path = new NavigationPath();

        // The goal is under 4 m away in a straight line, but the floors join only by the ramp and
        // landing.
        Assert.Equal(NavigationPathStatus.Complete, mesh.FindPath(new Vector3(2, 0, 1), new Vector3(2, 3, 3), path));

        Assert.Equal(3f, path.End.Y, 3);
        Assert.Contains(path.Corners, c => c.X >= 16f); // went up to the landing
        // Every point of the path lies on the floor below it: heights follow the ramp.
        foreach (var c in path.Corners)
        {
            // Tried in order: ground floor, then landing or upper corridor, else the ramp, where x
            // = 13 gives a height of 1.5. Ground floor beyond z = 2 would be read as the upper
            // floor, but this route starts at z = 1 and has no need to go there.
            float expected = c.X <= 10f && c.Z < 2f ? 0f : c.X >= 16f || c.Z > 2f + 1e-3f ? 3f : (c.X - 10f) * 0.5f;
            if (c.Z > 2f - 1e-3f && c.Z < 2f + 1e-3f) continue; // on the seam the two readings differ
            Assert.Equal(expected, c.Y, 2);
        }
        // The way from x = 2 to the landing at x = 16 is 14 m, and the upper corridor leads the
        // same distance back.
        Assert.True(path.Length > 2 * 14f);
    }

    [Theory]
    [InlineData(5f, 3.2f, 3f, 5f, 3f, 3f)]    // just above the upper floor
    [InlineData(5f, 0.2f, 1f, 5f, 0f, 1f)]    // just above the ground floor
    [InlineData(5f, 2.6f, 3f, 5f, 3f, 3f)]    // between the floors, nearer the upper one
    [InlineData(-0.2f, 3f, 3f, 0.3f, 3f, 3f)] // just off the upper floor's end: onto it, a radius in
    public void Snapping_finds_the_right_floor(float x, float y, float z, float ex, float ey, float ez)
    {
        // Height decides between stacked floors: y = 2.6 is 0.4 m below the upper floor but 2.6 m
        // above the ground floor, beyond the 2 m search.
        var mesh = TwoFloors();
        Assert.True(mesh.SamplePosition(new Vector3(x, y, z), 2f, out var snapped));
        Assert.Equal(new Vector3(ex, ey, ez), snapped, new Physics.Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(30f, 0f, 11f, 2f, false)]
    [InlineData(30f, 0f, 11f, 25f, true)]
    [InlineData(30f, 0f, 11f, float.PositiveInfinity, true)]
    [InlineData(9f, 0f, 6f, 0.001f, true)]
    public void Sampling_reaches_as_far_as_asked(float x, float y, float z, float maxDistance, bool expected)
    {
        var mesh = LCorridor();
        Assert.Equal(expected, mesh.SamplePosition(new Vector3(x, y, z), maxDistance, out var nearest));
        // The walkable edge is a radius inside the wall at x = 10, so the nearest point is x =
        // 9.7, 20.3 m from x = 30: out of reach at 2 m, within it at 25 m. The row that starts on
        // the mesh is left out.
        if (expected && maxDistance > 1f) Assert.Equal(new Vector3(9.7f, 0, 11), nearest, new Physics.Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Start_or_goal_far_from_the_mesh_gives_no_path()
    {
        var mesh = LCorridor();
        var path = new NavigationPath();
        Assert.Equal(NavigationPathStatus.Invalid, mesh.FindPath(new Vector3(1, 0, 1), new Vector3(50, 0, 50), path));
        Assert.Empty(path.Corners);
        // Here the start is 10 m above the floor, so height counts as distance from the mesh too.
        Assert.Equal(NavigationPathStatus.Invalid, mesh.FindPath(new Vector3(1, 10, 1), new Vector3(9, 0, 11), path));
    }

    private static float ZWhereCrossing(NavigationPath path, float x)
    {
        // A product of zero or less means the segment's ends lie on opposite sides of x or touch
        // it; segments of constant X are skipped to avoid dividing by zero. From (4.7, z 8.3) to
        // (5.5, z 8.7) the crossing at 5.1 is z = 8.5. The first crossing wins.
        var c = path.Corners;
        for (int i = 1; i < c.Count; i++)
            if ((c[i - 1].X - x) * (c[i].X - x) <= 0f && c[i].X != c[i - 1].X)
                return c[i - 1].Z + (c[i].Z - c[i - 1].Z) * (x - c[i - 1].X) / (c[i].X - c[i - 1].X);
        throw new InvalidOperationException("The path never crosses x = " + x);
    }

    /// <summary>Tangent from the start to a circle round the corner, the arc on the open side, tangent to the goal.</summary>
    private static float ShortestAroundCorner(Vector2 start, Vector2 goal, Vector2 corner, float r, Vector2 openSide)
    {
        // Everything is measured from the corner, the centre of the circle. Both points must be
        // farther than r from it, or Acos and the square roots give NaN.
        var u = start - corner;
        var w = goal - corner;
        float d1 = u.Length(), d2 = w.Length();
        float side = MathF.Atan2(openSide.Y, openSide.X);
        // Seen from the centre, a tangent point lies Acos(r / d) to either side of the direction
        // to the outer point; the one nearer the open side is taken. For the L corridor t1 is
        // about -84° and t2 about -4°, so the arc is 80° or 0.42 m, and the total is 7.06 + 9.05 +
        // 0.42 = 16.53 m.
        float t1 = Nearer(MathF.Atan2(u.Y, u.X), MathF.Acos(r / d1), side);
        float t2 = Nearer(MathF.Atan2(w.Y, w.X), MathF.Acos(r / d2), side);
        float arc = MathF.Abs(Wrap(t2 - t1));
        return MathF.Sqrt(d1 * d1 - r * r) + MathF.Sqrt(d2 * d2 - r * r) + r * arc;

        static float Nearer(float angle, float offset, float towards)
            => MathF.Abs(Wrap(angle + offset - towards)) < MathF.Abs(Wrap(angle - offset - towards)) ? angle + offset : angle - offset;
        // Brings an angle into -π..π, so that 350° counts as -10° and differences across the seam
        // compare correctly.
        static float Wrap(float a) => MathF.IEEERemainder(a, 2f * MathF.PI);
    }
}
